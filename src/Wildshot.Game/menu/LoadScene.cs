using Wildshot.Engine.Core;

namespace Wildshot.Game.Menu;

/// <summary>
/// A timed scene loader for loading screens: when its object is first shown, game time runs again and the scene at
/// <see cref="LoadScne"/> is loaded <see cref="DelayTimeToNextScene"/> seconds later.
/// </summary>
public sealed class LoadScene : Component
{
    /// <summary>Position in the game's scene order of the scene to load.</summary>
    public int LoadScne;

    public float DelayTimeToNextScene;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Invoke(nameof(LoadNextScene), DelayTimeToNextScene);
    }

    private void LoadNextScene() => World.Scenes.Load(LoadScne);
}
