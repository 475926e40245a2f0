/*
 * Builds named box and sphere colliders for the physics tests and records the trigger hooks that
 * reach an object. Both builders return the collider, and tests go through its gameObject to add a
 * ContactLog or other behaviours. The log keeps events in order of arrival under the name of the
 * other collider's object, so volumes in one test need distinct names to be told apart.
 */
namespace Skitterforge.Tests.Simulation;

/// <summary>Small builders for physics fixtures.</summary>
internal static class Volumes
{
    /// <summary>
    /// Solid and on layer 0 unless the caller says otherwise; size is the full extent, so a size of
    /// 2 reaches 1 to each side.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var c = go.AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }
}

/// <summary>Writes every trigger hook it receives as "Enter:other", "Stay:other", "Exit:other".</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> events = new();

    protected internal override void OnTriggerEnter(Collider other) => events.Add("Enter:" + Name(other));
    protected internal override void OnTriggerStay(Collider other) => events.Add("Stay:" + Name(other));
    protected internal override void OnTriggerExit(Collider other) => events.Add("Exit:" + Name(other));

    // A destroyed volume still carries its object's name.
    private static string Name(Collider c) => c is null ? "?" : c.gameObject.name;

    /// <summary>
    /// Matches the start of the entry, so "Enter" counts entries from all other volumes together.
    /// </summary>
    public int Count(string prefix) => events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));
}
