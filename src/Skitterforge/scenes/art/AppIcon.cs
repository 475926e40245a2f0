using static Skitterforge.Content.Art.Paint;

namespace Skitterforge.Content.Art;

/// <summary>
/// The game's own icon, for the window and the desktop: the robot seen from above, steel body with its orange
/// stripe and eight bent legs, on a rounded arena tile. Painted by distances, so it is sharp at every size; the
/// small sizes get thicker legs and no tile grout, so they still read at 16 pixels.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes a desktop looks for, in pixels.</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256, 512 };

    /// <summary>Where the four legs of a side leave the body, in degrees from the side (up is forward).</summary>
    private static readonly float[] LegAngles = { 50f, 15f, -20f, -55f };

    public static Raster Paint(int size)
    {
        var r = new Raster(size, size);
        bool small = size <= 32;
        var tile = Sdf.Box(V(0.5f, 0.5f), new Vector2(0.46f), 0.16f);
        r.Fill(p => tile(p) - 0.03f, Palette.Ink);
        r.Fill(tile, Lit(Palette.GroundTile, 0f, 1f));
        if (!small)
        {
            var grout = Sdf.Intersect(Sdf.Union(
                Sdf.Box(V(0.5f, 0.5f), V(0.5f, 0.008f)), Sdf.Box(V(0.5f, 0.5f), V(0.008f, 0.5f))), tile);
            r.Fill(grout, Palette.GroundGrout);
        }

        float leg = small ? 0.045f : 0.028f;
        var centre = V(0.5f, 0.47f);
        var legs = new List<Raster.Shape>();
        var knees = new List<Raster.Shape>();
        foreach (float degrees in LegAngles)
        for (int side = -1; side <= 1; side += 2)
        {
            // Hip on the body's rim, knee out at the same angle, foot further out and swept forward or back.
            Vector2 At(float a, float reach) => centre + new Vector2(side * MathF.Cos(a * Mathx.Deg2Rad), MathF.Sin(a * Mathx.Deg2Rad)) * reach;
            var hip = At(degrees, 0.15f);
            var knee = At(degrees, 0.3f);
            var foot = At(degrees * 1.25f, 0.4f);
            legs.Add(Sdf.Capsule(hip, knee, leg));
            legs.Add(Sdf.Capsule(knee, foot, leg * 0.8f));
            knees.Add(Sdf.Circle(knee, leg * 1.2f));
        }
        r.Sticker(Sdf.Union(legs.ToArray()), Palette.SteelDark);
        r.Sticker(Sdf.Union(knees.ToArray()), Palette.RobotAccent);

        var body = Sdf.Ellipse(V(0.5f, 0.45f), V(0.17f, 0.2f));
        r.Sticker(body, Palette.Steel);
        r.Fill(Sdf.Intersect(body, Sdf.Box(V(0.5f, 0.45f), V(0.04f, 0.3f))), Lit(Palette.RobotAccent));
        var head = Sdf.Circle(V(0.5f, 0.68f), 0.09f);
        r.Sticker(head, Palette.Steel);
        float eye = small ? 0.035f : 0.028f;
        r.Fill(Sdf.Circle(V(0.455f, 0.7f), eye), Palette.Ink);
        r.Fill(Sdf.Circle(V(0.545f, 0.7f), eye), Palette.Ink);
        if (!small)
        {
            r.Fill(Sdf.Circle(V(0.45f, 0.708f), eye * 0.4f), Palette.RobotGlow);
            r.Fill(Sdf.Circle(V(0.54f, 0.708f), eye * 0.4f), Palette.RobotGlow);
        }
        return r;
    }
}
