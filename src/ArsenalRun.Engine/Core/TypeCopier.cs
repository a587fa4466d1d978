using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace ArsenalRun.Engine;

/// <summary>
/// How to make and fill a copy of one component or [Serializable] record type, compiled on first use:
/// a constructor call and one assignment per copied field. Plain values (numbers, vectors, strings, enums)
/// and sealed shared data (meshes, curves) are assigned as they are; other references go through
/// <see cref="Instantiation.Remap"/> so references into the template reach the copy.
/// </summary>
internal sealed class TypeCopier
{
    private static readonly ConcurrentDictionary<Type, TypeCopier> Copiers = new();
    private static readonly MethodInfo RemapMethod = typeof(Instantiation).GetMethod(nameof(Instantiation.Remap), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo SetValueMethod = typeof(FieldInfo).GetMethod(nameof(FieldInfo.SetValue), new[] { typeof(object), typeof(object) })!;

    private TypeCopier(Type type)
    {
        var ctor = DefaultConstructor(type);
        IsRecord = IsRecordType(type);
        Create = ctor is null || type.IsAbstract
            ? () => Activator.CreateInstance(type, nonPublic: true)!
            : Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(ctor), typeof(object))).Compile();
        CopyFields = typeof(Component).IsAssignableFrom(type) || IsRecord ? BuildCopy(type) : static (_, _, _) => { };
    }

    /// <summary>A new, unfilled instance (field initialisers run).</summary>
    public Func<object> Create { get; }

    /// <summary>Copies the authored fields of the first argument into the second.</summary>
    public Action<object, object, Dictionary<object, object>> CopyFields { get; }

    /// <summary>A [Serializable] record, copied with its owner rather than shared.</summary>
    public bool IsRecord { get; }

    public static TypeCopier For(Type type) => Copiers.GetOrAdd(type, static t => new TypeCopier(t));

    /// <summary>Values that are copied as they are: numbers, structs, enums and strings.</summary>
    public static bool IsPlain(Type type) => type.IsValueType || type == typeof(string);

    /// <summary>Fields whose value is shared as it is: plain values, or a sealed type that is never remapped or copied.</summary>
    private static bool IsAssignedAsIs(Type type)
    {
        if (IsPlain(type)) return true;
        if (!type.IsSealed || type.IsArray || typeof(Delegate).IsAssignableFrom(type)) return false;
        if (typeof(EngineObject).IsAssignableFrom(type) || type == typeof(Transform)) return false;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return false;
        return !IsRecordType(type);
    }

    private static ConstructorInfo? DefaultConstructor(Type type)
        => type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);

    // Decided from the type alone: a record whose fields hold its own type must not build its copier to find out.
    private static bool IsRecordType(Type type)
        => !typeof(Component).IsAssignableFrom(type) && type.IsDefined(typeof(SerializableAttribute), false)
           && !typeof(Delegate).IsAssignableFrom(type) && !type.IsAbstract && !type.IsValueType && DefaultConstructor(type) is not null;

    private static Action<object, object, Dictionary<object, object>> BuildCopy(Type type)
    {
        var source = Expression.Parameter(typeof(object), "source");
        var copy = Expression.Parameter(typeof(object), "copy");
        var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        var src = Expression.Variable(type, "src");
        var dst = Expression.Variable(type, "dst");
        var body = new List<Expression>
        {
            Expression.Assign(src, Expression.Convert(source, type)),
            Expression.Assign(dst, Expression.Convert(copy, type)),
        };
        foreach (var f in CopiedFields(type))
        {
            Expression value = Expression.Field(src, f);
            if (!IsAssignedAsIs(f.FieldType))
                value = Expression.Convert(Expression.Call(RemapMethod, Expression.Convert(value, typeof(object)), map), f.FieldType);
            body.Add(f.IsInitOnly
                // Authored read-only fields cannot be assigned by a compiled expression.
                ? Expression.Call(Expression.Constant(f), SetValueMethod, Expression.Convert(dst, typeof(object)), Expression.Convert(value, typeof(object)))
                : Expression.Assign(Expression.Field(dst, f), value));
        }
        var block = Expression.Block(typeof(void), new[] { src, dst }, body);
        return Expression.Lambda<Action<object, object, Dictionary<object, object>>>(block, source, copy, map).Compile();
    }

    private static List<FieldInfo> CopiedFields(Type t)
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
        return result;
    }
}
