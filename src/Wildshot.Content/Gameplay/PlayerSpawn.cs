using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Player;
using Wildshot.Game.Weapons;

namespace Wildshot.Content.Gameplay;

/// <summary>
/// The one place the gameplay scene creates the player: a rig object with the player under it (tag "Player",
/// layer 11). Until the first-person rig is built from its own template, the player carries only the parts the
/// mission reads: vitals, look and the crosshair's automatic-fire flag.
/// </summary>
public static class PlayerSpawn
{
    public const string RigName = "PlayerRig";
    public const string PlayerName = "Player";
    public const string PlayerTag = "Player";
    public const int PlayerLayer = 11;

    public readonly record struct SpawnedPlayer(GameObject Rig, GameObject Player, MouseLook Look);

    public static SpawnedPlayer Create(World world, Vector3 position, Quaternion rotation)
    {
        var rig = new GameObject(world, RigName);
        var player = new GameObject(world, PlayerName, rig.Transform) { Tag = PlayerTag, Layer = PlayerLayer };
        player.Transform.SetPositionAndRotation(position, rotation);
        player.AddComponent<PlayerVitals>();
        var look = player.AddComponent<MouseLook>();
        player.AddComponent<ColorCrosshairByTarget>();
        return new SpawnedPlayer(rig, player, look);
    }
}
