using System.Collections;

namespace Skitterforge.Platform;

/// <summary>
/// Copies a template tree. Every object and component is duplicated with its field values; a reference
/// into the template becomes the matching part of the copy, any other reference is kept. Arrays, lists and
/// [Serializable] plain records are copied deeply with the same rule. Hooks run after the whole copy exists.
/// </summary>
internal static class Cloner
{
    public static GameObject Clone(GameObject template, Transform? parent, bool worldPositionStays, bool activate = true)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, map);
        // Copying fields adds the copied records to the map, so walk a snapshot of the components.
        var components = new List<(Component src, object dst)>();
        foreach (var (src, dst) in map)
            if (src is Component sc && sc is not Transform) components.Add((sc, dst));
        foreach (var (src, dst) in components) CopyFields(src, dst, map);

        // Parent without running hooks yet: the copy's root is held inactive while it is wired.
        copy.SetActiveInHierarchyFlag(false);
        if (parent is not null)
        {
            if (worldPositionStays)
            {
                copy.transform.SetPositionAndRotation(template.transform.position, template.transform.rotation);
            }
            SetParentQuietly(copy, parent, worldPositionStays);
        }
        else if (template.transform.parent is not null)
        {
            // A copy made without a parent keeps the template's world placement.
            copy.transform.SetPositionAndRotation(template.transform.position, template.transform.rotation);
            copy.transform.localScale = template.transform.lossyScale;
        }
        if (activate) Activate(copy);
        return copy;
    }

    /// <summary>Runs Awake/OnEnable of a finished copy if it is active in its new place.</summary>
    public static void Activate(GameObject copy)
    {
        MarkInactive(copy);
        Lifecycle.RefreshActive(copy);
    }

    private static void MarkInactive(GameObject go)
    {
        go.SetActiveInHierarchyFlag(false);
        foreach (var c in go.transform._children) MarkInactive(c.gameObject);
    }

    private static void SetParentQuietly(GameObject copy, Transform parent, bool worldPositionStays)
    {
        bool wasSelf = copy.activeSelf;
        // SetParent refreshes activity; the flag is false so any refresh would wake components early.
        // Park the object as self-inactive while re-parenting, then restore.
        if (wasSelf) copy.SetActiveSelfFlag(false);
        copy.transform.SetParent(parent, worldPositionStays);
        if (wasSelf) copy.SetActiveSelfFlag(true);
    }

    private static GameObject CopyTree(GameObject src, Dictionary<object, object> map)
    {
        // Built detached so no hook runs until the whole tree is wired.
        var dst = new GameObject(src.name);
        dst.SetActiveSelfFlag(src.activeSelf);
        dst.SetActiveInHierarchyFlag(false);
        dst.tag = src.tag;
        dst.layer = src.layer;
        var st = src.transform;
        dst.transform.SetLocalPositionAndRotation(st.localPosition, st.localRotation);
        dst.transform.localScale = st.localScale;
        map[src] = dst;
        map[st] = dst.transform;

        foreach (var c in src._components)
        {
            if (c is Transform || c._destroyed) continue;
            var nc = (Component)TypeInfoCache.Create(c.GetType());
            dst.AttachComponent(nc);
            if (nc is Behaviour nb)
            {
                nb._hooks = TypeInfoCache.Hooks(nb.GetType());
                if (c is Behaviour cb && !cb.enabled) nb.SetEnabledFlag(false);
            }
            map[c] = nc;
        }

        foreach (var child in st._children)
        {
            var childCopy = CopyTree(child.gameObject, map);
            childCopy.transform.SetParentRaw(dst.transform);
        }
        return dst;
    }

    private static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in TypeInfoCache.CopyableFields(src.GetType()))
        {
            if (f.IsInitOnly)
            {
                // A readonly list made by the constructor: fill the copy's own instance.
                if (f.GetValue(src) is IList srcList && f.GetValue(dst) is IList dstList && !dstList.IsFixedSize)
                {
                    dstList.Clear();
                    foreach (var item in srcList) dstList.Add(Remap(item, map));
                    continue;
                }
                // A component's other readonly fields are its own (an event made by its constructor, say);
                // a record's (init-only members, positional records) carry its data and are copied.
                if (dst is Component) continue;
            }
            f.SetValue(dst, Remap(f.GetValue(src), map));
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            case Delegate: return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (value is Array arr)
        {
            var elem = type.GetElementType()!;
            if (elem.IsPrimitive || elem.IsEnum) return arr.Clone();
            var copy = Array.CreateInstance(elem, arr.Length);
            for (int i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var dst = (IList)Activator.CreateInstance(type, src.Count)!;
            foreach (var item in src) dst.Add(Remap(item, map));
            return dst;
        }
        if (type.IsValueType)
        {
            if (!type.IsDefined(typeof(SerializableAttribute), false) || type.Namespace == "System.Numerics") return value;
            var boxed = Activator.CreateInstance(type)!;
            CopyFields(value, boxed, map);
            return boxed;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.Namespace?.StartsWith("System") != true)
        {
            if (map.TryGetValue(value, out var done)) return done;
            var copy = TypeInfoCache.CreateBlank(type);
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        return value;
    }

    /// <summary>The component of <paramref name="copy"/> that stands where <paramref name="original"/> stands in the template.</summary>
    public static Component Counterpart(Component original, GameObject templateRoot, GameObject copy)
    {
        var path = new List<int>();
        for (var t = original.transform; t != templateRoot.transform; t = t.parent!) path.Add(t.GetSiblingIndex());
        var target = copy.transform;
        for (int i = path.Count - 1; i >= 0; i--) target = target.GetChild(path[i]);
        int index = original.gameObject._components.IndexOf(original);
        return target.gameObject._components[index];
    }
}
