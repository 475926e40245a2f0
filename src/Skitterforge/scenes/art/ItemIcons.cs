/*
 * Paints the workshop's item pictures and level badges, and lists them as recipes under the names
 * that GameArt looks up. AddTo runs while GameArt builds its table; the painters run later,
 * perhaps on worker threads, and each starts a raster of its own. Handle is the exception: it
 * draws a shaft onto a raster that a weapon painter has already begun. Parts are laid from back to
 * front, so joints and fittings come after the pieces whose ends they hide.
 */
using static Skitterforge.Content.Art.Paint;

namespace Skitterforge.Content.Art;

/// <summary>
/// Icons of the workshop items: the three body parts and the seven weapons, each a bold silhouette, and the level
/// badges "Item Level 1" … "Item Level 5", a number stroked on a disc.
/// </summary>
internal static class ItemIcons
{
    public static void AddTo(List<(string, Func<Raster>, int)> recipes)
    {
        recipes.Add((GameArt.ItemPrefix + "Legs", Legs, 0));
        recipes.Add((GameArt.ItemPrefix + "Head", Head, 0));
        recipes.Add((GameArt.ItemPrefix + "Arms", Arms, 0));
        // This list alone ties a weapon number to its drawing; the painters below stand in another
        // order, so renumber here and not by their position.
        recipes.Add((GameArt.ItemPrefix + "Weapon1", Sword, 0));
        recipes.Add((GameArt.ItemPrefix + "Weapon2", Hammer, 0));
        recipes.Add((GameArt.ItemPrefix + "Weapon3", Axe, 0));
        recipes.Add((GameArt.ItemPrefix + "Weapon4", Saw, 0));
        recipes.Add((GameArt.ItemPrefix + "Weapon5", Spear, 0));
        recipes.Add((GameArt.ItemPrefix + "Weapon6", Mace, 0));
        recipes.Add((GameArt.ItemPrefix + "Weapon7", Scythe, 0));
        // The number of badges follows the rows of Digits: a sixth row would add "Item Level 6" by
        // itself.
        for (int level = 1; level <= Digits.Length; level++)
        {
            // A copy for the painter, which runs after the loop has ended: it would otherwise see
            // level 6 and index past the last row of Digits.
            int digit = level;
            recipes.Add((LevelBadgeName(digit), () => LevelBadge(digit), 0));
        }
    }

    /// <summary>
    /// Starts with the item prefix, so GameArt.ItemIcon("Level 3") finds a badge too.
    /// </summary>
    public const string LevelBadgePrefix = GameArt.ItemPrefix + "Level ";

    /// <summary>
    /// The level is not checked: 6 gives a name without a recipe, for which GameArt.Sprite logs a
    /// warning and returns a blank sprite.
    /// </summary>
    public static string LevelBadgeName(int level) => LevelBadgePrefix + level;

    /// <summary>The strokes of the numbers 1 to 5, as polylines on the unit square (y up).</summary>
    private static readonly Vector2[][][] Digits =
    {
        new[] { new[] { V(0.4f, 0.64f), V(0.53f, 0.75f), V(0.53f, 0.25f) }, new[] { V(0.4f, 0.25f), V(0.66f, 0.25f) } },
        new[] { new[] { V(0.36f, 0.64f), V(0.43f, 0.73f), V(0.56f, 0.75f), V(0.64f, 0.66f), V(0.61f, 0.55f), V(0.37f, 0.26f), V(0.66f, 0.26f) } },
        new[] { new[] { V(0.37f, 0.73f), V(0.63f, 0.73f), V(0.5f, 0.54f), V(0.61f, 0.5f), V(0.65f, 0.4f), V(0.6f, 0.29f), V(0.5f, 0.25f), V(0.36f, 0.29f) } },
        new[] { new[] { V(0.59f, 0.25f), V(0.59f, 0.75f), V(0.35f, 0.42f), V(0.68f, 0.42f) } },
        new[] { new[] { V(0.64f, 0.74f), V(0.4f, 0.74f), V(0.38f, 0.53f), V(0.53f, 0.56f), V(0.63f, 0.49f), V(0.65f, 0.38f), V(0.59f, 0.28f), V(0.48f, 0.25f), V(0.36f, 0.29f) } },
    };

    /// <summary>A white disc with a dark rim and the level number stroked in ink; tinted per level where it is used.</summary>
    private static Raster LevelBadge(int level)
    {
        var r = NewIcon();
        r.Fill(Sdf.Circle(V(0.5f, 0.5f), 0.48f), Palette.Ink);
        r.Fill(Sdf.Circle(V(0.5f, 0.5f), 0.42f), Color.white);
        // Level 1 is row 0. A stroke of n points becomes n - 1 capsules, so the "1", with strokes
        // of three and two points, takes three; their round ends close the corners.
        foreach (var line in Digits[level - 1])
            for (int i = 0; i + 1 < line.Length; i++)
                r.Fill(Sdf.Capsule(line[i], line[i + 1], 0.055f), Palette.Ink);
        return r;
    }

    /// <summary>Three jointed legs, steel with orange knees.</summary>
    private static Raster Legs()
    {
        var r = NewIcon();
        for (int i = -1; i <= 1; i++)
        {
            float x = 0.5f + i * 0.24f;
            var hip = V(x, 0.82f);
            // The lean grows with i, so the legs spread without being mirror images: the knees are
            // at x 0.24, 0.58 and 0.92. The right knee's disc reaches 0.995, which leaves no room
            // for a wider spread.
            var knee = V(x + i * 0.1f + 0.08f, 0.55f);
            var foot = V(x + i * 0.14f - 0.02f, 0.14f);
            r.Sticker(Sdf.Capsule(hip, knee, 0.055f), Palette.SteelDark);
            r.Sticker(Sdf.Capsule(knee, foot, 0.045f), Palette.Steel);
            r.Sticker(Sdf.Circle(knee, 0.075f), Palette.RobotAccent);
        }
        r.Sticker(Sdf.Box(V(0.5f, 0.84f), V(0.36f, 0.06f), 0.05f), Palette.SteelDark);
        return r;
    }

    /// <summary>A round orange head with two glowing eyes and an antenna.</summary>
    private static Raster Head()
    {
        var r = NewIcon();
        // The antenna goes first so that the head, whose top is at 0.75, covers its foot at 0.7.
        r.Sticker(Sdf.Capsule(V(0.5f, 0.7f), V(0.62f, 0.9f), 0.025f), Palette.SteelDark);
        r.Sticker(Sdf.Circle(V(0.62f, 0.9f), 0.05f), Palette.RobotGlow);
        r.Sticker(Sdf.Ellipse(V(0.5f, 0.45f), V(0.36f, 0.3f)), Palette.RobotAccent);
        r.Sticker(Sdf.Box(V(0.5f, 0.45f), V(0.25f, 0.1f), 0.09f), Palette.Ink);
        r.Fill(Sdf.Circle(V(0.39f, 0.45f), 0.06f), Palette.RobotGlow);
        r.Fill(Sdf.Circle(V(0.61f, 0.45f), 0.06f), Palette.RobotGlow);
        r.Fill(Sdf.Ellipse(V(0.38f, 0.64f), V(0.1f, 0.05f)), Paint.Shade(Palette.RobotAccent, 1.4f));
        return r;
    }

    /// <summary>A bent arm ending in a two-fingered claw.</summary>
    private static Raster Arms()
    {
        var r = NewIcon();
        var shoulder = V(0.18f, 0.2f);
        var elbow = V(0.42f, 0.6f);
        var wrist = V(0.7f, 0.62f);
        r.Sticker(Sdf.Capsule(shoulder, elbow, 0.07f), Palette.Steel);
        r.Sticker(Sdf.Capsule(elbow, wrist, 0.06f), Palette.SteelDark);
        r.Sticker(Sdf.Capsule(wrist, V(0.88f, 0.8f), 0.04f), Palette.RobotAccent);
        r.Sticker(Sdf.Capsule(wrist, V(0.9f, 0.5f), 0.04f), Palette.RobotAccent);
        // The joint discs follow the limbs to cover the places where the capsules meet.
        r.Sticker(Sdf.Circle(elbow, 0.08f), Palette.RobotAccent);
        r.Sticker(Sdf.Circle(shoulder, 0.09f), Palette.SteelDark);
        return r;
    }

    /// <summary>
    /// Draws a wooden shaft with a dark grip from 5 % to 25 % of the way, so "from" must be the
    /// held end. For the hammer, y 0.08 to 0.7, the grip runs from 0.111 to 0.235. Its radius is
    /// 0.005 larger than the shaft's, so no wood shows beside it.
    /// </summary>
    private static void Handle(Raster r, Vector2 from, Vector2 to)
    {
        r.Sticker(Sdf.Capsule(from, to, 0.045f), Palette.Hex(0x8B5A2B));
        r.Fill(Sdf.Capsule(from + (to - from) * 0.05f, from + (to - from) * 0.25f, 0.05f), Palette.Hex(0x4A2F18));
    }

    private static Raster Axe()
    {
        var r = NewIcon();
        Handle(r, V(0.25f, 0.1f), V(0.62f, 0.88f));
        // The second circle bites into the disc from the right, and the box below keeps x 0.42 to
        // 0.82. What remains is a blade whose curved cutting edge faces left, where the highlight
        // arc from 120 to 220 degrees follows it.
        var blade = Sdf.Subtract(Sdf.Circle(V(0.7f, 0.62f), 0.28f), Sdf.Circle(V(0.98f, 0.5f), 0.2f));
        r.Sticker(Sdf.Intersect(blade, Sdf.Box(V(0.62f, 0.66f), V(0.2f, 0.26f))), Palette.Steel);
        r.Fill(Sdf.Arc(V(0.7f, 0.62f), 0.24f, 0.025f, 120f, 220f), Paint.Shade(Palette.Steel, 1.3f));
        return r;
    }

    private static Raster Hammer()
    {
        var r = NewIcon();
        Handle(r, V(0.5f, 0.08f), V(0.5f, 0.7f));
        r.Sticker(Sdf.Box(V(0.5f, 0.76f), V(0.34f, 0.14f), 0.04f), Palette.SteelDark);
        r.Fill(Sdf.Box(V(0.5f, 0.82f), V(0.3f, 0.03f), 0.02f), Palette.Steel);
        r.Sticker(Sdf.Box(V(0.5f, 0.76f), V(0.06f, 0.16f), 0.02f), Palette.RobotAccent);
        return r;
    }

    private static Raster Sword()
    {
        var r = NewIcon();
        r.Sticker(Sdf.Polygon(V(0.45f, 0.34f), V(0.55f, 0.34f), V(0.55f, 0.82f), V(0.5f, 0.94f), V(0.45f, 0.82f)), Palette.Steel);
        r.Fill(Sdf.Box(V(0.48f, 0.6f), V(0.012f, 0.22f)), Paint.Shade(Palette.Steel, 1.3f));
        r.Sticker(Sdf.Box(V(0.5f, 0.32f), V(0.2f, 0.04f), 0.03f), Palette.RobotAccent);
        // Unlike in the other weapons, the handle comes after the blade and guard, so its upper
        // end lies over the guard.
        Handle(r, V(0.5f, 0.1f), V(0.5f, 0.28f));
        r.Sticker(Sdf.Circle(V(0.5f, 0.08f), 0.05f), Palette.RobotAccent);
        return r;
    }

    private static Raster Saw()
    {
        var r = NewIcon();
        r.Sticker(Sdf.Star(V(0.5f, 0.5f), 0.42f, 0.33f, 12), Palette.Steel);
        r.Fill(Sdf.Ring(V(0.5f, 0.5f), 0.24f, 0.03f), Palette.SteelDark);
        r.Sticker(Sdf.Circle(V(0.5f, 0.5f), 0.11f), Palette.RobotAccent);
        r.Fill(Sdf.Circle(V(0.5f, 0.5f), 0.04f), Palette.Ink);
        return r;
    }

    private static Raster Spear()
    {
        var r = NewIcon();
        Handle(r, V(0.2f, 0.12f), V(0.66f, 0.66f));
        r.Sticker(Sdf.Polygon(V(0.6f, 0.56f), V(0.9f, 0.9f), V(0.72f, 0.5f)), Palette.Steel);
        r.Sticker(Sdf.Box(V(0.63f, 0.61f), V(0.08f, 0.03f), 0.02f, 45f), Palette.RobotAccent);
        return r;
    }

    private static Raster Mace()
    {
        var r = NewIcon();
        Handle(r, V(0.3f, 0.1f), V(0.55f, 0.58f));
        // The turn of 22.5 degrees is half the 45 between two of the eight spikes.
        r.Sticker(Sdf.Star(V(0.62f, 0.68f), 0.27f, 0.17f, 8, 22.5f), Palette.SteelDark);
        r.Sticker(Sdf.Circle(V(0.62f, 0.68f), 0.15f), Palette.Steel);
        r.Fill(Sdf.Circle(V(0.57f, 0.73f), 0.05f), Paint.Shade(Palette.Steel, 1.3f));
        return r;
    }

    private static Raster Scythe()
    {
        var r = NewIcon();
        Handle(r, V(0.3f, 0.08f), V(0.56f, 0.86f));
        // Subtracting a slightly smaller, lower circle leaves a crescent: above x 0.46 it runs
        // from about 0.80 to 0.92. The box then keeps only what lies above y 0.66, the curved
        // blade at the top of the shaft.
        var blade = Sdf.Subtract(Sdf.Circle(V(0.46f, 0.6f), 0.32f), Sdf.Circle(V(0.42f, 0.5f), 0.3f));
        r.Sticker(Sdf.Intersect(blade, Sdf.Box(V(0.5f, 0.8f), V(0.42f, 0.14f))), Palette.Steel);
        return r;
    }
}
