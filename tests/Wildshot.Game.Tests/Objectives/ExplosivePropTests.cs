/*
 * Checks the blast of an explosive prop: how its damage depends on distance and cover, that it
 * goes off once, and what becomes of the prop afterwards. Drum builds the source and Crate a
 * sturdy target whose lost hit points, read through Taken, measure the blast. Blow runs the usual
 * sequence of letting the drum start, using up its hit points and waiting out its delay. Parts is
 * shared between Drum and the pool's template, so fixed and pooled drums have the same components.
 */
using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Objectives;
using Wildshot.Game.Tests.Weapons;
using Wildshot.Kit;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Player;
using Wildshot.Kit.Pooling;
using Wildshot.Kit.Props;

namespace Wildshot.Game.Tests.Objectives;

public class ExplosivePropTests
{
    /// <summary>
    /// One second long at normal pitch; the waits in the pool test are worked out from this length.
    /// </summary>
    private static readonly AudioClip Bang = SoundSynth.Explosion("Bang", seed: 3, seconds: 1f);

    private static void Parts(GameObject drum)
    {
        drum.AddComponent<MeshRenderer>();
        drum.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.1f, 0.8f);
        drum.AddComponent<AudioSource>().Clip = Bang;
        drum.AddComponent<DamageRelay>();
        // Added last, so that the renderer, collider, sound and relay are already on the object
        // when it is set up.
        drum.AddComponent<ExplosiveProp>();
    }

    private static ExplosiveProp Drum(ObjectiveWorld w, Vector3 at)
    {
        var drum = new GameObject(w.World, "FuelDrum");
        drum.Transform.Position = at;
        Parts(drum);
        return drum.GetComponent<ExplosiveProp>()!;
    }

    private static Breakable Crate(ObjectiveWorld w, Vector3 at)
    {
        var crate = new GameObject(w.World, "Crate");
        crate.Transform.Position = at;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
        var breakable = crate.AddComponent<Breakable>();
        // Far above the strongest blast expected here, 150 points, so the crate survives and the
        // loss can be read as a difference.
        breakable.hitPoints = 10_000f;
        return breakable;
    }

    private static float Taken(Breakable crate) => 10_000f - crate.hitPoints;

    private static void Blow(ObjectiveWorld w, ExplosiveProp drum)
    {
        // Gives the drum a frame to start before it is damaged. The damage then equals its
        // remaining hit points, which is just enough to set it off, and the wait ends 0.1 seconds
        // after the delay.
        w.Steps(1);
        drum.ApplyDamage(drum.hitPoints);
        w.Seconds(drum.damageDelay + 0.1f);
    }

    /// <summary>
    /// The expected values follow 200 * (1 - share): half the radius gives 100 and a quarter gives
    /// 150. The last case lies outside the radius.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 100f)]
    [InlineData(0.25f, 150f)]
    [InlineData(0.995f, 0f)] // below 1 point of damage
    [InlineData(1.05f, 0f)]
    public void Blast_damage_falls_off_linearly_to_nothing_at_the_edge(float shareOfRadius, float expected)
    {
        var w = new ObjectiveWorld();
        var drum = Drum(w, Vector3.Zero);
        // Placed as a share of the drum's own radius, so the expected damage holds if the radius
        // is changed.
        var crate = Crate(w, new Vector3(drum.radius * shareOfRadius, 0f, 0f));
        Blow(w, drum);
        Assert.Equal(expected, Taken(crate), 0.01f);
    }

    [Fact]
    public void Something_between_the_drum_and_a_target_shields_it()
    {
        var w = new ObjectiveWorld();
        var drum = Drum(w, Vector3.Zero);
        // Fills x from 1.85 to 2.15, between the drum and the shielded crate at 3.5. The open
        // crate stands equally far away on the other side, so its 100 points show what the wall
        // kept off.
        var wall = new GameObject(w.World, "Wall");
        wall.Transform.Position = new Vector3(2f, 0f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 4f, 4f);
        var shielded = Crate(w, new Vector3(3.5f, 0f, 0f));
        var open = Crate(w, new Vector3(-3.5f, 0f, 0f));
        Blow(w, drum);
        Assert.Equal(0f, Taken(shielded));
        Assert.Equal(100f, Taken(open), 0.01f);
    }

    [Fact]
    public void The_player_and_an_npc_of_any_side_in_the_blast_are_hurt_once_however_many_zones_it_has()
    {
        var w = new ObjectiveWorld();
        var drum = Drum(w, Vector3.Zero);
        var vitals = w.Player.AddComponent<PlayerVitals>();
        // Leaves the player alive after the expected 100 points, so the loss can be measured in
        // full.
        vitals.hitPoints = vitals.maxHitPoints = 300f;
        w.MoveTo(new Vector3(0f, 0f, -3.5f));
        var ally = TestTargets.Npc(w.World, new Vector3(3.5f, 0f, 0f), faction: 1, size: new Vector3(0.4f));
        // Adds two more colliders that can pass damage on to the same NPC. Counting each of them
        // would multiply the expected 100, far beyond the tolerance of 0.5.
        for (int i = 0; i < 2; i++)
        {
            var zone = new GameObject(w.World, $"Zone{i}", ally.Transform) { Layer = PhysicsLayers.Characters };
            zone.Transform.LocalPosition = new Vector3(0f, 0.5f + 0.4f * i, 0f);
            zone.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
            zone.AddComponent<BodyPartDamage>();
        }
        Blow(w, drum);
        Assert.Equal(100f, 300f - vitals.hitPoints, 0.5f);
        Assert.Equal(100f, ally.DamageTaken(), 0.5f);
    }

    [Fact]
    public void Damage_after_the_detonation_starts_no_second_blast()
    {
        var w = new ObjectiveWorld();
        var drum = Drum(w, Vector3.Zero);
        var crate = Crate(w, new Vector3(3.5f, 0f, 0f));
        Blow(w, drum);
        drum.GetComponent<DamageRelay>()!.ApplyDamage(500f);
        w.Seconds(1f);
        Assert.Equal(100f, Taken(crate), 0.01f);
        // Blow had brought the hit points down to zero, so a negative value proves that the late
        // damage reached the drum and still caused no second blast.
        Assert.True(drum.hitPoints < 0f);
    }

    [Fact]
    public void Its_blast_stops_the_security_camera_at_once()
    {
        var w = new ObjectiveWorld();
        var camera = w.Trigger<CameraScript>("SecurityCamera", new Vector3(0f, 3f, 20f), 10f);
        camera.anim = camera.GameObject.AddComponent<LegacyAnimation>();
        camera.anim.AddClip(new AnimationClip("Sweep", AnimationWrapMode.Loop).Rotation("", (0f, Vector3.Zero), (2f, new Vector3(0f, 90f, 0f))));
        camera.Explosion = new GameObject(w.World, "Explosion");
        // About 3.6 units from the camera: 2 along z and 3 in height.
        var drum = Drum(w, new Vector3(0f, 0f, 18f));
        w.Steps(1);
        camera.anim.Play();

        drum.ApplyDamage(100f);

        // No frame has run since ApplyDamage, so the camera must react within that call and not
        // after the drum's damage delay.
        Assert.True(camera.Explosion.ActiveSelf);
        Assert.False(camera.DetectionVolume!.Enabled);
        Assert.False(camera.anim.IsPlaying);
        Assert.Contains("Anim Stop", w.Log.Texts);
    }

    [Fact]
    public void A_pooled_drum_goes_back_to_its_pool_only_after_its_sound_and_comes_back_whole()
    {
        var w = new ObjectiveWorld();
        var pool = new GameObject(w.World, "Pool").AddComponent<ObjectPool>();
        int index = pool.Register(new Template("Drum", Parts), 2);
        var copy = pool.Spawn(index, Vector3.Zero, Quaternion.Identity)!;
        var drum = copy.GetComponent<ExplosiveProp>()!;
        // Tells the drum which pool entry it belongs to, which it needs to hand itself back.
        drum.objectPoolIndex = index;

        Blow(w, drum);
        Assert.True(drum.GetComponent<AudioSource>()!.IsPlaying);
        w.Seconds(0.8f); // the sound lasts 1 s at pitch 1, up to 1.33 s at 0.75
        Assert.Equal(1, pool.ActiveCount(index));
        // Brings the time since the blast to about 1.7 seconds, past the longest possible sound of
        // 1.33. The earlier check, at about 0.9, came before even the shortest could end.
        w.Seconds(0.8f);
        Assert.Equal(0, pool.ActiveCount(index));
        Assert.False(copy.ActiveSelf);

        // Getting the same copy back matters, because the checks below must look at a drum that
        // has already exploded.
        Assert.Same(copy, pool.Spawn(index, Vector3.One, Quaternion.Identity));
        Assert.False(drum.detonated);
        Assert.Equal(drum.initialHitPoints, drum.hitPoints);
        Assert.True(drum.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void A_fixed_drum_stays_as_a_burnt_out_shell_and_lets_go_of_its_arrows()
    {
        var w = new ObjectiveWorld();
        var drum = Drum(w, Vector3.Zero);
        var arrow = new GameObject(w.World, "Arrow", drum.Transform);
        arrow.AddComponent<Rigidbody>().IsKinematic = true;
        var projectile = arrow.AddComponent<Wildshot.Kit.Projectiles.ArrowProjectile>();
        w.Steps(1);
        projectile.InitializeProjectile();
        // Set once more after InitializeProjectile, so that physics does not carry off an arrow
        // that is meant to be stuck in the drum.
        arrow.GetComponent<Rigidbody>()!.IsKinematic = true;

        Blow(w, drum);
        Assert.False(drum.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(drum.GetComponent<BoxCollider>()!.Enabled);
        w.Seconds(1.5f);
        // A drum without a pool loses its renderer and collider but stays active, even after its
        // sound has ended.
        Assert.True(drum.GameObject.ActiveSelf);
        Assert.Null(arrow.Transform.Parent);
    }
}
