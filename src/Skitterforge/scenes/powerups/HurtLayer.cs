namespace Skitterforge.Content.Powerups;

/// <summary>
/// The layer of the power-ups' hurting volumes. They meet enemies and every other layer, but not each other: no
/// power-up reacts to a contact, so two of their volumes touching would only cost the pair test and its messages.
/// </summary>
public static class HurtLayer
{
    // clear of the battle's enemy and pickup layers (9, 10), the walkable one (12) and the workshop's (20 to 22)
    public const int Layer = 13;
    public const string LayerName = "Power-up Hurt";

    /// <summary>Puts a hurting volume's own object on the layer.</summary>
    public static void Put(GameObject go)
    {
        LayerMask.SetLayerName(Layer, LayerName);
        Physics.IgnoreLayerCollision(Layer, Layer);
        go.layer = Layer;
    }
}
