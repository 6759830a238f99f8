using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Game.Objectives;

/// <summary>A trigger at a room's door: when the player enters, the outside arrow gives way to the inside one and the room's object appears.</summary>
public sealed class RoomArrowScript : Component
{
    public GameObject? ArrowPoint1;
    public GameObject? ArrowPoint2;
    public GameObject? Object_;
    public bool isPlayer;

    protected override void Start() => isPlayer = false;

    protected override void OnTriggerEnter(Collider other)
    {
        isPlayer = false;
        if (!PlayerContact.IsPlayer(other)) return;
        ArrowPoint1?.SetActive(false);
        ArrowPoint2?.SetActive(true);
        Object_?.SetActive(true);
        isPlayer = true;
    }
}
