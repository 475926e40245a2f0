using Skitterforge.Locomotion;

namespace Skitterforge.Content.Legs;

/// <summary>
/// The robot's little companion bug beside it in the arena. In the menu it bobs idly; in a battle it crawls under the
/// same stick over the floor, rocks and ramps, turned to the surface's averaged normal. Each foot stays planted until
/// the spot under its hip has run too far away, then hurries after it.
/// </summary>
public static class CrawlerPet
{
    public const string Name = "Crawler Pet";
    private const float BodyHeight = 0.55f;
    private static readonly LegLook Look = new(0.12f, 0.09f, Palette.SteelDark, Palette.Steel, Palette.RobotAccent);
    private static readonly Vector3[] Hips =
    {
        new(-0.3f, 0f, 0.28f), new(0.3f, 0f, 0.28f), new(0.3f, 0f, -0.28f), new(-0.3f, 0f, -0.28f),
    };

    /// <param name="feet">where the free foot targets go (they must not move with the pet)</param>
    /// <param name="stick">the battle's stick; without one the pet only bobs</param>
    public static GameObject Build(Transform parent, Transform feet, Vector3 at, float yaw, Joystick? stick)
    {
        var root = new GameObject(Name, parent);
        root.SetActive(false);
        root.transform.SetPositionAndRotation(at, Mathx.Euler(0f, yaw, 0f));
        var shell = new GameObject("Shell", root.transform).transform;
        shell.localPosition = new Vector3(0f, BodyHeight, 0f);
        Shapes.Add(shell, "Carapace", PrimitiveType.Sphere, Palette.RobotAccent, Vector3.Zero, new Vector3(0.78f, 0.4f, 0.95f));
        Shapes.Add(shell, "Plate", PrimitiveType.Sphere, Palette.Steel, new Vector3(0f, 0.13f, -0.06f), new Vector3(0.52f, 0.22f, 0.62f));
        Shapes.Add(shell, "Lamp", PrimitiveType.Sphere, Palette.RobotGlow, new Vector3(0f, 0.06f, 0.43f), new Vector3(0.26f, 0.18f, 0.16f));

        var bob = root.AddComponent<BodyAnimation>();
        bob.body = shell;
        bob.speed = 1.6f;

        for (int i = 0; i < Hips.Length; i++)
        {
            var hip = Hips[i];
            float outward = MathF.Sign(hip.X);
            var knee = hip + new Vector3(outward * 0.42f, 0.2f, MathF.Sign(hip.Z) * 0.12f);
            var foot = hip + new Vector3(outward * 0.62f, -BodyHeight, MathF.Sign(hip.Z) * 0.26f);
            var leg = LegRig.Build(shell, "Leg " + i, hip, knee, foot, Look, feet);

            var probe = new GameObject("Foot Probe " + i, root.transform).transform;
            probe.position = leg.Target.position;
            probe.gameObject.AddComponent<GroundSnap>().layers = 1 << Walkable.Layer;
            var chaser = leg.Target.gameObject.AddComponent<ProceduralAnimator>();
            chaser.target = leg.Target;
            chaser.sphere = probe;
            chaser.maxDistance = 0.45f;
            chaser.smoothness = 9f;
        }

        if (stick is not null)
        {
            var crawl = root.AddComponent<PlayerController>();
            crawl.joystick = stick;
            crawl.speed = 2.5f;
            crawl.surfaceLayers = 1 << Walkable.Layer;
        }
        root.SetActive(true);
        return root;
    }
}
