/*
 * Builds four inactive-until-used weapon effects under a given shelf, as object trees with their
 * parts, sounds, particles and hurting volumes already attached. The two rings turn their whole
 * root with an endless spin, while the boomerangs and stars are moved by an animation clip that
 * plays when the animator's throw trigger is set. Each builder puts its "Item i" children into the
 * component's powerObjects list in index order. The thrown kinds also depend on names: their clips
 * reach the moving child through the path "Item i/Projectile", so the hierarchy and the curve
 * paths must change together.
 */
using Skitterforge.Content.Sound;
using static Skitterforge.Content.Powerups.PowerUpKit;

namespace Skitterforge.Content.Powerups;

/// <summary>The effects that circle or fly out from the robot: the blade ring, the ice ring, the boomerangs and the throwing stars.</summary>
internal static class OrbitTemplates
{
    /// <summary>
    /// Sets the item count for the blades, boomerangs and stars, and for the curves in Rest.
    /// Raising it also needs a further entry in the boomerang headings; the ice ring takes its
    /// count from IcePopsicles.Cap instead.
    /// </summary>
    public const int Slots = 5;
    public const float BladeOrbit = 3.2f, BladeDamage = 3f, BladeSecondsPerTurn = 1.5f;
    public const float IceOrbit = 2.4f, IceDamage = 2f, IceSecondsPerTurn = 4f;
    public const float BoomerangCycle = 2.6f, BoomerangReach = 7.5f, BoomerangDamage = 4f, BoomerangFlight = 1.6f;
    public const float StarCycle = 2.6f, StarReach = 11f, StarDamage = 4f, StarFlight = 1.2f;

    public static GameObject RotatingBlades(Transform shelf)
    {
        var root = Child(shelf, "Rotating Blade");
        var ring = root.AddComponent<RotatingBlade>();
        // One turn in 1.5 s is 240 degrees a second. The spin sits on the root, so the items added
        // below are carried round without moving themselves.
        Spin(root, new Vector3(0f, 360f, 0f), BladeSecondsPerTurn);
        LoopingSound(root, PowerUpSounds.BladeWhirr, 0.25f);
        for (int i = 0; i < Slots; i++)
        {
            var item = Child(root.transform, $"Item {i}");
            // The orbit distance is on this child and not on the item, so turning the item about
            // its own origin swings the blade along the circle.
            var blade = Child(item.transform, "Blade", new Vector3(0f, 0.9f, BladeOrbit));
            var disc = Child(blade.transform, "Saw");
            Part(disc.transform, "Disc", PrimitiveType.Cylinder, Palette.Steel, Vector3.Zero, new Vector3(1.3f, 0.05f, 1.3f), glow: 0.2f);
            // Each tooth bar runs through the centre and shows at both ends, so four bars 45
            // degrees apart make eight teeth. At 1.7 long across a 1.3 disc, they stick out 0.2 on
            // either side.
            for (int t = 0; t < 4; t++)
                Part(disc.transform, $"Tooth {t}", PrimitiveType.Cube, Palette.RobotGlow, Vector3.Zero, new Vector3(1.7f, 0.04f, 0.22f), new Vector3(0f, t * 45f, 0f), glow: 0.7f);
            Part(disc.transform, "Hub", PrimitiveType.Cylinder, Palette.RobotAccent, Vector3.Zero, new Vector3(0.4f, 0.08f, 0.4f));
            // The saw turns on its own child, at two turns per half second, which keeps the spark
            // emitter and the hurting volume out of this fast spin.
            Spin(disc, new Vector3(0f, 720f, 0f), 0.5f);
            Spray(blade.transform, "Sparks", Palette.RobotGlow, rate: 8f, lifetime: 0.3f, speed: 2.5f, size: 0.15f, radius: 0.6f, world: true);
            // The volume is centred on the blade, so with orbit 3.2 and radius 0.9 it sweeps a
            // band from 2.3 to 4.1 around the robot and leaves the space closer in untouched.
            Hurts(blade, 0.9f, BladeDamage);
            item.SetActive(false);
            ring.powerObjects.items.Add(item);
        }
        return root;
    }

    public static GameObject IceRing(Transform shelf)
    {
        var root = Child(shelf, "Ice Ring");
        var ring = root.AddComponent<IcePopsicles>();
        Spin(root, new Vector3(0f, 360f, 0f), IceSecondsPerTurn);
        var ice = Palette.Hex(0xA8E6FF, 0.85f);
        for (int i = 0; i < IcePopsicles.Cap; i++)
        {
            var item = Child(root.transform, $"Item {i}");
            AddSound(item, PowerUpSounds.FrostChime, 0.4f, onShow: true);
            // The frost is a sibling of the spike and is switched off separately, so showing the
            // item brings up the spike and its chime but not the frost, which has to be activated
            // by itself. Spray takes no position, hence the move out to the orbit afterwards.
            var frost = Spray(item.transform, "Frost", Palette.Hex(0xE6F7FF), rate: 14f, lifetime: 1.1f, speed: 0.6f, size: 0.35f,
                radius: 0.9f, world: true);
            frost.transform.localPosition = new Vector3(0f, 0.6f, IceOrbit);
            frost.gameObject.SetActive(false);
            var spike = Child(item.transform, "Spike", new Vector3(0f, 0f, IceOrbit));
            Part(spike.transform, "Shard", PrimitiveType.Cone, ice, new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 1.8f, 0.7f), glow: 0.5f);
            Part(spike.transform, "Shard Small", PrimitiveType.Cone, ice, new Vector3(0.45f, 0.5f, 0.2f), new Vector3(0.4f, 1f, 0.4f), new Vector3(0f, 0f, -20f), 0.5f);
            Part(spike.transform, "Stick", PrimitiveType.Cylinder, Palette.Hex(0xE0B37A), new Vector3(0f, 0.1f, 0f), new Vector3(0.14f, 0.2f, 0.14f));
            // Radius 1 at orbit 2.4 covers distances from 1.4 to 3.4, which overlaps the blade
            // ring's band when both are out.
            Hurts(spike, 1f, IceDamage);
            item.SetActive(false);
            ring.powerObjects.items.Add(item);
        }
        return root;
    }

    public static GameObject Boomerangs(Transform shelf)
    {
        var root = Child(shelf, "Boomerang");
        var boomerang = root.AddComponent<Boomerang>();
        boomerang.powerObjects.timeToCompletePowerUp = BoomerangCycle;
        // Out in opposite directions first, then filling the gaps.
        float[] headings = { 0f, 180f, 90f, 270f, 45f };
        for (int i = 0; i < Slots; i++)
        {
            var item = Child(root.transform, $"Item {i}");
            // The heading turns the item while the clip moves its child along local z, so one
            // shared curve serves all directions. Item 1, at 180 degrees, flies to the root's
            // negative z.
            item.transform.localRotation = Mathx.Euler(new Vector3(0f, headings[i], 0f));
            AddSound(item, PowerUpSounds.Whoosh, 0.45f, onShow: true);
            var wing = Child(item.transform, "Projectile", new Vector3(0f, 1f, 0f));
            var wood = Palette.Hex(0xE0B37A);
            Part(wing.transform, "Arm A", PrimitiveType.Cube, wood, new Vector3(0.35f, 0f, 0.2f), new Vector3(1.1f, 0.12f, 0.3f), new Vector3(0f, 30f, 0f), 0.25f);
            Part(wing.transform, "Arm B", PrimitiveType.Cube, wood, new Vector3(-0.35f, 0f, 0.2f), new Vector3(1.1f, 0.12f, 0.3f), new Vector3(0f, -30f, 0f), 0.25f);
            Part(wing.transform, "Tip", PrimitiveType.Sphere, Palette.RobotAccent, new Vector3(0f, 0f, 0.45f), new Vector3(0.28f, 0.14f, 0.28f));
            Spray(wing.transform, "Trail", Palette.Hex(0xE0B37A, 0.8f), rate: 18f, lifetime: 0.35f, speed: 0.2f, size: 0.25f, radius: 0.2f, world: true);
            Hurts(wing, 1f, BoomerangDamage);
            item.SetActive(false);
            boomerang.powerObjects.items.Add(item);
        }
        var flight = new AnimationClip("Boomerang Flight") { length = BoomerangFlight };
        // The distance rises from 0 to 7.5 at 0.8 s and is back at 0 at 1.6 s, so the projectile
        // ends where it started.
        var outAndBack = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(BoomerangFlight * 0.5f, BoomerangReach), new Keyframe(BoomerangFlight, 0f));
        for (int i = 0; i < Slots; i++)
        {
            flight.SetCurve($"Item {i}/Projectile", "localPosition.z", outAndBack);
            flight.SetCurve($"Item {i}/Projectile", "localEulerAngles.y", Line(0f, 0f, BoomerangFlight, 1440f));
        }
        // The event time is a fraction of the clip, with 1 as its end, and not a time in seconds.
        // The method is found by name on the Boomerang component, which shares the root with the
        // animator.
        flight.AddEvent(new AnimationEvent(1f, nameof(Boomerang.WhenPowerUpEnds)));
        boomerang.anim = Triggered(root, Boomerang.ThrowTrigger, flight, Rest("Boomerang Rest"));
        return root;
    }

    public static GameObject NinjaStars(Transform shelf)
    {
        var root = Child(shelf, "Ninja Stars");
        var stars = root.AddComponent<NinjaBlade>();
        stars.powerObjects.timeToCompletePowerUp = StarCycle;
        var throwClip = new AnimationClip("Star Throw") { length = StarFlight };
        for (int i = 0; i < Slots; i++)
        {
            var item = Child(root.transform, $"Item {i}");
            var star = Child(item.transform, "Projectile", new Vector3(0f, 1.1f, 0f));
            AddSound(star, PowerUpSounds.Whoosh, 0.35f, onShow: true);
            for (int p = 0; p < 4; p++)
                Part(star.transform, $"Point {p}", PrimitiveType.Cube, Palette.Steel, Vector3.Zero, new Vector3(1.1f, 0.05f, 0.22f), new Vector3(0f, p * 45f, 0f), glow: 0.4f);
            Part(star.transform, "Centre", PrimitiveType.Cylinder, Palette.Ink, Vector3.Zero, new Vector3(0.22f, 0.07f, 0.22f));
            Spray(star.transform, "Trail", Palette.Steel.WithAlpha(0.8f), rate: 18f, lifetime: 0.3f, speed: 0.2f, size: 0.2f, radius: 0.15f, world: true);
            Hurts(star, 0.8f, StarDamage);
            // Here the star itself is hidden and its item stays active, unlike the boomerangs. The
            // whoosh sits on the star for that reason, so it sounds when the star is shown.
            star.SetActive(false);
            // The flight is one way, reaching 11 at 1.2 s with three full turns on the way.
            // Nothing in this clip brings the star back; the rest clip's zero does that.
            throwClip.SetCurve($"Item {i}/Projectile", "localPosition.z", Line(0f, 0f, StarFlight, StarReach));
            throwClip.SetCurve($"Item {i}/Projectile", "localEulerAngles.y", Line(0f, 0f, StarFlight, 1080f));
            stars.powerObjects.items.Add(item);
        }
        throwClip.AddEvent(new AnimationEvent(1f, nameof(NinjaBlade.WhenPowerUpEnds)));
        stars.anim = Triggered(root, NinjaBlade.ThrowTrigger, throwClip, Rest("Star Rest"));
        return root;
    }

    /// <summary>
    /// Holds the projectiles at distance 0 while the animator idles. Boomerangs and stars can share
    /// it because both name their children "Item i/Projectile"; it leaves the rotation alone.
    /// </summary>
    private static AnimationClip Rest(string name)
    {
        var clip = new AnimationClip(name) { length = 0.1f };
        for (int i = 0; i < Slots; i++) clip.SetCurve($"Item {i}/Projectile", "localPosition.z", AnimationCurve.Constant(0f, 0.1f, 0f));
        return clip;
    }
}
