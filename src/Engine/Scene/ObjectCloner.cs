/*
 * Copies a scene-object subtree in several passes. CopyTree first builds the new objects,
 * transforms and components and records each original with its copy in a map. RemapFields then
 * rewrites the copied components' fields through CloneValue, which looks references up in that map
 * and adds the collections and serializable objects it copies on the way. Non-cloned fields are
 * reset next, and the OnCloned hooks run last. FindCounterpart serves callers that hold a
 * component rather than an object, finding its copy by position.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Fridgeworks.Engine;

/// <summary>
/// Deep-copies a scene-object subtree the way templates are copied:
/// <list type="bullet">
/// <item>objects, transforms and components inside the subtree are copied; fields that refer to any of them are
/// pointed at the copies, and references to things outside the subtree are kept;</item>
/// <item>lists, arrays, dictionaries and sets are copied (their references remapped the same way);</item>
/// <item>objects of classes marked <see cref="SerializableAttribute"/> are copied deeply; other class instances
/// (assets such as tuning data, meshes, clips) are shared;</item>
/// <item>delegates and event subscriptions are not copied; <see cref="NonClonedAttribute"/> fields start fresh.</item>
/// </list>
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> NonClonedCache = new();
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    // The copy's bookkeeping is kept per thread between copies, since items and effects are copied all through play.
    // A copy started from inside another (by an OnCloned hook) finds it taken and makes its own.
    [ThreadStatic] private static Dictionary<object, object>? _spareMap;
    [ThreadStatic] private static List<(Component Original, Component Copy)>? _sparePairs;

    public static SceneObject CloneDetached(SceneObject original)
    {
        // Keys are compared by reference, so two distinct objects that count as equal still get a
        // copy each.
        var map = _spareMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = _sparePairs ?? new List<(Component Original, Component Copy)>();
        _spareMap = null;
        _sparePairs = null;
        try
        {
            var root = CopyTree(original.Transform, map, pairs);
            // The map must be complete before this pass: a component on the first child may refer
            // to one on the last. Each pass covers the whole subtree before the next begins, so an
            // OnCloned hook sees its neighbours already remapped and reset.
            foreach (var (orig, copy) in pairs) RemapFields(copy, copy.GetType(), map, stopAt: typeof(Component));
            foreach (var (orig, copy) in pairs) ResetNonCloned(copy);
            foreach (var (orig, copy) in pairs) copy.OnCloned(orig);
            return root;
        }
        finally
        {
            // Runs even when a hook throws, so the kept collections neither hold scene objects in
            // memory nor carry old pairs into the next copy.
            map.Clear();
            pairs.Clear();
            _spareMap = map;
            _sparePairs = pairs;
        }
    }

    /// <summary>The component in <paramref name="copyRoot"/> at the same place as <paramref name="original"/> under <paramref name="originalRoot"/>.</summary>
    public static Component FindCounterpart(Component original, SceneObject originalRoot, SceneObject copyRoot)
    {
        // Sibling indexes are pushed from the component's object upwards and popped from the root
        // downwards. For child 0 of the root's child 2, it pushes 0 then 2, and descends through 2
        // then 0. The original must lie under originalRoot, or the climb runs past the top.
        var path = new Stack<int>();
        for (var t = original.Transform; t != originalRoot.Transform; t = t.Parent!) path.Push(t.GetSiblingIndex());
        var target = copyRoot.Transform;
        while (path.Count > 0) target = target.GetChild(path.Pop());
        int index = 0;
        foreach (var c in original.SceneObject.Components)
        {
            if (c == original) break;
            index++;
        }
        return target.SceneObject.Components[index];
    }

    private static SceneObject CopyTree(Transform t, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var o = t.SceneObject;
        var c = new SceneObject(o.Name) { Tag = o.Tag };
        c.SetLayerRaw(o.Layer);
        c.SetActiveRaw(o.ActiveSelf);
        c.Transform.SetLocalRaw(t.LocalPosition, t.LocalRotation, t.LocalScale);
        // Fields may hold either the object or its transform, so both are entered.
        map[o] = c;
        map[t] = c.Transform;
        foreach (var comp in o.Components)
        {
            if (comp.IsDestroyed) continue;
            var k = comp.ShallowCopy();
            // MemberwiseClone also copied the owner, lifecycle flags and instance id without
            // running a constructor. They are cleared or replaced before the copy joins its new
            // object, or it would pass for an already woken component of the original's.
            k.ResetForClone();
            k.AssignNewInstanceId();
            c.AddComponent(k);
            map[comp] = k;
            pairs.Add((comp, k));
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = CopyTree(t.GetChild(i), map, pairs);
            c.Transform.AttachChildRaw(child.Transform);
        }
        return c;
    }

    private static void RemapFields(object target, Type type, Dictionary<object, object> map, Type? stopAt)
    {
        foreach (var f in FieldsOf(type, stopAt))
        {
            // After a shallow copy the field still holds the same reference as the original's. It
            // is written only when CloneValue returns something else, including null for a
            // delegate.
            var value = f.GetValue(target);
            if (value is null) continue;
            var copy = CloneValue(value, map);
            if (!ReferenceEquals(copy, value)) f.SetValue(target, copy);
        }
    }

    private static object? CloneValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case Delegate: return null;
            case EngineObject or Transform:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
        }

        var type = value.GetType();
        if (type.IsValueType) return value;
        // Each copy enters the map before its contents are filled. Two fields sharing one list
        // therefore share one copied list, and an object that refers back to itself ends here
        // instead of recursing forever.
        if (map.TryGetValue(value, out var already)) return already;

        if (value is Array array)
        {
            var elementType = type.GetElementType()!;
            var copy = (Array)array.Clone();
            map[value] = copy;
            // Array.Clone already copied the elements; only those that CloneValue could replace
            // need a second visit.
            if (!IsPlainValue(elementType))
                for (int i = 0; i < copy.Length; i++) copy.SetValue(CloneValue(array.GetValue(i), map), i);
            return copy;
        }

        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            if (def == typeof(List<>) || def == typeof(HashSet<>) || def == typeof(Queue<>) || def == typeof(LinkedList<>))
            {
                var copy = Activator.CreateInstance(type)!;
                map[value] = copy;
                // AddLast is also overloaded for a LinkedListNode, so the parameter type must be
                // given or the lookup by name would be ambiguous. Enqueue and AddLast both append,
                // which keeps the original order.
                var add = def == typeof(Queue<>) ? type.GetMethod("Enqueue")! :
                          def == typeof(LinkedList<>) ? type.GetMethod("AddLast", new[] { type.GetGenericArguments()[0] })! :
                          type.GetMethod("Add")!;
                var args = new object?[1];
                foreach (var item in (IEnumerable)value)
                {
                    args[0] = CloneValue(item, map);
                    add.Invoke(copy, args);
                }
                return copy;
            }
            if (def == typeof(Dictionary<,>))
            {
                var copy = (IDictionary)Activator.CreateInstance(type)!;
                map[value] = copy;
                // Keys are remapped as well, so a dictionary keyed by components of the subtree is
                // keyed by their copies.
                foreach (DictionaryEntry e in (IDictionary)value) copy[CloneValue(e.Key, map)!] = CloneValue(e.Value, map);
                return copy;
            }
        }

        // The attribute is not inherited: a subclass must carry it itself to be copied deeply,
        // otherwise its instances are shared.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(Exception).IsAssignableFrom(type))
        {
            var copy = MemberwiseCloneMethod.Invoke(value, null)!;
            map[value] = copy;
            RemapFields(copy, type, map, stopAt: null);
            return copy;
        }

        return value;
    }

    /// <summary>
    /// CloneValue would hand values of these types back unchanged, so a float array, for example,
    /// skips boxing every element.
    /// </summary>
    private static bool IsPlainValue(Type t) => t.IsPrimitive || t.IsEnum || (t.IsValueType && !t.IsGenericType) || t == typeof(string);

    /// <summary>
    /// Walks up the base classes with DeclaredOnly because reflection does not return a base
    /// class's private fields from a derived type. Caching by type alone works since a type is
    /// requested with one stopAt: components with Component, the rest with null, as CloneValue
    /// returns engine objects before reaching RemapFields.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type, Type? stopAt) => FieldCache.GetOrAdd(type, static (t, stopAt) =>
    {
        var list = new List<FieldInfo>();
        for (var cur = t; cur is not null && cur != stopAt && cur != typeof(EngineObject) && cur != typeof(object); cur = cur.BaseType)
            list.AddRange(cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    }, stopAt);

    /// <summary>
    /// Takes the starting values from a throwaway instance, so a component type with such fields
    /// needs a parameterless constructor, which may be non-public. That constructor runs for each
    /// copy made.
    /// </summary>
    private static void ResetNonCloned(Component copy)
    {
        var type = copy.GetType();
        var fields = NonClonedCache.GetOrAdd(type, static t => FieldsOf(t, typeof(Component))
            .Where(f => f.IsDefined(typeof(NonClonedAttribute), inherit: true)).ToArray());
        if (fields.Length == 0) return;
        var fresh = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var f in fields) f.SetValue(copy, f.GetValue(fresh));
    }
}
