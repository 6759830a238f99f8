using System.Numerics;
using Wildshot.Engine.Device;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Input;
using Wildshot.Engine.Randomness;
using Wildshot.Engine.Scenes;
using Wildshot.Engine.Sequences;
using Wildshot.Engine.Storage;
using Wildshot.Engine.Timing;

namespace Wildshot.Engine.Core;

/// <summary>
/// Everything one running game owns: its objects, clock, random source, log, storage, input, scenes and engine
/// systems. All of it runs on the thread that calls <see cref="Tick"/>.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _roots = new();
    private readonly List<IEngineSystem> _systems = new();
    private readonly List<(IEngineObject Target, float Due)> _destroyQueue = new();
    private readonly List<(IEngineObject Target, float Due)> _destroyScratch = new();
    private int _buildDepth;
    private float _fixedAccumulator;
    private bool _anythingDestroyed;
    private long _transformStamps;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Time = new GameTime();
        Random = new GameRandom(options.Seed);
        Log = options.Log ?? new EngineLog();
        Storage = options.Storage ?? new MemoryKeyValueStore();
        Device = options.Device ?? DeviceInfo.ReadThisMachine();
        Input = new InputState();
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Scenes = new SceneManager(this);
    }

    public GameTime Time { get; }

    /// <summary>The next number a changed transform is stamped with; it only grows.</summary>
    internal long NextTransformStamp() => ++_transformStamps;

    public GameRandom Random { get; }

    public EngineLog Log { get; }

    public IKeyValueStore Storage { get; }

    public DeviceInfo Device { get; }

    public InputState Input { get; }

    public SceneManager Scenes { get; }

    public SequenceScheduler Sequences { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Top-level objects of the loaded scene and of the survivors, in creation order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    internal bool IsBuilding => _buildDepth > 0;

    // ---- Systems ----

    /// <summary>Registers a system; it may be added from inside another system's hook and joins from that pass on.</summary>
    public T AddSystem<T>(T system) where T : IEngineSystem
    {
        _systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : class
    {
        foreach (var s in _systems)
            if (s is T match) return match;
        return null;
    }

    /// <summary>Every registered system of that type, in registration order.</summary>
    public IEnumerable<T> GetSystems<T>() where T : class
    {
        foreach (var s in _systems)
            if (s is T match) yield return match;
    }

    /// <summary>The system of that type, created and registered on first use.</summary>
    public T GetOrAddSystem<T>(Func<World, T> create) where T : class, IEngineSystem => GetSystem<T>() ?? AddSystem(create(this));

    // ---- The frame ----

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/> real seconds, in this fixed order:
    /// set-ups of newly enabled components; physics steps (0 or more, for the elapsed scaled time: each runs the
    /// components' physics step hooks, then the systems' step, then resumes sequences waiting for it); frame steps;
    /// resumption of timed sequences and due delayed calls; systems after the update; late steps; systems after
    /// the late steps; end-of-frame destruction; then a requested scene load.
    /// </summary>
    public void Tick(float realDeltaSeconds)
    {
        Time.BeginFrame(realDeltaSeconds);
        Lifecycle.RunPendingStarts();

        _fixedAccumulator += Time.DeltaTime;
        float step = Time.FixedDeltaTime;
        while (step > 0f && _fixedAccumulator >= step)
        {
            _fixedAccumulator -= step;
            RunFixedStep(step);
        }

        Lifecycle.RunPendingStarts();
        RunSteps(Lifecycle.Updaters, static c => c.RunUpdate(), "Update");
        Sequences.ResumeFrame();
        DelayedCalls.Run();
        for (int i = 0; i < _systems.Count; i++) _systems[i].AfterUpdate(Time.DeltaTime);
        RunSteps(Lifecycle.LateUpdaters, static c => c.RunLateUpdate(), "LateUpdate");
        for (int i = 0; i < _systems.Count; i++) _systems[i].AfterLateUpdate(Time.DeltaTime);

        ProcessDestroyQueue();
        if (Scenes.HasPending) Scenes.ApplyPending();
        if (_anythingDestroyed)
        {
            Lifecycle.Compact();
            _anythingDestroyed = false;
        }
        Input.EndFrame();
        Time.EndFrame();
    }

    private void RunFixedStep(float step)
    {
        Time.InFixedStep = true;
        try
        {
            RunSteps(Lifecycle.FixedUpdaters, static c => c.RunFixedUpdate(), "FixedUpdate");
            for (int i = 0; i < _systems.Count; i++) _systems[i].FixedStep(step);
            Sequences.ResumeAfterFixedStep();
        }
        finally
        {
            Time.InFixedStep = false;
            Time.FixedTime += step;
        }
    }

    private void RunSteps(StepList list, Action<Component> hook, string hookName)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled) Invoke(c, hook, hookName);
        }
    }

    /// <summary>Calls a hook; an exception is written to the log and the game goes on.</summary>
    internal void Invoke(Component component, Action<Component> hook, string hookName)
    {
        try
        {
            hook(component);
        }
        catch (Exception ex)
        {
            Log.Error($"Exception in {component.GetType().Name}.{hookName} on '{component.GameObject.Name}': {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>
    /// Tells every active component that the game went to the background (paused) or came back; hosts call it
    /// when the window loses or regains focus.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        foreach (var c in FindObjectsOfType<Component>())
            if (c.IsActiveAndEnabled && c.Awoken) Invoke(c, x => x.RunOnApplicationPause(paused), "OnApplicationPause");
    }

    // ---- Objects ----

    internal void RegisterComponent(Component component) => Lifecycle.Register(component);

    internal void OnParentChanged(GameObject go)
    {
        if (go.Transform.Parent is null)
        {
            if (!_roots.Contains(go)) _roots.Add(go);
        }
        else
        {
            _roots.Remove(go);
        }
    }

    /// <summary>Runs a recipe that creates objects; no hook runs until it is done. Returns the new top-level objects.</summary>
    internal List<GameObject> Build(Action recipe)
    {
        _buildDepth++;
        try
        {
            recipe();
        }
        finally
        {
            _buildDepth--;
        }
        return _roots.FindAll(static go => !go.IsLive && !go.IsDestroyed);
    }

    /// <summary>
    /// Makes a copy of a template at a position and rotation (under a parent when given). Its creation and enable
    /// hooks run at once (or, inside a scene being built, with the rest of the scene); its set-ups run before its
    /// first frame step.
    /// </summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        bool insideSceneBuild = IsBuilding;
        GameObject root;
        _buildDepth++;
        try
        {
            root = new GameObject(this, template.Name);
            root.Transform.SetPositionAndRotation(position, rotation);
            template.Build(root);
        }
        finally
        {
            _buildDepth--;
        }
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: true);
        if (!insideSceneBuild && (parent is null || parent.GameObject.IsLive)) Lifecycle.MakeLive(new[] { root });
        return root;
    }

    public GameObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>Destroys an object (with its children) or a component at the end of the frame, or after a delay in game time.</summary>
    public void Destroy(IEngineObject? target, float delaySeconds = 0f)
    {
        if (!target.Exists()) return;
        if (target is GameObject go)
        {
            if (go.DestroyRequested && delaySeconds <= 0f) return;
            if (delaySeconds <= 0f) go.DestroyRequested = true;
        }
        _destroyQueue.Add((target, Time.Time + Math.Max(0f, delaySeconds)));
    }

    /// <summary>Marks a top-level object to survive scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        root.SurvivesSceneLoads = true;
    }

    private void ProcessDestroyQueue()
    {
        if (_destroyQueue.Count == 0) return;
        float now = Time.Time;
        _destroyScratch.Clear();
        for (int i = _destroyQueue.Count - 1; i >= 0; i--)
        {
            if (_destroyQueue[i].Due <= now)
            {
                _destroyScratch.Add(_destroyQueue[i]);
                _destroyQueue.RemoveAt(i);
            }
        }
        for (int i = _destroyScratch.Count - 1; i >= 0; i--)
            DestroyNow(_destroyScratch[i].Target);
    }

    internal void DestroyNow(IEngineObject target)
    {
        if (target.IsDestroyed) return;
        _anythingDestroyed = true;
        switch (target)
        {
            case GameObject go:
                DestroyHierarchy(go);
                go.Transform.SetParent(null, worldPositionStays: true);
                _roots.Remove(go);
                break;
            case Component c:
                Lifecycle.Destroyed(c);
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyHierarchy(GameObject go)
    {
        foreach (var c in go.Components.ToArray()) Lifecycle.Destroyed(c);
        foreach (var child in go.Transform.Children.ToArray()) DestroyHierarchy(child.GameObject);
        go.IsDestroyed = true;
    }

    internal void UnloadSceneObjects()
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].SceneUnloading();
        foreach (var root in _roots.ToArray())
            if (!root.SurvivesSceneLoads) DestroyNow(root);
        _destroyQueue.RemoveAll(e => e.Target.IsDestroyed);
    }

    /// <summary>
    /// Ends the world: every object, survivors included, is destroyed with its disable and destroy hooks, so
    /// process-wide instances that components registered are released. Hosts call it when they close.
    /// </summary>
    public void Shutdown()
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].SceneUnloading();
        foreach (var root in _roots.ToArray()) DestroyNow(root);
        _destroyQueue.Clear();
    }

    internal void NotifyComponentDisabled(Component component)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].ComponentDisabled(component);
    }

    internal void NotifyHierarchyChanged()
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].HierarchyChanged();
    }

    internal void NotifySceneLoaded(Scene scene)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].SceneLoaded(scene);
    }

    // ---- Finding ----

    /// <summary>The first active object with that name, searching the whole hierarchy.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, o => o.Name == name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active object with that tag.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, o => o.Tag == tag);
            if (found is not null) return found;
        }
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var root in _roots) CollectActive(root, o => o.Tag == tag, list);
        return list;
    }

    /// <summary>Every component of a type in the loaded scenes (on active objects unless asked otherwise).</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, Func<GameObject, bool> match)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return null;
        if (match(go)) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindIn(child.GameObject, match);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectActive(GameObject go, Func<GameObject, bool> match, List<GameObject> into)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        if (match(go)) into.Add(go);
        foreach (var child in go.Transform.Children) CollectActive(child.GameObject, match, into);
    }
}

/// <summary>What a world is created with.</summary>
public sealed record WorldOptions
{
    public int Seed { get; init; } = 1;

    public EngineLog? Log { get; init; }

    public IKeyValueStore? Storage { get; init; }

    public DeviceInfo? Device { get; init; }
}
