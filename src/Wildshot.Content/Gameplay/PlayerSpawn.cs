using System.Numerics;
using Wildshot.Content.Player;
using Wildshot.Engine.Core;
using Wildshot.Game.Player;

namespace Wildshot.Content.Gameplay;

/// <summary>
/// The one place the gameplay scene creates the player: the first-person rig (the player, tag "Player",
/// layer 11, under the rig object "PlayerRig"), handed to the mission as the player, its parent and its look.
/// </summary>
public static class PlayerSpawn
{
    /// <summary>
    /// How far above the ground a player spawn point stands: the player's capsule must start clear of the ground,
    /// because a capsule that starts touching it is not stopped by it and falls through.
    /// </summary>
    public const float GroundClearance = 0.05f;

    /// <summary>Where a player spawn point stands over a point of the ground.</summary>
    public static Vector3 Above(Vector3 ground) => ground + new Vector3(0f, GroundClearance, 0f);

    public readonly record struct SpawnedPlayer(GameObject Rig, GameObject Player, MouseLook Look);

    public static SpawnedPlayer Create(World world, Vector3 position, Quaternion rotation)
    {
        var player = PlayerRig.Create(world, position, rotation);
        var rig = player.Transform.Parent?.GameObject ?? throw new InvalidOperationException("the player rig has no rig object");
        var look = player.GetComponent<MouseLook>() ?? throw new InvalidOperationException("the player rig has no look");
        return new SpawnedPlayer(rig, player, look);
    }
}
