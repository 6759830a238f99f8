using System.Collections;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Input;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Randomness;
using Wildshot.Engine.Sequences;
using Wildshot.Engine.Storage;
using Wildshot.Engine.Timing;

namespace Wildshot.Engine.Core;

/// <summary>
/// A behaviour attached to a game object. The engine calls the hooks a subclass overrides, in the frame order
/// documented on <see cref="World.Tick"/>:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when the object is first active (for a loaded scene: before any enable hook);</item>
/// <item><see cref="OnEnable"/>/<see cref="OnDisable"/> whenever the component becomes active and enabled or stops being so;</item>
/// <item><see cref="Start"/> once, before the component's first frame step;</item>
/// <item><see cref="Update"/>, <see cref="LateUpdate"/>, <see cref="FixedUpdate"/> while active and enabled;</item>
/// <item>trigger hooks during physics steps; <see cref="OnDestroy"/> when the object or component is destroyed.</item>
/// </list>
/// Disabled components and components of inactive objects get no steps.
/// </summary>
public abstract class Component : IEngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public GameTime Time => World.Time;

    public GameRandom Random => World.Random;

    public EngineLog Log => World.Log;

    public IKeyValueStore Storage => World.Storage;

    public InputState Input => World.Input;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Turning a component off stops its steps; its running sequences carry on (deactivating the object ends them).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is null || !_gameObject.IsLive || !_gameObject.ActiveInHierarchy || IsDestroyed) return;
            if (value)
            {
                World.Lifecycle.Awake(this);
                World.Lifecycle.EnableIfActive(this);
            }
            else
            {
                World.Lifecycle.Disable(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && _gameObject is { ActiveInHierarchy: true, IsLive: true } && !IsDestroyed;

    internal bool IsAttached => _gameObject is not null;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledHookRan { get; set; }

    internal int RunningSequences { get; set; }

    internal ComponentHooks Hooks { get; private set; } = ComponentHooks.None;

    internal void Bind(GameObject gameObject)
    {
        _gameObject = gameObject;
        Hooks = ComponentHookTable.For(GetType());
    }

    // The engine calls the hooks through these, so subclasses in any assembly override plain protected members.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunOnDisable() => OnDisable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void FixedUpdate() { }

    protected virtual void OnTriggerEnter(Collider other) { }

    protected virtual void OnTriggerStay(Collider other) { }

    protected virtual void OnTriggerExit(Collider other) { }

    protected virtual void OnDestroy() { }

    /// <summary>The game went to the background (true: the window lost focus) or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    // ---- Timed sequences ----

    /// <summary>
    /// Starts a timed sequence: it runs at once, inside this call, up to its first wait. Its name (for
    /// <see cref="StopCoroutine(string)"/>) is the iterator method's name.
    /// </summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => World.Sequences.Start(this, SequenceNames.Of(routine), routine)?.Handle;

    /// <summary>Starts a timed sequence under an explicit name.</summary>
    public Coroutine? StartCoroutine(string name, IEnumerator routine) => World.Sequences.Start(this, name, routine)?.Handle;

    /// <summary>Starts the sequence returned by this component's method of that name (no arguments).</summary>
    public Coroutine? StartCoroutine(string methodName) => World.Sequences.StartByName(this, methodName)?.Handle;

    /// <summary>
    /// Starts a timed sequence under an explicit name exactly as <see cref="StartCoroutine(string, IEnumerator)"/> does,
    /// but hands back no handle: the start itself then allocates nothing (stop it by name).
    /// </summary>
    public void RunCoroutine(string name, IEnumerator routine) => World.Sequences.Start(this, name, routine);

    /// <summary>Stops every running instance of the named sequence on this component.</summary>
    public void StopCoroutine(string name) => World.Sequences.Stop(this, name);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null) World.Sequences.Stop(coroutine);
    }

    public void StopAllCoroutines() => World.Sequences.StopAll(this);

    // ---- Delayed calls ----

    /// <summary>Calls this component's method of that name (no arguments) after a delay in game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => World.DelayedCalls.Schedule(this, methodName, delaySeconds, repeatRate: 0f);

    /// <summary>Calls a method by name after a delay, then again every repeatRate seconds of game time.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatRate) =>
        World.DelayedCalls.Schedule(this, methodName, delaySeconds, Math.Max(repeatRate, 0.0001f));

    public void CancelInvoke(string methodName) => World.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => World.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string methodName) => World.DelayedCalls.IsPending(this, methodName);

    // ---- Objects ----

    /// <summary>Destroys a game object or component at the end of this frame (or after a delay in game time).</summary>
    public void Destroy(IEngineObject? target, float delaySeconds = 0f) => World.Destroy(target, delaySeconds);

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
