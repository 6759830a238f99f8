using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Kit;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Presentation;

/// <summary>
/// Sends the bullet camera after a killing long shot: when the player, looking through a scope, kills an NPC at
/// least <see cref="MinimumDistance"/> away, the rig (<see cref="Rig"/>, with its <see cref="ActionBulletScript"/>) starts at
/// the player's eye, turned toward the body, and flies to it. One flight at a time, and none while the game stands still.
/// </summary>
public sealed class LongShotCamera : Component
{
    public const float MinimumDistance = 45f;

    /// <summary>Height above an NPC's feet the bullet flies to.</summary>
    private const float BodyHeight = 0.9f;

    public ActionBulletScript? Rig;

    protected override void OnEnable() => World.KitEvents().NpcKilled += OnNpcKilled;

    protected override void OnDisable() => World.KitEvents().NpcKilled -= OnNpcKilled;

    private void OnNpcKilled(NpcHealth body, bool byPlayer)
    {
        if (!byPlayer || Rig is null || Rig.GameObject.ActiveSelf || Time.TimeScale <= 0f) return;
        if (World.FindObjectOfType<PlayerHud>() is not { Scoped: true }) return;
        var eye = World.FindObjectOfType<PlayerCamera>()?.Transform;
        if (eye is null) return;
        var target = body.Transform.Position + Vector3.UnitY * BodyHeight;
        var toward = target - eye.Position;
        if (toward.Length() < MinimumDistance) return;
        Rig.targetPoint = target;
        Rig.Transform.SetPositionAndRotation(eye.Position + Vector3.Normalize(toward), Transform.LookRotation(Vector3.Normalize(toward), Vector3.UnitY));
        if (Rig.Transform.ChildCount > 0)
        {
            // The follow camera starts behind the bullet, already facing the way it flies.
            var camera = Rig.Transform.GetChild(0);
            var follow = camera.GameObject.GetComponent<CameraSmoothFollow>();
            camera.SetPositionAndRotation(Rig.Transform.Position - Vector3.Normalize(toward) * (follow?.distance ?? 3f) + Vector3.UnitY * (follow?.height ?? 0f), Rig.Transform.Rotation);
        }
        Rig.GameObject.SetActive(true);
    }
}
