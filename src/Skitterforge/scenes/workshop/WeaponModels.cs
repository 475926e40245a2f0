/*
 * Assembles weapon models out of primitive shapes parented under a transform. RobotTemplate calls
 * Build once per kind, level and side, then renames, places, arms and hides what it gets back.
 * Build works out one scaled reach and passes it to the kind's own method, which lays its parts
 * along x with the Piece, Spike and Limb helpers of PartLooks. The class keeps no state, so each
 * call yields an independent model. Levels count from 0, so SpikesFrom, DoubleFrom and GlowFrom
 * mean the third, fourth and fifth level.
 */
using kolmar.merge_controller;
using static Skitterforge.Content.Workshop.PartLooks;

namespace Skitterforge.Content.Workshop;

/// <summary>
/// The seven weapons, each with five levels, built grip at the origin and reaching along +x: a straight blade,
/// a hammer, an axe, a saw, a spear, a spiked mace and a scythe, each in its kind's hue with its fittings in the
/// level's colour. Higher levels are longer, add spikes, a second edge and finally a glow.
/// </summary>
public static class WeaponModels
{
    private const float RollDegrees = -40f;

    /// <summary>How far a weapon reaches from its grip, per kind at level 0.</summary>
    public static float Reach(WeaponType kind) => kind switch
    {
        WeaponType.Weapon5 => 2.1f,
        WeaponType.Weapon2 or WeaponType.Weapon6 => 1.5f,
        _ => 1.7f,
    };

    /// <summary>
    /// Returns the outer object, still active, with the grip at its origin. The caller overwrites
    /// that object's position and rotation, which is why the roll sits on a child node and
    /// survives.
    /// </summary>
    public static GameObject Build(Transform parent, WeaponType kind, int level)
    {
        var weapon = new GameObject(kind + " " + (level + 1), parent);
        // Rolled about its length, a flat blade shows its face both to the workshop's level view and to the
        // battle camera high above.
        var t = new GameObject("Roll", weapon.transform).transform;
        t.localRotation = Mathx.Euler(new Vector3(RollDegrees, 0f, 0f));
        // RobotTemplate.MakeDangerous multiplies the same two factors to size the hit volume, so a
        // change to either moves both the model and its hit range. Weapon5 at level 4 gives 2.1 *
        // 1.48 = 3.108.
        float reach = Reach(kind) * Size(level);
        var hue = Hue(kind);
        switch (kind)
        {
            case WeaponType.Weapon1: Blade(t, reach, level, hue); break;
            case WeaponType.Weapon2: Hammer(t, reach, level, hue); break;
            case WeaponType.Weapon3: Axe(t, reach, level, hue); break;
            case WeaponType.Weapon4: Saw(t, reach, level, hue); break;
            case WeaponType.Weapon5: Spear(t, reach, level, hue); break;
            case WeaponType.Weapon6: Mace(t, reach, level, hue); break;
            default: Scythe(t, reach, level, hue); break;
        }
        return weapon;
    }

    /// <summary>
    /// A cylinder's y scale is half its length, so a length of 0.45 is scaled 0.225 and centred at
    /// 0.225 to span 0 to 0.45. The quarter turn about z lays it along x.
    /// </summary>
    private static void Grip(Transform t, float length, int level)
    {
        Piece(t, "Grip", PrimitiveType.Cylinder, Palette.SteelDark, new Vector3(length * 0.5f, 0f, 0f), new Vector3(0.14f, length * 0.5f, 0.14f), new Vector3(0f, 0f, 90f));
        Piece(t, "Pommel", PrimitiveType.Sphere, Tier(level), Vector3.Zero, new Vector3(0.2f), level: level);
    }

    private static void Blade(Transform t, float reach, int level, Color hue)
    {
        Grip(t, 0.45f, level);
        Piece(t, "Guard", PrimitiveType.Cube, Tier(level), new Vector3(0.45f, 0f, 0f), new Vector3(0.1f, 0.12f, 0.5f), level: level);
        // The blade fills what the grip leaves: at level 0, 1.7 - 0.45 = 1.25, centred at 1.075,
        // so it ends exactly at reach and the tip adds 0.3 beyond.
        float blade = reach - 0.45f;
        Piece(t, "Blade", PrimitiveType.Cube, hue, new Vector3(0.45f + blade * 0.5f, 0f, 0f), new Vector3(blade, 0.06f, 0.26f + 0.03f * level), level: level);
        Spike(t, "Tip", new Vector3(reach, 0f, 0f), Vector3.UnitX, 0.3f, 0.26f, hue, level);
        // Passing GlowFrom instead of the level lights this strip from level 3 on, one level
        // before the rest of the blade.
        if (level >= DoubleFrom) Piece(t, "Fuller", PrimitiveType.Cube, Palette.RobotGlow, new Vector3(0.45f + blade * 0.5f, 0.04f, 0f), new Vector3(blade * 0.8f, 0.02f, 0.06f), level: GlowFrom);
        // Dividing by level + 1 spaces the teeth evenly and keeps the last one short of the tip.
        // Level 2 has a blade of 1.658 and puts its two teeth at about 1.05 and 1.61.
        if (level >= SpikesFrom)
            for (int i = 1; i <= level; i++)
                Spike(t, "Serration", new Vector3(0.5f + blade * i / (level + 1f), 0f, 0.14f), Vector3.UnitZ, 0.18f, 0.1f, hue, level);
    }

    private static void Hammer(Transform t, float reach, int level, Color hue)
    {
        Grip(t, reach - 0.3f, level);
        float head = 0.5f + 0.08f * level;
        var block = Piece(t, "Head", PrimitiveType.Cube, hue, new Vector3(reach - 0.2f, 0f, 0f), new Vector3(head, head * 1.4f, head), level: level).transform;
        // Parented to the head, so its scale is a fraction of the head's: 5% wider on each
        // horizontal axis and a quarter of its height. It gets no level and stays unlit at the top
        // one.
        Piece(block, "Band", PrimitiveType.Cube, Tier(level), Vector3.Zero, new Vector3(1.05f, 0.25f, 1.05f));
        if (level >= SpikesFrom)
        {
            // The head is 1.4 times as tall as wide, so head * 0.7 is half its height and the
            // spikes start on its faces.
            Spike(t, "Spike Up", new Vector3(reach - 0.2f, head * 0.7f, 0f), Vector3.UnitY, 0.3f, 0.16f, Dark(hue), level);
            Spike(t, "Spike Down", new Vector3(reach - 0.2f, -head * 0.7f, 0f), -Vector3.UnitY, 0.3f, 0.16f, Dark(hue), level);
        }
        if (level >= DoubleFrom) Spike(t, "Spike Out", new Vector3(reach - 0.2f + head * 0.5f, 0f, 0f), Vector3.UnitX, 0.35f, 0.2f, Dark(hue), level);
    }

    /// <summary>A flared bit on one side of the shaft, its edge rounded by a flat disc; a smaller bit behind from the fourth level.</summary>
    private static void Axe(Transform t, float reach, int level, Color hue)
    {
        Grip(t, reach, level);
        float bit = 0.55f + 0.07f * level;
        float at = reach - 0.3f;
        var flat = new Vector3(90f, 0f, 0f);
        Piece(t, "Bit", PrimitiveType.Cube, hue, new Vector3(at, bit * 0.3f, 0f), new Vector3(bit * 0.36f, bit * 0.5f, 0.05f), level: level);
        // Turned flat, the disc's axis runs along z and its z scale becomes its height along y. It
        // spans 0.22 to 1.02 of bit, overlapping the cube that ends at 0.55.
        Piece(t, "Edge", PrimitiveType.Cylinder, hue, new Vector3(at, bit * 0.62f, 0f), new Vector3(bit * 0.85f, 0.05f, bit * 0.8f), flat, level);
        Piece(t, "Cheek", PrimitiveType.Cube, Tier(level), new Vector3(at, 0f, 0f), new Vector3(0.28f, 0.2f, 0.16f), level: level);
        if (level >= DoubleFrom)
            Piece(t, "Back Bit", PrimitiveType.Cube, Dark(hue), new Vector3(at, -bit * 0.25f, 0f), new Vector3(bit * 0.35f, bit * 0.4f, 0.05f), level: level);
        if (level >= SpikesFrom) Spike(t, "Top Spike", new Vector3(reach, 0f, 0f), Vector3.UnitX, 0.32f, 0.14f, Dark(hue), level);
    }

    private static void Saw(Transform t, float reach, int level, Color hue)
    {
        Grip(t, reach * 0.45f, level);
        float radius = reach * 0.3f;
        // Set back by its radius, the disc's rim ends at reach. Its near side lies at 0.4 of
        // reach, so the grip, 0.45 long, runs into it.
        var centre = new Vector3(reach - radius, 0f, 0f);
        Piece(t, "Disc", PrimitiveType.Cylinder, hue, centre, new Vector3(radius * 2f, 0.04f, radius * 2f), level: level);
        Piece(t, "Hub", PrimitiveType.Cylinder, Tier(level), centre, new Vector3(radius * 0.6f, 0.07f, radius * 0.6f), level: level);
        int teeth = 8 + 2 * level;
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // Rooted at 95% of the radius, so no gap shows between tooth and disc.
            Spike(t, "Tooth", centre + dir * radius * 0.95f, dir, 0.18f, 0.12f, Dark(hue), level);
        }
        if (level >= DoubleFrom)
            Piece(t, "Second Disc", PrimitiveType.Cylinder, Dark(hue), centre + new Vector3(0f, 0.08f, 0f), new Vector3(radius * 1.4f, 0.03f, radius * 1.4f), level: level);
    }

    private static void Spear(Transform t, float reach, int level, Color hue)
    {
        Piece(t, "Shaft", PrimitiveType.Cylinder, Palette.SteelDark, new Vector3(reach * 0.42f, 0f, 0f), new Vector3(0.1f, reach * 0.42f, 0.1f), new Vector3(0f, 0f, 90f));
        // The shaft ends at 0.84 of reach and the point adds 0.2, so the spear ends slightly past
        // reach, at 1.04.
        Spike(t, "Point", new Vector3(reach * 0.84f, 0f, 0f), Vector3.UnitX, reach * 0.2f, 0.24f + 0.03f * level, hue, level);
        Piece(t, "Collar", PrimitiveType.Sphere, Tier(level), new Vector3(reach * 0.84f, 0f, 0f), new Vector3(0.2f), level: level);
        if (level >= SpikesFrom)
        {
            Spike(t, "Wing L", new Vector3(reach * 0.84f, 0f, 0f), new Vector3(-0.3f, 0f, 1f), 0.3f, 0.12f, hue, level);
            Spike(t, "Wing R", new Vector3(reach * 0.84f, 0f, 0f), new Vector3(-0.3f, 0f, -1f), 0.3f, 0.12f, hue, level);
        }
        if (level >= DoubleFrom) Spike(t, "Butt Spike", Vector3.Zero, -Vector3.UnitX, 0.3f, 0.14f, Dark(hue), level);
    }

    /// <summary>A long shaft with a curved blade hooked back from its end; more blade segments per level.</summary>
    private static void Scythe(Transform t, float reach, int level, Color hue)
    {
        Piece(t, "Shaft", PrimitiveType.Cylinder, Palette.SteelDark, new Vector3(reach * 0.5f, 0f, 0f), new Vector3(0.1f, reach * 0.5f, 0.1f), new Vector3(0f, 0f, 90f));
        Piece(t, "Socket", PrimitiveType.Sphere, Tier(level), new Vector3(reach, 0f, 0f), new Vector3(0.2f), level: level);
        // Four segments up to level 2, five from level 3.
        int segments = 3 + (level >= DoubleFrom ? 2 : 1);
        var at = new Vector3(reach, 0f, 0f);
        for (int i = 0; i < segments; i++)
        {
            // Each segment starts where the last ended and turns 32 degrees further. The first, at
            // 20 degrees, runs mostly along -z; the fourth, at 116, heads back towards the grip.
            // Segment length is fixed at 0.32, so only the count lengthens the curve.
            float a = (20f + i * 32f) * Mathx.Deg2Rad;
            var next = at + new Vector3(-MathF.Sin(a), 0f, -MathF.Cos(a)) * 0.32f;
            Limb(t, "Edge", at, next, 0.1f + 0.02f * level, hue, level);
            at = next;
        }
        Spike(t, "Point", at, new Vector3(-1f, 0f, 0.2f), 0.25f, 0.1f, hue, level);
        if (level >= SpikesFrom) Spike(t, "Back Spike", new Vector3(reach, 0f, 0f), Vector3.UnitZ, 0.3f, 0.12f, Dark(hue), level);
    }

    private static void Mace(Transform t, float reach, int level, Color hue)
    {
        Grip(t, reach - 0.35f, level);
        float ball = 0.45f + 0.06f * level;
        // The ball's far side touches reach whatever its size, and it is always wider than 0.35,
        // so the grip ends inside it.
        var centre = new Vector3(reach - ball * 0.5f, 0f, 0f);
        Piece(t, "Ball", PrimitiveType.Sphere, hue, centre, new Vector3(ball), level: level);
        int spikes = 6 + 2 * level;
        for (int i = 0; i < spikes; i++)
        {
            float a = i * MathF.Tau / spikes;
            // Equal y and z parts tilt the ring of spikes 45 degrees about the shaft. The vector
            // is only roughly unit length, hence the Normalize below, which keeps every base just
            // under the surface.
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a) * 0.7f, MathF.Sin(a) * 0.7f);
            Spike(t, "Spike", centre + Vector3.Normalize(dir) * ball * 0.45f, dir, 0.22f + 0.03f * level, 0.1f, Dark(hue), level);
        }
    }
}
