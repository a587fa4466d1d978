using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace ArsenalRun.Engine;

/// <summary>
/// Finds, once per component type and method name, the parameterless instance method an animation event
/// calls, and compiles a direct call to it; a fired event then costs a dictionary look-up and a call.
/// </summary>
internal static class AnimationEventInvoker
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<object>?> Calls = new();

    public static Action<object>? Find(Type type, string methodName)
        => Calls.GetOrAdd((type, methodName), static key => Build(key.Type, key.Name));

    private static Action<object>? Build(Type type, string name)
    {
        MethodInfo? method = null;
        // Private methods of base classes are not returned by a plain look-up on the derived type.
        for (var cur = type; cur is not null && method is null; cur = cur.BaseType)
        {
            method = cur.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                binder: null, Type.EmptyTypes, modifiers: null);
            if (method is not null && method.ContainsGenericParameters) method = null;
        }
        if (method is null) return null;
        var target = Expression.Parameter(typeof(object), "component");
        var call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method);
        return Expression.Lambda<Action<object>>(Expression.Block(typeof(void), call), target).Compile();
    }
}
