using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies an object tree: objects, transforms and components with their field values. References to
/// objects inside the copied tree are pointed at their copies; lists and arrays are copied so the clone
/// never shares a mutable list with its original. Components deep-copy anything else in OnCloned.
/// </summary>
internal static class SceneCloner
{
    public static GameObject Clone(Scene scene, GameObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component original, Component copy)>();
        var root = CopyTree(scene, original, null, map, pairs);
        foreach (var (_, to) in pairs) Remap(scene, to, map);
        foreach (var (from, to) in pairs) to.CallOnCloned(from);
        foreach (var (_, to) in pairs) to.GameObject.Attach(to);
        return root;
    }

    private static GameObject CopyTree(Scene scene, GameObject src, Transform? parent,
        Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var go = scene.Create(src.Name, parent);
        go.SetActive(src.ActiveSelf);
        go.Layer = src.Layer;
        go.Tag = src.Tag;
        go.Transform.CopyLocalFrom(src.Transform);
        map[src] = go;
        map[src.Transform] = go.Transform;
        foreach (var c in src.components)
        {
            if (c.IsRemoved) continue;
            var copy = c.CloneShallow();
            copy.ResetEngineState();
            copy.GameObject = go;
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.Transform.Children) CopyTree(scene, child.GameObject, go.Transform, map, pairs);
        return go;
    }

    private static void Remap(Scene scene, Component copy, Dictionary<object, object> map)
    {
        foreach (var field in scene.ClonableFields(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value == null) continue;
            switch (value)
            {
                case GameObject or Transform or Component:
                    if (map.TryGetValue(value, out var mapped)) field.SetValue(copy, mapped);
                    break;
                case Array array:
                    var arrayCopy = (Array)array.Clone();
                    for (int i = 0; i < arrayCopy.Length; i++)
                        if (arrayCopy.GetValue(i) is { } e && map.TryGetValue(e, out var m)) arrayCopy.SetValue(m, i);
                    field.SetValue(copy, arrayCopy);
                    break;
                case IList list when value.GetType().IsGenericType
                                     && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var e in list) listCopy.Add(e != null && map.TryGetValue(e, out var me) ? me : e);
                    field.SetValue(copy, listCopy);
                    break;
            }
        }
    }

    /// <summary>Instance fields a clone may need to remap: reference-typed fields of the component's own classes.</summary>
    public static FieldInfo[] FindClonableFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType || f.FieldType == typeof(string) || f.IsInitOnly && !IsReferenceLike(f.FieldType)) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    }

    private static bool IsReferenceLike(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t)
        || typeof(Component).IsAssignableFrom(t) || typeof(IList).IsAssignableFrom(t);
}
