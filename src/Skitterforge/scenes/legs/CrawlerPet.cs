using kolmar.playerController;

namespace Skitterforge.Content.Legs;

/// <summary>
/// The robot's little companion bug in the arena. In the menu, and in any battle the tutorial still has steps for,
/// it stands and bobs. Once the battle's tutorial is behind the player it crawls after the robot on its own stick,
/// to a spot beside and behind it inside the arena, over the floor, rocks and ramps, turned to the surface's averaged
/// normal. Each foot stays planted until the spot under its hip has run
/// too far from it, then hurries to a new foothold just past that spot.
/// </summary>
public static class CrawlerPet
{
    public const string Name = "Crawler Pet";
    private const float BodyHeight = 0.55f;
    /// <summary>The controller eases each step in over its smoothing, so the pet covers about a sixth of this a second.</summary>
    private const float CrawlSpeed = 30f;
    /// <summary>Units a second; quick enough that each diagonal pair lands before the other pair's turn at full crawl.</summary>
    private const float FootSpeed = 20f;
    /// <summary>
    /// Rays in the surface ring: four pairs read the floor, rocks and ramps under a body this small as well as eight,
    /// and cost a third fewer sweeps every physics step through a grid crowded with the enemies round the robot.
    /// </summary>
    private const int ProbeRays = 4;
    private static readonly LegLook Look = new(0.12f, 0.09f, Palette.SteelDark, Palette.Steel, Palette.RobotAccent);
    private static readonly Vector3[] Hips =
    {
        new(-0.3f, 0f, 0.28f), new(0.3f, 0f, 0.28f), new(0.3f, 0f, -0.28f), new(-0.3f, 0f, -0.28f),
    };

    /// <param name="feet">where the free foot targets go (they must not move with the pet)</param>
    /// <param name="arenaRadius">where the pet may crawl in a battle, round the world origin</param>
    public static GameObject Build(Transform parent, Transform feet, Vector3 at, float yaw, float arenaRadius)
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

        var footholds = root.AddComponent<PetFootholds>();
        footholds.footholds = new Transform[Hips.Length];
        footholds.feet = new ProceduralAnimator[Hips.Length];
        footholds.layers = 1 << Walkable.Layer;
        for (int i = 0; i < Hips.Length; i++)
        {
            var hip = Hips[i];
            float outward = MathF.Sign(hip.X);
            var knee = hip + new Vector3(outward * 0.42f, 0.2f, MathF.Sign(hip.Z) * 0.12f);
            var foot = hip + new Vector3(outward * 0.62f, -BodyHeight, MathF.Sign(hip.Z) * 0.26f);
            var leg = LegRig.Build(shell, "Leg " + i, hip, knee, foot, Look, feet);

            // beside the foot targets: a foothold lies still while the pet crawls on
            var hold = new GameObject("Foothold " + i, feet).transform;
            hold.position = leg.Target.position;
            var chaser = leg.Target.gameObject.AddComponent<ProceduralAnimator>();
            chaser.target = leg.Target;
            chaser.sphere = hold;
            chaser.maxDistance = 0.45f;
            chaser.smoothness = FootSpeed;
            footholds.footholds[i] = hold;
            footholds.feet[i] = chaser;
        }

        var stick = root.AddComponent<Joystick>();
        stick.steeredByCode = true;
        var steering = root.AddComponent<CompanionSteering>();
        steering.stick = stick;
        steering.arenaRadius = arenaRadius;
        var crawl = root.AddComponent<PlayerController>();
        crawl.joystick = stick;
        crawl.speed = CrawlSpeed;
        crawl.surfaceLayers = 1 << Walkable.Layer;
        crawl.raysNb = ProbeRays;
        root.SetActive(true);
        return root;
    }
}
