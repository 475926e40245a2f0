using Skitterforge.Content.Art;
using Skitterforge.Content.Powerups;
using Torvo.Core.Singletons;

namespace Skitterforge.Content;

/// <summary>What the powerups content made, for the builders after it and for tests.</summary>
public sealed class PowerUpsScene
{
    public required PowerUpController Controller { get; init; }
    public required PowerUpBar Bar { get; init; }
    public required PowerUpHandler Screen { get; init; }
    public required PowerUpCard WeaponCard { get; init; }
    public required PowerUpCard PlayerCard { get; init; }
    public required PowerUpCard SpecialCard { get; init; }
    public required PowerUps Catalogue { get; init; }
    /// <summary>The behaviour templates by the names the catalogue uses.</summary>
    public required IReadOnlyDictionary<string, GameObject> Templates { get; init; }
    /// <summary>The button-based power-up screen, built hidden; nothing in the battle opens it.</summary>
    public required PowerUpsManager ButtonScreen { get; init; }
}

/// <summary>
/// The power-ups of the battle: the behaviour templates, the catalogue that names them, the gem bar in the battle
/// screen, the card screen and the controller that joins them.
/// </summary>
public static class PowerUpsSceneContent
{
    public const string RootName = "Power Ups";

    public static PowerUpsScene Build(GameSceneContext roots, FlowScreens flow, WorkshopScene workshop)
    {
        // Held inactive until its start-up list, its last child, wakes with everything in place.
        var root = new GameObject(RootName);
        root.SetActive(false);
        var templates = BuildTemplates(root.transform);
        var catalogue = PowerUpsCatalogue.Load(name => templates.GetValueOrDefault(name), GameArt.Sprite);

        var bar = PowerUpScreens.Bar(flow.screens.inGamePanel, flow.pauseButton.gameObject);
        var screen = PowerUpScreens.CardScreen(roots.Interface, out var weaponCard, out var playerCard, out var specialCard);
        // Over the battle screen and its pause panel; the tutorial's hands have a canvas of their own above.
        screen.transform.SetAsLastSibling();
        // The cards pause the battle themselves; Esc or focus loss while they open must not pause it under them.
        flow.pause.screensThatPause.Add(screen.gameObject);

        var controller = new GameObject("Power Up Controller", root.transform).AddComponent<PowerUpController>();
        controller.PowerUpsdata = catalogue;
        controller.powerUpHandler = screen;
        controller.powerUpBar = bar;
        controller.addPart = workshop.Shop;
        // The workshop's item looks are models with a halo sprite; the card shows the weapon's own icon instead.
        foreach (kolmar.merge_controller.WeaponType kind in Enum.GetValues<kolmar.merge_controller.WeaponType>())
            controller.weaponPictures.Add(GameArt.ItemIcon(kind.ToString()));
        // The upgraders ask the drag controller for the shop; until there is one they know it themselves.
        foreach (var template in templates.Values)
            if (template.GetComponent<WeaponUpgrader>() is { } upgrader) upgrader.addPart = controller.addPart;

        // A battle that plays itself takes its cards too.
        if (kolmar.playerController.BattleAutopilot.SwitchedOn) controller.gameObject.AddComponent<PowerUpAutopilot>();

        var buttonScreen = PowerUpButtonScreen.Build(roots.Interface, root.transform, workshop.Robot);

        var startUp = new GameObject("Power Up Initializer", root.transform).AddComponent<Initializer>();
        startUp._singletons.Add(new Singleton(controller));
        startUp._singletons.Add(new Singleton(buttonScreen));
        root.SetActive(true);
        return new PowerUpsScene
        {
            Controller = controller, Bar = bar, Screen = screen, WeaponCard = weaponCard, PlayerCard = playerCard, SpecialCard = specialCard,
            Catalogue = catalogue, Templates = templates, ButtonScreen = buttonScreen,
        };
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
