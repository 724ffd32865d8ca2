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
/// </summary>
internal static class ObjectCloner
{
    private sealed record CopyPlan(Func<Component> Make, Action<Component, Component, Dictionary<object, object>> Copy);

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
            var root = CreateTree(engine, source, parent, map, pairs);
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
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        var st = source.Transform;
        copy.Transform.LocalPosition = st.LocalPosition;
        copy.Transform.LocalRotation = st.LocalRotation;
        copy.Transform.LocalScale = st.LocalScale;
        map[source] = copy;
        map[st] = copy.Transform;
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
        for (int i = 0; i < st.ChildCount; i++)
        {
            var child = st.GetChild(i).GameObject;
            if (child.IsDestroyed) continue;
            CreateTree(engine, child, copy.Transform, map, pairs);
        }
        return copy;
    }

    private static CopyPlan PlanOf(Type type) => plans.GetOrAdd(type, static t => new CopyPlan(EmitMaker(t), EmitCopier(t)));

    private static FieldInfo[] FieldsOf(Type type)
    {
        var list = new List<FieldInfo>();
        for (var cur = type; cur is not null && cur != typeof(Component); cur = cur.BaseType)
        {
            list.AddRange(cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }
        return list.Where(f => f.GetCustomAttribute<NotCopiedAttribute>() is null).ToArray();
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
