using kolmar.merge_controller;
using Skitterforge.Content.Art;

namespace Skitterforge.Content.Workshop;

/// <summary>
/// How a part reads on the robot and on the grid alike: its kind by its own hue, its level by a colour tier on its
/// joints and fittings, a size that grows with it, and extra details (spikes, second edges, a glow) that the
/// higher levels add.
/// </summary>
public static class PartLooks
{
    public const int Levels = 5;

    public static Color Tier(int level) => Palette.LevelTiers[Math.Clamp(level, 0, Levels - 1)];

    public static Color Hue(BodyPartType kind) => Palette.BodyPartHues[(int)kind];
    public static Color Hue(WeaponType kind) => Palette.WeaponHues[(int)kind];

    /// <summary>The darker shade of a kind's hue, for its spikes, teeth and second edges.</summary>
    public static Color Dark(Color hue) => Paint.Shade(hue, 0.62f);

    /// <summary>Each level is a little bigger than the one below it.</summary>
    public static float Size(int level) => 1f + 0.12f * level;

    /// <summary>From this level on a part grows spikes.</summary>
    public const int SpikesFrom = 2;
    /// <summary>From this level on a part doubles its edges.</summary>
    public const int DoubleFrom = 3;
    /// <summary>The top level glows.</summary>
    public const int GlowFrom = 4;

    /// <summary>A primitive in a level colour; the top level lights itself.</summary>
    public static GameObject Piece(Transform parent, string name, PrimitiveType type, Color color, Vector3 position, Vector3 scale,
        Vector3 euler = default, int level = 0)
    {
        var piece = Shapes.Add(parent, name, type, color, position, scale, euler);
        if (level >= GlowFrom) piece.GetComponent<MeshRenderer>()!.sharedMaterial!.emissionColor = Paint.Shade(color, 0.35f);
        return piece;
    }

    /// <summary>A cylinder from one point to another.</summary>
    public static GameObject Limb(Transform parent, string name, Vector3 from, Vector3 to, float thickness, Color color, int level = 0)
    {
        var d = to - from;
        var limb = Piece(parent, name, PrimitiveType.Cylinder, color, (from + to) * 0.5f, new Vector3(thickness, d.Length() * 0.5f, thickness), level: level);
        limb.transform.localRotation = Mathx.FromToRotation(Vector3.UnitY, Vector3.Normalize(d));
        return limb;
    }

    /// <summary>A cone pointing from a base point along a direction.</summary>
    public static GameObject Spike(Transform parent, string name, Vector3 at, Vector3 direction, float length, float width, Color color, int level = 0)
    {
        var spike = Piece(parent, name, PrimitiveType.Cone, color, at + Vector3.Normalize(direction) * (length * 0.5f), new Vector3(width, length, width), level: level);
        spike.transform.localRotation = Mathx.FromToRotation(Vector3.UnitY, Vector3.Normalize(direction));
        return spike;
    }
}
