/*
 * Assembles a power-up screen and a PowerUpsManager wired to it, then has the manager make its
 * buttons from data written here. Build first creates the row and an inactive shelf holding one
 * button template, next fills in the manager's references, effects and ability lists, and last
 * calls MakePowerUpsButtons once for the player's power-ups and once for the weapon's.
 * ButtonTemplate and Aura supply the template and the two robot effects that the manager is given.
 */
using Skitterforge.Content.Art;
using static Skitterforge.Content.FlowWidgets;

namespace Skitterforge.Content.Powerups;

/// <summary>
/// The button-based power-up screen: a row of round buttons with a title and three stars each, built hidden from
/// its player and weapon data. The battle offers its power-ups through the card screen, so nothing opens this one.
/// </summary>
internal static class PowerUpButtonScreen
{
    public const string Name = "Power Up Buttons";
    private static readonly Vector2 Centre = Place.Middle;
    private static readonly Vector2 ButtonSize = new(300f, 380f);
    private const int Stars = 3;

    public static PowerUpsManager Build(GameObject canvas, Transform managerParent, GameObject robot)
    {
        var screen = Stretch(canvas, Name, Color.clear);
        var row = InterfaceBuilder.Element(screen, "Buttons", new Place(Centre, new Vector2(0f, -200f), new Vector2(1000f, 400f)));
        // Whatever lies under an inactive parent is not shown, so the template can keep its own
        // active flag set, and a copy placed under an active parent would appear without being
        // switched on.
        var shelf = new GameObject("Button Template Shelf", screen.transform);
        shelf.SetActive(false);

        var manager = new GameObject("Power Ups Manager", managerParent).AddComponent<PowerUpsManager>();
        manager.powerUpsButtonsParent = RectTransform.Of(row);
        manager.powerUpsButtonTemplate = ButtonTemplate(shelf);
        // The null check is silenced here, so a robot without a PlayerMovement component would
        // leave this reference null without failing at this point.
        manager.playerController = robot.GetComponent<kolmar.playerController.PlayerMovement>()!;
        manager.swiftFurry = new SwiftFury { time = 6f, particleEffect = Aura(robot.transform, "Swift Fury", Palette.RobotGlow) };
        manager.bladeOfChaos = new BladeOfChaos { time = 6f, particleEffect = Aura(robot.transform, "Blade Of Chaos", Palette.Danger) };
        manager.firstWeaponType = Enums.PowerUpType.SwiftStrike;
        manager.secondWeaponType = Enums.PowerUpType.PoisonBlade;
        manager.playerPowerUpsData.playerPowerUps = new[]
        {
            new PlayerData { title = "Health Boost", powerType = Enums.PowerUpType.IncreaseHealth, sprite = GameArt.PowerUpIcon("IncreaseHealth") },
            new PlayerData { title = "Spin", powerType = Enums.PowerUpType.Spin, sprite = GameArt.PowerUpIcon("Spin") },
        };
        // This one array goes both into the weapon data and into the second MakePowerUpsButtons
        // call, so the buttons and the data are made from the same ability objects.
        var abilities = new[]
        {
            new WeaponPowerUps { abilityName = "Swift Strike", powerType = Enums.PowerUpType.SwiftStrike, sprite = GameArt.PowerUpIcon("SwiftStrike") },
            new WeaponPowerUps { abilityName = "Poison Blade", powerType = Enums.PowerUpType.PoisonBlade, sprite = GameArt.PowerUpIcon("PoisonBlade") },
            new WeaponPowerUps { abilityName = "Thunder Bolt", powerType = Enums.PowerUpType.ThunderBolt, sprite = GameArt.PowerUpIcon("ThunderBolt") },
        };
        manager.weaponPowerUpsData.weapons = new[] { new WeaponData { weaponName = "Blade", ability = abilities } };
        // Runs after the template, the row and the data are assigned; keep it below them, because
        // this is where the manager turns them into buttons. The two result lists stay separate
        // although both use the same row.
        manager.MakePowerUpsButtons(manager.playerPowerUpsData.playerPowerUps, out manager._playerPowerUpsButtons, manager.powerUpsButtonsParent);
        manager.MakePowerUpsButtons(abilities, out manager._weaponPowerUpsButtons, manager.powerUpsButtonsParent);
        return manager;
    }

    private static PowerUpsButton ButtonTemplate(GameObject shelf)
    {
        // The casts apply before the division, so the art is requested at a quarter of the layout
        // size: 300 by 380 becomes 75 by 95.
        var face = InterfaceBuilder.Picture(shelf, "Power Up Button", FlowIcons.Button((int)ButtonSize.X / 4, (int)ButtonSize.Y / 4, Palette.PanelEdge),
            Palette.Panel, new Place(Centre, Vector2.Zero, ButtonSize));
        face.gameObject.AddComponent<Button>();
        var button = face.gameObject.AddComponent<PowerUpsButton>();
        button._icon = InterfaceBuilder.Picture(face.gameObject, "Icon", null, Color.white, new Place(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(128f, 128f)));
        button._icon.preserveAspect = true;
        button._title = InterfaceBuilder.Label(face.gameObject, "Title", "", new Place(Centre, new Vector2(0f, -40f), new Vector2(280f, 70f)), 40f, Palette.Text, bold: true);
        var star = GameArt.Sprite(InterfaceArt.Star);
        button.stars = new Image[Stars];
        // The offset (i - 1) * 80 gives -80, 0 and 80, which is centred for three stars only;
        // another star count needs a different middle.
        for (int i = 0; i < Stars; i++)
            button.stars[i] = InterfaceBuilder.Picture(face.gameObject, $"Star {i}", star, Palette.Ink, new Place(new Vector2(0.5f, 0f), new Vector2((i - 1) * 80f, 70f), new Vector2(64f, 64f)));
        button.starDefaultColor = Palette.Ink;
        button.starAnimateColor = Palette.Coin;
        // Leaves the face as the one graphic that catches a press, so a touch on the icon, title
        // or a star does not stop at that child. It must run after all the children are added.
        foreach (var graphic in face.gameObject.GetComponentsInChildren<Graphic>(true))
            if (!ReferenceEquals(graphic, face)) graphic.raycastTarget = false;
        return button;
    }

    /// <summary>Sparks whirling about the robot while an effect of the screen lasts.</summary>
    private static GameObject Aura(Transform robot, string name, Color color)
    {
        var aura = PowerUpKit.Spray(robot, name, color, rate: 30f, lifetime: 0.6f, speed: 1.5f, size: 0.3f,
            shape: ParticleSystemShapeType.Circle, radius: 1.6f);
        aura.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        // The spray loops and plays on awake, so keeping the object inactive is what holds the
        // effect back until it is shown.
        aura.gameObject.SetActive(false);
        return aura.gameObject;
    }
}
