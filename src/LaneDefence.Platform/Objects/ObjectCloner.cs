using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.ExceptionServices;

namespace LaneDefence.Platform;

/// <summary>
/// Deep copy of an object tree and its components. References to objects, transforms or components inside the
/// copied tree point to their copies; references outside are kept. Arrays, lists and dictionaries are copied,
/// not shared (their object references remapped the same way); pictures, clips and other shared data are kept.
/// Each component type gets a made-to-measure field copier, emitted once, so copying moves plain values straight from
/// field to field instead of boxing them through reflection; components are made by the runtime's cached constructor
/// call, and only types with fields to renew get an emitted renewer (each emitted method is compiled at its first use,
/// at the battle's load).
/// A copy of a template marked <see cref="GameObject.RecycleCopies"/> may be remade, object by object of its tree,
/// from destroyed copies of the same template objects the engine hands back (<see cref="Engine.TakeRecycled"/>): the
/// same objects, every field set again as a new copy has it, its lists, dictionaries and arrays refilled in place.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// How to make, copy and renew one component type. <c>Renew</c> sets the fields a copy does not take from its
    /// template (marked <see cref="NotCopiedAttribute"/>) back to a new instance's; null when one of them holds an
    /// object a new instance would make for itself, so such a type is never remade.
    /// </summary>
    private sealed class CopyPlan([DynamicallyAccessedMembers(Component.KeptMembers)] Type type, Func<Component> make, Action<Component, Component, Dictionary<object, object>, bool> copy, Action<Component, Component>? renew)
    {
        private Component? pristine;
        private Action<Component, Component>? reset;
        private bool resetKnown;

        public Func<Component> Make { get; } = make;
        /// <summary>Copies a component's fields into a copy; the flag says the copy is a remade one, whose collections are its own to refill.</summary>
        public Action<Component, Component, Dictionary<object, object>, bool> Copy { get; } = copy;
        public bool Renewable => renew is not null;

        // Plans are shared by every world of the process, so threads may ask at once; all of them read one instance.
        private Component Pristine => LazyInitializer.EnsureInitialized(ref pristine, Make);

        public void Renew(Component c) => renew!(Pristine, c);

        /// <summary>
        /// Whether a used instance can be set wholly back to a new one's fields: only when a new instance holds no
        /// object but texts, so nothing of it would be shared.
        /// </summary>
        public bool Resettable
        {
            get
            {
                if (Volatile.Read(ref resetKnown)) return reset is not null;
                // Worlds on other threads may ask at the same time; each works out the same answer.
                Action<Component, Component>? made = null;
                var fields = FieldsOf(type, copied: true).Concat(FieldsOf(type, copied: false)).ToArray();
                if (Renewable && !fields.Any(f => !f.FieldType.IsValueType && f.FieldType != typeof(string) && f.GetValue(Pristine) is not null))
                {
                    made = EmitFieldWriter(type, fields, "Reset");
                }
                reset = made;
                // Published after the writer, so a thread that reads the flag also sees the writer.
                Volatile.Write(ref resetKnown, true);
                return made is not null;
            }
        }

        public void Reset(Component c) => reset!(Pristine, c);
    }

    private static readonly ConcurrentDictionary<Type, CopyPlan> plans = new();
    // The helpers the emitted copiers call, taken from delegates rather than looked up by name: code that makes a
    // delegate to them is what tells the ahead compiler to compile them (and the shared form of the generic ones);
    // reached by name alone, they ran as first-tier JIT code through every copy made at a battle's load.
    private static readonly MethodInfo CopyValueMethod = new Func<object?, Dictionary<object, object>, object?>(CopyValue).Method;
    private static readonly MethodInfo CopyClickMethod = new Func<ClickEvent?, ClickEvent?, Dictionary<object, object>, bool, ClickEvent?>(CopyClick).Method;
    private static readonly MethodInfo CopyArrayMethod = new Func<object[]?, object[]?, Dictionary<object, object>, bool, object[]?>(CopyArray).Method.GetGenericMethodDefinition();
    private static readonly MethodInfo CopyListMethod = new Func<List<object>?, List<object>?, Dictionary<object, object>, bool, List<object>?>(CopyList).Method.GetGenericMethodDefinition();
    private static readonly MethodInfo CopyDictionaryMethod = new Func<Dictionary<object, object>?, Dictionary<object, object>?, Dictionary<object, object>, bool, Dictionary<object, object>?>(CopyDictionary).Method.GetGenericMethodDefinition();

    // The copy's bookkeeping, kept per thread and emptied after each copy, so copying shots in a running game
    // does not make a new map and list each time. A copy started inside another (from a component's constructor)
    // gets its own.
    [ThreadStatic] private static Dictionary<object, object>? spareMap;
    [ThreadStatic] private static List<(Component from, Component to, bool renewed)>? sparePairs;

    /// <param name="takeBack">whether destroyed copies may be taken back (false: every object new, to be kept ready)</param>
    public static GameObject Clone(Engine engine, GameObject source, Transform? parent, bool takeBack = true)
    {
        var map = spareMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = sparePairs ?? [];
        spareMap = null;
        sparePairs = null;
        try
        {
            // Marked either way, so switching recycling on or off changes nothing but where the objects come from.
            bool recyclable = IsRecyclable(source);
            var root = CreateTree(engine, source, parent, map, pairs, recyclable, recyclable && takeBack && engine.RecyclesCopies);
            foreach (var (from, to, renewed) in pairs) PlanOf(from.GetType()).Copy(from, to, map, renewed);
            foreach (var (from, to, _) in pairs) ((GameObject)map[from.GameObject]).AttachComponent(to);
            return root;
        }
        finally
        {
            map.Clear();
            pairs.Clear();
            spareMap = map;
            sparePairs = pairs;
        }
    }

    /// <param name="recyclable">whether the copies are marked as copies of their template objects, to come back when destroyed</param>
    /// <param name="reuse">whether destroyed copies the engine holds are taken back instead of new objects</param>
    private static GameObject CreateTree(Engine engine, GameObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component, bool)> pairs, bool recyclable, bool reuse)
    {
        var reused = reuse ? engine.TakeRecycled(source) : null;
        GameObject copy;
        if (reused is not null)
        {
            copy = Renew(engine, reused, source, parent, map, pairs);
        }
        else
        {
            copy = engine.CreateObject(source.Name, parent);
            TakeLook(copy, source, map);
            var components = source.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                var clone = PlanOf(c.GetType()).Make();
                clone.SetEnabledSilently(c.Enabled);
                map[c] = clone;
                pairs.Add((c, clone, false));
            }
        }
        if (recyclable)
        {
            copy.CopyOf = source;
            copy.CopyShape = LiveChildren(source);
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = source.Transform.GetChild(i).GameObject;
            if (child.IsDestroyed) continue;
            CreateTree(engine, child, copy.Transform, map, pairs, recyclable, reuse);
        }
        return copy;
    }

    private static int LiveChildren(GameObject o)
    {
        int n = 0;
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            if (!o.Transform.GetChild(i).GameObject.IsDestroyed) n++;
        }
        return n;
    }

    /// <summary>
    /// A marked template whose every object has only component types that can be renewed. Its copies are remade
    /// object by object: destruction unhooks a tree's children from it (and a dead enemy's picture leaves it
    /// before), so each object of a copy comes back as a copy of its own template object, whenever it went.
    /// </summary>
    internal static bool IsRecyclable(GameObject source)
    {
        if (!source.RecycleCopies) return false;
        return Renewable(source);
    }

    private static bool Renewable(GameObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed && !PlanOf(components[i].GetType()).Renewable) return false;
        }
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var child = o.Transform.GetChild(i).GameObject;
            if (!child.IsDestroyed && !Renewable(child)) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether a destroyed copy still has the template object's components, in order (later additions after them),
    /// and the template object has as many children as when the copy was made.
    /// </summary>
    internal static bool Fits(GameObject copy, GameObject source)
    {
        if (copy.CopyShape != LiveChildren(source)) return false;
        var want = source.Components;
        var have = copy.Components;
        if (have.Count < want.Count) return false;
        for (int i = 0; i < want.Count; i++)
        {
            if (have[i].GetType() != want[i].GetType()) return false;
        }
        return true;
    }

    /// <summary>
    /// <see cref="CreateTree"/> for one object, on a destroyed copy that <see cref="Fits"/>: the engine takes it back
    /// as a new object, and its components, renewed, are copied into and attached as new ones would be. Components
    /// added to it after it was copied are left off and kept for later additions.
    /// </summary>
    private static GameObject Renew(Engine engine, GameObject copy, GameObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component, bool)> pairs)
    {
        var components = source.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var clone = copy.Components[i];
            PlanOf(c.GetType()).Renew(clone);
            clone.Renew();
            clone.SetEnabledSilently(c.Enabled);
            map[c] = clone;
            pairs.Add((c, clone, true));
        }
        for (int i = components.Count; i < copy.Components.Count; i++) engine.KeepSpare(copy.Components[i]);
        engine.Revive(copy, source.Name, parent);
        TakeLook(copy, source, map);
        return copy;
    }

    /// <summary>A new or renewed copy takes the source's tag, layer, activity and local place, in a fresh copy's order.</summary>
    private static void TakeLook(GameObject copy, GameObject source, Dictionary<object, object> map)
    {
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        var st = source.Transform;
        copy.Transform.LocalPosition = st.LocalPosition;
        copy.Transform.LocalRotation = st.LocalRotation;
        copy.Transform.LocalScale = st.LocalScale;
        map[source] = copy;
        map[st] = copy.Transform;
    }

    private static CopyPlan PlanOf([DynamicallyAccessedMembers(Component.KeptMembers)] Type type) =>
        plans.TryGetValue(type, out var plan) ? plan : plans.GetOrAdd(type, new CopyPlan(type, MakerOf(type), EmitCopier(type), EmitRenewer(type)));

    /// <summary>Whether components of this type, left over from reused copies, can serve as new ones (<see cref="ResetSpare"/>).</summary>
    internal static bool CanReset([DynamicallyAccessedMembers(Component.KeptMembers)] Type type) => PlanOf(type).Resettable;

    /// <summary>A left-over component with every field as a new instance has it, ready to be attached.</summary>
    internal static void ResetSpare(Component c)
    {
        PlanOf(c.GetType()).Reset(c);
        c.Renew();
    }

    // A type's fields, split once: building a plan asks for them several times, and reading the marks is the slow part.
    private static readonly ConcurrentDictionary<Type, (FieldInfo[] Copied, FieldInfo[] NotCopied)> fieldSplits = new();

    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.KeptMembers)] Type type, bool copied = true)
    {
        if (!fieldSplits.TryGetValue(type, out var split)) split = fieldSplits.GetOrAdd(type, SplitFields(type));
        return copied ? split.Copied : split.NotCopied;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The base types walked here lie between a component type and Component, so they are component types too, whose fields are kept.")]
    private static (FieldInfo[] Copied, FieldInfo[] NotCopied) SplitFields([DynamicallyAccessedMembers(Component.KeptMembers)] Type type)
    {
        var copied = new List<FieldInfo>();
        var notCopied = new List<FieldInfo>();
        for (var cur = type; cur is not null && cur != typeof(Component); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Asked without making the attribute: most fields have none, and making one runs its setters by reflection.
                (f.IsDefined(typeof(NotCopiedAttribute), inherit: false) ? notCopied : copied).Add(f);
            }
        }
        return ([.. copied], [.. notCopied]);
    }

    /// <summary>
    /// Writes a new instance's not-copied fields into a used one. Plain values and texts only: any other object there
    /// is one a new instance makes for itself (a list, a token), which cannot be shared, so the type is not renewable.
    /// </summary>
    private static Action<Component, Component>? EmitRenewer([DynamicallyAccessedMembers(Component.KeptMembers)] Type type)
    {
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null) return null;
        // A field marked as kept when remade holds the instance's own object, which it readies before each use.
        var fields = FieldsOf(type, copied: false).Where(f => !KeptWhenRemade(f)).ToArray();
        if (fields.Any(f => !f.FieldType.IsValueType && f.FieldType != typeof(string))) return null;
        // Most types have nothing to renew: one shared writer of nothing spares each an emitted method and its compiling.
        return fields.Length == 0 ? NothingToRenew : EmitFieldWriter(type, fields, "Renew");
    }

    private static readonly Action<Component, Component> NothingToRenew = static (_, _) => { };

    // Read from the attribute's recorded arguments: making the attribute would set its property by reflection, which
    // emits and compiles a setter call of its own.
    private static bool KeptWhenRemade(FieldInfo f)
    {
        foreach (var a in f.GetCustomAttributesData())
        {
            if (a.AttributeType != typeof(NotCopiedAttribute)) continue;
            foreach (var named in a.NamedArguments)
            {
                if (named.MemberName == nameof(NotCopiedAttribute.KeptWhenRemade) && named.TypedValue.Value is bool kept) return kept;
            }
        }
        return false;
    }

    /// <summary>Copies the given fields, as they are, from the first instance to the second.</summary>
    private static Action<Component, Component> EmitFieldWriter(Type type, FieldInfo[] fields, string what)
    {
        var dm = new DynamicMethod(what + type.Name, null, [typeof(Component), typeof(Component)], typeof(ObjectCloner).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        foreach (var f in fields)
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Action<Component, Component>>();
    }

    // The runtime's own cached call of the constructor, not an emitted method: each emitted maker had to be compiled
    // at the first copy of its type (at the battle's load, for some twenty types), and the object costs the same.
    private static Func<Component> MakerOf([DynamicallyAccessedMembers(Component.KeptMembers)] Type type) => () => Make(type);

    private static Component Make([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        try
        {
            return (Component)Activator.CreateInstance(type)!;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // A constructor's own exception, as a plain `new` would throw it.
            ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }

    /// <summary>
    /// Field by field: plain values and texts as they are; lists, dictionaries and one-dimensional arrays through
    /// <see cref="CopyList{T}"/>, <see cref="CopyDictionary{TKey, TValue}"/> and <see cref="CopyArray{T}"/>, which refill a
    /// remade copy's own collection; every other reference through <see cref="CopyValue"/>, which remaps objects of
    /// the tree and copies collections. Read-only fields are written too, as a copy must.
    /// </summary>
    private static Action<Component, Component, Dictionary<object, object>, bool> EmitCopier([DynamicallyAccessedMembers(Component.KeptMembers)] Type type)
    {
        var dm = new DynamicMethod("Copy" + type.Name, null, [typeof(Component), typeof(Component), typeof(Dictionary<object, object>), typeof(bool)], typeof(ObjectCloner).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        var from = il.DeclareLocal(type);
        var to = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        foreach (var f in FieldsOf(type))
        {
            il.Emit(OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, f);
            var inPlace = InPlaceCopier(f.FieldType);
            if (inPlace is not null)
            {
                il.Emit(OpCodes.Ldloc, to);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldarg_3);
                il.Emit(OpCodes.Call, inPlace);
            }
            else if (!f.FieldType.IsValueType && f.FieldType != typeof(string))
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, CopyValueMethod);
                il.Emit(OpCodes.Castclass, f.FieldType);
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Action<Component, Component, Dictionary<object, object>, bool>>();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2060", Justification = "The copy helpers made generic here ask nothing of their type arguments.")]
    private static MethodInfo? InPlaceCopier(Type fieldType)
    {
        if (fieldType == typeof(ClickEvent)) return CopyClickMethod;
        if (fieldType.IsSZArray) return CopyArrayMethod.MakeGenericMethod(fieldType.GetElementType()!);
        if (!fieldType.IsGenericType) return null;
        var definition = fieldType.GetGenericTypeDefinition();
        if (definition == typeof(List<>)) return CopyListMethod.MakeGenericMethod(fieldType.GetGenericArguments());
        if (definition == typeof(Dictionary<,>)) return CopyDictionaryMethod.MakeGenericMethod(fieldType.GetGenericArguments());
        return null;
    }

    private static bool Plain(Type t) => t.IsValueType || t == typeof(string);

    // The copy's own collection, when it is a remade copy's and of the source's exact kind, is refilled; otherwise a
    // new one is made as CopyValue makes it. A remade copy's collections are its own: nothing else is handed them.
    private static List<T>? CopyList<T>(List<T>? from, List<T>? own, Dictionary<object, object> map, bool renewed)
    {
        if (from is null || from.GetType() != typeof(List<T>)) return (List<T>?)CopyValue(from, map);
        List<T> copy;
        if (renewed && own is not null && !ReferenceEquals(own, from) && own.GetType() == typeof(List<T>))
        {
            copy = own;
            copy.Clear();
        }
        else
        {
            // The source's room, not only its count: a component that makes room in its constructor keeps it in copies.
            copy = new List<T>(from.Capacity);
        }
        if (Plain(typeof(T))) copy.AddRange(from);
        else foreach (var item in from) copy.Add((T)CopyValue(item, map)!);
        return copy;
    }

    private static Dictionary<TKey, TValue>? CopyDictionary<TKey, TValue>(Dictionary<TKey, TValue>? from, Dictionary<TKey, TValue>? own, Dictionary<object, object> map, bool renewed)
        where TKey : notnull
    {
        if (from is null || from.GetType() != typeof(Dictionary<TKey, TValue>)) return (Dictionary<TKey, TValue>?)CopyValue(from, map);
        Dictionary<TKey, TValue> copy;
        if (renewed && own is not null && !ReferenceEquals(own, from) && own.GetType() == typeof(Dictionary<TKey, TValue>) && ReferenceEquals(own.Comparer, from.Comparer))
        {
            copy = own;
            copy.Clear();
        }
        else
        {
            copy = new Dictionary<TKey, TValue>(from.Capacity, from.Comparer);
        }
        bool plain = Plain(typeof(TValue));
        foreach (var (key, value) in from) copy[key] = plain ? value : (TValue)CopyValue(value, map)!;
        return copy;
    }

    private static ClickEvent? CopyClick(ClickEvent? from, ClickEvent? own, Dictionary<object, object> map, bool renewed)
    {
        if (from is null) return null;
        return renewed && own is not null && !ReferenceEquals(own, from) ? from.CopyListenersInto(own) : (ClickEvent?)CopyValue(from, map);
    }

    private static T[]? CopyArray<T>(T[]? from, T[]? own, Dictionary<object, object> map, bool renewed)
    {
        if (from is null || from.GetType() != typeof(T[])) return (T[]?)CopyValue(from, map);
        bool refill = renewed && own is not null && !ReferenceEquals(own, from) && own.GetType() == typeof(T[]) && own.Length == from.Length;
        var copy = refill ? own! : (T[])from.Clone();
        if (!Plain(typeof(T))) for (int i = 0; i < copy.Length; i++) copy[i] = (T)CopyValue(from[i], map)!;
        else if (refill) Array.Copy(from, copy, from.Length);
        return copy;
    }

    // Lists and dictionaries are remade through their constructors and the dictionary's Comparer, kept for every
    // instantiation by the dependencies below.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicProperties, typeof(Dictionary<,>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "List<T> and Dictionary<TKey, TValue> keep their constructors through the dynamic dependencies.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Dictionary<TKey, TValue> keeps its Comparer through the dynamic dependency.")]
    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case ClickEvent click:
                return click.CopyListeners();
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    var elementType = array.GetType().GetElementType()!;
                    if (!elementType.IsValueType && elementType != typeof(string))
                    {
                        for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(copy.GetValue(i), map), i);
                    }
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) copy.Add(CopyValue(item, map));
                    return copy;
                }
            case IDictionary dict when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
                {
                    var comparer = value.GetType().GetProperty("Comparer")!.GetValue(value);
                    var copy = (IDictionary)Activator.CreateInstance(value.GetType(), comparer)!;
                    foreach (DictionaryEntry e in dict) copy[e.Key] = CopyValue(e.Value, map);
                    return copy;
                }
            default:
                return value;
        }
    }
}
