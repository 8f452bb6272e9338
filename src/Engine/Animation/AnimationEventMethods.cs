using System.Reflection;

namespace Vorlin.Engine;

/// <summary>
/// Finds, once per component type and method name, the method without parameters that an animation event
/// calls (of any access level, declared on the type or a base), and keeps a typed delegate to it, so that
/// raising an event costs a dictionary look-up and a call.
/// </summary>
internal static class AnimationEventMethods
{
    private static readonly Dictionary<(Type type, string name), Action<Component>?> cache = new();

    private static readonly MethodInfo MakeActionMethod =
        typeof(AnimationEventMethods).GetMethod(nameof(MakeAction), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static readonly MethodInfo MakeFuncMethod =
        typeof(AnimationEventMethods).GetMethod(nameof(MakeFunc), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>The call for <paramref name="name"/> on components of <paramref name="type"/>, or null when they have no such method.</summary>
    public static Action<Component>? Get(Type type, string name)
    {
        var key = (type, name);
        if (!cache.TryGetValue(key, out var call))
        {
            call = Build(type, name);
            cache[key] = call;
        }
        return call;
    }

    private static Action<Component>? Build(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, flags, Type.EmptyTypes);
            if (m == null || m.IsGenericMethodDefinition) continue;
            if (m.ReturnType == typeof(void)) return (Action<Component>)MakeActionMethod.MakeGenericMethod(t).Invoke(null, [m])!;
            // A method that returns something (a task, say) is called and its result dropped.
            if (m.ReturnType.IsByRef || m.ReturnType.IsPointer || m.ReturnType.IsByRefLike) return null;
            return (Action<Component>)MakeFuncMethod.MakeGenericMethod(t, m.ReturnType).Invoke(null, [m])!;
        }
        return null;
    }

    private static Action<Component> MakeAction<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T>>();
        return c => call((T)(object)c);
    }

    private static Action<Component> MakeFunc<T, TResult>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Func<T, TResult>>();
        return c => call((T)(object)c);
    }
}
