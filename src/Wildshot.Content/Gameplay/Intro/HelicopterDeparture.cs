using Wildshot.Engine.Core;
using Wildshot.Game.Platform;

namespace Wildshot.Content.Gameplay.Intro;

/// <summary>
/// Flies the intro's helicopter away once its passenger has jumped: it follows <see cref="Route"/> from the drop point
/// and is switched off when it reaches the route's end.
/// </summary>
public sealed class HelicopterDeparture : Component
{
    public const float Speed = 45f;

    public Transform? Passenger;
    public SplinePath? Route;

    private SplineFollower? _follower;

    protected override void Update()
    {
        if (_follower is not null || Route is null || Passenger is null || Passenger.IsChildOf(Transform)) return;
        _follower = GameObject.AddComponent<SplineFollower>();
        (_follower.Path, _follower.Speed) = (Route, Speed);
        _follower.Arrived += _ => GameObject.SetActive(false);
    }
}
