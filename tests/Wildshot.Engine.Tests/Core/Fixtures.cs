/*
 * Gives engine tests a world they tick by hand and a component that writes down the hooks it
 * receives. A test adds recorders that share the world's event list, steps the world and compares
 * the list with the expected order.
 */
using Wildshot.Engine.Core;
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Engine.Tests.Core;

/// <summary>A world whose log lines are recorded, stepped at 60 frames per second.</summary>
internal sealed class TestWorld
{
    public const float Frame = 1f / 60f;

    public TestWorld(int seed = 1)
    {
        var log = new EngineLog();
        // Property initialisers run before the constructor body, so the recorder already exists
        // here.
        log.AddSink(Log);
        World = new World(new WorldOptions { Seed = seed, Log = log });
    }

    public World World { get; }

    public LogRecorder Log { get; } = new();

    public List<string> Events { get; } = new();

    public void Step(int frames = 1, float delta = Frame)
    {
        for (int i = 0; i < frames; i++) World.Tick(delta);
    }

    public GameObject Object(string name, Transform? parent = null) => new(World, name, parent);
}

/// <summary>Writes every hook it receives into the world's event list as "name:Hook".</summary>
internal class Recorder : Component
{
    /// <summary>
    /// Starts as a list of its own. Assign the shared one in the object initialiser, because on an
    /// active object Awake already runs inside AddComponent.
    /// </summary>
    public List<string> Events { get; set; } = new();

    private void Note(string hook) => Events.Add($"{Name}:{hook}");

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void OnDisable() => Note("OnDisable");

    protected override void Start() => Note("Start");

    protected override void Update() => Note("Update");

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void OnDestroy() => Note("OnDestroy");
}
