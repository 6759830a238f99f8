/*
 * Checks when trigger hooks fire, on which objects and in what order. Each test builds a Fixture,
 * a world with one trigger box at the origin, then places something near or in it, steps the
 * physics and reads what the hooks wrote. The logs on both sides append to the one list the
 * Fixture owns, so the order of lines across objects can be asserted too. TakeLines empties that
 * list, which splits a test into phases that are judged separately.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>Writes "name:Hook:other" for each trigger hook into a shared list.</summary>
    private sealed class TriggerLog : Component
    {
        /// <summary>
        /// Replaced through the object initializer with the fixture's list; a log left with its own
        /// list would record lines no test reads.
        /// </summary>
        public List<string> Lines { get; set; } = new();

        protected override void OnTriggerEnter(Collider other) => Lines.Add($"{Name}:Enter:{other.Name}");

        protected override void OnTriggerStay(Collider other) => Lines.Add($"{Name}:Stay:{other.Name}");

        protected override void OnTriggerExit(Collider other) => Lines.Add($"{Name}:Exit:{other.Name}");
    }

    private sealed class Fixture
    {
        /// <summary>
        /// Property initializers run before this body, so Scene and Lines already exist when the
        /// zone and its log are built from them.
        /// </summary>
        public Fixture()
        {
            Zone = Scene.Box(new Vector3(0, 0, 0), new Vector3(4, 4, 4), name: "Zone");
            Zone.IsTrigger = true;
            Zone.GameObject.AddComponent(new TriggerLog { Lines = Lines });
        }

        public PhysicsScene Scene { get; } = new();

        public BoxCollider Zone { get; }

        public List<string> Lines { get; } = new();

        /// <summary>
        /// Builds a visitor that carries a log. Whatever the kind, the object is named "Player", so
        /// one set of expected lines serves each kind; a kind other than "kinematic" or "dynamic"
        /// gets a character controller and no Rigidbody.
        /// </summary>
        public GameObject Visitor(string kind, Vector3 position)
        {
            var go = Scene.Object("Player", position, 11);
            go.Tag = "Player";
            switch (kind)
            {
                case "kinematic":
                    go.AddComponent<CapsuleCollider>();
                    go.AddComponent<Rigidbody>().IsKinematic = true;
                    break;
                case "dynamic":
                    go.AddComponent<SphereCollider>();
                    // Without gravity the body stays where the test puts it, so only the test's
                    // own moves carry it in or out of the zone.
                    go.AddComponent<Rigidbody>().UseGravity = false;
                    break;
                default:
                    go.AddComponent<CharacterController>();
                    break;
            }
            go.AddComponent(new TriggerLog { Lines = Lines });
            return go;
        }

        public string[] TakeLines()
        {
            // The copy has to come before Clear, otherwise the caller would get an empty result.
            var lines = Lines.ToArray();
            Lines.Clear();
            return lines;
        }
    }

    [Theory]
    [InlineData("kinematic")]
    [InlineData("dynamic")]
    [InlineData("character")]
    public void Enter_stay_and_exit_reach_the_components_of_both_objects(string kind)
    {
        var f = new Fixture();
        var player = f.Visitor(kind, new Vector3(10, 0, 0));
        f.Scene.Steps(2);
        Assert.Empty(f.TakeLines());

        player.Transform.Position = Vector3.Zero;
        f.Scene.Steps(1);
        // The first step with overlap gives Enter alone, the zone's line first. Stay starts on the
        // following step, one pair per step, so two more steps give four lines.
        Assert.Equal(new[] { "Zone:Enter:Player", "Player:Enter:Zone" }, f.TakeLines());
        f.Scene.Steps(2);
        Assert.Equal(new[] { "Zone:Stay:Player", "Player:Stay:Zone", "Zone:Stay:Player", "Player:Stay:Zone" }, f.TakeLines());

        player.Transform.Position = new Vector3(10, 0, 0);
        // Two steps but a single Exit pair: the second step apart must add nothing.
        f.Scene.Steps(2);
        Assert.Equal(new[] { "Zone:Exit:Player", "Player:Exit:Zone" }, f.TakeLines());
    }

    [Fact]
    public void A_character_controller_moving_in_raises_enter()
    {
        var f = new Fixture();
        var player = f.Visitor("character", new Vector3(6, 0, 0));
        // Moves from x = 6 to x = 1, inside the zone, through the controller itself instead of by
        // setting the transform.
        player.GetComponent<CharacterController>()!.Move(new Vector3(-5, 0, 0));
        f.Scene.Steps(1);
        Assert.Contains("Zone:Enter:Player", f.TakeLines());
    }

    [Theory]
    [InlineData("deactivate visitor", new[] { "Zone:Exit:Player" })]
    [InlineData("disable visitor collider", new[] { "Zone:Exit:Player", "Player:Exit:Zone" })]
    [InlineData("destroy visitor", new[] { "Zone:Exit:Player" })]
    [InlineData("deactivate zone", new[] { "Player:Exit:Zone" })]
    [InlineData("disable zone collider", new[] { "Zone:Exit:Player", "Player:Exit:Zone" })]
    [InlineData("destroy zone", new[] { "Player:Exit:Zone" })]
    public void Exit_is_raised_when_either_side_goes_away(string change, string[] expected)
    {
        var f = new Fixture();
        var player = f.Visitor("kinematic", Vector3.Zero);
        f.Scene.Steps(2);
        // Throws away the Enter and Stay lines from settling in, so what follows comes from the
        // change alone.
        f.TakeLines();

        switch (change)
        {
            // A deactivated or destroyed object does not hear its own exit, so only the other side
            // logs one. Disabling just the collider leaves both objects active, and both log.
            case "deactivate visitor": player.SetActive(false); break;
            case "disable visitor collider": player.GetComponent<Collider>()!.Enabled = false; break;
            case "destroy visitor": f.Scene.World.Destroy(player); break;
            case "deactivate zone": f.Zone.GameObject.SetActive(false); break;
            case "disable zone collider": f.Zone.Enabled = false; break;
            default: f.Scene.World.Destroy(f.Zone.GameObject); break;
        }
        f.Scene.Steps(3);
        // a destroyed object goes at the end of the frame, after that frame's physics step
        var lines = f.TakeLines();
        int firstExit = Array.FindIndex(lines, l => l.Contains("Exit"));
        // Must come before the slicing below: FindIndex returns -1 when nothing matches, and -1 is
        // no valid range bound. The message lists the lines that did arrive.
        Assert.True(firstExit >= 0, string.Join(", ", lines));
        // Compares everything from the first Exit to the end, so a repeated Exit or a late Stay
        // fails as well. Only Stay lines may come before it.
        Assert.Equal(expected, lines[firstExit..]);
        Assert.All(lines[..firstExit], l => Assert.Contains("Stay", l));
    }

    [Fact]
    public void A_resting_body_that_falls_asleep_inside_raises_no_exit()
    {
        var f = new Fixture();
        f.Scene.Box(new Vector3(0, -2.5f, 0), new Vector3(20, 1, 20), name: "Ground");
        var ball = f.Scene.Ball(new Vector3(0, 3, 0), name: "Player");
        ball.GameObject.AddComponent(new TriggerLog { Lines = f.Lines });
        f.Scene.Seconds(4f);
        // Guards the premise: if the ball were still awake, the checks below would say nothing
        // about sleeping bodies.
        Assert.True(ball.IsSleeping);
        var lines = f.TakeLines();
        Assert.Equal("Zone:Enter:Player", lines[0]);
        Assert.DoesNotContain(lines, l => l.Contains("Exit"));
        f.Scene.Steps(5);
        // A sleeping body still gets Stay on each step: 5 steps times 2 logs makes 10 lines.
        Assert.Equal(10, f.TakeLines().Count(l => l.Contains("Stay")));
    }

    [Fact]
    public void Triggers_do_not_block_bodies_and_ignored_pairs_raise_nothing()
    {
        var f = new Fixture();
        var ball = f.Scene.Ball(new Vector3(0, 6, 0), name: "Player");
        var ghost = f.Scene.Ball(new Vector3(1, 6, 0), name: "Ghost");
        ghost.GameObject.AddComponent(new TriggerLog { Lines = f.Lines });
        // Set before the first step, so the pair is already ignored when the ghost reaches the
        // zone. The ghost has its own log, so a report from either side would put "Ghost" into the
        // lines.
        f.Scene.Physics.IgnoreCollision(f.Zone, ghost.GetComponent<Collider>()!);
        f.Scene.Seconds(2f);
        Assert.True(ball.Transform.Position.Y < -5f, "the ball fell through the trigger");
        Assert.DoesNotContain(f.Lines, l => l.Contains("Ghost"));
        Assert.Contains("Zone:Enter:Player", f.Lines);
    }

    [Fact]
    public void Static_scenery_inside_a_static_trigger_is_not_reported()
    {
        var f = new Fixture();
        // The rock has no log, so only the zone could write a line here.
        f.Scene.Box(Vector3.Zero, name: "Rock");
        f.Scene.Steps(3);
        Assert.Empty(f.Lines);
    }
}
