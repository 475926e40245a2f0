using kolmar.merge_controller;
using Skitterforge.Content.Legs;

namespace Skitterforge.Content.Workshop;

/// <summary>What the robot builder made: the robot and the parts of it that other builders wire up.</summary>
public sealed class RobotBuild
{
    public required GameObject Robot { get; init; }
    public required Spider Spider { get; init; }
    /// <summary>the turntable that a sideways drag in the workshop turns; its first child is the workshop-only disc</summary>
    public required Rotate Turntable { get; init; }
    /// <summary>the rotor that carries the weapon models and spins in the attack loop</summary>
    public required Transform Rotor { get; init; }
    /// <summary>the robot's rig object, hidden when a battle ends; leg rigs go under it</summary>
    public required GameObject Rig { get; init; }
    /// <summary>every renderer of the robot with its normal texture, for the damage flash</summary>
    public required List<PlayerSkinAttributes> Skins { get; init; }
    /// <summary>the legs models, one object per level</summary>
    public required List<GameObject> LegsLevels { get; init; }
    /// <summary>per legs level, the joints of its six legs (front to back, left before right), for the leg rig</summary>
    public required List<List<LegJoints>> LegJoints { get; init; }
    /// <summary>the node that carries every model and that the turntable turns</summary>
    public required Transform Display { get; init; }
}

/// <summary>
/// The robot: a round chassis on six legs with a head and two clawed arms, a weapon rotor under the body, and
/// every level of every part built in and hidden, so mounting a part only switches models. It stands on the main
/// menu, on the workshop turntable and in the arena; it is the same object in all three.
/// </summary>
public static class RobotTemplate
{
    public const string RobotName = "Robot";
    public const string PlayerTag = "Player";
    public const string DisplayName = "Display";
    public const string TurntableName = "Turntable";
    public const string RotorName = "Weapon Rotor";
    public const float RotorHeight = 1.0f;
    /// <summary>The weapons start this far out from the rotor's axis.</summary>
    public const float WeaponOffset = 0.95f;
    public const string SlashEffect = EffectTemplates.Slash;
    /// <summary>Extra slashes per blade, one shown per weapon upgrade level up to the top one.</summary>
    private const int SlashPowerUps = 5;
    public const float RestYaw = 30f;

    public static RobotBuild Build(RobotTuning tuning)
    {
        var robot = new GameObject(RobotName) { tag = PlayerTag };
        var display = new GameObject(DisplayName, robot.transform);
        BuildTurntable(display.transform);
        BuildChassis(display.transform);

        var spider = robot.AddComponent<Spider>();
        spider.speedMultiplier = new List<float>(tuning.speedMultiplier);
        spider.HealthMultiplier = new List<float>(tuning.HealthMultiplier);
        spider.AttackAnimation = new List<float>(tuning.AttackAnimation);

        var legsLevels = new List<GameObject>();
        var legJoints = new List<List<LegJoints>>();
        BuildBodyParts(display.transform, spider, legsLevels, legJoints);
        var rotor = BuildRotor(display.transform, spider, tuning);

        robot.AddComponent<Animator>().controller = RobotAnimation.Build();
        var sound = new GameObject("Weapon Sound", robot.transform).AddComponent<AudioSource>();
        sound.playOnAwake = false;
        spider.weaponSound = sound;
        var rig = new GameObject("Rig", robot.transform);
        spider.rigOfCrab = rig;

        // Added last, so the turntable's first child is the disc.
        var turntable = display.AddComponent<Rotate>();
        var skins = new List<PlayerSkinAttributes>();
        CollectSkins(display.transform, skins);
        return new RobotBuild
        {
            Robot = robot, Spider = spider, Turntable = turntable, Rotor = rotor, Rig = rig, Skins = skins, LegsLevels = legsLevels, LegJoints = legJoints,
            Display = display.transform,
        };
    }

    /// <summary>The workshop's turntable disc, hidden outside the workshop.</summary>
    private static void BuildTurntable(Transform display)
    {
        var disc = new GameObject(TurntableName, display);
        Shapes.Add(disc.transform, "Plate", PrimitiveType.Cylinder, Palette.PanelEdge, new Vector3(0f, -0.16f, 0f), new Vector3(5.4f, 0.14f, 5.4f));
        Shapes.Add(disc.transform, "Rim", PrimitiveType.Cylinder, Palette.ArenaRim, new Vector3(0f, -0.03f, 0f), new Vector3(5.6f, 0.04f, 5.6f));
        Shapes.Add(disc.transform, "Hub", PrimitiveType.Cylinder, Palette.SteelDark, new Vector3(0f, 0.01f, 0f), new Vector3(1.4f, 0.02f, 1.4f));
        disc.SetActive(false);
    }

    private static void BuildChassis(Transform display)
    {
        var body = Shapes.Add(display, "Body", PrimitiveType.Sphere, Palette.Steel, new Vector3(0f, BodyPartModels.BodyHeight, 0.1f), new Vector3(1.7f, 1.0f, 2.0f));
        Shapes.Add(body.transform, "Stripe", PrimitiveType.Cube, Palette.RobotAccent, new Vector3(0f, 0.42f, 0f), new Vector3(0.22f, 0.2f, 0.9f));
        Shapes.Add(body.transform, "Vent", PrimitiveType.Cylinder, Palette.SteelDark, new Vector3(0f, 0.1f, 0.45f), new Vector3(0.4f, 0.08f, 0.4f), new Vector3(90f, 0f, 0f));
        Shapes.Add(display, "Rotor Hub", PrimitiveType.Cylinder, Palette.SteelDark, new Vector3(0f, RotorHeight + 0.05f, 0.1f), new Vector3(0.6f, 0.25f, 0.6f));
    }

    /// <summary>Every level of every body part, level 0 shown: an empty mount shows a part's base level.</summary>
    private static void BuildBodyParts(Transform display, Spider spider, List<GameObject> legsLevels, List<List<LegJoints>> legJoints)
    {
        for (int k = 0; k < 3; k++)
        {
            var kind = (BodyPartType)k;
            var group = new GameObject(kind.ToString(), display);
            var entry = new SpiderBodyPart { bodyPartType = kind };
            for (int level = 0; level < PartLooks.Levels; level++)
            {
                GameObject model;
                if (kind == BodyPartType.Legs)
                {
                    var joints = new List<LegJoints>();
                    model = BodyPartModels.Legs(group.transform, level, joints);
                    legJoints.Add(joints);
                }
                else model = BodyPartModels.Build(group.transform, kind, level);
                model.SetActive(level == 0);
                entry.allParts.Add(new AllParts(new List<GameObject> { model }));
                if (kind == BodyPartType.Legs) legsLevels.Add(model);
            }
            spider.allCrabBodyParts.Add(entry);
        }
    }

    /// <summary>The rotor under the body: per weapon kind and level a pair of models, one to each side, all hidden.</summary>
    private static Transform BuildRotor(Transform display, Spider spider, RobotTuning tuning)
    {
        var rotor = new GameObject(RotorName, display).transform;
        rotor.localPosition = new Vector3(0f, RotorHeight, 0.1f);
        // At rest the weapons point a little towards the viewer, so the front view shows their whole length.
        rotor.localRotation = Mathx.Euler(new Vector3(0f, RestYaw, 0f));
        for (int k = 0; k < 7; k++)
        {
            var kind = (WeaponType)k;
            var group = new GameObject(kind.ToString(), rotor);
            var entry = new SpiderWeapons { weaponType = kind };
            for (int level = 0; level < PartLooks.Levels; level++)
            {
                var pair = new List<GameObject>(2);
                for (int side = -1; side <= 1; side += 2)
                {
                    var model = WeaponModels.Build(group.transform, kind, level);
                    model.name = (side < 0 ? "Left " : "Right ") + model.name;
                    model.transform.localPosition = new Vector3(side * WeaponOffset, 0f, 0f);
                    model.transform.localRotation = Mathx.Euler(new Vector3(0f, side < 0 ? 180f : 0f, 0f));
                    MakeDangerous(model, kind, level, tuning.BladeDamage(k, level));
                    model.SetActive(false);
                    pair.Add(model);
                }
                entry.allParts.Add(new AllParts(pair));
            }
            spider.allCrabWeapons.Add(entry);
        }
        return rotor;
    }

    /// <summary>
    /// A weapon model hurts what it touches and knows its slash; its power-up slashes wait hidden. Its hit volume grows
    /// with the level as the model does, so a longer blade also reaches further.
    /// </summary>
    private static void MakeDangerous(GameObject model, WeaponType kind, int level, float damage)
    {
        float reach = WeaponModels.Reach(kind) * PartLooks.Size(level) * 1.5f;
        var volume = model.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // Tall enough to meet crawlers on the ground and flyers at head height as the rotor sweeps.
        volume.center = new Vector3(reach * 0.5f, -0.1f, 0f);
        volume.size = new Vector3(reach, 1.6f, 0.7f);
        model.AddComponent<Blade>().Damage = damage;
        var slash = model.AddComponent<WeaponSlash>();
        slash.SlashName = SlashEffect;
        slash.SlashTransformCopyFrom = model.transform;
        slash.SlashMaterial = new Material("Slash", Palette.Text.WithAlpha(0.7f));
        for (int i = 0; i < SlashPowerUps; i++)
        {
            var extra = Shapes.Add(model.transform, "Power Slash " + (i + 1), PrimitiveType.Cube, Palette.Gem.WithAlpha(0.45f),
                new Vector3(reach * 0.6f, 0.2f * (i + 1), 0f), new Vector3(reach * 0.8f, 0.05f, 0.35f), new Vector3(0f, 14f * (i + 1), 0f));
            extra.SetActive(false);
            slash.PowerUpSplashes.Add(extra);
        }
    }

    private static void CollectSkins(Transform display, List<PlayerSkinAttributes> skins)
    {
        var renderers = new List<MeshRenderer>();
        display.gameObject.GetComponentsInChildren(renderers, includeInactive: true);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.transform.IsChildOf(display.GetChild(0))) continue;
            skins.Add(new PlayerSkinAttributes(r, r.sharedMaterial?.mainTexture!));
        }
    }
}
