using kolmar.merge_controller;
using Skitterforge.Content.Art;
using static Skitterforge.Content.Workshop.PartLooks;

namespace Skitterforge.Content.Workshop;

/// <summary>
/// The workshop's item templates in the shop's order: Legs, Head, Arms, then Weapon1 … Weapon7. An item is a
/// tile showing its kind's icon at one of five levels; each level look is that level's tile picture (frame and
/// colour rising with the level, the number on a badge) on a backing block, and as its inner detail a soft halo
/// behind the tile.
/// </summary>
public static class ItemTemplates
{
    public const float TileSize = 0.8f;
    /// <summary>The tile's picture, a little larger than its block so the rounded corners hide the block's.</summary>
    public const float PictureSize = TileSize + 0.06f;
    private const float ItemDepth = 0.6f;

    public static List<GameObject> Build(Transform shelf)
    {
        var templates = new List<GameObject>(10);
        for (int k = 0; k < 3; k++) templates.Add(BodyPartItem(shelf, (BodyPartType)k));
        for (int k = 0; k < 7; k++) templates.Add(WeaponItem(shelf, (WeaponType)k));
        return templates;
    }

    private static GameObject BodyPartItem(Transform shelf, BodyPartType kind)
    {
        var item = NewItem(shelf, kind.ToString(), WorkshopLayers.BodyPart);
        var part = item.AddComponent<BodyPart>();
        part.bodyPartType = kind;
        for (int level = 0; level < Levels; level++) NewLook(item.transform, kind.ToString(), level, part.Properties);
        part.currentWingProperties = part.Properties[0];
        return item;
    }

    private static GameObject WeaponItem(Transform shelf, WeaponType kind)
    {
        var item = NewItem(shelf, kind.ToString(), WorkshopLayers.Weapon);
        var weapon = item.AddComponent<Weapon>();
        weapon.weaponType = kind;
        for (int level = 0; level < Levels; level++) NewLook(item.transform, kind.ToString(), level, weapon.Properties);
        weapon.currentWingProperties = weapon.Properties[0];
        return item;
    }

    private static GameObject NewItem(Transform shelf, string name, int layer)
    {
        var item = new GameObject(name, shelf) { layer = layer };
        var volume = item.AddComponent<BoxCollider>();
        volume.size = new Vector3(TileSize, TileSize, ItemDepth);
        // The keys and the pad reach an item as they reach a button, while its hit volume is on.
        item.AddComponent<FocusTarget>().size = new Vector3(TileSize, TileSize, 0f);
        return item;
    }

    /// <summary>
    /// One hidden level look: its face is turned to look at the workshop camera (the item itself rests turned
    /// half round), and the face's first child is the look's inner detail.
    /// </summary>
    private static void NewLook(Transform item, string kind, int level, List<Properties> looks)
    {
        var look = new GameObject("Level " + (level + 1), item);
        var face = new GameObject("Face", look.transform).transform;
        face.localRotation = Mathx.Euler(new Vector3(0f, 180f, 0f));

        var halo = Sprite(face, "Halo", GameArt.Sprite(InterfaceArt.Glow), Tier(level).WithAlpha(0.55f + 0.08f * level), new Vector3(0f, 0f, 0.3f), 1.25f);
        halo.SetActive(false);
        // The block keeps the halo behind the tile: see-through pictures are not sorted among themselves.
        Piece(face, "Tile", PrimitiveType.Cube, Paint.Shade(Tier(level), 0.3f), new Vector3(0f, 0f, 0.2f), new Vector3(TileSize - 0.02f, TileSize - 0.02f, 0.08f));
        Sprite(face, "Picture", GameArt.Sprite(ItemIcons.TileName(kind, level)), Color.white, new Vector3(0f, 0f, 0.1f), PictureSize);

        look.SetActive(false);
        looks.Add(new Properties(look));
    }

    private static GameObject Sprite(Transform parent, string name, Sprite sprite, Color tint, Vector3 at, float size)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.color = tint;
        r.size = new Vector2(size, size);
        return go;
    }
}
