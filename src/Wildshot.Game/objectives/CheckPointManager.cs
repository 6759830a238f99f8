using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Game.Objectives;

/// <summary>
/// Leads the player along a route: one marker (<see cref="CheckpointOBJ"/>, carrying a <see cref="Checkpoint"/>)
/// moves to the next of <see cref="Points"/> each time the player touches it, and is hidden a second after the last.
/// </summary>
public sealed class CheckPointManager : Component
{
    /// <summary>Game seconds from touching the last point until the marker is hidden.</summary>
    public const float HideDelay = 1f;

    public static CheckPointManager? instance;

    public List<Vector3> Points = new();
    public GameObject? CheckpointOBJ;
    public int i;

    /// <summary>Where the marker stands now, or null once the route is done.</summary>
    public Vector3? CurrentPoint => i < Points.Count ? Points[i] : null;

    protected override void Start()
    {
        instance = this;
        MoveMarker();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void CheckNextPoint()
    {
        i += 1;
        if (i >= Points.Count) Invoke(nameof(HideCheckpoint), HideDelay);
        else MoveMarker();
    }

    public void HideCheckpoint() => CheckpointOBJ?.SetActive(false);

    private void MoveMarker()
    {
        if (CheckpointOBJ is not null && CurrentPoint is { } point) CheckpointOBJ.Transform.Position = point;
    }
}
