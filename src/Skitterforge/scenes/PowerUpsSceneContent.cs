using Skitterforge.Content.Art;
using Torvo.Core.Singletons;

namespace Skitterforge.Content;

public static partial class GameScene
{
    static partial void BuildPowerUpsContent(GameSceneContext scene) => scene.PowerUps = PowerUpsSceneContent.Build(scene);
}

/// <summary>What the powerups content made, for the builders after it and for tests.</summary>
public sealed class PowerUpsScene
{
    public PowerUpController Controller;
    public PowerUpBar Bar;
    public PowerUpHandler Screen;
    public PowerUpCard WeaponCard, PlayerCard, SpecialCard;
    public PowerUps Catalogue;
    /// <summary>The behaviour templates by the names the catalogue uses.</summary>
    public IReadOnlyDictionary<string, GameObject> Templates;
    /// <summary>The button-based power-up screen, built hidden; nothing in the battle opens it.</summary>
    public PowerUpsManager ButtonScreen;
}

/// <summary>
/// The power-ups of the battle: the behaviour templates, the catalogue that names them, the gem bar in the battle
/// screen, the card screen and the controller that joins them.
/// </summary>
public static class PowerUpsSceneContent
{
    public const string RootName = "Power Ups";

    public static PowerUpsScene Build(GameSceneContext scene)
    {
        var flow = scene.Flow!;
        // Held inactive until its start-up list, its last child, wakes with everything in place.
        var root = new GameObject(RootName);
        root.SetActive(false);
        var built = new PowerUpsScene { Templates = BuildTemplates(root.transform) };
        built.Catalogue = PowerUpsCatalogue.Load(name => built.Templates.GetValueOrDefault(name), GameArt.Sprite);

        built.Bar = PowerUpScreens.Bar(flow.screens.inGamePanel, flow.pauseButton.gameObject);
        built.Screen = PowerUpScreens.CardScreen(scene.Interface, out built.WeaponCard, out built.PlayerCard, out built.SpecialCard);
        // Over the battle screen and its pause panel; the tutorial's hands have a canvas of their own above.
        built.Screen.transform.SetAsLastSibling();
        // The tutorial's card step leaves only the special card usable.
        flow.tutorial.allGameButtons.Add(built.WeaponCard.GetComponent<Button>()!);
        flow.tutorial.allGameButtons.Add(built.PlayerCard.GetComponent<Button>()!);
        flow.tutorial.allGameButtons.Add(built.SpecialCard.GetComponent<Button>()!);

        var controller = new GameObject("Power Up Controller", root.transform).AddComponent<PowerUpController>();
        controller.PowerUpsdata = built.Catalogue;
        controller.powerUpHandler = built.Screen;
        controller.powerUpBar = built.Bar;
        controller.addPart = scene.Workshop?.Shop ?? flow.addPart;
        // The workshop's item looks are models with a halo sprite; the card shows the weapon's own icon instead.
        foreach (kolmar.merge_controller.WeaponType kind in Enum.GetValues<kolmar.merge_controller.WeaponType>())
            controller.weaponPictures.Add(GameArt.ItemIcon(kind.ToString()));
        // The upgraders ask the drag controller for the shop; until there is one they know it themselves.
        foreach (var template in built.Templates.Values)
            if (template.GetComponent<WeaponUpgrader>() is { } upgrader) upgrader.addPart = controller.addPart;
        built.Controller = controller;

        // A battle that plays itself takes its cards too.
        if (kolmar.playerController.BattleAutopilot.SwitchedOn) controller.gameObject.AddComponent<PowerUpAutopilot>();

        built.ButtonScreen = PowerUpButtonScreen.Build(scene.Interface, root.transform, scene.Workshop!.Robot);

        var startUp = new GameObject("Power Up Initializer", root.transform).AddComponent<Initializer>();
        startUp._singletons.Add(new Singleton(controller));
        startUp._singletons.Add(new Singleton(built.ButtonScreen));
        root.SetActive(true);
        return built;
    }

    /// <summary>Every behaviour template, on a hidden shelf.</summary>
    internal static Dictionary<string, GameObject> BuildTemplates(Transform root)
    {
        var shelf = new GameObject("Power Up Templates", root);
        shelf.SetActive(false);
        var s = shelf.transform;
        var templates = new List<GameObject>
        {
            OrbitTemplates.RotatingBlades(s), ThrownTemplates.Grenades(s), ThrownTemplates.FireBottles(s), StrikeTemplates.Lightning(s),
            StrikeTemplates.Field(s), OrbitTemplates.IceRing(s), StrikeTemplates.Gun(s), OrbitTemplates.NinjaStars(s),
            OrbitTemplates.Boomerangs(s), RobotTemplates.Shield(s), RobotTemplates.Heal(s),
        };
        templates.AddRange(RobotTemplates.WeaponUpgraders(s));
        var byName = new Dictionary<string, GameObject>();
        foreach (var template in templates) byName[template.name] = template;
        return byName;
    }
}
