/*
 * Finds a method by name through reflection and calls it with at most one argument. Send offers
 * the call to each live Behaviour of an object, and Invoke does the work for one component.
 * Lookups are cached per concrete type and name, so Find walks the class hierarchy once for each
 * pair.
 */
using System.Reflection;

namespace Skitterforge.Platform;

/// <summary>Calls an operation by name on components, as animation events and named delayed calls do.</summary>
internal static class MessageDispatch
{
    private static readonly Dictionary<(Type, string), MethodInfo?> _methods = new();

    public static void Send(GameObject go, string method, object? argument)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && !b._destroyed) Invoke(b, method, argument);
        }
    }

    /// <summary>Calls the named operation if the component has it; returns whether it did.</summary>
    public static bool Invoke(Component target, string method, object? argument)
    {
        var key = (target.GetType(), method);
        if (!_methods.TryGetValue(key, out var mi))
        {
            mi = Find(target.GetType(), method);
            // A failed lookup is stored as null too, so a missing name isn't searched for again.
            _methods[key] = mi;
        }
        if (mi is null) return false;
        var ps = mi.GetParameters();
        try
        {
            // A method without parameters gets no argument list, and the caller's argument is
            // dropped.
            mi.Invoke(target, ps.Length == 0 ? null : new[] { argument });
        }
        catch (TargetInvocationException e)
        {
            Log.Error($"{target.GetType().Name}.{method} failed: {e.InnerException}");
        }
        return true;
    }

    private static MethodInfo? Find(Type t, string name)
    {
        for (var cur = t; cur is not null; cur = cur.BaseType)
        {
            // DeclaredOnly with the walk up the base types lets the most derived match win and
            // also reaches private methods of base classes.
            foreach (var m in cur.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1) return m;
        }
        return null;
    }
}
