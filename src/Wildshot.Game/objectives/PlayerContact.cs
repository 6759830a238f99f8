using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Game.Objectives;

/// <summary>Trigger volumes of mission objects react to the player's body: the collider of the object tagged "Player".</summary>
public static class PlayerContact
{
    public const string PlayerTag = "Player";

    public static bool IsPlayer(Collider other) => other.GameObject.CompareTag(PlayerTag);
}
