using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Platform;

namespace Wildshot.Game.Objectives;

/// <summary>
/// A jeep the player can ride once: the button its <see cref="PlayerCarTrigger"/> shows puts the player in the seat,
/// the jeep drives the path of its <see cref="SplineFollower"/> with the player aboard, and at the end the player
/// steps down beside it.
/// </summary>
public sealed class JeepRide : Component
{
    /// <summary>Where the player sits, relative to the jeep.</summary>
    public Vector3 Seat = new(-0.4f, 0.6f, -0.3f);

    /// <summary>Where the player steps down at the end, relative to the jeep.</summary>
    public Vector3 StepDown = new(-2.2f, 0.2f, 0f);

    public SplineFollower? follower;
    public PlayerCarTrigger? trigger;

    private Transform? _rider;

    public bool Riding => _rider is not null;

    /// <summary>The jeep of the level being played, while it can still be ridden.</summary>
    public static JeepRide? Shown(World world) => world.FindObjectOfType<JeepRide>();

    protected override void Start()
    {
        follower ??= GetComponent<SplineFollower>();
        trigger ??= GetComponentInChildren<PlayerCarTrigger>();
        follower?.Pause();
        if (follower is not null) follower.Arrived += OnArrived;
    }

    public void GetIn()
    {
        if (Riding || follower is null || World.ObjectiveHost()?.Player is not { } player) return;
        _rider = player.Transform;
        if (trigger is not null)
        {
            trigger.IsPlayerInCar = true;
            trigger.EnterInCarBtn?.SetActive(false);
            trigger.Enabled = false;
            foreach (var volume in trigger.GetComponents<Engine.Physics.Collider>()) volume.Enabled = false;
        }
        follower.Resume();
    }

    // After every frame's movement, the player rides in the seat.
    protected override void LateUpdate()
    {
        if (_rider is not null) _rider.Position = Transform.TransformPoint(Seat);
    }

    private void OnArrived(SplineFollower _)
    {
        if (_rider is null) return;
        _rider.Position = Transform.TransformPoint(StepDown);
        _rider = null;
        if (trigger is not null) trigger.IsPlayerInCar = false;
        Enabled = false;
    }
}
