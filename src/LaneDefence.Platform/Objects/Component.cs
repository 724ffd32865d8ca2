using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace LaneDefence.Platform;

/// <summary>
/// Base of every behaviour and data component. The engine calls, in this order over an object's life:
/// <list type="number">
/// <item><see cref="Awake"/> — once, when the object is first active in the scene; for a copy, inside the copy call;
/// within a scene load every creation step runs before any first-run step.</item>
/// <item><see cref="Start"/> — once, before the first physics or frame step, and only when enabled and active.</item>
/// <item>Each frame: <see cref="FixedUpdate"/> per due physics step (followed by trigger notices), then <see cref="Update"/>,
/// then timed routines resume, then end-of-frame destruction.</item>
/// <item><see cref="OnDestroy"/> — when the engine removes the component or its object.</item>
/// </list>
/// Disabled components and inactive objects get no steps and no trigger notices.
/// </summary>
// Copies are made and their fields copied by reflection on the component's own type (ObjectCloner), and the loop asks
// which steps a type overrides (ComponentHookTable): a trimmed build keeps those members of every component type.
[DynamicallyAccessedMembers(KeptMembers)]
public abstract class Component
{
    /// <summary>The members of component types that reflection reaches, kept in a trimmed build.</summary>
    internal const DynamicallyAccessedMemberTypes KeptMembers =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.PublicFields
        | DynamicallyAccessedMemberTypes.NonPublicFields | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    // The transform and the world's time, as nearly every step reaches them, in place of the object (found through
    // the transform); with the state flags in one byte the component is no bigger for them.
    private Transform? transform;
    private GameTime? time;
    private State state = State.Enabled;

    [Flags]
    private enum State : byte
    {
        Enabled = 1,
        Destroyed = 2,
        Awakened = 4,
        Started = 8,
        StartQueued = 16,
        // Set while the object is not active in the scene: the object keeps it with its transform's flag, so the
        // step loops test this byte alone instead of reaching the transform of every component.
        Dormant = 32,
    }

    // Every step reads these: they stay small enough to be inlined without a profile (the shipped program runs
    // without one), the throw left to a helper, which would otherwise keep them calls.
    public GameObject GameObject
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (transform ?? NotAttached<Transform>()).GameObject;
    }

    public Transform Transform
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => transform ?? NotAttached<Transform>();
    }

    public Engine Engine
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (transform ?? NotAttached<Transform>()).Engine;
    }

    public GameTime Time
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => time ?? NotAttached<GameTime>();
    }
    public InputState Input => Engine.Input;
    public GameLog Log => Engine.Log;

    public bool IsDestroyed
    {
        get => (state & State.Destroyed) != 0;
        internal set => Set(State.Destroyed, value);
    }

    internal bool Awakened
    {
        get => (state & State.Awakened) != 0;
        set => Set(State.Awakened, value);
    }

    internal bool Started
    {
        get => (state & State.Started) != 0;
        set => Set(State.Started, value);
    }

    internal bool StartQueued
    {
        get => (state & State.StartQueued) != 0;
        set => Set(State.StartQueued, value);
    }
    internal ComponentHooks Hooks { get; private set; } = ComponentHooks.None;

    /// <summary>Switching a component on that has never run queues its first-run step.</summary>
    public bool Enabled
    {
        get => (state & State.Enabled) != 0;
        set
        {
            if (Enabled == value) return;
            Set(State.Enabled, value);
            if (transform is not null && !transform.GameObject.IsTemplate) Engine.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => (state & (State.Enabled | State.Destroyed)) == State.Enabled && transform is not null && !transform.GameObject.IsTemplate && transform.ActiveInHierarchy;

    /// <summary>
    /// Whether the loop steps this component now: <see cref="IsActiveAndEnabled"/> and started. Only for components
    /// on the engine's step lists, which are attached to live objects, so the attachment and template tests are left out.
    /// </summary>
    internal bool Steps => (state & (State.Started | State.Enabled | State.Destroyed | State.Dormant)) == (State.Started | State.Enabled);

    /// <summary>Follows the object's activity in the scene (see <see cref="GameObject.RefreshActiveInHierarchy"/>).</summary>
    internal void SetDormant(bool value) => Set(State.Dormant, value);

    internal void Bind(GameObject owner)
    {
        transform = owner.Transform;
        time = owner.Engine.Time;
        SetDormant(!owner.Transform.ActiveInHierarchy);
        Hooks = ComponentHookTable.For(GetType());
    }

    [DoesNotReturn]
    private static T NotAttached<T>() => throw new InvalidOperationException("Component is not attached.");

    internal void SetEnabledSilently(bool value) => Set(State.Enabled, value);

    private void Set(State flag, bool value) => state = value ? state | flag : state & ~flag;

    /// <summary>The engine's own state back to a new component's, for a destroyed one made into a copy again.</summary>
    internal void Renew()
    {
        state = State.Enabled;
        transform = null;
        time = null;
        Hooks = ComponentHooks.None;
    }

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Runs a timed routine owned by this component, up to its first wait, at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);
    /// <summary>
    /// Waits <paramref name="wait"/>, then calls <paramref name="then"/> with this component: a routine that yields the
    /// wait and then calls, started at once, with nothing made for it (pass a static lambda and a kept wait).
    /// </summary>
    public Routine StartAfter(WaitForSeconds wait, Action<Component> then) => Engine.Routines.After(this, wait, then);
    public void StopRoutine(Routine? routine) => Engine.Routines.Stop(routine);
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    public GameObject? Find(string name) => Engine.Find(name);
    public GameObject Instantiate(GameObject template) => Engine.Instantiate(template);
    public GameObject Instantiate(Transform template) => Engine.Instantiate(template.GameObject);
    public void Destroy(GameObject? obj) => Engine.Destroy(obj);
    public void Destroy(Component? component) => Engine.Destroy(component);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
