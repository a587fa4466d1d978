using System.Collections.Concurrent;
using System.Reflection;

namespace ArsenalRun.Engine;

/// <summary>
/// Copies a template hierarchy. Authored fields are copied (by convention those without a leading underscore,
/// plus any marked <see cref="AuthoredAttribute"/>); run-time state starts fresh from the field initialisers.
/// References to objects, transforms or components inside the template are redirected to their copies;
/// references outside it (other templates, data assets) are shared. Lists, arrays and [Serializable]
/// records are copied so the copy never shares authored collections with its template.
/// Each type's copy is compiled once (<see cref="TypeCopier"/>), so a copy costs no reflection.
/// </summary>
internal static class Instantiation
{
    private static readonly ConcurrentDictionary<Type, Func<object, Dictionary<object, object>, object>> ListCopiers = new();
    private static readonly MethodInfo CopyListMethod = typeof(Instantiation).GetMethod(nameof(CopyList), BindingFlags.Static | BindingFlags.NonPublic)!;

    [ThreadStatic] private static Stack<Scratch>? _scratch;

    public static SceneObject Clone(SceneObject template) => Clone(template, null, out _);

    /// <summary>Copies the template's hierarchy; <paramref name="copyOfWanted"/> is the copy of <paramref name="wanted"/>, a component in it.</summary>
    public static SceneObject Clone(SceneObject template, Component? wanted, out Component? copyOfWanted)
    {
        var stack = _scratch ??= new Stack<Scratch>();
        // A copy's OnCopied may itself instantiate: each clone in progress has its own scratch.
        var scratch = stack.Count > 0 ? stack.Pop() : new Scratch();
        try
        {
            var map = scratch.Map;
            var pairs = scratch.Pairs;
            var root = CloneShell(template, null, map, pairs);
            foreach (var (source, copy) in pairs)
            {
                TypeCopier.For(source.GetType()).CopyFields(source, copy, map);
                // Components attach last so nothing runs on a half-copied object (the copy is still detached here).
                ((SceneObject)map[source.SceneObject]).AddExisting(copy);
            }
            copyOfWanted = wanted is not null && map.TryGetValue(wanted, out var found) ? (Component)found : null;
            // This scratch is off the stack until the clone ends, so a nested clone cannot touch these pairs.
            foreach (var (source, copy) in pairs) copy.OnCopied(source);
            return root;
        }
        finally
        {
            scratch.Clear();
            stack.Push(scratch);
        }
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

        var components = source.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var cc = (Component)TypeCopier.For(c.GetType()).Create();
            if (c is Behaviour b && cc is Behaviour bc) bc.Enabled = b.Enabled;
            map[c] = cc;
            pairs.Add((c, cc));
        }
        var children = source.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            CloneShell(children[i].SceneObject, copy.Transform, map, pairs);
        return copy;
    }

    /// <summary>The copy's value of a field whose type is not known to be plain data.</summary>
    internal static object? Remap(object? value, Dictionary<object, object> map)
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
            if (elem.IsValueType || elem == typeof(string))
            {
                var plain = (Array)array.Clone();
                map[value] = plain;
                return plain;
            }
            if (array.Rank > 1)
            {
                // A grid (cells of a board) keeps its shape; the slow indexed path is fine for the few there are.
                var grid = (Array)array.Clone();
                map[value] = grid;
                var index = new int[array.Rank];
                for (int flat = 0; flat < array.Length; flat++)
                {
                    for (int d = array.Rank - 1, rest = flat; d >= 0; d--)
                    {
                        int length = array.GetLength(d);
                        index[d] = array.GetLowerBound(d) + rest % length;
                        rest /= length;
                    }
                    grid.SetValue(Remap(array.GetValue(index), map), index);
                }
                return grid;
            }
            var result = Array.CreateInstance(elem, array.Length);
            map[value] = result;
            var source = (object?[])array;
            var target = (object?[])result;
            for (int i = 0; i < source.Length; i++) target[i] = Remap(source[i], map);
            return result;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ListCopiers.GetOrAdd(type, static t =>
                CopyListMethod.MakeGenericMethod(t.GetGenericArguments()[0]).CreateDelegate<Func<object, Dictionary<object, object>, object>>())(value, map);

        var copier = TypeCopier.For(type);
        if (copier.IsRecord)
        {
            var record = copier.Create();
            map[value] = record;
            copier.CopyFields(value, record, map);
            return record;
        }

        // Data assets and other shared objects are referenced, not copied.
        return value;
    }

    private static object CopyList<T>(object value, Dictionary<object, object> map)
    {
        var source = (List<T>)value;
        var list = new List<T>(source.Count);
        map[value] = list;
        if (TypeCopier.IsPlain(typeof(T)))
        {
            list.AddRange(source);
            return list;
        }
        for (int i = 0; i < source.Count; i++) list.Add((T)Remap(source[i], map)!);
        return list;
    }

    private sealed class Scratch
    {
        public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);
        public readonly List<(Component, Component)> Pairs = new();

        public void Clear()
        {
            Map.Clear();
            Pairs.Clear();
        }
    }
}
