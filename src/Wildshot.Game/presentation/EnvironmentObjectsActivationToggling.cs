using System.Collections;
using Wildshot.Engine.Core;

namespace Wildshot.Game.Presentation;

/// <summary>
/// Switches a heavy environment on a piece per frame instead of all at once: on its first frame it holds the
/// mission's start buttons back (<see cref="IMissionStage.GameStartbtns"/>), lists every object under
/// <see cref="ObjectsParent"/> (inactive ones too, the parent first, depth first) and walks the list, switching on
/// each object that is off and waiting a frame after each; when the walk is done the start buttons come back.
/// </summary>
/// <remarks>
/// The wait is one frame, counted in frames rather than game time, so the walk also ends while the game stands frozen
/// (time scale 0), where a wait in game time would never end.
/// </remarks>
public sealed class EnvironmentObjectsActivationToggling : Component
{
    public Transform? ObjectsParent;
    public List<Transform> allChildren = new();

    private int _walked;

    /// <summary>True from the first frame until the last piece is on.</summary>
    public bool IsActivating { get; private set; }

    /// <summary>How much of the list has been walked, 0 to 1.</summary>
    public float Progress => allChildren.Count == 0 ? 1f : _walked / (float)allChildren.Count;

    protected override void Start()
    {
        World.Service<IMissionStage>().Current?.GameStartbtns(false);
        allChildren.Clear();
        if (ObjectsParent is not null) Collect(ObjectsParent);
        IsActivating = true;
        StartCoroutine(StartActivation());
        Log.Info("Total Objects: _____________________ " + allChildren.Count);
    }

    public IEnumerator StartActivation()
    {
        _walked = 0;
        foreach (var entry in allChildren)
        {
            _walked++;
            if (entry.GameObject.ActiveSelf) continue;
            entry.GameObject.SetActive(true);
            yield return null;
        }
        IsActivating = false;
        World.Service<IMissionStage>().Current?.GameStartbtns(true);
    }

    private void Collect(Transform t)
    {
        allChildren.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }
}
