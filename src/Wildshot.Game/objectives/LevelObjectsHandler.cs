using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Platform;

namespace Wildshot.Game.Objectives;

/// <summary>
/// Drives a level object (a vehicle) along the path of its <see cref="SplineFollower"/> only while the mission is
/// being played — the head-up display shown and the briefing not — and, on arrival, swaps two sets of level
/// objects, once.
/// </summary>
public sealed class LevelObjectsHandler : Component
{
    /// <summary>Distance from the path's end at which the object has arrived.</summary>
    public const float ArrivalDistance = 2f;

    public SplineFollower? splineFollower;
    public GameObject? ObjectMovingWithWaypoints;
    public List<GameObject> ObjectsToDeactivate = new();
    public List<GameObject> ObjectsToActivate = new();
    public GameObject? gameplaypanel;
    public GameObject? MissionsPanel;
    public bool IsWaypointRunning;
    public float distance;
    public Vector3 TargetPos;

    protected override void Start()
    {
        IsWaypointRunning = true;
        var host = World.ObjectiveHost();
        gameplaypanel = host?.HudPanel;
        MissionsPanel = host?.BriefingPanel;
        splineFollower = ObjectMovingWithWaypoints?.GetComponent<SplineFollower>();
        if (splineFollower?.Path?.EndPoint is { } end) TargetPos = end.Position;
    }

    protected override void FixedUpdate() => CheckTargetpos();

    public void CheckTargetpos()
    {
        if (gameplaypanel is { ActiveInHierarchy: true } && MissionsPanel is not { ActiveInHierarchy: true })
        {
            if (!IsWaypointRunning)
            {
                IsWaypointRunning = true;
                splineFollower?.Resume();
            }
            if (ObjectMovingWithWaypoints is null) return;
            distance = Vector3.Distance(ObjectMovingWithWaypoints.Transform.Position, TargetPos);
            if (distance >= ArrivalDistance) return;
            Log.Info("Working here");
            foreach (var obj in ObjectsToDeactivate) obj.SetActive(false);
            foreach (var obj in ObjectsToActivate) obj.SetActive(true);
            Enabled = false;
        }
        else if (IsWaypointRunning)
        {
            IsWaypointRunning = false;
            splineFollower?.Pause();
        }
    }
}
