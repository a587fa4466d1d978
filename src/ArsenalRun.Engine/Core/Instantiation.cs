using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace ArsenalRun.Engine;

/// <summary>
/// Copies a template hierarchy. Authored fields are copied (by convention those without a leading underscore,
/// plus any marked <see cref="AuthoredAttribute"/>); run-time state starts fresh from the field initialisers.
/// References to objects, transforms or components inside the template are redirected to their copies;
/// references outside it (other templates, data assets) are shared. Lists, arrays and [Serializable]
/// records are copied so the copy never shares authored collections with its template.
/// </summary>
internal static class Instantiation
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedFields = new();

    public static SceneObject Clone(SceneObject template) => Clone(template, out _);

    public static SceneObject Clone(SceneObject template, out Dictionary<object, object> map)
    {
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component source, Component copy)>();
        var root = CloneShell(template, null, map, pairs);
        foreach (var (source, copy) in pairs) CopyFields(source, copy, map);
        foreach (var (source, copy) in pairs) copy.OnCopied(source);
        return root;
    }

    private static SceneObject CloneShell(SceneObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (parent is not null) copy.Transform.SetParent(parent, false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            if (c is Behaviour b && cc is Behaviour bc) bc.Enabled = b.Enabled;
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in source.Transform.Children)
            CloneShell(child.SceneObject, copy.Transform, map, pairs);
        return copy;
    }

    private static void CopyFields(Component source, Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(source.GetType()))
            f.SetValue(copy, Remap(f.GetValue(source), f.FieldType, map));
        // Components attach last so nothing runs on a half-copied object (the copy is still detached here).
        ((SceneObject)map[source.SceneObject]).AddExisting(copy);
    }

    private static object? Remap(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Transform t:
                return map.TryGetValue(t, out var mt) ? mt : t;
            case Delegate:
                return null;
        }

        var type = value.GetType();
        if (type.IsValueType) return value;
        if (map.TryGetValue(value, out var already)) return already;

        if (value is Array array)
        {
            var elem = type.GetElementType()!;
            var result = Array.CreateInstance(elem, array.Length);
            map[value] = result;
            for (int i = 0; i < array.Length; i++) result.SetValue(Remap(array.GetValue(i), elem, map), i);
            return result;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elem = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            map[value] = list;
            foreach (var item in (IList)value) list.Add(Remap(item, elem, map));
            return list;
        }

        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
        {
            var record = Activator.CreateInstance(type, nonPublic: true)!;
            map[value] = record;
            foreach (var f in FieldsOf(type)) f.SetValue(record, Remap(f.GetValue(value), f.FieldType, map));
            return record;
        }

        // Data assets and other shared objects are referenced, not copied.
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type) => CopiedFields.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        for (var cur = t; cur is not null && cur != typeof(Component) && cur != typeof(Behaviour) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && !f.IsDefined(typeof(AuthoredAttribute))) continue;
                if (f.Name.StartsWith('<')) continue; // property backing fields are run-time state
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (f.IsDefined(typeof(NotCopiedAttribute))) continue;
                if (f.Name.StartsWith('_') && !f.IsDefined(typeof(AuthoredAttribute))) continue;
                result.Add(f);
            }
        }
        return result.ToArray();
    });
}
