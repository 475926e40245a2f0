namespace Skitterforge.Content.Legs;

/// <summary>
/// Low slate rocks and ramps scattered over the arena, so walking feet have something to climb: each a box the
/// feet find by ray casts, shown as a bevelled slab with a lighter top.
/// </summary>
public static class ArenaRocks
{
    public const string FloorName = "Walkable Floor";

    // x, z, width, depth, height, turn about the vertical (degrees), tilt (degrees; a ramp when not 0)
    private static readonly (float x, float z, float w, float d, float h, float yaw, float tilt)[] Layout =
    {
        (3.4f, 2.8f, 1.6f, 1.2f, 0.3f, 20f, 0f),
        (-2.6f, -3.6f, 2.2f, 1.4f, 0.36f, 10f, 8f),
        (4.6f, -3.4f, 1.1f, 1.0f, 0.22f, 55f, 0f),
        (0.6f, 6.8f, 2.4f, 1.4f, 0.4f, -12f, 9f),
        (-7.4f, -1.2f, 2.0f, 1.7f, 0.3f, 30f, 0f),
        (8.2f, 1.4f, 2.4f, 1.5f, 0.36f, -20f, 7f),
        (-5.6f, 7.4f, 1.8f, 1.8f, 0.28f, 5f, 0f),
        (6.8f, 8.6f, 1.6f, 1.3f, 0.24f, 40f, 0f),
        (-9.8f, -7.2f, 2.6f, 1.6f, 0.4f, -45f, 8f),
        (10.6f, -6.4f, 1.7f, 1.5f, 0.3f, 15f, 0f),
        (1.8f, -9.6f, 2.2f, 1.4f, 0.34f, 70f, 0f),
        (-13.2f, 4.0f, 1.6f, 1.4f, 0.26f, 25f, 0f),
        (14.0f, 3.8f, 2.0f, 1.6f, 0.32f, -30f, 7f),
    };

    public static GameObject Build(Transform ground)
    {
        Walkable.Box(ground, FloorName, new Vector3(0f, -0.5f, 0f), new Vector3(ArenaGround.Size, 1f, ArenaGround.Size));
        var rocks = new GameObject("Rocks", ground);
        for (int i = 0; i < Layout.Length; i++)
        {
            var (x, z, w, d, h, yaw, tilt) = Layout[i];
            var rock = new GameObject(tilt == 0f ? "Rock" : "Ramp", rocks.transform);
            rock.transform.localPosition = new Vector3(x, tilt == 0f ? h * 0.5f : h * 0.5f - 0.08f, z);
            rock.transform.localRotation = Mathx.Euler(tilt, yaw, 0f);
            var slab = Shapes.Add(rock.transform, "Slab", PrimitiveType.Cube, Palette.ArenaPost, Vector3.Zero, new Vector3(w, h, d));
            Walkable.Solid(slab);
            Shapes.Add(rock.transform, "Top", PrimitiveType.Cube, Palette.SteelDark, new Vector3(0f, h * 0.5f, 0f), new Vector3(w * 0.86f, 0.03f, d * 0.82f));
            Shapes.Add(rock.transform, "Chip", PrimitiveType.Sphere, Palette.PanelEdge, new Vector3(w * 0.3f, h * 0.45f, -d * 0.25f), new Vector3(0.35f, 0.16f, 0.3f));
        }
        return rocks;
    }
}
