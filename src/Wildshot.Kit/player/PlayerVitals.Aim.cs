/*
 * Casts rays from the camera at the character layers to decide whether a back-stab is on offer and
 * which ally a use press commands. Update recomputes canBackstab, then passes the same camera to
 * UseAt when use was pressed. Both rays turn their hit into an NPC through NpcOf, and a dead
 * player gets neither result.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Kit.Npc;

namespace Wildshot.Kit.Player;

// What the player looks at: a back the knife can stab, and an ally the use button commands.
public sealed partial class PlayerVitals
{
    /// <summary>Reach of the use button.</summary>
    public float useRange = 3f;

    /// <summary>How squarely a back must face away for a back-stab (cosine of the angle).</summary>
    public float backstabFacing = 0.45f;

    
    protected override void Update()
    {
        var camera = MouseLookComponent?.pitchTransform ?? Transform;
        var weapon = CurrentWeapon;
        // The tests short-circuit, so the ray is cast only for a living player holding a melee
        // weapon.
        canBackstab = weapon is not null && weapon.meleeSwingDelay > 0f && !IsDead && BackInReach(camera, weapon.range + 0.3f);
        if (InputComponent is { usePress: true } && !IsDead) UseAt(camera);
    }

    private bool BackInReach(Transform camera, float reach)
    {
        if (!World.Physics().Raycast(camera.Position, camera.Forward, out var hit, reach, PhysicsLayers.CharactersOnly)) return false;
        var npc = NpcOf(hit);
        if (npc is null || !npc.Enabled || npc.isEnemydead) return false;
        if (npc.GameObject.GetComponent<NpcHealth>() is { IsDead: true }) return false;
        Vector3 away = npc.Transform.Position - Transform.Position;
        away.Y = 0f;
        // Normalising a near-zero vector would give no usable direction.
        if (away.LengthSquared() < 1e-6f) return false;
        Vector3 facing = npc.Transform.Forward;
        facing.Y = 0f;
        // Facing along the player-to-NPC line means the back is turned: directly away gives 1,
        // side-on 0, and 0.45 allows about 63° either way.
        return facing.LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Normalize(facing), Vector3.Normalize(away)) > backstabFacing;
    }

    private void UseAt(Transform camera)
    {
        if (!World.Physics().Raycast(camera.Position, camera.Forward, out var hit, useRange, PhysicsLayers.CharactersOnly)) return;
        // A null brain fails the pattern too.
        if (NpcOf(hit) is { factionNum: 1, followOnUse: true, Enabled: true } ally) ally.CommandNPC();
    }

    private static INpcBrain? NpcOf(RaycastHit hit) =>
        hit.Collider.GameObject.GetComponentInParent<INpcBrain>() ?? hit.Collider.GameObject.GetComponentInChildren<INpcBrain>();
}
