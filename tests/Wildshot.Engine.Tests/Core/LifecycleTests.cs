/*
 * Pins down the order in which the world calls component hooks, and when creation, activation,
 * destruction and scene changes take effect. Most tests attach recorders to a TestWorld, step it
 * with a chosen frame length and compare the whole event list, so an extra hook fails as surely as
 * a missing one. The frame length decides whether physics runs: 0.02 s of game time makes one
 * physics step, and 0.001 s is used to keep physics out of the list.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Scenes;

namespace Wildshot.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_frame_runs_physics_then_frame_then_late_steps_after_one_set_up()
    {
        var t = new TestWorld();
        var events = t.Events;
        t.Object("a").AddComponent(new Recorder { Events = events });
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, events);

        events.Clear();
        // 0.02 s is exactly one physics step, so FixedUpdate appears once. The 0.01 s frame below
        // fills only half a step and gets none.
        t.Step(1, delta: 0.02f);
        Assert.Equal(new[] { "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, events);

        events.Clear();
        t.Step(1, delta: 0.01f);
        Assert.Equal(new[] { "a:Update", "a:LateUpdate" }, events);
    }

    private sealed class Spawner : Component
    {
        public List<string> Events { get; init; } = new();
        public bool Spawned;

        protected override void Update()
        {
            if (Spawned) return;
            Spawned = true;
            new GameObject(World, "late").AddComponent(new Recorder { Events = Events });
            // Added after AddComponent returns, so its place behind the Awake and OnEnable entries
            // proves that those hooks ran inside the call.
            Events.Add("spawned");
        }
    }

    [Fact]
    public void An_object_created_mid_frame_wakes_at_once_and_starts_before_its_first_frame_step_next_frame()
    {
        var t = new TestWorld();
        t.Object("spawner").AddComponent(new Spawner { Events = t.Events });
        t.Step(1, delta: 0.001f);
        Assert.Equal(new[] { "late:Awake", "late:OnEnable", "spawned" }, t.Events);
        t.Events.Clear();
        t.Step(1, delta: 0.001f);
        Assert.Equal(new[] { "late:Start", "late:Update", "late:LateUpdate" }, t.Events);
    }

    [Fact]
    public void Inactive_objects_and_disabled_components_get_no_steps_and_wake_when_activated()
    {
        var t = new TestWorld();
        var parent = t.Object("p");
        // The parent is switched off before the child exists, so the child is inactive through its
        // parent while its own flag stays true.
        parent.SetActive(false);
        var child = t.Object("c", parent.Transform);
        var rec = child.AddComponent(new Recorder { Events = t.Events });
        t.Step(3);
        Assert.Empty(t.Events);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable" }, t.Events);
        t.Events.Clear();
        // Disabled before its first step, the component hasn't had Start yet. Start waits until
        // the component is enabled again, while Awake isn't repeated.
        rec.Enabled = false;
        t.Step(2, delta: 0.001f);
        Assert.Equal(new[] { "c:OnDisable" }, t.Events);
        t.Events.Clear();
        rec.Enabled = true;
        t.Step(1, delta: 0.001f);
        Assert.Equal(new[] { "c:OnEnable", "c:Start", "c:Update", "c:LateUpdate" }, t.Events);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_kept_references_stop_existing()
    {
        var t = new TestWorld();
        var parent = t.Object("p");
        var child = t.Object("c", parent.Transform);
        var rec = child.AddComponent(new Recorder { Events = t.Events });
        // Uses up Start, so it stays out of the list below. This frame and the next add up to
        // about 0.0177 s, short of a physics step, so no FixedUpdate appears either.
        t.Step();
        t.Events.Clear();

        t.World.Destroy(parent);
        // Destroy only marks the object. It still gets Update and LateUpdate in the coming frame,
        // and its child goes with it at the end.
        Assert.True(parent.Exists());
        Assert.True(rec.Exists());
        t.Step(1, delta: 0.001f);
        Assert.Equal(new[] { "c:Update", "c:LateUpdate", "c:OnDisable", "c:OnDestroy" }, t.Events);
        Assert.False(parent.Exists());
        Assert.False(child.Exists());
        Assert.False(rec.Exists());
        Assert.Null(t.World.Find("c"));
        GameObject? none = null;
        // Calling Exists on null doesn't throw, which works only because it is an extension
        // method.
        Assert.False(none.Exists());
    }

    [Fact]
    public void A_delayed_destroy_waits_in_game_time()
    {
        var t = new TestWorld();
        var go = t.Object("o");
        t.World.Destroy(go, 0.5f);
        // 20 frames are 0.33 s, short of the 0.5 s delay. The 60 frames at time scale zero add
        // nothing, and 12 more make 32 frames, or 0.53 s, so the object is gone.
        t.Step(20);
        Assert.True(go.Exists());
        t.World.Time.TimeScale = 0f;
        t.Step(60);
        Assert.True(go.Exists());
        t.World.Time.TimeScale = 1f;
        t.Step(12);
        Assert.False(go.Exists());
    }

    [Fact]
    public void Time_scale_zero_stops_physics_steps_and_frame_time_but_not_real_time()
    {
        var t = new TestWorld();
        var rec = t.Object("o").AddComponent(new Recorder { Events = t.Events });
        t.World.Time.TimeScale = 0f;
        t.Step(30);
        Assert.DoesNotContain("o:FixedUpdate", t.Events);
        Assert.Equal(0f, t.World.Time.Time);
        Assert.Equal(0.5f, t.World.Time.RealTime, 3);
        Assert.Equal(30, t.Events.Count(e => e == "o:Update"));
        t.World.Time.TimeScale = 1f;
        t.Events.Clear();
        t.Step(60);
        // One second holds 50 physics steps of 0.02 s. One more or less is allowed for rounding
        // and for time left over.
        Assert.InRange(t.Events.Count(e => e == "o:FixedUpdate"), 49, 51);
        Assert.True(rec.Exists());
    }

    [Fact]
    public void Scenes_build_every_object_before_hooks_and_keep_survivors()
    {
        var t = new TestWorld();
        var events = t.Events;
        t.World.Scenes.Register(0, new SceneDefinition("First", w =>
        {
            var a = new GameObject(w, "a");
            a.AddComponent(new Recorder { Events = events });
            new GameObject(w, "b", a.Transform).AddComponent(new Recorder { Events = events });
        }));
        t.World.Scenes.Register(1, new SceneDefinition("Second", w => new GameObject(w, "c").AddComponent(new Recorder { Events = events })));

        t.World.Scenes.LoadImmediately(0);
        // Both Awake calls come before either OnEnable, because a scene holds its hooks back until
        // its builder has finished. Objects made outside a scene wake one at a time.
        Assert.Equal(new[] { "a:Awake", "b:Awake", "a:OnEnable", "b:OnEnable" }, events);
        Assert.Equal("First", t.World.Scenes.ActiveScene!.Name);

        var survivor = t.Object("keeper");
        t.World.DontDestroyOnLoad(survivor);
        var a = t.World.Find("a")!;
        // Cleared and not replaced, because the scene builders captured this very list.
        events.Clear();
        // Load only asks for the change. The old objects live through the next frame and are torn
        // down at its end, then the new scene wakes. Its Start hooks wait for the frame after, so
        // "c:Start" is absent.
        t.World.Scenes.Load("Second");
        Assert.True(a.Exists());
        t.Step(1, delta: 0.001f);
        Assert.Equal(new[] { "a:Start", "b:Start", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate",
            "a:OnDisable", "a:OnDestroy", "b:OnDisable", "b:OnDestroy", "c:Awake", "c:OnEnable" }, events);
        Assert.False(a.Exists());
        Assert.True(survivor.Exists());
        Assert.Equal(1, t.World.Scenes.ActiveScene!.BuildIndex);
        Assert.NotNull(t.World.Find("c"));
    }

    [Theory]
    [InlineData("Nowhere", "Scene 'Nowhere' couldn't be loaded: no scene of that name is registered.")]
    [InlineData("7", "Scene with build index 7 couldn't be loaded: no scene is registered at that position.")]
    public void An_unknown_scene_writes_an_error_and_loads_nothing(string request, string line)
    {
        var t = new TestWorld();
        t.World.Scenes.Register(0, new SceneDefinition("Only", w => new GameObject(w, "x")));
        t.World.Scenes.LoadImmediately(0);
        // A number goes to the overload for build indexes and other text to the one for names, so
        // each row reaches its own error message.
        if (int.TryParse(request, out int index)) t.World.Scenes.Load(index); else t.World.Scenes.Load(request);
        t.Step();
        Assert.Contains(line, t.Log.Texts);
        Assert.NotNull(t.World.Find("x"));
        Assert.Equal("Only", t.World.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Template_copies_wake_at_once_at_their_pose_and_lookups_find_their_parts()
    {
        var t = new TestWorld();
        var template = new Template("Crate", root =>
        {
            root.Tag = "Usable";
            root.AddComponent(new Recorder { Events = t.Events });
            var lid = new GameObject(root.World, "Lid", root.Transform);
            lid.Transform.LocalPosition = new Vector3(0, 1, 0);
            lid.AddComponent(new Recorder { Events = t.Events });
            // The lid is switched off last, after its recorder was added, yet it never wakes: a
            // copy's hooks are held back until the builder has finished.
            lid.SetActive(false);
        });
        var copy = t.World.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.Equal(new[] { "Crate:Awake", "Crate:OnEnable" }, t.Events);
        // The lid's local (0, 1, 0) is added to the copy's (5, 0, 0), which gives (5, 1, 0).
        Assert.Equal(new Vector3(5, 1, 0), copy.Transform.Find("Lid")!.Position);
        Assert.Same(copy, t.World.FindWithTag("Usable"));
        Assert.Single(copy.GetComponentsInChildren<Recorder>());
        Assert.Equal(2, copy.GetComponentsInChildren<Recorder>(includeInactive: true).Count);
        Assert.Single(t.World.FindObjectsOfType<Recorder>());
        Assert.NotNull(copy.Transform.Find("Lid")!.GameObject.GetComponentInParent<Recorder>(includeInactive: true));
    }
}

public class SystemRegistrationTests
{
    private sealed class Late : IEngineSystem
    {
        public int Steps;
        public void AfterUpdate(float dt) => Steps++;
    }

    private sealed class Registrar : IEngineSystem
    {
        private readonly World _world;
        public Registrar(World world) => _world = world;
        /// <summary>
        /// Runs in each frame, but the factory is used only the first time. Later calls find the
        /// system already there.
        /// </summary>
        public void AfterUpdate(float dt) => _world.GetOrAddSystem(_ => new Late());
    }

    [Fact]
    public void A_system_registered_from_another_systems_hook_joins_without_breaking_the_frame()
    {
        var t = new TestWorld();
        t.World.AddSystem(new Registrar(t.World));
        t.Step(3);
        // Three steps in three frames mean the new system's hook already runs in the frame that
        // registers it.
        Assert.Equal(3, t.World.GetSystem<Late>()!.Steps);
    }
}
