/*
 * Builds the templates of three power-ups under a given shelf: lightning strikes, an electric
 * field and a minigun. Lightning and Field add one item per level to the component's
 * powerObjects.items, in level order, so index 0 belongs to level 1, while Gun adds a single item.
 * The bolts, the field items and the gun body are left inactive, to be switched on during play.
 * Radii and range feed both the visible shapes and the hurting volumes, so changing a constant
 * keeps picture and damage in step.
 */
using Skitterforge.Content.Sound;
using static Skitterforge.Content.Powerups.PowerUpKit;

namespace Skitterforge.Content.Powerups;

/// <summary>The electric effects and the gun: lightning from above, the field around the robot, the minigun on its back.</summary>
internal static class StrikeTemplates
{
    public const float LightningCycle = 2.4f, LightningStands = 0.45f, BoltDamage = 8f, BoltRadius = 1.6f, BoltSpread = 3.2f;
    public const float BoltHeight = 16f;
    /// <summary>
    /// Indexed by level - 1, so it needs at least ElectricField.Cap entries; raising the cap
    /// without adding a radius would throw while the template is built.
    /// </summary>
    public static readonly float[] FieldRadii = { 2.6f, 3.3f, 4f, 4.7f };
    public const float GunCycle = 4.5f, GunDamage = 2.5f, GunRange = 9f, BarrelTurnSeconds = 0.22f;
    public static readonly Vector3 GunOffset = new(0f, 2.7f, 0f);

    public static GameObject Lightning(Transform shelf)
    {
        var root = Child(shelf, "Lightning");
        var thunder = root.AddComponent<ThunderBolt>();
        thunder.powerObjects.timeToCompletePowerUp = LightningCycle;
        thunder.wait = LightningStands;
        for (int level = 1; level <= ThunderBolt.Cap; level++)
        {
            var item = Child(root.transform, $"Item {level - 1}");
            var bolts = Child(item.transform, "Bolts");
            AddSound(bolts, PowerUpSounds.ThunderCrack, 0.9f);
            var vanish = bolts.AddComponent<ParticleDisable>();
            // The same duration goes to thunder.wait above, so changing LightningStands moves both
            // timings together.
            vanish.time = LightningStands;
            vanish.DisableGroundEffect = EffectTemplates.GroundImpact;
            // One bolt where the robot stands, the others on a ring around it.
            for (int b = 0; b < level; b++)
            {
                // Level 1 does not reach the division by level - 1, because its only bolt takes
                // the b == 0 branch. With level 3 the outer bolts stand at 180 and 360 degrees,
                // behind and ahead along z, each BoltSpread away.
                float angle = b == 0 ? 0f : 360f / (level - 1) * b * Mathx.Deg2Rad;
                var at = b == 0 ? Vector3.Zero : new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * BoltSpread;
                Bolt(bolts.transform, $"Bolt {b}", at);
            }
            // Only the bolts are hidden and the item around them stays active, unlike in Field,
            // where the whole item is switched off.
            bolts.SetActive(false);
            thunder.powerObjects.items.Add(item);
        }
        return root;
    }

    private static void Bolt(Transform parent, string name, Vector3 at)
    {
        var bolt = Child(parent, name, at);
        // A jagged line from the sky to the ground.
        var points = new[] { new Vector3(0.9f, BoltHeight, 0.2f), new Vector3(-0.5f, BoltHeight * 0.62f, 0f), new Vector3(0.4f, BoltHeight * 0.3f, -0.1f), Vector3.Zero };
        // Four points give three rods, which thicken towards the ground: 0.22, 0.27, then 0.32.
        for (int i = 0; i < points.Length - 1; i++)
            Segment(bolt.transform, $"Segment {i}", points[i], points[i + 1], i == 1 ? Palette.RobotGlow : Palette.Hex(0xFFFBE6), 0.22f + 0.05f * i);
        // The disc is scaled by twice BoltRadius so that it marks the circle given to Hurts below.
        Part(bolt.transform, "Flash", PrimitiveType.Cylinder, Palette.RobotGlow.WithAlpha(0.5f), new Vector3(0f, 0.04f, 0f), new Vector3(BoltRadius * 2f, 0.02f, BoltRadius * 2f), glow: 1f);
        // With a rate of 0 and no loop, the sparks come from the single burst of 24.
        Spray(bolt.transform, "Sparks", Palette.RobotGlow, rate: 0f, lifetime: 0.4f, speed: 7f, size: 0.2f, loop: false, burst: 24, world: true, gravity: 1f);
        Hurts(bolt, BoltRadius, BoltDamage);
    }

    /// <summary>A glowing rod from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static void Segment(Transform parent, string name, Vector3 a, Vector3 b, Color color, float thickness)
    {
        // Placed at the midpoint; half the distance as Y scale spans the whole gap because the
        // cylinder is two units tall.
        var rod = Part(parent, name, PrimitiveType.Cylinder, color, (a + b) * 0.5f, new Vector3(thickness, Vector3.Distance(a, b) * 0.5f, thickness), glow: 1f);
        // Turns the cylinder's long axis onto the line between the points. They must differ, since
        // a zero difference has no direction to normalise.
        rod.transform.localRotation = Mathx.FromToRotation(Vector3.UnitY, Vector3.Normalize(a - b));
    }

    public static GameObject Field(Transform shelf)
    {
        var root = Child(shelf, "Electric Field");
        var field = root.AddComponent<ElectricField>();
        for (int level = 1; level <= ElectricField.Cap; level++)
        {
            float radius = FieldRadii[level - 1];
            var item = Child(root.transform, $"Item {level - 1}");
            Part(item.transform, "Dome", PrimitiveType.Sphere, Palette.Gem.WithAlpha(0.16f), new Vector3(0f, 0f, 0f), new Vector3(radius * 2f, radius * 0.9f, radius * 2f), glow: 0.8f);
            var rim = Shapes.AddMesh(item.transform, "Rim", EffectMeshes.Ring(0.08f), Palette.Gem);
            // Scaling x and z by the radius fits the same ring to each level, while y stays at 1
            // so the rim does not grow taller.
            rim.transform.localScale = new Vector3(radius, 1f, radius);
            rim.transform.localPosition = new Vector3(0f, 0.06f, 0f);
            rim.GetComponent<MeshRenderer>()!.sharedMaterial = Glowing("Field Rim", Palette.Gem, 1f);
            Spin(rim, new Vector3(0f, 360f, 0f), 2.5f);
            Spray(item.transform, "Crackle", Palette.Hex(0xCFF6FF), rate: 30f + 10f * level, lifetime: 0.25f, speed: 3f, size: 0.22f,
                shape: ParticleSystemShapeType.Circle, radius: radius);
            LoopingSound(item, PowerUpSounds.ElectricHum, 0.35f);
            Hurts(item, radius, ElectricField.DamageAt(level));
            item.SetActive(false);
            field.powerObjects.items.Add(item);
        }
        return root;
    }

    public static GameObject Gun(Transform shelf)
    {
        var root = Child(shelf, "Minigun");
        var gun = root.AddComponent<Minigun>();
        gun.powerObjects.timeToCompletePowerUp = GunCycle;
        gun.Offset = GunOffset;
        var body = Child(root.transform, "Gun");
        Part(body.transform, "Housing", PrimitiveType.Cube, Palette.SteelDark, Vector3.Zero, new Vector3(0.7f, 0.6f, 0.9f));
        Part(body.transform, "Drum", PrimitiveType.Cylinder, Palette.RobotAccent, new Vector3(0.45f, 0f, -0.1f), new Vector3(0.5f, 0.25f, 0.5f), new Vector3(0f, 0f, 90f));
        var barrels = Child(body.transform, "Barrels", new Vector3(0f, 0f, 0.9f));
        // Kept on the component and shared by the six barrels below, so a change to this one
        // material shows on them all.
        gun.gunMaterial = Glowing("Barrels", Palette.Steel, 0.2f);
        for (int b = 0; b < 6; b++)
        {
            // Barrels sit 60 degrees apart on a circle of radius 0.17; the 90 degree turn about x
            // lays each cylinder along z.
            float a = b * 60f * Mathx.Deg2Rad;
            var barrel = Part(barrels.transform, $"Barrel {b}", PrimitiveType.Cylinder, Palette.Steel, new Vector3(MathF.Cos(a) * 0.17f, MathF.Sin(a) * 0.17f, 0f),
                new Vector3(0.1f, 0.55f, 0.1f), new Vector3(90f, 0f, 0f));
            barrel.GetComponent<MeshRenderer>()!.sharedMaterial = gun.gunMaterial;
        }
        gun.MachineGun = barrels.transform;
        Spin(barrels, new Vector3(0f, 0f, 360f), BarrelTurnSeconds, loops: 2, playOnEnable: false);
        body.SetActive(false);
        gun.powerObjects.items.Add(body);

        // Just beyond the barrel tips: the barrels are centred at z 0.9 and reach 0.55 further, to
        // 1.45.
        var muzzle = new Vector3(0f, 0f, 1.5f);
        gun.Firingburst = Spray(body.transform, "Firing Burst", Palette.RobotGlow, rate: 40f, lifetime: 0.12f, speed: 6f, size: 0.45f,
            loop: false, shape: ParticleSystemShapeType.Cone, radius: 0.15f);
        gun.Firingburst.transform.localPosition = muzzle;
        gun.Firingburst.duration = 3f;
        gun.Firingburst.playOnAwake = false;
        gun.Shells = Spray(body.transform, "Shells", Palette.Coin, rate: 25f, lifetime: 0.6f, speed: 3f, size: 0.14f, world: true, gravity: 1.5f);
        gun.Shells.transform.localPosition = new Vector3(0.4f, 0.2f, 0f);
        gun.Shells.transform.localRotation = Mathx.Euler(new Vector3(0f, 90f, 0f));
        AddSound(gun.Shells.gameObject, PowerUpSounds.MinigunFire, 0.5f, onShow: true);
        // The stream of bullets runs ahead of the muzzle for as long as the casings fly.
        var stream = Child(body.transform, "Bullet Stream", muzzle + new Vector3(0f, 0f, GunRange * 0.5f));
        // The stream's centre lies half of GunRange past the muzzle, at z 6, so a length of 9
        // covers z 1.5 to 10.5.
        Part(stream.transform, "Tracer", PrimitiveType.Cube, Palette.RobotGlow.WithAlpha(0.75f), Vector3.Zero, new Vector3(0.1f, 0.1f, GunRange), glow: 1f);
        var volume = stream.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // Shares the tracer's length but is far wider and taller, so targets beside the thin
        // visible line are hit too.
        volume.size = new Vector3(1.4f, 1.6f, GunRange);
        HurtLayer.Put(stream);
        stream.AddComponent<Blade>().Damage = GunDamage;
        // Keeps the world pose, because Shells has already been moved and turned by 90 degrees;
        // without that the stream would point sideways. As a child of Shells, the stream and its
        // damage switch on and off with the casings.
        stream.transform.SetParent(gun.Shells.transform, true);
        gun.Shells.gameObject.SetActive(false);
        gun.BulletSmoke = Spray(body.transform, "Bullet Smoke", Palette.TextDim.WithAlpha(0.6f), rate: 12f, lifetime: 1.2f, speed: 0.8f, size: 0.6f,
            radius: 0.2f, world: true);
        gun.BulletSmoke.transform.localPosition = muzzle;
        gun.BulletSmoke.gameObject.SetActive(false);

        var fire = new AnimationClip("Minigun Burst", loop: true) { length = GunCycle };
        // The curve finds the body by its child name "Gun", so the two must match. Key times are
        // seconds: the gun kicks back 0.08 by 0.05 s and is home at 0.1 s.
        fire.SetCurve("Gun", "localPosition.z", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.05f, -0.08f), new Keyframe(0.1f, 0f)));
        // Event times are fractions of the clip, not seconds: with a length of 4.5, 0.01 falls at
        // 0.045 s and 0.9 at 4.05 s.
        fire.AddEvent(new AnimationEvent(0.01f, nameof(Minigun.EnableShells)));
        fire.AddEvent(new AnimationEvent(0.02f, nameof(Minigun.DisableShells)));
        fire.AddEvent(new AnimationEvent(0.02f, nameof(Minigun.GunRotatingWait), Minigun.ShellsRunOut));
        fire.AddEvent(new AnimationEvent(0.9f, nameof(Minigun.ResetColor)));
        Looping(root, fire);
        return root;
    }
}
