using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Blockwreck.Platform;

/// <summary>
/// Copies an object hierarchy. Fields that point into the copied hierarchy are pointed at the copies;
/// arrays, lists and [Serializable] records are copied too, so a copy never shares editable data with its
/// template. Anything else (meshes, materials, clips) is shared, as assets are.
/// </summary>
internal static class Cloner
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    // The map from originals to copies and the list of copied components, lent to one call at a time: a copy's
    // waking may instantiate again, so a nested call takes a pair of its own.
    private const int KeptMapSize = 4096;
    private static readonly Stack<(Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> copies)> spare = new();

    public static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent,
        bool worldPositionStays = true, bool hidden = false) where T : EngineObject
    {
        GameObject source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("Only objects and components can be instantiated"),
        };
        if (source.IsDestroyed) throw new ArgumentException("The object to instantiate has been destroyed");

        var (map, copies) = spare.TryPop(out var lent) ? lent : (new(ReferenceEqualityComparer.Instance), new());
        try
        {
            return Copy(original, source, map, copies, position, rotation, parent, worldPositionStays, hidden);
        }
        finally
        {
            // A scene-sized copy's tables are let go rather than held for good.
            if (map.Count <= KeptMapSize) spare.Push((map, copies));
            map.Clear();
            copies.Clear();
        }
    }

    private static T Copy<T>(T original, GameObject source, Dictionary<EngineObject, EngineObject> map,
        List<(Component original, Component copy)> copies, Vector3? position, Quaternion? rotation, Transform? parent,
        bool worldPositionStays, bool hidden) where T : EngineObject
    {
        var root = CopyTree(source.transform, map, copies);
        root.name = source.name + "(Clone)";
        // A hidden copy wakes nothing (no creation call, no physics body) until it is first shown.
        if (hidden)
        {
            root.SetActive(false);
            MarkHidden(root.transform);
        }

        foreach (var (_, copy) in copies) RemapFields(copy, map);

        var scene = parent?.gameObject.Scene ?? Engine.Scenes.SceneForNewObjects;
        var templateParent = parent != null && parent.gameObject.IsTemplate;
        Place(root.transform, templateParent ? null : scene, templateParent);

        if (parent != null) root.transform.SetParentDetached(parent);
        else scene.AddRoot(root);

        if (position.HasValue) root.transform.position = position.Value;
        else if (parent != null && worldPositionStays) root.transform.position = source.transform.position;
        if (rotation.HasValue) root.transform.rotation = rotation.Value;
        else if (parent != null && worldPositionStays) root.transform.rotation = source.transform.rotation;

        foreach (var (orig, copy) in copies)
        {
            try { copy.OnCloned(orig); }
            catch (Exception ex) { Engine.Report(copy, ex); }
        }
        if (root.activeInHierarchy) Engine.ActiveChanged(root, true);

        return original switch
        {
            GameObject => (T)(EngineObject)root,
            _ => (T)map[original],
        };
    }

    private static void MarkHidden(Transform t)
    {
        t.gameObject.madeHidden = true;
        foreach (var c in t.children) MarkHidden(c);
    }

    private static void Place(Transform t, Scene? scene, bool template)
    {
        t.gameObject.Scene = scene;
        t.gameObject.IsTemplate = template;
        foreach (var c in t.children) Place(c, scene, template);
    }

    private static GameObject CopyTree(Transform src, Dictionary<EngineObject, EngineObject> map,
        List<(Component, Component)> copies)
    {
        var go = GameObject.CreateDetached(src.gameObject.name);
        var s = src.gameObject;
        go.tag = s.tag;
        go.layer = s.layer;
        if (!s.activeSelf) go.SetActive(false);
        map[s] = go;
        map[src] = go.transform;
        go.transform.localPosition = src.localPosition;
        go.transform.localRotation = src.localRotation;
        go.transform.localScale = src.localScale;

        foreach (var c in s.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var copy = c.CloneShallow();
            copy.InstanceId = EngineObject.NextId();
            copy.ResetEngineState();
            go.AddExisting(copy);
            map[c] = copy;
            copies.Add((c, copy));
        }
        foreach (var child in src.children)
        {
            var childCopy = CopyTree(child, map, copies);
            childCopy.transform.SetParentDetached(go.transform);
        }
        return go;
    }

    private static void RemapFields(Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in Fields(copy.GetType()))
        {
            var v = f.GetValue(copy);
            if (v == null) continue;
            var nv = CopyValue(v, f.FieldType, map, 0);
            if (!ReferenceEquals(nv, v)) f.SetValue(copy, nv);
        }
    }

    private static object? CopyValue(object v, Type declared, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        if (depth > 8) return v;
        switch (v)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return v;
            case Array arr:
            {
                var et = arr.GetType().GetElementType()!;
                // Plain data (numbers, colours, voxel records) is copied in one go, whatever the rank.
                var copy = (Array)arr.Clone();
                if (!HoldsReferences(et)) return copy;
                var index = new int[arr.Rank];
                for (long n = 0; n < arr.LongLength; n++)
                {
                    long rest = n;
                    for (int d = arr.Rank - 1; d >= 0; d--)
                    {
                        int len = arr.GetLength(d);
                        index[d] = (int)(rest % len);
                        rest /= len;
                    }
                    var e = arr.GetValue(index);
                    copy.SetValue(e == null ? null : CopyValue(e, et, map, depth + 1), index);
                }
                return copy;
            }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var et = v.GetType().GetGenericArguments()[0];
                var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e == null ? null : CopyValue(e, et, map, depth + 1));
                return copy;
            }
        }
        var t = v.GetType();
        if (t.IsValueType) return v;
        if (t.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
        {
            var copy = Activator.CreateInstance(t)!;
            foreach (var f in AllFields(t))
            {
                var fv = f.GetValue(v);
                f.SetValue(copy, fv == null ? null : CopyValue(fv, f.FieldType, map, depth + 1));
            }
            return copy;
        }
        return v;
    }

    private static readonly Dictionary<Type, bool> referenceCache = new();

    private static bool HoldsReferences(Type t)
    {
        lock (referenceCache)
        {
            if (!referenceCache.TryGetValue(t, out bool holds))
            {
                holds = (bool)typeof(System.Runtime.CompilerServices.RuntimeHelpers)
                    .GetMethod(nameof(System.Runtime.CompilerServices.RuntimeHelpers.IsReferenceOrContainsReferences))!
                    .MakeGenericMethod(t).Invoke(null, null)!;
                referenceCache[t] = holds;
            }
            return holds;
        }
    }

    /// <summary>
    /// The fields of a component type below the engine's base classes that a copy may have to point elsewhere:
    /// value and text fields keep what the shallow copy gave them (<see cref="CopyValue"/> returns those as they
    /// are), so they are left out rather than read and boxed for every component of every copy.
    /// </summary>
    private static FieldInfo[] Fields(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var fs)) return fs;
            var list = new List<FieldInfo>();
            for (var x = t; x != null && x != typeof(Behaviour) && x != typeof(Component) && x != typeof(EngineObject); x = x.BaseType)
                list.AddRange(x.GetFields(Flags).Where(f => !f.IsLiteral && !f.FieldType.IsValueType && f.FieldType != typeof(string)));
            fs = list.ToArray();
            fieldCache[t] = fs;
            return fs;
        }
    }

    private static IEnumerable<FieldInfo> AllFields(Type t)
    {
        for (var x = t; x != null && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(Flags))
                if (!f.IsLiteral) yield return f;
    }
}
