using static Skitterforge.Content.Art.Paint;

namespace Skitterforge.Content.Art;

/// <summary>
/// Pictures of the workshop items. Every kind has one bold silhouette in its own hue ("Item Legs", "Item Head",
/// "Item Arms", "Item Weapon1" … "Item Weapon7": legs, head, arms, sword, hammer, axe, saw, spear, mace, scythe),
/// drawn alone for mounts and cards, and on a tile per level ("Item Legs Tile 1" … "Item Weapon7 Tile 5"): the
/// tile's frame and colour rise with the level and a badge carries its number.
/// </summary>
internal static class ItemIcons
{
    private static readonly (string kind, Color hue, Action<Pen, Color> paint)[] Kinds =
    {
        ("Legs", Palette.BodyPartHues[0], Legs),
        ("Head", Palette.BodyPartHues[1], Head),
        ("Arms", Palette.BodyPartHues[2], Arms),
        ("Weapon1", Palette.WeaponHues[0], Sword),
        ("Weapon2", Palette.WeaponHues[1], Hammer),
        ("Weapon3", Palette.WeaponHues[2], Axe),
        ("Weapon4", Palette.WeaponHues[3], Saw),
        ("Weapon5", Palette.WeaponHues[4], Spear),
        ("Weapon6", Palette.WeaponHues[5], Mace),
        ("Weapon7", Palette.WeaponHues[6], Scythe),
    };

    public static void AddTo(List<(string, Func<Raster>, int)> recipes)
    {
        foreach (var (kind, hue, paint) in Kinds)
        {
            recipes.Add((GameArt.ItemPrefix + kind, () => Alone(paint, hue), 0));
            // Painted once where a tile holds it, then laid on each level's tile.
            var onTile = new Lazy<Raster>(() => ItemTiles.IconLayer(pen => paint(pen, hue)), LazyThreadSafetyMode.ExecutionAndPublication);
            for (int level = 0; level < Palette.LevelTiers.Length; level++)
            {
                int tier = level;
                recipes.Add((TileName(kind, level), () => ItemTiles.Tile(tier, onTile.Value), 0));
            }
        }
    }

    /// <summary>The tile of a kind at a level index (0 is the first level).</summary>
    public static string TileName(string kind, int level) => GameArt.ItemPrefix + kind + " Tile " + (level + 1);

    private static Raster Alone(Action<Pen, Color> paint, Color hue)
    {
        var r = NewIcon();
        paint(new Pen(r), hue);
        return r;
    }

    private static Color Dark(Color hue) => Shade(hue, 0.62f);
    private static Color Light(Color hue) => Shade(hue, 1.35f);

    private static readonly Vector2 Up = Vector2.Normalize(V(1f, 1f));
    private static readonly Vector2 Across = Vector2.Normalize(V(-1f, 1f));

    /// <summary>Two jointed legs to each side of a hub, knees high and feet wide, as the robot stands.</summary>
    private static void Legs(Pen pen, Color hue)
    {
        for (int pair = 1; pair >= 0; pair--)
        for (int s = -1; s <= 1; s += 2)
        {
            var hip = pair == 0 ? V(0.5f + s * 0.1f, 0.6f) : V(0.5f + s * 0.08f, 0.5f);
            var knee = pair == 0 ? V(0.5f + s * 0.32f, 0.92f) : V(0.5f + s * 0.21f, 0.78f);
            var foot = pair == 0 ? V(0.5f + s * 0.45f, 0.06f) : V(0.5f + s * 0.27f, 0.12f);
            pen.Sticker(Sdf.Capsule(hip, knee, 0.055f), Dark(hue));
            pen.Sticker(Sdf.Capsule(knee, foot, 0.045f), hue);
            pen.Sticker(Sdf.Circle(knee, 0.06f), Palette.Steel);
            pen.Sticker(Sdf.Circle(foot, 0.045f), Dark(hue));
        }
        pen.Sticker(Sdf.Box(V(0.5f, 0.56f), V(0.15f, 0.09f), 0.07f), Palette.SteelDark);
    }

    /// <summary>A round dome with a dark visor, two glowing eyes and an antenna.</summary>
    private static void Head(Pen pen, Color hue)
    {
        pen.Sticker(Sdf.Capsule(V(0.56f, 0.72f), V(0.7f, 0.92f), 0.03f), Palette.SteelDark);
        pen.Sticker(Sdf.Circle(V(0.7f, 0.92f), 0.055f), Palette.RobotGlow);
        pen.Sticker(Sdf.Ellipse(V(0.5f, 0.43f), V(0.45f, 0.37f)), hue);
        pen.Sticker(Sdf.Box(V(0.5f, 0.45f), V(0.31f, 0.11f), 0.1f), Palette.Ink);
        pen.Fill(Sdf.Circle(V(0.37f, 0.45f), 0.07f), Palette.RobotGlow);
        pen.Fill(Sdf.Circle(V(0.63f, 0.45f), 0.07f), Palette.RobotGlow);
        pen.Fill(Sdf.Ellipse(V(0.33f, 0.66f), V(0.11f, 0.05f)), Light(hue));
        pen.Fill(Sdf.Box(V(0.5f, 0.2f), V(0.15f, 0.025f), 0.02f), Dark(hue));
    }

    /// <summary>A bent arm ending in a pincer.</summary>
    private static void Arms(Pen pen, Color hue)
    {
        var shoulder = V(0.14f, 0.16f);
        var elbow = V(0.34f, 0.66f);
        var wrist = V(0.66f, 0.6f);
        pen.Sticker(Sdf.Polygon(wrist + V(0f, 0.05f), V(0.96f, 0.86f), wrist + V(0.13f, 0f)), Dark(hue));
        pen.Sticker(Sdf.Polygon(wrist + V(0f, -0.05f), V(0.96f, 0.36f), wrist + V(0.13f, 0f)), Dark(hue));
        pen.Sticker(Sdf.Capsule(shoulder, elbow, 0.085f), hue);
        pen.Sticker(Sdf.Capsule(elbow, wrist, 0.075f), hue);
        pen.Sticker(Sdf.Circle(elbow, 0.09f), Palette.Steel);
        pen.Sticker(Sdf.Circle(wrist, 0.065f), Palette.Steel);
        pen.Sticker(Sdf.Circle(shoulder, 0.1f), Palette.SteelDark);
    }

    /// <summary>A grip with a pommel, from one point along a direction.</summary>
    private static void Grip(Pen pen, Vector2 from, Vector2 to, float radius = 0.045f)
    {
        pen.Sticker(Sdf.Capsule(from, to, radius), Palette.SteelDark);
        pen.Sticker(Sdf.Circle(from, radius * 1.3f), Palette.Steel);
    }

    /// <summary>A broad straight blade over a cross guard: the robot's first weapon.</summary>
    private static void Sword(Pen pen, Color hue)
    {
        var b = V(0.3f, 0.3f);
        Grip(pen, b - Up * 0.24f, b);
        pen.Sticker(Sdf.Polygon(b + Across * 0.085f, b + Up * 0.62f + Across * 0.085f, b + Up * 0.84f, b + Up * 0.62f - Across * 0.085f, b - Across * 0.085f), hue);
        pen.Fill(Sdf.Capsule(b + Up * 0.1f, b + Up * 0.62f, 0.016f), Light(hue));
        pen.Sticker(Sdf.Capsule(b + Across * 0.19f, b - Across * 0.19f, 0.045f), Palette.SteelDark);
    }

    /// <summary>A wide block head on a straight handle.</summary>
    private static void Hammer(Pen pen, Color hue)
    {
        Grip(pen, V(0.5f, 0.08f), V(0.5f, 0.66f), 0.05f);
        pen.Sticker(Sdf.Box(V(0.5f, 0.74f), V(0.43f, 0.19f), 0.05f), hue);
        pen.Fill(Sdf.Box(V(0.5f, 0.87f), V(0.38f, 0.025f), 0.02f), Light(hue));
        pen.Sticker(Sdf.Box(V(0.5f, 0.74f), V(0.07f, 0.21f), 0.02f), Palette.Steel);
    }

    /// <summary>A flared bit with a curved edge on one side of a long handle.</summary>
    private static void Axe(Pen pen, Color hue)
    {
        Grip(pen, V(0.2f, 0.06f), V(0.58f, 0.94f));
        pen.Sticker(Sdf.Polygon(V(0.5f, 0.82f), V(0.84f, 0.97f), V(0.92f, 0.88f), V(0.96f, 0.72f), V(0.93f, 0.56f), V(0.85f, 0.42f), V(0.45f, 0.64f)), hue);
        pen.Fill(Sdf.Capsule(V(0.86f, 0.9f), V(0.88f, 0.5f), 0.025f), Light(hue));
        pen.Sticker(Sdf.Box(V(0.49f, 0.73f), V(0.06f, 0.11f), 0.02f, -23f), Palette.Steel);
    }

    /// <summary>A toothed disc on a short grip.</summary>
    private static void Saw(Pen pen, Color hue)
    {
        Grip(pen, V(0.07f, 0.07f), V(0.3f, 0.3f), 0.05f);
        var centre = V(0.58f, 0.58f);
        pen.Sticker(Sdf.Star(centre, 0.4f, 0.32f, 14), hue);
        pen.Fill(Sdf.Ring(centre, 0.22f, 0.035f), Dark(hue));
        pen.Sticker(Sdf.Circle(centre, 0.1f), Palette.SteelDark);
        pen.Fill(Sdf.Circle(centre, 0.035f), Palette.Ink);
    }

    /// <summary>A long thin shaft with a leaf-shaped point.</summary>
    private static void Spear(Pen pen, Color hue)
    {
        var b = V(0.6f, 0.6f);
        Grip(pen, V(0.07f, 0.07f), b, 0.036f);
        pen.Sticker(Sdf.Polygon(b - Up * 0.02f + Across * 0.1f, b + Up * 0.48f, b - Up * 0.02f - Across * 0.1f, b - Up * 0.07f), hue);
        pen.Fill(Sdf.Capsule(b, b + Up * 0.36f, 0.014f), Light(hue));
        pen.Sticker(Sdf.Circle(b - Up * 0.04f, 0.055f), Palette.Steel);
    }

    /// <summary>A spiked ball on a handle.</summary>
    private static void Mace(Pen pen, Color hue)
    {
        Grip(pen, V(0.1f, 0.06f), V(0.5f, 0.56f));
        var centre = V(0.63f, 0.65f);
        pen.Sticker(Sdf.Star(centre, 0.34f, 0.2f, 10, 18f), Dark(hue));
        pen.Sticker(Sdf.Circle(centre, 0.21f), hue);
        pen.Fill(Sdf.Circle(centre + V(-0.07f, 0.07f), 0.06f), Light(hue));
    }

    /// <summary>A long shaft with a curved blade hooked back from its top to a low point.</summary>
    private static void Scythe(Pen pen, Color hue)
    {
        Grip(pen, V(0.66f, 0.04f), V(0.58f, 0.92f), 0.04f);
        pen.Sticker(Sdf.Polygon(V(0.62f, 0.96f), V(0.42f, 0.99f), V(0.24f, 0.94f), V(0.11f, 0.82f), V(0.05f, 0.66f), V(0.06f, 0.46f),
            V(0.15f, 0.66f), V(0.28f, 0.78f), V(0.44f, 0.83f), V(0.6f, 0.84f)), hue);
        pen.Fill(Sdf.Capsule(V(0.2f, 0.86f), V(0.44f, 0.93f), 0.018f), Light(hue));
        pen.Sticker(Sdf.Circle(V(0.59f, 0.9f), 0.055f), Palette.Steel);
    }
}
