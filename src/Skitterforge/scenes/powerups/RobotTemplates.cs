/*
 * Builds effects that stay with the robot instead of flying out: a shield with one look per level,
 * a healing glow, and a plain upgrader object for each weapon kind. Shield and Heal attach their
 * component to the root and keep the visuals in inactive children, so the component can be active
 * while nothing shows. WeaponUpgraders has no visuals and hands its objects over one at a time as
 * the caller asks for them.
 */
using kolmar.merge_controller;
using Skitterforge.Content.Sound;
using static Skitterforge.Content.Powerups.PowerUpKit;

namespace Skitterforge.Content.Powerups;

/// <summary>The power-ups on the robot itself: the shield, the heal and one weapon upgrader per weapon kind.</summary>
internal static class RobotTemplates
{
    public const float ShieldCycle = 9f, ShieldSeconds = 4f, ShieldRadius = 30f;
    public const string WeaponUpgradePrefix = "Weapon Upgrade ";

    public static GameObject Shield(Transform shelf)
    {
        var root = Child(shelf, "Armour");
        var armour = root.AddComponent<Armour>();
        armour.powerObjects.timeToCompletePowerUp = ShieldCycle;
        armour.wait = ShieldSeconds;
        // This radius goes to the Armour component alone; the visible bubble is sized from the
        // level below, so changing one does not change the other.
        armour.radius = ShieldRadius;
        // Levels count from 1 while names and list positions count from 0, so level 1 is "Item 0"
        // at index 0.
        for (int level = 1; level <= Armour.Cap; level++)
        {
            var item = Child(root.transform, $"Item {level - 1}");
            // Level 1 gives a bubble 3.7 wide and level 3 one of 4.3; the rim and the glints are
            // derived from the same size and grow with it.
            float size = 3.4f + 0.3f * level;
            Part(item.transform, "Bubble", PrimitiveType.Sphere, Palette.Steel.WithAlpha(0.22f + 0.03f * level), new Vector3(0f, 1.2f, 0f), new Vector3(size, size * 0.8f, size), glow: 0.7f);
            var rim = Shapes.AddMesh(item.transform, "Rim", EffectMeshes.Ring(0.1f), Palette.RobotGlow);
            rim.transform.localScale = new Vector3(size * 0.5f, 1f, size * 0.5f);
            rim.transform.localPosition = new Vector3(0f, 0.08f, 0f);
            // The rim comes from AddMesh and not from Part, so its glowing material has to be
            // assigned by hand.
            rim.GetComponent<MeshRenderer>()!.sharedMaterial = Glowing("Shield Rim", Palette.RobotGlow, 1f);
            Spin(rim, new Vector3(0f, -360f, 0f), 3f);
            AddSound(item, PowerUpSounds.ShieldUp, 0.6f, onShow: true);
            Spray(item.transform, "Glints", Palette.RobotGlow, rate: 6f + 3f * level, lifetime: 0.8f, speed: 0.5f, size: 0.2f, radius: size * 0.45f);
            item.SetActive(false);
            armour.powerObjects.items.Add(item);
        }
        return root;
    }

    public static GameObject Heal(Transform shelf)
    {
        var root = Child(shelf, "Heal");
        root.AddComponent<Health>();
        var glow = Child(root.transform, "Heal Glow");
        Part(glow.transform, "Column", PrimitiveType.Cylinder, Palette.Health.WithAlpha(0.25f), new Vector3(0f, 1.5f, 0f), new Vector3(3.2f, 1.5f, 3.2f), glow: 0.9f);
        var rim = Shapes.AddMesh(glow.transform, "Rim", EffectMeshes.Ring(0.12f), Palette.Health);
        rim.transform.localScale = new Vector3(1.7f, 1f, 1.7f);
        rim.transform.localPosition = new Vector3(0f, 0.08f, 0f);
        rim.GetComponent<MeshRenderer>()!.sharedMaterial = Glowing("Heal Rim", Palette.Health, 1f);
        var rising = Spray(glow.transform, "Rising", Palette.Health, rate: 18f, lifetime: 1.2f, speed: 2.2f, size: 0.3f,
            shape: ParticleSystemShapeType.Circle, radius: 1.4f);
        // Turning by -90 degrees about x points the emitter's local z axis straight up. Spray
        // takes no rotation, so this is set afterwards.
        rising.transform.localRotation = Mathx.Euler(new Vector3(-90f, 0f, 0f));
        AddSound(glow, PowerUpSounds.HealChime, 0.7f, onShow: true);
        glow.SetActive(false);
        return root;
    }

    /// <summary>"Weapon Upgrade 1" … "Weapon Upgrade 7": the upgrader of each weapon kind, named as the catalogue names them.</summary>
    public static IEnumerable<GameObject> WeaponUpgraders(Transform shelf)
    {
        // This is an iterator, so no object is made until the result is enumerated, and
        // enumerating it twice builds a second set.
        foreach (WeaponType kind in Enum.GetValues<WeaponType>())
        {
            // The enum value is shifted by one for the name, so the kind with value 0 becomes
            // "Weapon Upgrade 1".
            var root = Child(shelf, WeaponUpgradePrefix + ((int)kind + 1));
            root.AddComponent<WeaponUpgrader>().weaponType = kind;
            yield return root;
        }
    }
}
