using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Copies an object tree: objects, transforms and components with their field values. References to
/// objects inside the copied tree are pointed at their copies; lists and arrays are copied so the clone
/// never shares a mutable list with its original. Components deep-copy anything else in OnCloned.
/// </summary>
/// <remarks>
/// One per scene. Each component type is looked at once: the fields that may hold an object, a list or an array
/// get compiled accessors, so a clone reads and writes fields without reflection (a build compiled ahead, which
/// cannot make code as it runs, reads and writes them through reflection instead). The tables of the copy in
/// progress are kept and cleared, not made anew; a clone started from inside another's OnCloned gets its own.
/// </remarks>
internal sealed class SceneCloner(Scene scene)
{
    private readonly Dictionary<Type, ClonableField[]> fieldsByType = new();
    private readonly Dictionary<Type, Func<IList, Dictionary<object, object>, IList>> listCopiers = new();
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component original, Component copy)> pairs = new();
    private bool busy;

    public GameObject Clone(GameObject original)
    {
        if (busy) return Clone(original, new Dictionary<object, object>(ReferenceEqualityComparer.Instance), new());
        busy = true;
        try
        {
            return Clone(original, map, pairs);
        }
        finally
        {
            map.Clear();
            pairs.Clear();
            busy = false;
        }
    }

    private GameObject Clone(GameObject original, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var root = CopyTree(original, null, map, pairs);
        foreach (var (_, to) in pairs) Remap(to, map);
        foreach (var (from, to) in pairs) to.CallOnCloned(from);
        foreach (var (_, to) in pairs) to.GameObject.Attach(to);
        return root;
    }

    private GameObject CopyTree(GameObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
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
        foreach (var child in src.Transform.Children) CopyTree(child.GameObject, go.Transform, map, pairs);
        return go;
    }

    private void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.get(copy);
            if (value == null) continue;
            switch (value)
            {
                case GameObject or Transform or Component:
                    if (map.TryGetValue(value, out var mapped)) field.set(copy, mapped);
                    break;
                case Array array:
                    var arrayCopy = (Array)array.Clone();
                    // Elements of value type can never be objects of the tree.
                    if (arrayCopy is object?[] elements)
                    {
                        for (int i = 0; i < elements.Length; i++)
                            if (elements[i] is { } e && map.TryGetValue(e, out var m)) elements[i] = m;
                    }
                    field.set(copy, arrayCopy);
                    break;
                case IList list when ListCopier(value.GetType()) is { } copyList:
                    field.set(copy, copyList(list, map));
                    break;
            }
        }
    }

    private ClonableField[] FieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type)
    {
        if (!fieldsByType.TryGetValue(type, out var fields))
            fieldsByType[type] = fields = [.. FindClonableFields(type).Select(static f => new ClonableField(Getter(f), Setter(f)))];
        return fields;
    }

    /// <summary>A copier for lists of exactly the type List&lt;T&gt;, made once per T; null for any other type.</summary>
    private Func<IList, Dictionary<object, object>, IList>? ListCopier(Type type)
    {
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(List<>)) return null;
        if (!RuntimeFeature.IsDynamicCodeSupported) return CopyAnyList;
        if (!listCopiers.TryGetValue(type, out var copier))
        {
            var method = typeof(SceneCloner).GetMethod(nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!;
            listCopiers[type] = copier = method.MakeGenericMethod(type.GetGenericArguments()[0])
                .CreateDelegate<Func<IList, Dictionary<object, object>, IList>>();
        }
        return copier;
    }

    // Code compiled ahead has no List<T> copier for a T it did not see; this one makes the list through its type.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Every List<T> keeps its parameterless constructor (the dependency above); the list exists, so its type does.")]
    private static IList CopyAnyList(IList list, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType())!;
        foreach (var e in list) copy.Add(e != null && map.TryGetValue(e, out var m) ? m : e);
        return copy;
    }

    private static IList CopyList<T>(IList list, Dictionary<object, object> map)
    {
        var source = (List<T>)list;
        var copy = new List<T>(source.Count);
        foreach (var e in source) copy.Add(e != null && map.TryGetValue(e, out var m) ? (T)m : e);
        return copy;
    }

    /// <summary>
    /// Instance fields a clone may need to remap: fields of the component's own classes whose declared type can
    /// hold an object of the tree, an array or a list.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each base class up to Component is a component class, whose fields are kept.")]
    public static FieldInfo[] FindClonableFields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType || f.FieldType == typeof(string) || f.IsInitOnly && !IsReferenceLike(f.FieldType)) continue;
                if (MayHoldTreeOrCollection(f.FieldType)) fields.Add(f);
            }
        }
        return fields.ToArray();
    }

    private static bool IsReferenceLike(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t)
        || typeof(Component).IsAssignableFrom(t) || typeof(IList).IsAssignableFrom(t);

    // A field of any other class type (a texture, a material, a mesh) can hold nothing the clone remaps.
    private static bool MayHoldTreeOrCollection(Type t) =>
        t == typeof(object) || t.IsInterface || t.IsArray || t == typeof(Array)
        || typeof(GameObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t)
        || t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static Func<object, object?> Getter(FieldInfo field)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported) return field.GetValue;
        var method = new DynamicMethod("get " + field.Name, typeof(object), [typeof(object)], typeof(SceneCloner).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, field.DeclaringType!);
        il.Emit(OpCodes.Ldfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, object?>>();
    }

    // Read-only list fields are written too: a clone must not share its original's list.
    private static Action<object, object?> Setter(FieldInfo field)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported) return field.SetValue;
        var method = new DynamicMethod("set " + field.Name, null, [typeof(object), typeof(object)], typeof(SceneCloner).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, field.DeclaringType!);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, field.FieldType);
        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object?>>();
    }

    private readonly record struct ClonableField(Func<object, object?> get, Action<object, object?> set);
}
