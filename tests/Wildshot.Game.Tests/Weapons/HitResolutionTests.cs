/*
 * Fires single shots at targets placed straight ahead and checks who takes damage, which impact is
 * drawn and which ray decided the hit. Gun builds the weapon, adds ImpactEffects to the player and
 * runs past the level start; the tests then place a target, call PressFire and read the damage,
 * the impact count and the last surface. PressFire runs the frame in which the hit is resolved, so
 * most results can be read straight after it.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Weapons;
using Wildshot.Kit;
using Wildshot.Kit.Effects;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Tests.Weapons;

public class HitResolutionTests
{
    private static readonly int Mask = Layers.Mask(PhysicsLayers.Default, PhysicsLayers.Characters, PhysicsLayers.Water);

    private static WeaponRig Gun(Action<WeaponBehavior>? configure = null)
    {
        var rig = new WeaponRig(w =>
        {
            w.bulletsPerClip = 30;
            w.bulletsLeft = 30;
            w.bulletMask = Mask;
            w.range = 100f;
            w.damage = 10;
            // PressFire leaves the trigger held, so an automatic gun could fire again in tests
            // that step further.
            w.semiAuto = true;
            // Runs last, so a test can override the values above.
            configure?.Invoke(w);
        });
        rig.Player.AddComponent<ImpactEffects>();
        return rig.PastLevelStart();
    }

    private static ImpactEffects Impacts(WeaponRig rig) => rig.Player.GetComponent<ImpactEffects>()!;

    [Fact]
    public void A_shotgun_shot_damages_with_every_pellet_but_draws_only_three_flesh_impacts()
    {
        var rig = Gun(w =>
        {
            w.projectileCount = 8;
            w.shotSpread = 0.02f;
        });
        // At 6 units a face 4 units wide catches all pellets of a 0.02 spread.
        var npc = TestTargets.Npc(rig.World, new Vector3(0f, 1.6f, 6f), faction: 2, size: new Vector3(4f, 4f, 0.5f));

        rig.PressFire();

        // Eight pellets of 10 damage each, while the whole shot costs one round.
        Assert.Equal(80f, npc.DamageTaken());
        Assert.Equal(3, Impacts(rig).ImpactCount);
        Assert.Equal(SurfaceKind.Flesh, Impacts(rig).LastSurface);
        Assert.Equal(29, rig.Weapon.bulletsLeft);
    }

    [Fact]
    public void The_players_shots_never_damage_the_players_own_side_but_still_push_and_show()
    {
        var rig = Gun(w => w.force = 400);
        // The push needs a Rigidbody, which only falls: true adds.
        var ally = TestTargets.Npc(rig.World, new Vector3(0f, 1.6f, 6f), faction: 1, falls: true);

        rig.PressFire();
        rig.Step(3);

        Assert.Equal(0f, ally.DamageTaken());
        Assert.Equal(1, Impacts(rig).ImpactCount);
        Assert.True(ally.GetComponent<Wildshot.Engine.Physics.Rigidbody>()!.Velocity.Z > 0.01f);
    }

    [Fact]
    public void A_ray_through_water_hits_what_is_behind_it_without_a_second_effect()
    {
        var rig = Gun();
        TestTargets.Water(rig.World, new Vector3(0f, 1.6f, 3f));
        var npc = TestTargets.Npc(rig.World, new Vector3(0f, 1.6f, 8f), faction: 3);

        rig.PressFire();

        Assert.Equal(10f, npc.DamageTaken());
        // The water surface takes the single impact; the NPC behind it is hurt but shows none.
        Assert.Equal(1, Impacts(rig).ImpactCount);
        Assert.Equal(SurfaceKind.Water, Impacts(rig).LastSurface);
    }

    [Theory]
    [InlineData(1.0f, true)]   // closer than 1.5 to the chest: along the chest ray (a unit direction)
    [InlineData(12f, false)]   // farther: along the camera ray (forward plus spread, about 2 long)
    public void In_third_person_a_near_target_is_resolved_from_the_chest_and_a_far_one_from_the_camera(float ahead, bool fromChest)
    {
        var rig = Gun();
        rig.PlayerCamera.thirdPerson = true;
        rig.StepFor(1f);
        Vector3 chest = rig.Player.Transform.Position + Vector3.UnitY * 0.8f;
        var npc = TestTargets.Npc(rig.World, chest + Vector3.UnitZ * ahead, faction: 2, size: new Vector3(3f, 3f, 0.2f));

        rig.PressFire();

        Assert.Equal(10f, npc.DamageTaken());
        // Damage is 10 on either path, so the length of the direction passed to the NPC is what
        // tells the two rays apart.
        Assert.Equal(fromChest ? 1f : 2f, npc.attackDirection.Length(), 0.05f);
    }
}
