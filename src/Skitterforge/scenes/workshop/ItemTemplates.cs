using kolmar.merge_controller;
using Skitterforge.Content.Art;
using static Skitterforge.Content.Workshop.PartLooks;

namespace Skitterforge.Content.Workshop;

/// <summary>
/// The workshop's item templates in the shop's order: Legs, Head, Arms, then Weapon1 … Weapon7. An item is a
/// tile showing its part at one of five levels; each level look has the part's model of that level, a tile in the
/// level's colour and a badge with the level number, and as its inner detail a soft halo behind the tile.
/// </summary>
public static class ItemTemplates
{
    public const float TileSize = 0.8f;
    private const float ItemDepth = 0.6f;
    private const float BadgeSize = 0.34f;
    // The robot's parts are big; on a tile they are shown small and turned a little to show their depth.
    private static readonly Vector3 BodyPartView = new(12f, -28f, 0f);
    private static readonly Vector3 WeaponView = new(0f, 0f, 40f);
    private const float WeaponThickening = 1.8f;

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
        var (centre, scale) = BodyPartFraming(kind);
        for (int level = 0; level < Levels; level++)
        {
            var face = NewLook(item.transform, level, part.Properties);
            var pivot = new GameObject("Model", face).transform;
            var turn = Mathx.Euler(BodyPartView);
            pivot.localRotation = turn;
            pivot.localScale = new Vector3(scale);
            pivot.localPosition = -Vector3.Transform(centre, turn) * scale + new Vector3(0f, 0f, -0.1f);
            BodyPartModels.Build(pivot, kind, level);
        }
        part.currentWingProperties = part.Properties[0];
        return item;
    }

    private static GameObject WeaponItem(Transform shelf, WeaponType kind)
    {
        var item = NewItem(shelf, kind.ToString(), WorkshopLayers.Weapon);
        var weapon = item.AddComponent<Weapon>();
        weapon.weaponType = kind;
        // One scale for all levels of a kind, so the higher levels show bigger.
        float scale = TileSize * 1.05f / (WeaponModels.Reach(kind) * Size(Levels - 1));
        var turn = Mathx.Euler(WeaponView);
        for (int level = 0; level < Levels; level++)
        {
            var face = NewLook(item.transform, level, weapon.Properties);
            var pivot = new GameObject("Model", face).transform;
            float reach = WeaponModels.Reach(kind) * Size(level);
            pivot.localRotation = turn;
            // Chunkier than on the robot, so the small picture reads.
            pivot.localScale = new Vector3(scale, scale * WeaponThickening, scale * WeaponThickening);
            pivot.localPosition = -Vector3.Transform(new Vector3(reach * 0.5f, 0f, 0f), turn) * scale + new Vector3(0f, 0f, -0.1f);
            WeaponModels.Build(pivot, kind, level);
        }
        weapon.currentWingProperties = weapon.Properties[0];
        return item;
    }

    /// <summary>How big a body part's models are and where their middle is, in the robot's frame.</summary>
    private static (Vector3 centre, float scale) BodyPartFraming(BodyPartType kind) => kind switch
    {
        BodyPartType.Legs => (new Vector3(0f, 1.0f, 0f), 0.16f),
        BodyPartType.Head => (BodyPartModels.HeadAt + new Vector3(0f, 0.15f, 0f), 0.36f),
        _ => (new Vector3(0f, 1.3f, -1.25f), 0.24f),
    };

    private static GameObject NewItem(Transform shelf, string name, int layer)
    {
        var item = new GameObject(name, shelf) { layer = layer };
        var volume = item.AddComponent<BoxCollider>();
        volume.size = new Vector3(TileSize, TileSize, ItemDepth);
        return item;
    }

    /// <summary>
    /// One hidden level look; returns its face, the node turned to look at the workshop camera (the item itself
    /// rests turned half round). The face's first child is the look's inner detail.
    /// </summary>
    private static Transform NewLook(Transform item, int level, List<Properties> looks)
    {
        var look = new GameObject("Level " + (level + 1), item);
        var face = new GameObject("Face", look.transform).transform;
        face.localRotation = Mathx.Euler(new Vector3(0f, 180f, 0f));

        var halo = Sprite(face, "Halo", GameArt.Sprite(InterfaceArt.Glow), Tier(level).WithAlpha(0.55f + 0.08f * level), new Vector3(0f, 0f, 0.3f), 1.25f);
        halo.SetActive(false);
        Piece(face, "Tile", PrimitiveType.Cube, Paint.Shade(Tier(level), 0.42f), new Vector3(0f, 0f, 0.2f), new Vector3(TileSize, TileSize, 0.08f));
        Piece(face, "Tile Rim", PrimitiveType.Cube, Tier(level), new Vector3(0f, 0f, 0.24f), new Vector3(TileSize + 0.06f, TileSize + 0.06f, 0.04f));
        Sprite(face, "Level Badge", GameArt.Sprite(ItemIcons.LevelBadgeName(level + 1)), Tier(level), new Vector3(TileSize * 0.34f, -TileSize * 0.34f, -0.32f), BadgeSize);

        look.SetActive(false);
        looks.Add(new Properties(look));
        return face;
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
