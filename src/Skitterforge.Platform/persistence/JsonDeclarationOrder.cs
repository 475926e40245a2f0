using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Skitterforge.Platform;

/// <summary>
/// Puts an object's JSON members in the order the record declares them. The serializer's own order lists properties
/// before fields and a derived class before its base; files whose layout is fixed (and hashes taken over them) need the declared order.
/// </summary>
internal static class JsonDeclarationOrder
{
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        // Runs once per type, when its contract is first built.
        var ordered = info.Properties
            .OrderBy(p => p.Order)
            .ThenBy(p => InheritanceDepth(p))
            .ThenBy(p => DeclarationKey(p))
            .ToList();
        info.Properties.Clear();
        foreach (var p in ordered) info.Properties.Add(p);
    }

    private static int InheritanceDepth(JsonPropertyInfo p)
    {
        int depth = 0;
        for (var t = (p.AttributeProvider as MemberInfo)?.DeclaringType; t is not null; t = t.BaseType) depth++;
        return depth;
    }

    // Fields and auto-property backing fields share one metadata table whose order is the declaration order;
    // a property without a backing field goes after them in its own table's order.
    private static long DeclarationKey(JsonPropertyInfo p)
    {
        switch (p.AttributeProvider)
        {
            case FieldInfo field:
                return field.MetadataToken;
            case PropertyInfo property:
                var backing = property.DeclaringType?.GetField($"<{property.Name}>k__BackingField",
                    BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                return backing is not null ? backing.MetadataToken : (1L << 32) + property.MetadataToken;
            default:
                return long.MaxValue;
        }
    }
}
