using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Kit.Player;

/// <summary>
/// The player's view, on the main camera object: which player and which weapon holder it belongs to,
/// the third-person switch and the camera transition flag that stop weapons from firing mid-move.
/// </summary>
public sealed partial class PlayerCamera : Component
{
    /// <summary>The player's root object (it carries <see cref="PlayerVitals"/> and <see cref="PlayerMotor"/>).</summary>
    public GameObject? playerObj;

    /// <summary>The weapon holder: parent of every weapon, carries the inventory and the weapon audio sources.</summary>
    public GameObject? weaponObj;

    /// <summary>The camera is behind the player instead of in the player's eyes.</summary>
    public bool thirdPerson;

    /// <summary>A camera transition (first ↔ third person) is running.</summary>
    public bool rotating;

    /// <summary>Distance of the third-person camera behind the player.</summary>
    public float zoomDistance = 2.2f;

    /// <summary>The third-person body model, when the rig has one.</summary>
    public PlayerBody? PlayerBodyObj;

    /// <summary>Camera position relative to the player's eye in third-person view.</summary>
    public Vector3 thirdPersonOffset = new(0.45f, 0.25f, 0f);
}
