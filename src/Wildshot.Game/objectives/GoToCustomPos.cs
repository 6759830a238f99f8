using Wildshot.Engine.Core;

namespace Wildshot.Game.Objectives;

/// <summary>
/// A marker inside a level object that moves the player onto itself 0.75 s after the level starts, then switches
/// itself off; only the level being played has it active.
/// </summary>
public sealed class GoToCustomPos : Component
{
    public const float Delay = 0.75f;

    protected override void Start() => Invoke(nameof(SetPlayerPos), Delay);

    public void SetPlayerPos()
    {
        if (World.ObjectiveHost()?.Player is { } player) player.Transform.Position = Transform.Position;
        GameObject.SetActive(false);
    }
}
