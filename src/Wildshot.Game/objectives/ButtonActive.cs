using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Game.Objectives;

/// <summary>A volume that reveals a button (the weapon selection) when the player first walks in; it stays shown.</summary>
public sealed class ButtonActive : Component
{
    public GameObject? BtnSelectWeapon;

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerContact.IsPlayer(other)) BtnSelectWeapon?.SetActive(true);
    }
}
