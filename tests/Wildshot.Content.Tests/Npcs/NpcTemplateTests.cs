/*
 * Builds NPCs from their templates in a small headless world and checks that they wake on the
 * navigation mesh, animate, die and turn as a whole. Made prepares the world and returns an
 * inactive NPC; a test then activates it and steps the host so that its components can start. The
 * host belongs to the test, which disposes it at the end.
 */
using System.Numerics;
using Wildshot.Content.Npcs;
using Wildshot.Content.Npcs.Data;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Navigation;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Progress;
using Wildshot.Kit;
using Wildshot.Kit.Npc;

namespace Wildshot.Content.Tests.Npcs;

public class NpcTemplateTests
{
    /// <summary>
    /// One test case per kind the loader knows, so a new kind is covered without touching this
    /// class.
    /// </summary>
    public static TheoryData<string> Kinds => new(NpcDataLoader.Kinds);

    /// <summary>
    /// The order matters: the mode is stored and the flat ground, 60 by 60 metres, is baked before
    /// the NPC is made, so that its agent has a mesh to stand on once it is activated. The fixed
    /// seed keeps runs repeatable.
    /// </summary>
    private static (HeadlessHost Host, GameObject Npc) Made(string kind)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = 5 });
        host.Storage.SetString(PrefKeys.SurvivalMode, GameModes.StoryModeName);
        host.World.Navigation().Bake(ShapeNavGeometry.Flat(new NavBounds(new Vector3(-30f, -1f, -30f), new Vector3(30f, 5f, 30f))), new NavBakeSettings());
        var npc = host.World.Instantiate(NpcTemplates.For(kind), new Vector3(0f, 0f, 5f), Quaternion.Identity);
        return (host, npc);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_is_made_inactive_and_comes_to_life_on_the_navigation_mesh_with_its_parts(string kind)
    {
        var (host, npc) = Made(kind);
        using var _ = host;
        Assert.False(npc.ActiveSelf);
        npc.SetActive(true);
        host.Step(3);

        var ai = npc.GetComponent<AI>()!;
        Assert.True(ai.agent!.IsOnNavMesh);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("Navmesh"));
        // The animated model must be a separate transform below or beside the root, so that clips
        // do not move the root that the agent steers.
        Assert.NotSame(npc.Transform, ai.objectWithAnims);
        Assert.True(ai.AnimatorComponent!.HasParameter(AI.AnimStateParameter));
        Assert.NotEmpty(ai.footSteps);
        Assert.NotEmpty(ai.alertSnds);
        Assert.Equal(NpcCatalog.Shipped[kind].HitPoints, npc.GetComponent<NpcHealth>()!.hitPoints);

        var zones = npc.GetComponentsInChildren<BodyPartDamage>();
        // At least one zone has to act as the head, with its own hit sound and more than normal
        // damage.
        Assert.Contains(zones, z => z.headShotSound is not null && z.damageMultiplier > 1f);
        Assert.All(zones, z => Assert.Equal(PhysicsLayers.Characters, z.GameObject.Layer));
        Assert.NotNull(NpcHealth.HealthBarGroupOf(ai.SkullAndHealthBar!));
    }

    [Theory]
    [InlineData("wolf", "Rig/LegFL")]
    [InlineData("elephant", "Rig/LegBR")]
    [InlineData("zombie2", "Rig/LegL")]
    [InlineData("redSoldier", "Rig/LegR")]
    public void AnimState_switches_the_clips_and_walking_swings_the_legs(string kind, string leg)
    {
        var (host, npc) = Made(kind);
        using var _ = host;
        npc.SetActive(true);
        var ai = npc.GetComponent<AI>()!;
        // Stops the AI's own coroutines, which could otherwise change AnimState while the test is
        // setting it by hand.
        ai.StopAllCoroutines();
        var animator = ai.AnimatorComponent!;
        var legJoint = ai.objectWithAnims!.Find(leg)!;

        animator.SetInteger(AI.AnimStateParameter, AI.AnimWalk);
        host.Step();
        Assert.Equal("Walk", animator.GetCurrentStateInfo(0).Name);
        var pitches = new List<float>();
        for (int i = 0; i < 100; i++)
        {
            host.Step();
            // Signed angles keep a swing through zero continuous: 350 degrees reads as -10, so
            // swinging between -10 and 10 spans 20 and not 340.
            pitches.Add(EulerAngles.Signed(legJoint.LocalEulerAngles.X));
        }
        Assert.True(pitches.Max() - pitches.Min() > 20f);

        animator.SetTrigger(AI.AttackTrigger);
        host.Step();
        Assert.Equal("Attack", animator.GetCurrentStateInfo(0).Name);
        // Set while the attack is playing, to show that death does not wait for another state to
        // come first.
        animator.SetInteger(AI.AnimStateParameter, NpcHealth.AnimDead);
        host.Step();
        Assert.Equal("Death", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void A_killed_animal_plays_its_death_and_stops()
    {
        var (host, npc) = Made("boar");
        using var _ = host;
        npc.SetActive(true);
        host.Step(2);
        // The head is recognised by its headshot sound, the same mark the zone check above relies
        // on.
        var head = npc.GetComponentsInChildren<BodyPartDamage>().First(z => z.headShotSound is not null);

        head.ApplyDamage(10000f, Vector3.UnitZ, Vector3.Zero, null, false, false);
        // Leaves time for the death to take hold before the AI, the animator and the health bar
        // are checked.
        host.RunFor(1.5f);

        var ai = npc.GetComponent<AI>()!;
        Assert.True(ai.isEnemydead);
        Assert.False(ai.Enabled);
        Assert.Equal("Death", ai.AnimatorComponent!.GetCurrentStateInfo(0).Name);
        Assert.False(ai.SkullAndHealthBar!.ActiveSelf);
    }

    [Fact]
    public void A_copy_made_turned_carries_its_model_turned_with_it()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 5 });
        // A quarter turn about Y carries the model's forward from +Z to +X, so a head that turned
        // with the root lies more than a metre along X.
        var turned = EulerAngles.ToQuaternion(0f, 90f, 0f);
        var moose = host.World.Instantiate(NpcTemplates.For("moose"), new Vector3(10f, 0f, 10f), turned);

        Vector3 head = moose.Transform.Find("Model/Rig/Body/Head")!.Position - moose.Transform.Position;

        Assert.True(head.X > 1f, $"the head is at {head} from the root");
        // The dot product of two unit quaternions is 1 when they are the same rotation, so this
        // allows only a tiny difference between model and root.
        Assert.True(Quaternion.Dot(turned, moose.Transform.Find("Model")!.Rotation) > 0.9999f);
    }
}
