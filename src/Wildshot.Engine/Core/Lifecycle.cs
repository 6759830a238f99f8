namespace Wildshot.Engine.Core;

/// <summary>
/// Runs the creation, enable, disable, set-up and destroy hooks, and keeps the per-frame hook lists.
/// Frame lists keep registration order, so a run is the same every time for the same inputs.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _pendingStartScratch = new();
    private int _enablePassDepth;

    public Lifecycle(World world) => _world = world;

    public StepList Updaters { get; } = new();

    public StepList LateUpdaters { get; } = new();

    public StepList FixedUpdaters { get; } = new();

    public void Register(Component component)
    {
        if ((component.Hooks & ComponentHooks.Update) != 0) Updaters.Add(component);
        if ((component.Hooks & ComponentHooks.LateUpdate) != 0) LateUpdaters.Add(component);
        if ((component.Hooks & ComponentHooks.FixedUpdate) != 0) FixedUpdaters.Add(component);
    }

    /// <summary>Runs the creation hook once, if the component's object is live and active.</summary>
    public void Awake(Component component)
    {
        if (component.Awoken || component.IsDestroyed || !component.GameObject.IsLive || !component.GameObject.ActiveInHierarchy) return;
        component.Awoken = true;
        _world.Invoke(component, static c => c.RunAwake(), "Awake");
    }

    public void EnableIfActive(Component component)
    {
        if (component.EnabledHookRan || !component.IsActiveAndEnabled || !component.Awoken) return;
        component.EnabledHookRan = true;
        if (!component.Started) _pendingStart.Add(component);
        _world.Invoke(component, static c => c.RunOnEnable(), "OnEnable");
    }

    public void Disable(Component component)
    {
        if (!component.EnabledHookRan) return;
        component.EnabledHookRan = false;
        _world.Invoke(component, static c => c.RunOnDisable(), "OnDisable");
        _world.NotifyComponentDisabled(component);
    }

    /// <summary>An object became active in the hierarchy: creation hooks of its components, then enable hooks.</summary>
    public void ObjectActivated(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++) Awake(components[i]);
        for (int i = 0; i < components.Count; i++) EnableIfActive(components[i]);
    }

    /// <summary>An object stopped being active: disable hooks, and its sequences end.</summary>
    public void ObjectDeactivated(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Disable(components[i]);
            _world.Sequences.StopAll(components[i]);
        }
    }

    /// <summary>Makes a built hierarchy live: all creation hooks first, then all enable hooks (top down).</summary>
    public void MakeLive(IReadOnlyList<GameObject> roots)
    {
        BeginEnablePass();
        try
        {
            var all = new List<GameObject>();
            foreach (var root in roots) Collect(root, all);
            foreach (var go in all) go.IsLive = true;
            foreach (var go in all)
                if (go.ActiveInHierarchy && !go.IsDestroyed)
                    foreach (var c in go.Components.ToArray()) Awake(c);
            foreach (var go in all)
                if (go.ActiveInHierarchy && !go.IsDestroyed)
                    foreach (var c in go.Components.ToArray()) EnableIfActive(c);
        }
        finally
        {
            EndEnablePass();
        }
    }

    /// <summary>
    /// Whether the hooks of a hierarchy being made live, shown or hidden are running. Hooks run from the top down, so
    /// while this holds the objects below the one whose hook runs are not enabled yet (their colliders, for one, are
    /// not in the physics world): work that needs the whole of it waits for <see cref="IEngineSystem.HierarchyChanged"/>.
    /// </summary>
    public bool InEnablePass => _enablePassDepth > 0;

    public void BeginEnablePass() => _enablePassDepth++;

    public void EndEnablePass()
    {
        if (--_enablePassDepth == 0) _world.NotifyHierarchyChanged();
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, into);
    }

    /// <summary>
    /// Set-up hooks of every component that was enabled and has not been set up yet. Components enabled by a
    /// set-up hook start in the same call; ones switched off again before their turn wait for their next enable.
    /// </summary>
    public void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _pendingStartScratch.Clear();
            _pendingStartScratch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _pendingStartScratch)
            {
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                _world.Invoke(c, static x => x.RunStart(), "Start");
            }
        }
    }

    public void Destroyed(Component component)
    {
        if (component.IsDestroyed) return;
        Disable(component);
        _world.Sequences.StopAll(component);
        _world.DelayedCalls.CancelAll(component);
        if (component.Awoken)
            _world.Invoke(component, static c => c.RunOnDestroy(), "OnDestroy");
        component.IsDestroyed = true;
    }

    /// <summary>Drops destroyed components from the step lists (end of a frame in which something was destroyed).</summary>
    public void Compact()
    {
        Updaters.Compact();
        LateUpdaters.Compact();
        FixedUpdaters.Compact();
    }
}

/// <summary>
/// An ordered list of components that receive one step hook. Destroyed components stay in place until the
/// end-of-frame compaction, so destroying during iteration is safe and the order is kept.
/// </summary>
internal sealed class StepList
{
    private Component[] _items = new Component[64];

    public int Count { get; private set; }

    public Component this[int index] => _items[index];

    public void Add(Component c)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = c;
    }

    public void Compact()
    {
        int w = 0;
        for (int r = 0; r < Count; r++)
            if (!_items[r].IsDestroyed) _items[w++] = _items[r];
        Array.Clear(_items, w, Count - w);
        Count = w;
    }
}
