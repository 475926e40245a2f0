namespace Skitterforge.Content;

/// <summary>
/// The named one-shot effects of the game, each an inactive template whose root carries the particle effect the
/// particle manager restarts: a burst of particles, and a solid shape (ring, flash, arc) that makes it read at a glance.
/// </summary>
public static class EffectTemplates
{
    public const string BodyPartChange = "CFX_Circular Yellow";
    public const string WeaponChange = "CFX_Circular Blue";
    public const string EnemyDeath = kolmar.Enemy.DeathEffect;
    public const string EnemyArrival = kolmar.Enemy.ArrivalEffect;
    public const string GrenadeBurst = "Explosion";
    public const string FireBurst = "Fire";
    /// <summary>A weapon's slash; its second child is the arc that takes the weapon's slash material.</summary>
    public const string Slash = "Slash";
    /// <summary>Left on the ground where a power-up's effect object goes away.</summary>
    public const string GroundImpact = "Ground Impact";

    /// <summary>Adds an entry per effect; copies per entry cover the most that can overlap in a battle.</summary>
    public static void AddTo(ParticleManager manager)
    {
        var shelf = new GameObject("Effect Templates", manager.transform);
        shelf.SetActive(false);
        Add(manager, Circular(shelf, BodyPartChange, Palette.RobotGlow), 3);
        Add(manager, Circular(shelf, WeaponChange, Palette.Gem), 3);
        Add(manager, Splash(shelf), 12);
        Add(manager, Blast(shelf), 6);
        Add(manager, Flames(shelf), 6);
        Add(manager, SlashArc(shelf), 8);
        Add(manager, Impact(shelf), 6);
        Add(manager, Arrival(shelf), 12);
    }

    private static void Add(ParticleManager manager, ParticleSystem template, int copies) =>
        manager.particles.Add(new Particles { name = template.gameObject.name, template = template.gameObject, totalParticles = copies });

    /// <summary>A shock ring spreading over the ground with sparks thrown outwards along it.</summary>
    private static ParticleSystem Circular(GameObject shelf, string name, Color color)
    {
        var root = Burst(shelf.transform, name, color, count: 40, duration: 0.6f, lifetime: 0.6f, speed: 7f, size: 0.35f);
        root.shape = ParticleSystemShapeType.Circle;
        root.shapeRadius = 0.8f;
        Shape(root, "Ring", EffectMeshes.Ring(0.18f), color, new Vector3(0.6f), new Vector3(3.4f), height: 0.08f);
        return root;
    }

    /// <summary>Water drops flung up from a burst bubble and falling back.</summary>
    private static ParticleSystem Splash(GameObject shelf) =>
        Bang(shelf, EnemyDeath, Palette.Gem, count: 50, lifetime: 1.1f, speed: 7f, size: 0.4f, radius: 0.6f, gravity: 1.2f,
            "Bubble", Palette.Gem.WithAlpha(0.7f), 0.6f, 2.6f);

    /// <summary>A hot flash with embers thrown in every direction.</summary>
    private static ParticleSystem Blast(GameObject shelf) =>
        Bang(shelf, GrenadeBurst, Palette.RobotAccent, count: 60, lifetime: 0.7f, speed: 10f, size: 0.5f, radius: 0.5f, gravity: 0.3f,
            "Flash", Palette.RobotGlow.WithAlpha(0.85f), 0.8f, 4.5f);

    /// <summary>A ball that swells and fades while particles fly out of it in every direction.</summary>
    private static ParticleSystem Bang(GameObject shelf, string name, Color color, int count, float lifetime, float speed, float size,
        float radius, float gravity, string ballName, Color ballColor, float from, float to)
    {
        var root = Burst(shelf.transform, name, color, count, duration: 0.5f, lifetime, speed, size);
        root.shape = ParticleSystemShapeType.Sphere;
        root.shapeRadius = radius;
        root.gravityModifier = gravity;
        Ball(root, ballName, ballColor, from, to);
        return root;
    }

    /// <summary>Sparks from the broken bottle, then flames licking upwards for a moment.</summary>
    private static ParticleSystem Flames(GameObject shelf)
    {
        var root = Burst(shelf.transform, FireBurst, Palette.Coin, count: 25, duration: 1.2f, lifetime: 0.5f, speed: 6f, size: 0.3f);
        root.shape = ParticleSystemShapeType.Sphere;
        root.shapeRadius = 0.4f;

        var flames = NewSystem(root.transform, "Flames", Palette.RobotAccent, duration: 1.2f, lifetime: 0.8f, speed: 4f, size: 0.8f);
        flames.transform.localRotation = Mathx.Euler(new Vector3(-90f, 0f, 0f)); // the cone points up
        flames.shape = ParticleSystemShapeType.Cone;
        flames.shapeAngle = 18f;
        flames.shapeRadius = 0.7f;
        flames.rateOverTime = 45f;
        flames.colorOverLifetimeEnd = Palette.Danger.WithAlpha(0f);
        Ball(root, "Glow", Palette.RobotAccent.WithAlpha(0.6f), 1.6f, 2.4f);
        return root;
    }

    /// <summary>A bright crescent where the blade passed, and a spray of sparks off its edge.</summary>
    private static ParticleSystem SlashArc(GameObject shelf)
    {
        var root = Burst(shelf.transform, Slash, Palette.Steel, count: 14, duration: 0.3f, lifetime: 0.3f, speed: 5f, size: 0.2f);
        root.shape = ParticleSystemShapeType.Circle;
        root.shapeRadius = 1.2f;
        var sparks = NewSystem(root.transform, "Sparks", Palette.RobotGlow, duration: 0.3f, lifetime: 0.25f, speed: 8f, size: 0.15f);
        sparks.bursts.Add(new Burst(0f, 10));
        sparks.shape = ParticleSystemShapeType.Sphere;
        sparks.shapeRadius = 0.3f;
        // Child 1 takes the weapon's own slash material as it is, so it does not fade.
        var arc = Shape(root, "Arc", EffectMeshes.Crescent(150f, 0.35f), Palette.Text, new Vector3(0.7f), new Vector3(1.3f), height: 0.5f);
        arc.fade = false;
        return root;
    }

    /// <summary>Dust kicked up in a ring with a dark scorch that spreads and fades.</summary>
    private static ParticleSystem Impact(GameObject shelf)
    {
        var root = Burst(shelf.transform, GroundImpact, Palette.TextDim, count: 30, duration: 0.8f, lifetime: 0.8f, speed: 4f, size: 0.5f);
        root.shape = ParticleSystemShapeType.Circle;
        root.shapeRadius = 0.5f;
        Shape(root, "Scorch", EffectMeshes.Ring(0.6f), Palette.Ink.WithAlpha(0.7f), new Vector3(0.8f), new Vector3(2.6f), height: 0.03f);
        return root;
    }

    /// <summary>A warning ring closing in on the spot while dark dust rises from it: something is coming up here.</summary>
    private static ParticleSystem Arrival(GameObject shelf)
    {
        var root = Burst(shelf.transform, EnemyArrival, Palette.Flyer, count: 18, duration: 0.5f, lifetime: 0.5f, speed: 2.5f, size: 0.35f);
        root.shape = ParticleSystemShapeType.Circle;
        root.shapeRadius = 0.9f;
        root.gravityModifier = -0.4f;
        Shape(root, "Warning Ring", EffectMeshes.Ring(0.22f), Palette.Boss.WithAlpha(0.8f), new Vector3(2.6f), new Vector3(0.7f), height: 0.06f);
        return root;
    }

    private static ParticleSystem Burst(Transform shelf, string name, Color color, int count, float duration, float lifetime, float speed, float size)
    {
        var system = NewSystem(shelf, name, color, duration, lifetime, speed, size);
        system.gameObject.SetActive(false);
        system.bursts.Add(new Burst(0f, count));
        return system;
    }

    /// <summary>A one-shot system in world space whose particles shrink and fade out over their lives.</summary>
    private static ParticleSystem NewSystem(Transform parent, string name, Color color, float duration, float lifetime, float speed, float size)
    {
        var system = new GameObject(name, parent).AddComponent<ParticleSystem>();
        system.playOnAwake = false;
        system.loop = false;
        system.duration = duration;
        system.startLifetime = lifetime;
        system.startSpeed = speed;
        system.startSize = size;
        system.startColor = color;
        system.rateOverTime = 0f;
        system.colorOverLifetime = true;
        system.sizeOverLifetime = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 0.3f));
        system.simulationSpace = ParticleSystemSimulationSpace.World;
        system.maxParticles = 80;
        return system;
    }

    private static EffectShape Shape(ParticleSystem root, string name, Mesh mesh, Color color, Vector3 from, Vector3 to, float height)
    {
        var go = new GameObject(name, root.transform);
        go.transform.localPosition = new Vector3(0f, height, 0f);
        go.transform.localScale = from;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.castShadows = false;
        renderer.sharedMaterial = Glowing(name, color);
        return Drive(go, root, renderer, from, to);
    }

    private static void Ball(ParticleSystem root, string name, Color color, float from, float to)
    {
        var go = Shapes.Add(root.transform, name, PrimitiveType.Sphere, color, Vector3.Zero, new Vector3(from));
        var renderer = go.GetComponent<MeshRenderer>()!;
        renderer.castShadows = false;
        renderer.sharedMaterial = Glowing(name, color);
        Drive(go, root, renderer, new Vector3(from), new Vector3(to));
    }

    private static EffectShape Drive(GameObject go, ParticleSystem root, MeshRenderer renderer, Vector3 from, Vector3 to)
    {
        var shape = go.AddComponent<EffectShape>();
        shape.effect = root;
        shape.shape = renderer;
        shape.fromScale = from;
        shape.toScale = to;
        return shape;
    }

    private static Material Glowing(string name, Color color) =>
        new(name, color) { emissionColor = new Color(color.r * 0.6f, color.g * 0.6f, color.b * 0.6f) };
}
