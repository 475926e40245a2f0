/*
 * Builds the grenade and fire-bottle templates, which share one layout: a root with the throwing
 * component, and under it items that each hold a projectile and a blast zone. One throw clip,
 * timed differently for each weapon, moves the projectiles and lifts the zones into play, and a
 * rest clip holds both in their idle state. The clips address the objects by path, so the names
 * "Item i", "Projectile" and "Blast" must stay the same in the builders and the clips.
 */
using Skitterforge.Content.Sound;
using static Skitterforge.Content.Powerups.PowerUpKit;

namespace Skitterforge.Content.Powerups;

/// <summary>
/// The grenade and fire-bottle throws: five throwers in a ring, each with its projectile (first child) that the
/// throw clip lobs outwards, and a hurting zone where it lands that the clip brings into play for a moment.
/// </summary>
internal static class ThrownTemplates
{
    /// <summary>
    /// Sets the number of items built and also the number of paths animated, so both clips cover
    /// each item.
    /// </summary>
    public const int Throwers = 5;
    /// <summary>
    /// Used for the end of the projectile's flight and for the z of the blast zone, which keeps the
    /// damage where the throw lands.
    /// </summary>
    private const float Reach = 6f;
    private const float Flight = 0.9f;

    public const float GrenadeCycle = 3.2f, GrenadeBlastDamage = 6f, GrenadeBlastRadius = 2.4f;
    public const float BottleCycle = 4.5f, FireDamage = 1.2f, FireRadius = 2f, FireSeconds = 2.6f;

    public static GameObject Grenades(Transform shelf)
    {
        var root = Child(shelf, "Grenade Throw");
        var throwing = root.AddComponent<Gernade>();
        throwing.powerObjects.timeToCompletePowerUp = GrenadeCycle;
        for (int i = 0; i < Throwers; i++)
        {
            var item = Child(root.transform, $"Item {i}");
            AddSound(item, PowerUpSounds.GrenadeBoom, 0.8f);
            // Created before Blast so that it stays the item's first child. The clip moves it
            // along the item's own z, so the item's rotation decides the direction of the throw.
            var grenade = Child(item.transform, "Projectile");
            Part(grenade.transform, "Shell", PrimitiveType.Sphere, Palette.Crawler, Vector3.Zero, new Vector3(0.55f));
            Part(grenade.transform, "Band", PrimitiveType.Cylinder, Palette.SteelDark, Vector3.Zero, new Vector3(0.58f, 0.06f, 0.58f));
            Part(grenade.transform, "Pin", PrimitiveType.Cube, Palette.RobotGlow, new Vector3(0f, 0.32f, 0f), new Vector3(0.14f, 0.16f, 0.14f), glow: 0.8f);
            grenade.SetActive(false);
            // The zone stays active and is kept harmless by its height alone: the clip changes
            // only y, so x and z must already be right here.
            var blast = Child(item.transform, "Blast", new Vector3(0f, OutOfPlay, Reach));
            Hurts(blast, GrenadeBlastRadius, GrenadeBlastDamage);
            throwing.powerObjects.items.Add(item);
        }
        // The blast is in play from 0.94 s to 1.2 s, inside the clip's 1.4 s.
        throwing.anim = Triggered(root, ThrownPowerUp.ThrowTrigger, ThrowClip("Grenade Throw", 1.4f, Flight + 0.04f, Flight + 0.3f), RestClip());
        return root;
    }

    public static GameObject FireBottles(Transform shelf)
    {
        var root = Child(shelf, "Fire Bottles");
        var throwing = root.AddComponent<Maltov>();
        throwing.powerObjects.timeToCompletePowerUp = BottleCycle;
        for (int i = 0; i < Throwers; i++)
        {
            var item = Child(root.transform, $"Item {i}");
            AddSound(item, PowerUpSounds.GlassSmash, 0.7f);
            var bottle = Child(item.transform, "Projectile");
            Part(bottle.transform, "Glass", PrimitiveType.Capsule, Palette.Hex(0x9AD1D4, 0.9f), Vector3.Zero, new Vector3(0.36f, 0.34f, 0.36f));
            Part(bottle.transform, "Rag", PrimitiveType.Cone, Palette.RobotAccent, new Vector3(0f, 0.45f, 0f), new Vector3(0.22f, 0.3f, 0.22f), glow: 0.9f);
            bottle.SetActive(false);
            // The burning patch lies under the ground until the clip brings it up where the bottle broke.
            var ground = Child(item.transform, "Blast", new Vector3(0f, OutOfPlay, Reach));
            Part(ground.transform, "Scorch", PrimitiveType.Cylinder, Palette.Hex(0xE8491D, 0.8f), new Vector3(0f, 0.03f, 0f), new Vector3(FireRadius * 2f, 0.02f, FireRadius * 2f), glow: 0.9f);
            var flames = Spray(ground.transform, "Flames", Palette.RobotAccent, rate: 40f, lifetime: 0.8f, speed: 2.8f, size: 0.8f,
                shape: ParticleSystemShapeType.Circle, radius: FireRadius * 0.8f);
            // Points the emitter's z axis upwards, which lays its circle flat on the ground.
            flames.transform.localRotation = Mathx.Euler(new Vector3(-90f, 0f, 0f));
            Hurts(ground, FireRadius, FireDamage);
            throwing.powerObjects.items.Add(item);
        }
        // The clip lasts 3.7 s and the fire burns from 0.94 s to 3.5 s, leaving 0.2 s to drop the
        // zone before the clip ends.
        throwing.anim = Triggered(root, ThrownPowerUp.ThrowTrigger, ThrowClip("Fire Bottle Throw", Flight + FireSeconds + 0.2f, Flight + 0.04f, Flight + FireSeconds), RestClip());
        return root;
    }

    /// <summary>The projectiles arc out to their landing spot; the zone there is in play from <paramref name="inPlay"/> to <paramref name="outOfPlay"/>.</summary>
    private static AnimationClip ThrowClip(string name, float length, float inPlay, float outOfPlay)
    {
        var clip = new AnimationClip(name) { length = length };
        // Starts at 1.2, peaks at 4.5 halfway through the flight and comes down to 0.3 at landing.
        var height = new AnimationCurve(new Keyframe(0f, 1.2f), new Keyframe(Flight * 0.5f, 4.5f), new Keyframe(Flight, 0.3f));
        // The times must rise and outOfPlay must lie within the clip's length, or the zone would
        // not be taken away again.
        var zone = Steps((0f, OutOfPlay), (inPlay, 0f), (outOfPlay, OutOfPlay));
        for (int i = 0; i < Throwers; i++)
        {
            string projectile = $"Item {i}/Projectile";
            clip.SetCurve(projectile, "localPosition.z", Line(0f, 0f, Flight, Reach));
            clip.SetCurve(projectile, "localPosition.y", height);
            // One and a half turns during the flight.
            clip.SetCurve(projectile, "localEulerAngles.x", Line(0f, 0f, Flight, 540f));
            clip.SetCurve($"Item {i}/Blast", "localPosition.y", zone);
        }
        // The event time is a fraction of the clip, hence the division: landing at 0.9 s is about
        // 0.64 of the grenade clip and 0.24 of the bottle clip.
        clip.AddEvent(new AnimationEvent(Flight / length, nameof(ThrownPowerUp.WhenPowerUpEnds)));
        return clip;
    }

    private static AnimationClip RestClip()
    {
        var clip = new AnimationClip("Rest") { length = 0.1f };
        for (int i = 0; i < Throwers; i++)
        {
            // Puts the projectile back at its thrower, undoing the Reach it had travelled.
            clip.SetCurve($"Item {i}/Projectile", "localPosition.z", AnimationCurve.Constant(0f, 0.1f, 0f));
            clip.SetCurve($"Item {i}/Blast", "localPosition.y", AnimationCurve.Constant(0f, 0.1f, OutOfPlay));
        }
        return clip;
    }
}
