using Wildshot.Engine.Core;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Ads;

/// <summary>For a scene that plays a video: 17 s after the scene starts, the gameplay scene is loaded.</summary>
public sealed class videoAddScript : Component
{
    public const float VideoSeconds = 17f;

    protected override void Start() => Invoke(nameof(LoadGameplay), VideoSeconds);

    private void LoadGameplay() => World.Scenes.Load(SceneOrder.Gameplay);
}
