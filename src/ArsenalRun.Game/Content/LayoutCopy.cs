using System.Reflection;

namespace ArsenalRun.Game;

/// <summary>
/// Hands an authored layout's values to the component that runs with them, by name, in one call: every public field
/// or settable property of the source whose name (either case of its first letter) and type a public field of the target
/// shares is copied, so a value added to both the layout and the component arrives without a further line. Lists are
/// copied, never shared, so a component changing its list leaves the authored one alone.
/// </summary>
public static class LayoutCopy
{
    /// <summary>
    /// Copies what <paramref name="target"/> has a field for and returns the names copied. With
    /// <paramref name="everyValue"/>, a source value the target has no field for is an error instead of being left to
    /// the caller (for a source made only to fill that target).
    /// </summary>
    public static IReadOnlyList<string> Into(object source, object target, bool everyValue = false)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        var copied = new List<string>();
        foreach (var (name, type, read) in Values(source.GetType()))
        {
            var field = FieldFor(target.GetType(), name);
            if (field is not null && IsListOf(field.FieldType, out var item) && typeof(IEnumerable<>).MakeGenericType(item).IsAssignableFrom(type))
            {
                var value = read(source);
                field.SetValue(target, value is null ? null : Activator.CreateInstance(field.FieldType, value));
                copied.Add(field.Name);
            }
            else if (field is not null && field.FieldType.IsAssignableFrom(type))
            {
                field.SetValue(target, read(source));
                copied.Add(field.Name);
            }
            else if (everyValue)
                throw new InvalidOperationException($"{target.GetType().Name} has no field to take {source.GetType().Name}.{name}.");
        }
        return copied;
    }

    private static IEnumerable<(string Name, Type Type, Func<object, object?> Read)> Values(Type type)
    {
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            yield return (f.Name, f.FieldType, f.GetValue);
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            // Stored values only: a property worked out from others (a list of all clips) is not one to hand over.
            if (p.CanRead && p.SetMethod is not null && p.GetIndexParameters().Length == 0) yield return (p.Name, p.PropertyType, p.GetValue);
    }

    private static FieldInfo? FieldFor(Type target, string name)
        => target.GetField(name, BindingFlags.Public | BindingFlags.Instance)
            ?? target.GetField(char.ToLowerInvariant(name[0]) + name[1..], BindingFlags.Public | BindingFlags.Instance)
            ?? target.GetField(char.ToUpperInvariant(name[0]) + name[1..], BindingFlags.Public | BindingFlags.Instance);

    private static bool IsListOf(Type type, out Type item)
    {
        item = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : typeof(object);
        return item != typeof(object);
    }
}
