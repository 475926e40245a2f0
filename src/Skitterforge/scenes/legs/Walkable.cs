namespace Skitterforge.Content.Legs;

/// <summary>
/// The layer of surfaces that feet stand on (the arena floor, its rocks and ramps, the start screen's plinth). It
/// takes part in ray casts only: its volumes never meet another volume, so nothing that touches the floor gets a
/// contact from it.
/// </summary>
public static class Walkable
{
    // clear of the battle's enemy and pickup layers (9, 10) and the workshop's (20 to 22)
    public const int Layer = 12;
    public const string LayerName = "Walkable";

    /// <summary>A solid box on the walkable layer, in the parent's space.</summary>
    public static BoxCollider Box(Transform? parent, string name, Vector3 center, Vector3 size)
    {
        SetUpLayer();
        var go = new GameObject(name, parent) { layer = Layer };
        var box = go.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
        return box;
    }

    /// <summary>Puts a collider on a shape's own object, on the walkable layer.</summary>
    public static BoxCollider Solid(GameObject shape)
    {
        SetUpLayer();
        shape.layer = Layer;
        return shape.AddComponent<BoxCollider>();
    }

    private static void SetUpLayer()
    {
        LayerMask.SetLayerName(Layer, LayerName);
        for (int other = 0; other < LayerMask.LayerCount; other++) Physics.IgnoreLayerCollision(Layer, other);
    }
}
