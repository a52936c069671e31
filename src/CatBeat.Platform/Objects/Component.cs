using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace CatBeat.Platform;

/// <summary>
/// A piece of behaviour on a scene object. Every step may be left empty; the engine calls
/// only the steps a type overrides. Frame order: start steps, physics (trigger contacts),
/// per-frame steps, routines, late steps, drawing, end-of-frame routines, destructions.
/// </summary>
// The engine looks up which steps a type overrides (StepKindsOf), so trimming keeps every component's methods.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _gameObject;

    public SceneObject gameObject => _gameObject ?? throw new InvalidOperationException("component not attached");
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    /// <summary>True from the moment it or its object is destroyed.</summary>
    public bool destroyed { get; internal set; }

    internal bool created;
    internal bool started;
    internal bool enabledCalled;

    // Kept on the component so that registering it costs the same however many there are.
    internal bool awaitingCreation;
    internal bool queuedToStart;

    // Its place in the one engine list its kind joins (bodies, colliders or renderers), kept here
    // rather than behind an interface so the list's pass over its members needs no dispatch.
    internal MemberFlags memberFlags;

    /// <summary>Enabled components of active objects take part in the frame.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value) gameObject.world.lifecycle.Activated(this);
            else gameObject.world.lifecycle.Deactivated(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy, and not destroyed.</summary>
    public bool isActiveAndEnabled => _enabled && !destroyed && gameObject.activeInHierarchy;

    internal void Attach(SceneObject owner) => _gameObject = owner;

    // A component of a revived copy goes through its steps again, from creation on.
    internal void Renew() => destroyed = created = started = enabledCalled = awaitingCreation = queuedToStart = false;

    // The engine calls the steps through these, so game code overrides them as plain protected members.
    internal void CallCreate() => OnCreate();
    internal void CallEnable() => OnEnable();
    internal void CallDisable() => OnDisable();
    internal void CallStart() => OnStart();
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallTriggerEnter(Collider2D other) => OnTriggerEnter(other);
    internal void CallAppPause(bool paused) => OnAppPause(paused);
    internal void CallAppQuit() => OnAppQuit();
    internal void CallDestroy() => OnDestroy();

    /// <summary>Creation step: once, when the component first exists on an active object.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    /// <summary>Start step: once, before the first per-frame step, never inside the code that created it.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    /// <summary>A 2D trigger contact began with another collider; reported once per contact.</summary>
    protected virtual void OnTriggerEnter(Collider2D other) { }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected virtual void OnAppPause(bool paused) { }

    protected virtual void OnAppQuit() { }

    protected virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a timed routine owned by this component; its first step runs now.</summary>
    public Routine StartRoutine(IEnumerator steps) => gameObject.world.routines.Start(this, steps);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) gameObject.world.routines.Stop(routine);
    }

    public void StopAllRoutines() => gameObject.world.routines.StopAll(this);

    public override string ToString() => $"{name} ({GetType().Name})";
}
