using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Player;
using Wildshot.Game.Weapons;

namespace Wildshot.Content.Gameplay;

/// <summary>
/// The one place the gameplay scene creates the player: a rig object with the player under it (tag "Player",
/// layer 11). Until the first-person rig is built from its own template, the player carries only the parts the
/// mission reads (vitals, look and the crosshair's automatic-fire flag) and an eye-height camera.
/// </summary>
public static class PlayerSpawn
{
    public const string RigName = "PlayerRig";
    public const string PlayerName = "Player";
    public const string PlayerTag = "Player";
    public const int PlayerLayer = 11;
    public const float EyeHeight = 1.62f;

    public readonly record struct SpawnedPlayer(GameObject Rig, GameObject Player, MouseLook Look);

    public static SpawnedPlayer Create(World world, Vector3 position, Quaternion rotation)
    {
        var rig = new GameObject(world, RigName);
        var player = new GameObject(world, PlayerName, rig.Transform) { Tag = PlayerTag, Layer = PlayerLayer };
        player.Transform.SetPositionAndRotation(position, rotation);
        player.AddComponent<PlayerVitals>();
        var look = player.AddComponent<MouseLook>();
        player.AddComponent<ColorCrosshairByTarget>();
        var eyes = new GameObject(world, "PlayerCamera", player.Transform) { Tag = Camera.MainCameraTag };
        eyes.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        eyes.AddComponent<Camera>().FieldOfView = 65f;
        return new SpawnedPlayer(rig, player, look);
    }
}
