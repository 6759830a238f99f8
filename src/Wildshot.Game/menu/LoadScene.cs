using Wildshot.Engine.Core;

namespace Wildshot.Game.Menu;

/// <summary>A timed scene loader for splash and loading screens: loads the scene at <see cref="LoadScne"/> after a delay.</summary>
public sealed class LoadScene : Component
{
    /// <summary>Position in the game's scene order of the scene to load.</summary>
    public int LoadScne;

    public float DelayTimeToNextScene;

    public float adShowDelay;

    public bool IsShowAd;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Invoke(nameof(LoadNextScene), DelayTimeToNextScene);
        if (!IsShowAd) return;
        Invoke(nameof(showAd), adShowDelay);
        Invoke(nameof(showAd), 1.2f);
    }

    /// <summary>Ad hook of the loader; ads are requested elsewhere.</summary>
    public void showAd()
    {
    }

    private void LoadNextScene() => World.Scenes.Load(LoadScne);
}
