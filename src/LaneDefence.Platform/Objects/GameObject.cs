using System.Runtime.CompilerServices;

namespace LaneDefence.Platform;

/// <summary>
/// A scene object: a name, tag, layer, active flag, place in the hierarchy and a list of components.
/// Live objects belong to the engine's running scene; templates (made with <see cref="Engine.CreateTemplate"/>)
/// never run and exist only to be copied.
/// </summary>
public sealed class GameObject
{
    // With room for the few components an object has, made before the transform: adding them then makes nothing
    // between them, and they lie right after the transform they step.
    private readonly List<Component> components = new(ComponentRoom);
    private const int ComponentRoom = 4;
    private bool activeSelf = true;
    private int layer;
    private string name;

    internal GameObject(Engine engine, string name, bool isTemplate)
        : this(engine, isTemplate) => Begin(name);

    private GameObject(Engine engine, bool isTemplate)
    {
        Engine = engine;
        name = null!;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    /// <summary>A live object's parts made ahead of use, named and numbered by <see cref="Begin"/> when it is taken.</summary>
    internal static GameObject MakeReady(Engine engine) => new(engine, isTemplate: false);

    /// <summary>Names and numbers an object as it joins: numbers follow the order objects are made in.</summary>
    internal void Begin(string objectName)
    {
        name = objectName;
        Id = Engine.NextId();
    }

    public Engine Engine { get; }
    public string Name
    {
        get => name;
        set
        {
            if (string.Equals(name, value, StringComparison.Ordinal)) return;
            var old = name;
            name = value;
            if (!IsTemplate && !IsDestroyed) Engine.OnRenamed(this, old);
        }
    }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Physics layer index, 0 to 31 (see <see cref="LayerRegistry"/>).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            layer = value;
            if (ColliderCount > 0) OnCollidersChanged();
        }
    }
    public Transform Transform { get; }
    public bool IsTemplate { get; }
    /// <summary>True once the engine has removed the object at the end of a frame (or a scene load).</summary>
    public bool IsDestroyed { get; internal set; }
    /// <summary>True from the destroy call until the end of the frame removes the object.</summary>
    public bool IsDestroyPending { get; internal set; }
    /// <summary>Kept across scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }
    internal int Id { get; private set; }
    internal bool Awakened { get; set; }
    /// <summary>
    /// On a template (or an object copied as one): its copies may be remade from copies already destroyed instead of new objects. Mark only
    /// templates whose copies nobody keeps a reference to past their destruction: such a reference would see the
    /// object come back as a new copy. A tree's objects come back one by one, each as a copy of its own template
    /// object, and the lists, dictionaries and arrays of a remade copy's components are refilled, not made again.
    /// </summary>
    public bool RecycleCopies { get; set; }
    /// <summary>The marked template object this object is a copy of, so its destruction hands it back for reuse.</summary>
    internal GameObject? CopyOf { get; set; }
    /// <summary>How many children <see cref="CopyOf"/> had when this copy was made; a template that changed since is not fitted.</summary>
    internal int CopyShape { get; set; }
    /// <summary>Shapes among the components, so a move only looks for them where there are some.</summary>
    internal int ColliderCount { get; private set; }
    /// <summary>Components that take trigger notices: with none, the physics world passes the object's notices by.</summary>
    internal int TriggerListeners { get; private set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The same components as a list, for the frame's walks, which read it for every object without going through the interface.</summary>
    internal List<Component> ComponentList => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => Transform.ActiveInHierarchy;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
        OnHierarchyChanged();
    }

    /// <summary>Works the flag out again from the parent's after a switch or a move, and passes a change down.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool value = activeSelf && (parent is null || parent.ActiveInHierarchy);
        if (value == Transform.ActiveInHierarchy) return;
        Transform.ActiveInHierarchy = value;
        for (int i = 0; i < components.Count; i++) components[i].SetDormant(!value);
        if (ColliderCount > 0) OnCollidersChanged();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component. On a live, active object its creation step runs at once (after a scene build, when building).</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = (IsTemplate ? null : Engine.TakeSpare<T>()) ?? new T();
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Bind(this);
        components.Add(c);
        if ((c.Hooks & ComponentHooks.Triggers) != 0) TriggerListeners++;
        if (c is Collider2D)
        {
            ColliderCount++;
            Transform.RefreshPassesMoves();
        }
        if (!IsTemplate) Engine.OnComponentAdded(c);
    }

    internal void DetachComponent(Component c)
    {
        if (!components.Remove(c)) return;
        if ((c.Hooks & ComponentHooks.Triggers) != 0) TriggerListeners--;
        if (c is Collider2D)
        {
            ColliderCount--;
            Transform.RefreshPassesMoves();
        }
    }

    /// <summary>The object's place, layer or activity changed: its shapes work out their world shape again.</summary>
    internal void OnCollidersChanged()
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D col) col.OnShapeChanged();
        }
    }

    /// <summary>The first component of type T that is not destroyed, or null.</summary>
    // Inlined where it is called, so the type test is made for the asked type there instead of through the shared
    // generic code's general cast (the shipped program has no profile that would inline it).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (Is<T>(c) && !c.IsDestroyed) return Unsafe.As<T>(c);
        }
        return null;
    }

    // Whether a component is a T. A sealed T is told by the exact type, a plain compare: asked in shared generic code,
    // `is T` goes to the runtime's cast cache for every other component it passes, and that process-wide table grows
    // (a new 49 KB array at one size) on the thread that meets a pair of types when a bucket is full, at a moment the
    // addresses of the types decide, so a frame of play could make it.
    private static bool Is<T>(Component c) where T : class => SealedType<T>.Value ? c.GetType() == typeof(T) : c is T;

    private static class SealedType<T>
    {
        public static readonly bool Value = typeof(T).IsSealed;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    /// <summary>First component of type T on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (Is<T>(c) && !c.IsDestroyed) results.Add(Unsafe.As<T>(c));
        }
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.GetComponentsInChildren(results);
    }

    internal void OnHierarchyChanged()
    {
        if (IsTemplate) return;
        Engine.OnActivationChanged(this);
    }

    /// <summary>Every field back to what a new live object of this name has, under a new id; components and children go.</summary>
    internal void ResetForReuse(int id, string newName)
    {
        components.Clear();
        activeSelf = true;
        layer = 0;
        name = newName;
        Tag = "Untagged";
        IsDestroyed = false;
        IsDestroyPending = false;
        SurvivesSceneLoad = false;
        Id = id;
        Awakened = false;
        ColliderCount = 0;
        TriggerListeners = 0;
        CopyOf = null;
        Transform.ResetForReuse();
    }

    public override string ToString() => $"GameObject({Name})";
}
