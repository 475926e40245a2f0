using static Skitterforge.Content.Art.Paint;

namespace Skitterforge.Content.Art;

/// <summary>
/// A workshop tile per level: a face and a frame in the level's colour, the frame heavier as the level rises
/// (an inner line from the third level, corner studs from the fourth, stars and a shine on the fifth), the
/// item's icon filling the face and the level number on a badge at the lower right.
/// </summary>
internal static class ItemTiles
{
    private static readonly float[] FrameWidth = { 0.03f, 0.045f, 0.055f, 0.065f, 0.075f };
    private const float Corner = 0.14f;
    private const float Half = 0.49f;
    private static readonly Vector2 Middle = V(0.5f, 0.5f);
    private static readonly Vector2 BadgeAt = V(0.8f, 0.2f);
    private const float BadgeRadius = 0.18f;

    /// <summary>An item's icon alone, where a tile's face holds it.</summary>
    public static Raster IconLayer(Action<Pen> icon)
    {
        var r = NewIcon();
        icon(new Pen(r, V(0.09f, 0.11f), 0.82f));
        return r;
    }

    public static Raster Tile(int level, Raster iconLayer)
    {
        var r = NewIcon();
        var tier = Palette.LevelTiers[level];
        float w = FrameWidth[level];
        r.Fill(Sdf.Box(Middle, V(Half, Half), Corner), Lit(tier));
        var face = Sdf.Box(Middle, V(Half - w, Half - w), Corner - w * 0.5f);
        var inner = Color.Lerp(Palette.Ink, tier, 0.34f);
        var outer = Color.Lerp(Palette.Ink, tier, 0.14f);
        r.Fill(face, p => Color.Lerp(inner, outer, Math.Clamp(Vector2.Distance(p, Middle) / 0.62f, 0f, 1f)));
        r.Stroke(face, 0.014f, Palette.Ink);
        if (level >= 2) r.Stroke(Sdf.Box(Middle, V(Half - w - 0.035f, Half - w - 0.035f), Corner * 0.6f), 0.012f, tier.WithAlpha(0.6f));
        if (level >= 3) Corners(r, level, tier);
        if (level >= 4) r.Fill(Sdf.Box(V(0.5f, 0.5f + Half - w * 0.5f), V(0.26f, w * 0.18f), w * 0.18f), Shade(tier, 1.6f).WithAlpha(0.8f));
        r.Draw(iconLayer);
        Badge(r, level, tier);
        return r;
    }

    /// <summary>Studs on the frame's four corners; stars on the top level.</summary>
    private static void Corners(Raster r, int level, Color tier)
    {
        float at = Half - FrameWidth[level] * 0.5f - 0.02f;
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sy = -1; sy <= 1; sy += 2)
        {
            var c = Middle + V(sx * at, sy * at);
            var stud = level >= 4 ? Sdf.Star(c, 0.075f, 0.03f, 4, 45f) : Sdf.Circle(c, 0.034f);
            var reach = V(0.09f, 0.09f);
            r.Sticker(stud, 0.012f, Palette.Ink, Lit(Shade(tier, 1.3f)), c - reach, c + reach);
        }
    }

    /// <summary>The strokes of the numbers 1 to 5, as polylines on the unit square (y up).</summary>
    private static readonly Vector2[][][] Digits =
    {
        new[] { new[] { V(0.4f, 0.64f), V(0.53f, 0.75f), V(0.53f, 0.25f) }, new[] { V(0.4f, 0.25f), V(0.66f, 0.25f) } },
        new[] { new[] { V(0.36f, 0.64f), V(0.43f, 0.73f), V(0.56f, 0.75f), V(0.64f, 0.66f), V(0.61f, 0.55f), V(0.37f, 0.26f), V(0.66f, 0.26f) } },
        new[] { new[] { V(0.37f, 0.73f), V(0.63f, 0.73f), V(0.5f, 0.54f), V(0.61f, 0.5f), V(0.65f, 0.4f), V(0.6f, 0.29f), V(0.5f, 0.25f), V(0.36f, 0.29f) } },
        new[] { new[] { V(0.59f, 0.25f), V(0.59f, 0.75f), V(0.35f, 0.42f), V(0.68f, 0.42f) } },
        new[] { new[] { V(0.64f, 0.74f), V(0.4f, 0.74f), V(0.38f, 0.53f), V(0.53f, 0.56f), V(0.63f, 0.49f), V(0.65f, 0.38f), V(0.59f, 0.28f), V(0.48f, 0.25f), V(0.36f, 0.29f) } },
    };

    /// <summary>A disc in the level's colour with the level number stroked in ink.</summary>
    private static void Badge(Raster r, int level, Color tier)
    {
        var around = V(BadgeRadius + 0.03f, BadgeRadius + 0.03f);
        r.Sticker(Sdf.Circle(BadgeAt, BadgeRadius), 0.02f, Palette.Ink, Lit(Shade(tier, 1.1f)), BadgeAt - around, BadgeAt + around);
        const float scale = 0.46f;
        var digit = new Pen(r, BadgeAt - V(0.5f, 0.5f) * scale, scale);
        foreach (var line in Digits[level])
            for (int i = 0; i + 1 < line.Length; i++)
                digit.Fill(Sdf.Capsule(line[i], line[i + 1], 0.072f), Palette.Ink);
    }
}
