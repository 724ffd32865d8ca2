using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace LaneDefence.Platform;

/// <summary>
/// Deep copy of an object tree and its components. References to objects, transforms or components inside the
/// copied tree point to their copies; references outside are kept. Arrays, lists and dictionaries are copied,
/// not shared (their object references remapped the same way); pictures, clips and other shared data are kept.
/// Each component type gets a made-to-measure maker and field copier, emitted once, so copying moves plain values
/// straight from field to field instead of boxing them through reflection.
/// A copy of a template marked <see cref="GameObject.RecycleCopies"/> may be remade from a destroyed copy the engine
/// hands back (<see cref="Engine.TakeRecycled"/>): the same objects, every field set again as a new copy has it.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// How to make, copy and renew one component type. <c>Renew</c> sets the fields a copy does not take from its
    /// template (marked <see cref="NotCopiedAttribute"/>) back to a new instance's; null when one of them holds an
    /// object a new instance would make for itself, so such a type is never remade.
    /// </summary>
    private sealed class CopyPlan(Type type, Func<Component> make, Action<Component, Component, Dictionary<object, object>> copy, Action<Component, Component>? renew)
    {
        private Component? pristine;
        private Action<Component, Component>? reset;
        private bool resetKnown;

        public Func<Component> Make { get; } = make;
        public Action<Component, Component, Dictionary<object, object>> Copy { get; } = copy;
        public bool Renewable => renew is not null;

        private Component Pristine => pristine ??= Make();

        public void Renew(Component c) => renew!(Pristine, c);

        /// <summary>
        /// Whether a used instance can be set wholly back to a new one's fields: only when a new instance holds no
        /// object but texts, so nothing of it would be shared.
        /// </summary>
        public bool Resettable
        {
            get
            {
                if (resetKnown) return reset is not null;
                // Worlds on other threads may ask at the same time; each works out the same answer.
                Action<Component, Component>? made = null;
                var fields = FieldsOf(type, copied: true).Concat(FieldsOf(type, copied: false)).ToArray();
                if (Renewable && !fields.Any(f => !f.FieldType.IsValueType && f.FieldType != typeof(string) && f.GetValue(Pristine) is not null))
                {
                    made = EmitFieldWriter(type, fields, "Reset");
                }
                reset = made;
                resetKnown = true;
                return made is not null;
            }
        }

        public void Reset(Component c) => reset!(Pristine, c);
    }

    private static readonly ConcurrentDictionary<Type, CopyPlan> plans = new();
    private static readonly MethodInfo CopyValueMethod = typeof(ObjectCloner).GetMethod(nameof(CopyValue), BindingFlags.NonPublic | BindingFlags.Static)!;

    // The copy's bookkeeping, kept per thread and emptied after each copy, so copying shots in a running game
    // does not make a new map and list each time. A copy started inside another (from a component's constructor)
    // gets its own.
    [ThreadStatic] private static Dictionary<object, object>? spareMap;
    [ThreadStatic] private static List<(Component from, Component to)>? sparePairs;

    public static GameObject Clone(Engine engine, GameObject source, Transform? parent)
    {
        var map = spareMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = sparePairs ?? [];
        spareMap = null;
        sparePairs = null;
        try
        {
            // Marked either way, so switching recycling on or off changes nothing but where the objects come from.
            bool recyclable = IsRecyclable(source);
            var reused = recyclable && engine.RecyclesCopies ? engine.TakeRecycled(source) : null;
            var root = reused is null ? CreateTree(engine, source, parent, map, pairs) : Renew(engine, reused, source, parent, map, pairs);
            if (recyclable) root.CopyOf = source;
            foreach (var (from, to) in pairs) PlanOf(from.GetType()).Copy(from, to, map);
            foreach (var (from, to) in pairs) ((GameObject)map[from.GameObject]).AttachComponent(to);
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

    private static GameObject CreateTree(Engine engine, GameObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = engine.CreateObject(source.Name, parent);
        TakeLook(copy, source, map);
        var components = source.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var clone = PlanOf(c.GetType()).Make();
            clone.SetEnabledSilently(c.Enabled);
            map[c] = clone;
            pairs.Add((c, clone));
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = source.Transform.GetChild(i).GameObject;
            if (child.IsDestroyed) continue;
            CreateTree(engine, child, copy.Transform, map, pairs);
        }
        return copy;
    }

    /// <summary>
    /// A marked template of one object (no children) whose every component type can be renewed. Children are left
    /// out: destruction unhooks a tree's children from it, and the battle's shots and pieces are single objects.
    /// </summary>
    private static bool IsRecyclable(GameObject source)
    {
        if (!source.RecycleCopies || !source.IsTemplate || source.Transform.ChildCount > 0) return false;
        var components = source.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!PlanOf(components[i].GetType()).Renewable) return false;
        }
        return true;
    }

    /// <summary>Whether a destroyed copy still has the template's components, in order (later additions after them).</summary>
    internal static bool Fits(GameObject copy, GameObject source)
    {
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
    private static GameObject Renew(Engine engine, GameObject copy, GameObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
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
            pairs.Add((c, clone));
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

    private static CopyPlan PlanOf(Type type) => plans.GetOrAdd(type, static t => new CopyPlan(t, EmitMaker(t), EmitCopier(t), EmitRenewer(t)));

    /// <summary>Whether components of this type, left over from reused copies, can serve as new ones (<see cref="ResetSpare"/>).</summary>
    internal static bool CanReset(Type type) => PlanOf(type).Resettable;

    /// <summary>A left-over component with every field as a new instance has it, ready to be attached.</summary>
    internal static void ResetSpare(Component c)
    {
        PlanOf(c.GetType()).Reset(c);
        c.Renew();
    }

    private static FieldInfo[] FieldsOf(Type type, bool copied = true)
    {
        var list = new List<FieldInfo>();
        for (var cur = type; cur is not null && cur != typeof(Component); cur = cur.BaseType)
        {
            list.AddRange(cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }
        return list.Where(f => f.GetCustomAttribute<NotCopiedAttribute>() is null == copied).ToArray();
    }

    /// <summary>
    /// Writes a new instance's not-copied fields into a used one. Plain values and texts only: any other object there
    /// is one a new instance makes for itself (a list, a token), which cannot be shared, so the type is not renewable.
    /// </summary>
    private static Action<Component, Component>? EmitRenewer(Type type)
    {
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null) return null;
        var fields = FieldsOf(type, copied: false);
        if (fields.Any(f => !f.FieldType.IsValueType && f.FieldType != typeof(string))) return null;
        return EmitFieldWriter(type, fields, "Renew");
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

    private static Func<Component> EmitMaker(Type type)
    {
        var ctor = type.GetConstructor(Type.EmptyTypes);
        if (ctor is null || type.IsAbstract) return () => (Component)Activator.CreateInstance(type)!;
        var dm = new DynamicMethod("Make" + type.Name, typeof(Component), Type.EmptyTypes, typeof(ObjectCloner).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        il.Emit(OpCodes.Newobj, ctor);
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Func<Component>>();
    }

    /// <summary>
    /// Field by field: plain values and texts as they are; every other reference through <see cref="CopyValue"/>,
    /// which remaps objects of the tree and copies collections. Read-only fields are written too, as a copy must.
    /// </summary>
    private static Action<Component, Component, Dictionary<object, object>> EmitCopier(Type type)
    {
        var dm = new DynamicMethod("Copy" + type.Name, null, [typeof(Component), typeof(Component), typeof(Dictionary<object, object>)], typeof(ObjectCloner).Module, skipVisibility: true);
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
            if (!f.FieldType.IsValueType && f.FieldType != typeof(string))
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, CopyValueMethod);
                il.Emit(OpCodes.Castclass, f.FieldType);
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Action<Component, Component, Dictionary<object, object>>>();
    }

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
