using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Game.Objectives;

/// <summary>The volume beside a vehicle: the button to get in shows while the player stands there.</summary>
public sealed class PlayerCarTrigger : Component
{
    public GameObject? EnterInCarBtn;
    public bool IsPlayerInCar;
    public float DistanceFromPlayer;

    protected override void Start() => IsPlayerInCar = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerContact.IsPlayer(other) && EnterInCarBtn is { ActiveSelf: false }) EnterInCarBtn.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PlayerContact.IsPlayer(other) && EnterInCarBtn is { ActiveSelf: true }) EnterInCarBtn.SetActive(false);
    }
}
