using Skitterforge.Content.Art;
using Torvo.Core.Singletons;

namespace Skitterforge.Content;

/// <summary>What the combat content made, for the builders after it and for tests.</summary>
public sealed class CombatScene
{
    public required HealthSystem RobotHealth { get; init; }
    public required PlayerDamageEffect DamageEffect { get; init; }
    public required Image HealthBar { get; init; }
    public required GameObject HealthBarFrame { get; init; }
    public required RobotFall Fall { get; init; }
    public required ChestSpawner Chests { get; init; }
    public required GameObject ChestTemplate { get; init; }
}

/// <summary>
/// The robot's side of the fight: its health (type Player) with the bar floating over it, its hit flash, the hit
/// volume enemies and pickups touch. Also the chests that wait near
/// the robot during a battle, and the templates of the framework's chest and gem pools.
/// </summary>
public static class CombatSceneContent
{
    public const string PlayerTag = "Player";
    public const string HealthBarName = "Robot Health Bar";
    private static readonly Vector2 BarSize = new(240f, 34f);
    private const float BarHeight = 3.1f, BarScale = 0.011f;

    /// <summary>The white of the killing blow over the whole battle screen; it catches no press.</summary>
    private static Image DeathFlash(GameObject hud)
    {
        var flash = FlowWidgets.Stretch(hud, "Killing Blow Flash", Palette.Text).GetComponent<Image>()!;
        flash.raycastTarget = false;
        flash.gameObject.SetActive(false);
        return flash;
    }

    public static CombatScene Build(GameSceneContext roots, FrameworkScene framework, FlowScreens flow, WorkshopScene workshop)
    {
        var tuning = BattleTuning.Load();
        var robot = workshop.Robot;

        robot.tag = PlayerTag;
        EnsureHitVolume(robot, tuning.Robot.HitRadius);

        var damageEffect = robot.AddComponent<PlayerDamageEffect>();
        damageEffect.testingTexture = RobotHurtTexture();
        damageEffect.playerAttributes.AddRange(workshop.RobotParts.Skins);

        var health = robot.AddComponent<HealthSystem>();
        health.type = Enums.ObjectType.Player;
        health.maxHealth = tuning.Robot.MaxHealth;
        var healthBar = BuildHealthBar(robot.transform, out var healthBarFrame);
        health.healthSlider = healthBar;
        health.HealthSliderParent = healthBarFrame.transform;
        health.UICamera = roots.MainCamera;
        var fall = robot.AddComponent<RobotFall>();
        fall.flash = DeathFlash(flow.screens.inGamePanel);

        var pools = framework.Pools;
        pools.player = robot.transform;
        var shelf = new GameObject("Pickup Templates");
        shelf.SetActive(false);
        var chestTemplate = PickupTemplates.Chest(shelf.transform, FrameworkSceneContent.PoolID);
        pools._pools[FrameworkSceneContent.ChestPool]._template = chestTemplate;
        pools._pools[FrameworkSceneContent.GemPool]._template = PickupTemplates.GemMarker(shelf.transform);

        var chests = BuildChestSpawner(robot.transform, tuning.Pickups, flow.play);
        return new CombatScene
        {
            RobotHealth = health, DamageEffect = damageEffect, HealthBar = healthBar, HealthBarFrame = healthBarFrame, Fall = fall, Chests = chests, ChestTemplate = chestTemplate,
        };
    }

    /// <summary>Enemies and pickups meet the robot through one trigger on the robot's own object.</summary>
    private static void EnsureHitVolume(GameObject robot, float radius)
    {
        var volumes = robot.GetComponents<Collider>();
        for (int i = 0; i < volumes.Length; i++)
            if (volumes[i].isTrigger) return;
        var sphere = robot.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = radius;
        sphere.center = new Vector3(0f, radius * 0.8f, 0f);
    }

    /// <summary>The robot's skins flash hot red: the flash texture multiplies every part's own colour.</summary>
    private static Texture RobotHurtTexture()
    {
        var rgba = new byte[4 * 4 * 4];
        for (int i = 0; i < 16; i++)
        {
            rgba[i * 4] = 255;
            rgba[i * 4 + 1] = 70;
            rgba[i * 4 + 2] = 60;
            rgba[i * 4 + 3] = 255;
        }
        return new Texture("Robot Hurt", 4, 4, rgba);
    }

    /// <summary>A small dark frame with a filling bar, floating over the robot and always facing the camera; shown when play starts.</summary>
    private static Image BuildHealthBar(Transform robot, out GameObject frame)
    {
        frame = new GameObject(HealthBarName, robot);
        frame.transform.localPosition = new Vector3(0f, BarHeight, 0f);
        frame.transform.localScale = new Vector3(BarScale);
        var canvas = frame.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.rectTransform.sizeDelta = BarSize;
        frame.AddComponent<Billboard>();
        var back = InterfaceBuilder.Picture(frame, "Back", GameArt.Sprite(InterfaceArt.Bar), Palette.Ink, new Place(Place.Middle, Vector2.Zero, BarSize));
        back.raycastTarget = false;
        var fill = InterfaceBuilder.Picture(frame, "Fill", GameArt.Sprite(InterfaceArt.BarFill), HealthRules.Full, new Place(Place.Middle, Vector2.Zero, BarSize - new Vector2(10f, 10f)));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.raycastTarget = false;
        frame.SetActive(false);
        return fill;
    }

    /// <summary>The chest spawner wakes with the battle, so chests come only while the robot fights.</summary>
    private static ChestSpawner BuildChestSpawner(Transform robot, BattleTuning.PickupTuning tuning, Button play)
    {
        var holder = new GameObject("Chests");
        holder.SetActive(false);
        var spawner = new GameObject("Chest Spawner", holder.transform).AddComponent<ChestSpawner>();
        spawner.delay = tuning.ChestDelay;
        spawner.player = robot;
        spawner.spawnRadius = tuning.ChestRadius;
        spawner.gameObject.SetActive(false);
        new GameObject("Chest Initializer", holder.transform).AddComponent<Initializer>()._singletons.Add(new Singleton(spawner));
        holder.SetActive(true);
        play.onClick.AddListener(() => spawner.gameObject.SetActive(true));
        return spawner;
    }
}
