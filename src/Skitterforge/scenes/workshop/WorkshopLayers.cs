namespace Skitterforge.Content.Workshop;

/// <summary>The physics layers of the workshop: the drag controller's rays tell items and drop targets apart by them.</summary>
public static class WorkshopLayers
{
    public const int BodyPart = 20, Weapon = 21, Place = 22;

    public static void Name()
    {
        LayerMask.SetLayerName(BodyPart, "Workshop Body Part");
        LayerMask.SetLayerName(Weapon, "Workshop Weapon");
        LayerMask.SetLayerName(Place, "Workshop Place");
    }

    public static LayerMask Mask(int layer) => new(1 << layer);
}
