using System.Numerics;

namespace Wildshot.Engine.Core;

/// <summary>
/// A named object in a scene: a transform, components, a tag, a layer and an active flag.
/// An object is active in the hierarchy when it and every parent above it are active.
/// </summary>
public sealed class GameObject : IEngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates an object at the top level of the active scene (or under a parent), live at once.</summary>
    public GameObject(World world, string name = "GameObject", Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        IsLive = parent?.GameObject.IsLive ?? !world.IsBuilding;
        if (parent is not null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            world.OnParentChanged(this);
            ActiveInHierarchy = true;
        }
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and render layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= Layers.Count)
                throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            _layer = value;
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set when the object asked to survive scene loads.</summary>
    public bool SurvivesSceneLoads { get; internal set; }

    /// <summary>False while a scene or a template is still building the object: its hooks have not run yet.</summary>
    internal bool IsLive { get; set; }

    internal bool DestroyRequested { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Adds a component; on a live object its creation and enable hooks run at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component built by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (component.IsAttached)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'.");
        component.Bind(this);
        _components.Add(component);
        World.RegisterComponent(component);
        if (IsLive && ActiveInHierarchy)
        {
            World.Lifecycle.Awake(component);
            World.Lifecycle.EnableIfActive(component);
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        World.Lifecycle.BeginEnablePass();
        try
        {
            RefreshActiveInHierarchy();
        }
        finally
        {
            World.Lifecycle.EndEnablePass();
        }
    }

    internal void RefreshActiveInHierarchy()
    {
        bool target = _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        if (target != ActiveInHierarchy) ApplyActive(target);
    }

    // Parents change first, then their children, so hooks run from the top of the hierarchy down.
    private void ApplyActive(bool active)
    {
        ActiveInHierarchy = active;
        if (IsLive && !IsDestroyed)
        {
            if (active)
                World.Lifecycle.ObjectActivated(this);
            else
                World.Lifecycle.ObjectDeactivated(this);
        }
        foreach (var child in Transform.Children)
        {
            bool childActive = active && child.GameObject._activeSelf;
            if (child.GameObject.ActiveInHierarchy != childActive)
                child.GameObject.ApplyActive(childActive);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    /// <summary>The first component of a type on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of a type on this object or above it.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
            if (includeInactive || t.GameObject.ActiveInHierarchy)
                t.GameObject.GetComponents(list);
        return list;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Copies of a template are made through the world; this places a fresh object.</summary>
    public static GameObject Create(World world, string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = new GameObject(world, name, parent);
        go.Transform.SetPositionAndRotation(position, rotation);
        return go;
    }

    public override string ToString() => Name;
}
