using System.Reflection;

namespace Skitterforge.Platform;

/// <summary>Calls an operation by name on components, as animation events and named delayed calls do.</summary>
internal static class MessageDispatch
{
    /// <summary>A found operation, with its invoker and parameter count kept so a call allocates nothing.</summary>
    private sealed record Target(MethodInvoker invoker, bool takesArgument);

    private static readonly Dictionary<(Type, string), Target?> _methods = new();

    /// <summary>Calls the named operation on every behaviour of the object that has it; returns whether any did.</summary>
    public static bool Send(GameObject go, string method, object? argument)
    {
        var comps = go._components;
        bool received = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && !b._destroyed) received |= Invoke(b, method, argument);
        }
        return received;
    }

    /// <summary>Whether the component has an operation of that name that a named call can reach.</summary>
    public static bool Has(Component target, string method) => Lookup(target, method) is not null;

    /// <summary>Calls the named operation if the component has it; returns whether it did.</summary>
    public static bool Invoke(Component target, string method, object? argument)
    {
        var found = Lookup(target, method);
        if (found is null) return false;
        try
        {
            if (found.takesArgument) found.invoker.Invoke(target, argument);
            else found.invoker.Invoke(target);
        }
        catch (Exception e)
        {
            Log.Error($"{target.GetType().Name}.{method} failed: {e}");
        }
        return true;
    }

    private static Target? Lookup(Component target, string method)
    {
        var key = (target.GetType(), method);
        if (!_methods.TryGetValue(key, out var found))
        {
            var mi = Find(target.GetType(), method);
            found = mi is null ? null : new Target(MethodInvoker.Create(mi), mi.GetParameters().Length == 1);
            _methods[key] = found;
        }
        return found;
    }

    private static MethodInfo? Find(Type t, string name)
    {
        for (var cur = t; cur is not null; cur = cur.BaseType)
        {
            foreach (var m in cur.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1) return m;
        }
        return null;
    }
}
