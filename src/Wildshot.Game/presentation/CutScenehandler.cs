using Wildshot.Engine.Core;
using Wildshot.Game.Platform;

namespace Wildshot.Game.Presentation;

/// <summary>
/// Hides a set of objects while a cutscene plays: on its first frame it switches off those that are on; once the
/// timeline is no longer playing it switches every one of them on, once, and removes its own object.
/// </summary>
public sealed class CutScenehandler : Component
{
    public List<GameObject> objectsToActivate = new();
    public Timeline? timeline;
    public bool OneTime;

    protected override void Start()
    {
        foreach (var obj in objectsToActivate)
            if (obj.Exists() && obj.ActiveSelf) obj.SetActive(false);
    }

    protected override void Update()
    {
        if (OneTime || timeline is { IsPlaying: true }) return;
        foreach (var obj in objectsToActivate)
            if (obj.Exists() && !obj.ActiveSelf) obj.SetActive(true);
        OneTime = true;
        Destroy(GameObject);
    }
}
