/*
 * Paints the power-up badges and lists them as recipes under the names that GameArt.PowerUpIcon
 * looks up. AddTo pairs a kind with a group colour and a glyph method; when the picture is first
 * needed, Badge makes the raster, draws the disc and passes the raster to the glyph method, which
 * draws on top. Glyph methods therefore return nothing and keep no state, and small ones such as
 * Blade, Flame and BoltShape are combined into larger pictures.
 */
using static Skitterforge.Content.Art.Paint;

namespace Skitterforge.Content.Art;

/// <summary>
/// Icons of the power-ups: a round badge in the colour of the power-up's group (blue for effects around the
/// robot, orange for weapon upgrades, green for the robot itself) with a light glyph on it.
/// </summary>
internal static class PowerUpIcons
{
    private static readonly Color Special = Palette.ButtonBlue;
    private static readonly Color Weapon = Palette.RobotAccent;
    private static readonly Color Player = Palette.ButtonGo;
    private static readonly Color Glyph = Palette.Text;

    public static void AddTo(List<(string, Func<Raster>, int)> recipes)
    {
        // The kind is part of the lookup key, so its spelling must match the caller's exactly, as
        // with "Gernade"; a mismatch ends in a blank sprite. The lambda captures this call's own
        // parameters, so no copies are needed as in a loop.
        void Add(string kind, Color group, Action<Raster> glyph) => recipes.Add((GameArt.PowerUpPrefix + kind, () => Badge(group, glyph), 0));

        Add("RotatingBlade", Special, RotatingBlades);
        Add("Gernade", Special, Grenade);
        Add("Maltov", Special, FireBottle);
        Add("LightningAttack", Special, Bolt);
        Add("ElectricField", Special, Field);
        Add("Drones", Special, Drone);
        Add("IcePopsicles", Special, Popsicle);
        Add("HomingMissile", Special, Missile);
        Add("Minigun", Special, Minigun);
        Add("NinjaBlade", Special, Shuriken);
        Add("Boomerang", Special, Boomerang);

        // The blade runs from lower left to upper right and leaves the lower right free, which is
        // where the speed lines, drop, flame, small bolt and wind arc go. They come second, to lie
        // over the blade.
        Add("SwiftBlade", Weapon, r => { Blade(r); SpeedLines(r); });
        Add("SharpBlade", Weapon, r => { Blade(r); r.Sticker(Sdf.Star(V(0.72f, 0.72f), 0.12f, 0.04f, 4), Palette.RobotGlow); });
        Add("PoisonBlade", Weapon, r => { Blade(r); Drop(r, Palette.Crawler); });
        Add("FireBlade", Weapon, r => { Blade(r); Flame(r, V(0.7f, 0.3f), 0.16f); });
        Add("ThunderBlade", Weapon, r => { Blade(r); SmallBolt(r); });
        Add("WindBlade", Weapon, r => { Blade(r); r.Fill(Sdf.Arc(V(0.66f, 0.38f), 0.13f, 0.04f, -90f, 150f), Glyph); });
        Add("Stone", Weapon, r => r.Sticker(Sdf.Polygon(V(0.25f, 0.35f), V(0.4f, 0.72f), V(0.68f, 0.76f), V(0.8f, 0.45f), V(0.6f, 0.25f)), Palette.SteelDark));

        Add("HealthIncrease", Player, Heart);
        Add("RotateBody", Player, TurnArrow);
        Add("ArmourUpgrade", Player, Shield);
        Add("SpeedUpgrade", Player, Chevrons);

        // The button-based power-up screen's own kinds share the pictures of their namesakes.
        Add("IncreaseHealth", Player, Heart);
        Add("Spin", Player, TurnArrow);
        // Repeats the lambda of SwiftBlade, so a change to one must be made in both. The other
        // namesakes share a glyph method, yet each is a recipe of its own and gets a separate
        // texture.
        Add("SwiftStrike", Weapon, r => { Blade(r); SpeedLines(r); });
        Add("ThunderBolt", Special, Bolt);
    }

    private static Raster Badge(Color group, Action<Raster> glyph)
    {
        var r = NewIcon();
        r.Sticker(Sdf.Circle(V(0.5f, 0.5f), 0.44f), group);
        r.Fill(Sdf.Ring(V(0.5f, 0.5f), 0.4f, 0.02f), Paint.Shade(group, 1.35f));
        // Comes last because the disc would cover a glyph drawn before it.
        glyph(r);
        return r;
    }

    private static void RotatingBlades(Raster r)
    {
        for (int i = 0; i < 3; i++)
        {
            float a = (90f + i * 120f) * Mathx.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var c = V(0.5f, 0.5f);
            // One side reaches out by 0.1 and the other by 0.04, and this lopsided form suggests
            // rotation. The first blade, at 90 degrees, has its corners at (0.5, 0.58), (0.4,
            // 0.84) and (0.54, 0.8); the others follow at 210 and 330.
            r.Sticker(Sdf.Polygon(c + dir * 0.08f, c + dir * 0.34f + side * 0.1f, c + dir * 0.3f - side * 0.04f), Glyph);
        }
        r.Sticker(Sdf.Circle(V(0.5f, 0.5f), 0.08f), Palette.SteelDark);
    }

    private static void Grenade(Raster r)
    {
        r.Sticker(Sdf.Box(V(0.5f, 0.66f), V(0.08f, 0.06f), 0.02f), Palette.SteelDark);
        r.Fill(Sdf.Ring(V(0.62f, 0.72f), 0.05f, 0.02f), Glyph);
        r.Sticker(Sdf.Circle(V(0.5f, 0.44f), 0.2f), Palette.Crawler);
        r.Fill(Sdf.Box(V(0.5f, 0.44f), V(0.2f, 0.015f)), Paint.Shade(Palette.Crawler, 0.6f));
    }

    private static void FireBottle(Raster r)
    {
        r.Sticker(Sdf.Box(V(0.5f, 0.36f), V(0.14f, 0.16f), 0.06f), Palette.Hex(0x9AD1D4));
        r.Sticker(Sdf.Box(V(0.5f, 0.57f), V(0.05f, 0.07f), 0.02f), Palette.Hex(0x9AD1D4));
        Flame(r, V(0.5f, 0.72f), 0.12f);
    }

    /// <summary>
    /// "at" is the centre of the round base, not the foot of the flame, and all lengths scale with
    /// size. With size 0.12 at y 0.72 the flame reaches from about 0.646 up to 0.9. The triangle's
    /// lower corners lie just inside the circle, so the outline has no step.
    /// </summary>
    private static void Flame(Raster r, Vector2 at, float size)
    {
        var flame = Sdf.Union(Sdf.Circle(at, size * 0.62f), Sdf.Polygon(at + V(-size * 0.6f, 0.05f * size), at + V(0f, size * 1.5f), at + V(size * 0.6f, 0.05f * size)));
        r.Sticker(flame, Palette.Hex(0xFF6B2C));
        r.Fill(Sdf.Circle(at + V(0f, -size * 0.1f), size * 0.32f), Palette.RobotGlow);
    }

    /// <summary>
    /// The corners go round the zigzag in order and are offsets from the centre c, reaching 0.3 up
    /// and down before scaling. Scale 0.5 gives a bolt 0.3 high, which fits inside the inner ring
    /// of Field.
    /// </summary>
    private static Raster.Shape BoltShape(Vector2 c, float s)
        => Sdf.Polygon(c + V(0.05f, 0.3f) * s, c + V(-0.16f, -0.02f) * s, c + V(-0.01f, -0.02f) * s, c + V(-0.07f, -0.3f) * s,
            c + V(0.16f, 0.06f) * s, c + V(0.01f, 0.06f) * s);

    private static void Bolt(Raster r) => r.Sticker(BoltShape(V(0.5f, 0.5f), 1.05f), Palette.RobotGlow);

    private static void SmallBolt(Raster r) => r.Sticker(BoltShape(V(0.7f, 0.34f), 0.5f), Palette.RobotGlow);

    private static void Field(Raster r)
    {
        r.Fill(Sdf.Ring(V(0.5f, 0.5f), 0.3f, 0.035f), Palette.Gem);
        r.Fill(Sdf.Ring(V(0.5f, 0.5f), 0.19f, 0.03f), Palette.Gem);
        r.Sticker(BoltShape(V(0.5f, 0.5f), 0.5f), Palette.RobotGlow);
    }

    private static void Drone(Raster r)
    {
        r.Sticker(Sdf.Capsule(V(0.26f, 0.6f), V(0.74f, 0.6f), 0.025f), Palette.SteelDark);
        r.Sticker(Sdf.Ellipse(V(0.26f, 0.66f), V(0.12f, 0.035f)), Glyph);
        r.Sticker(Sdf.Ellipse(V(0.74f, 0.66f), V(0.12f, 0.035f)), Glyph);
        r.Sticker(Sdf.Box(V(0.5f, 0.5f), V(0.14f, 0.1f), 0.06f), Palette.Steel);
        r.Fill(Sdf.Circle(V(0.5f, 0.48f), 0.045f), Palette.Danger);
    }

    private static void Popsicle(Raster r)
    {
        r.Sticker(Sdf.Box(V(0.5f, 0.25f), V(0.03f, 0.1f), 0.02f), Palette.Hex(0xE0B37A));
        // Covers the top of the stick, which ends at 0.35, while the ice starts at 0.33.
        r.Sticker(Sdf.Box(V(0.5f, 0.55f), V(0.14f, 0.22f), 0.12f), Palette.Hex(0xA8E6FF));
        r.Fill(Sdf.Box(V(0.45f, 0.6f), V(0.025f, 0.12f), 0.02f), Glyph);
    }

    private static void Missile(Raster r)
    {
        r.Sticker(Sdf.Polygon(V(0.3f, 0.26f), V(0.22f, 0.42f), V(0.38f, 0.38f)), Palette.Danger);
        r.Sticker(Sdf.Polygon(V(0.3f, 0.26f), V(0.42f, 0.22f), V(0.38f, 0.38f)), Palette.Danger);
        r.Sticker(Sdf.Capsule(V(0.32f, 0.32f), V(0.7f, 0.7f), 0.075f), Glyph);
        // The nose lies on the end of the body with a radius 0.001 larger, so that no light edge
        // of the body shows round it.
        r.Fill(Sdf.Capsule(V(0.62f, 0.62f), V(0.7f, 0.7f), 0.076f), Palette.Danger);
        Flame(r, V(0.26f, 0.24f), 0.07f);
    }

    private static void Minigun(Raster r)
    {
        // The barrels are 0.07 apart and 0.056 thick, so they stay separate. They start at x 0.42,
        // behind the housing drawn next, which reaches 0.46.
        for (int i = -1; i <= 1; i++) r.Sticker(Sdf.Capsule(V(0.42f, 0.5f + i * 0.07f), V(0.82f, 0.5f + i * 0.07f), 0.028f), Palette.Steel);
        r.Sticker(Sdf.Box(V(0.33f, 0.5f), V(0.13f, 0.13f), 0.04f), Palette.SteelDark);
        r.Sticker(Sdf.Box(V(0.28f, 0.33f), V(0.05f, 0.08f), 0.02f), Palette.SteelDark);
    }

    private static void Shuriken(Raster r)
    {
        r.Sticker(Sdf.Star(V(0.5f, 0.5f), 0.32f, 0.09f, 4, 45f), Glyph);
        r.Fill(Sdf.Circle(V(0.5f, 0.5f), 0.045f), Palette.Ink);
    }

    private static void Boomerang(Raster r)
    {
        // Both arms share the point (0.5, 0.34), and the union gives the bend a single outline.
        r.Sticker(Sdf.Union(Sdf.Capsule(V(0.3f, 0.68f), V(0.5f, 0.34f), 0.07f), Sdf.Capsule(V(0.5f, 0.34f), V(0.72f, 0.66f), 0.07f)), Palette.Hex(0xE0B37A));
    }

    private static void Blade(Raster r)
    {
        r.Sticker(Sdf.Polygon(V(0.26f, 0.22f), V(0.34f, 0.2f), V(0.74f, 0.7f), V(0.78f, 0.8f), V(0.68f, 0.76f)), Palette.Steel);
        r.Sticker(Sdf.Capsule(V(0.2f, 0.3f), V(0.36f, 0.16f), 0.03f), Palette.SteelDark);
    }

    private static void SpeedLines(Raster r)
    {
        // The lines get shorter downwards, 0.22, 0.19 and 0.16, because the start moves right by
        // 0.06 per step and the end by only 0.03.
        for (int i = 0; i < 3; i++) r.Fill(Sdf.Capsule(V(0.56f + i * 0.06f, 0.3f - i * 0.04f), V(0.78f + i * 0.03f, 0.3f - i * 0.04f), 0.018f), Glyph);
    }

    /// <summary>
    /// The triangle's lower corners are about 0.085 from the circle's centre, inside its radius of
    /// 0.09, so the point runs smoothly into the round part.
    /// </summary>
    private static void Drop(Raster r, Color c)
        => r.Sticker(Sdf.Union(Sdf.Circle(V(0.7f, 0.3f), 0.09f), Sdf.Polygon(V(0.62f, 0.33f), V(0.7f, 0.48f), V(0.78f, 0.33f))), c);

    /// <summary>
    /// The outer corners of the polygon lie practically on the two circles, 0.13 from their
    /// centres, so the sides continue the lobes without a notch. Its upper point at 0.08 fills the
    /// space between them. Change radius and corners together.
    /// </summary>
    private static Raster.Shape HeartShape(Vector2 c, float s)
        => Sdf.Union(Sdf.Circle(c + V(-0.1f, 0.06f) * s, 0.13f * s), Sdf.Circle(c + V(0.1f, 0.06f) * s, 0.13f * s),
            Sdf.Polygon(c + V(-0.215f, 0.0f) * s, c + V(0f, -0.24f) * s, c + V(0.215f, 0.0f) * s, c + V(0f, 0.08f) * s));

    private static void Heart(Raster r)
    {
        r.Sticker(HeartShape(V(0.5f, 0.5f), 1.2f), Palette.Danger);
        r.Sticker(Sdf.Box(V(0.5f, 0.52f), V(0.09f, 0.025f), 0.01f), Glyph);
        r.Sticker(Sdf.Box(V(0.5f, 0.52f), V(0.025f, 0.09f), 0.01f), Glyph);
    }

    private static void TurnArrow(Raster r)
    {
        r.Sticker(Sdf.Arc(V(0.5f, 0.5f), 0.22f, 0.07f, 30f, 320f), Glyph);
        // The arc leaves a gap of 70 degrees on the right. This head sits on its 30-degree end,
        // near (0.69, 0.61), and is drawn second to hide the cut.
        r.Sticker(Sdf.Polygon(V(0.62f, 0.7f), V(0.8f, 0.6f), V(0.62f, 0.5f)), Glyph);
    }

    private static void Shield(Raster r)
    {
        var shield = Sdf.Polygon(V(0.28f, 0.7f), V(0.5f, 0.78f), V(0.72f, 0.7f), V(0.7f, 0.42f), V(0.5f, 0.2f), V(0.3f, 0.42f));
        r.Sticker(shield, Palette.Steel);
        // Darkens the right half only and stays inside the outline, so a steel border remains
        // around it.
        r.Fill(Sdf.Polygon(V(0.5f, 0.72f), V(0.64f, 0.66f), V(0.62f, 0.44f), V(0.5f, 0.3f)), Palette.SteelDark);
    }

    private static void Chevrons(Raster r)
    {
        for (int i = 0; i < 2; i++)
        {
            float x = 0.36f + i * 0.2f;
            // The union makes the two strokes one chevron with its tip at x + 0.14, that is at 0.5
            // and 0.7.
            r.Sticker(Sdf.Union(Sdf.Capsule(V(x, 0.7f), V(x + 0.14f, 0.5f), 0.05f), Sdf.Capsule(V(x + 0.14f, 0.5f), V(x, 0.3f), 0.05f)), Glyph);
        }
    }
}
