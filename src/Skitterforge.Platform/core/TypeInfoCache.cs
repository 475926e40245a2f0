using System.Reflection;

namespace Skitterforge.Platform;

/// <summary>Per-type reflection facts, computed once: constructor, overridden hooks, copyable fields.</summary>
internal static class TypeInfoCache
{
    private static readonly Dictionary<Type, Func<object>> _ctors = new();
    private static readonly Dictionary<Type, HookMask> _hooks = new();
    private static readonly Dictionary<Type, FieldInfo[]> _fields = new();

    public static object Create(Type t)
    {
        if (!_ctors.TryGetValue(t, out var ctor))
        {
            var ci = t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                     ?? throw new InvalidOperationException($"{t.Name} needs a parameterless constructor");
            ctor = () => ci.Invoke(null);
            _ctors[t] = ctor;
        }
        return ctor();
    }

    /// <summary>
    /// A blank plain record for a copy to fill in. A record without a parameterless constructor (a positional
    /// record) is made without running any constructor; the copy then sets every one of its fields.
    /// </summary>
    public static object CreateBlank(Type t)
    {
        if (!_ctors.ContainsKey(t) && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
            _ctors[t] = () => System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(t);
        return Create(t);
    }

    public static HookMask Hooks(Type t)
    {
        if (_hooks.TryGetValue(t, out var mask)) return mask;
        mask = HookMask.None;
        if (Overrides(t, "Update")) mask |= HookMask.Update;
        if (Overrides(t, "FixedUpdate")) mask |= HookMask.FixedUpdate;
        if (Overrides(t, "LateUpdate")) mask |= HookMask.LateUpdate;
        _hooks[t] = mask;
        return mask;
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }

    /// <summary>Instance fields of the type and its bases that a copy carries over (not [NonSerialized], not the engine's own bases).</summary>
    public static FieldInfo[] CopyableFields(Type t)
    {
        if (_fields.TryGetValue(t, out var fields)) return fields;
        var list = new List<FieldInfo>();
        for (var cur = t; cur is not null && cur != typeof(Component) && cur != typeof(Behaviour) && cur != typeof(EngineObject) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                list.Add(f);
            }
        }
        fields = list.ToArray();
        _fields[t] = fields;
        return fields;
    }
}
