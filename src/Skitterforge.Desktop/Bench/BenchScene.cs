/*
 * Assembles a fixed, crowded battle picture for measuring drawing, with no game logic behind it.
 * Build is the way in: it sets up light, camera, ground and robot, fills a swarm object with
 * enemies made of simple shapes, then adds the interface and the spark fountains. The enemy
 * builders only place parts relative to a root; BenchSwarm moves the roots afterwards, each frame.
 * It also drives the two interface images that change, the gem bar and the cooldown, which
 * BuildInterface hands back for that purpose.
 */
using Skitterforge.Content;
using Skitterforge.Content.Art;

namespace Skitterforge.Desktop.Bench;

/// <summary>
/// The drawing bench (SKITTERFORGE_BENCH=1): a battle at its busiest — 200 enemies of five to eight shapes each
/// circling the robot on the arena ground, score labels floating over some of them, four spark fountains, and a
/// full battle interface with moving fills and the joystick — seen through the game's own camera.
/// </summary>
internal static class BenchScene
{
    /// <summary>
    /// Also the size of BenchSwarm's arrays, whose Add ignores enemies beyond it, so the loop in
    /// Build and the swarm must go on sharing this number.
    /// </summary>
    public const int EnemyCount = 200;
    /// <summary>
    /// The first 24 enemies get a label, eight of each kind. BenchSwarm picks the ring from the
    /// index, so the labels circle on the inner rings, at radii from 2.2 to 5.88.
    /// </summary>
    private const int LabelledEnemies = 24;

    /// <summary>
    /// Anchors are fractions of the parent, with y = 1 at the top edge. Offsets from Top are
    /// therefore negative and those from Bottom positive, which keeps an element inside its parent.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build()
    {
        RenderSettings.ambientLight = Palette.Ambient;
        GameScene.BuildMainCamera();
        GameScene.BuildSun();
        ArenaGround.Build();
        SplashRobot.Build("Robot").transform.localScale = new Vector3(0.45f);

        var swarm = new GameObject("Swarm").AddComponent<BenchSwarm>();
        for (int i = 0; i < EnemyCount; i++)
        {
            // The kinds take turns, giving 67 flyers, 67 crawlers and 66 brutes: 67 × 5 + 67 × 7 +
            // 66 × 8 = 1,332 shapes to draw.
            var enemy = (i % 3) switch
            {
                0 => Flyer(swarm.transform),
                1 => Crawler(swarm.transform),
                _ => Brute(swarm.transform),
            };
            if (i < LabelledEnemies) ScoreLabel(enemy.transform);
            // No position is set here, because the index decides ring, pace, direction and
            // starting angle, and the swarm writes the position from those on every update.
            swarm.Add(enemy.transform, i);
        }
        // The cooldown goes straight into the swarm through the out argument, which works only
        // while swarm.cooldown is a field and not a property.
        swarm.bar = BuildInterface(out swarm.cooldown);

        Sparks(new Vector3(-4f, 0.5f, 3f), Palette.Gem);
        Sparks(new Vector3(4f, 0.5f, 3f), Palette.RobotGlow);
        Sparks(new Vector3(-3f, 0.5f, -4f), Palette.Health);
        Sparks(new Vector3(3f, 0.5f, -4f), Palette.Danger);
    }

    /// <summary>A fountain of sparks that never stops, about eighty particles alive at a time.</summary>
    private static void Sparks(Vector3 at, Color color)
    {
        var go = new GameObject("Sparks");
        go.transform.SetPositionAndRotation(at, Mathx.Euler(new Vector3(-90f, 0f, 0f)));
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.startLifetime = 1.2f;
        sparks.startSpeed = 6f;
        sparks.startSize = 0.35f;
        sparks.startColor = color;
        sparks.gravityModifier = 0.6f;
        // 70 a second, each living 1.2 seconds, keeps about 84 alive. The limit of 200 below stays
        // out of play until the rate passes about 166.
        sparks.rateOverTime = 70f;
        sparks.shapeAngle = 30f;
        sparks.shapeRadius = 0.3f;
        sparks.colorOverLifetime = true;
        sparks.maxParticles = 200;
    }

    /// <summary>Five shapes: body, two wings, two eyes.</summary>
    private static GameObject Flyer(Transform parent)
    {
        var root = new GameObject("Flying Enemy", parent);
        Shapes.Add(root.transform, "Body", PrimitiveType.Sphere, Palette.Flyer, new Vector3(0f, 1.3f, 0f), new Vector3(0.8f, 0.7f, 0.8f));
        var wing = Paint.Shade(Palette.Flyer, 1.35f);
        // The wings mirror each other: x and the roll angle both change sign, so edit the two
        // lines together.
        Shapes.Add(root.transform, "Wing L", PrimitiveType.Cube, wing, new Vector3(-0.55f, 1.45f, -0.05f), new Vector3(0.5f, 0.05f, 0.28f), new Vector3(0f, 0f, 20f));
        Shapes.Add(root.transform, "Wing R", PrimitiveType.Cube, wing, new Vector3(0.55f, 1.45f, -0.05f), new Vector3(0.5f, 0.05f, 0.28f), new Vector3(0f, 0f, -20f));
        Eyes(root.transform, new Vector3(0f, 1.38f, 0.33f), 0.14f);
        return root;
    }

    /// <summary>Seven shapes: body, four legs, two eyes.</summary>
    private static GameObject Crawler(Transform parent)
    {
        var root = new GameObject("Crawl Enemy", parent);
        // Turned 90 degrees about x so that the capsule lies along z. The swarm turns each enemy's
        // +z towards its heading, which is why the eyes sit at positive z in all three kinds.
        Shapes.Add(root.transform, "Body", PrimitiveType.Capsule, Palette.Crawler, new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.35f, 0.6f), new Vector3(90f, 0f, 0f));
        for (int k = 0; k < 4; k++)
        {
            // k counts through the corners: 0 and 1 are the left and right legs at z = -0.25, 2
            // and 3 the same pair at z = 0.25.
            float x = k % 2 == 0 ? -0.35f : 0.35f, z = k < 2 ? -0.25f : 0.25f;
            // The tilt takes its sign from x, so the legs on the two sides lean in mirrored
            // directions.
            Shapes.Add(root.transform, "Leg", PrimitiveType.Cylinder, Palette.SteelDark, new Vector3(x, 0.2f, z), new Vector3(0.1f, 0.2f, 0.1f), new Vector3(0f, 0f, x < 0 ? -30f : 30f));
        }
        Eyes(root.transform, new Vector3(0f, 0.55f, 0.5f), 0.12f);
        return root;
    }

    /// <summary>Eight shapes: body, head, two horns, two fists, two eyes.</summary>
    private static GameObject Brute(Transform parent)
    {
        var root = new GameObject("Boss", parent);
        var t = root.transform;
        Shapes.Add(t, "Body", PrimitiveType.Cube, Palette.Boss, new Vector3(0f, 0.6f, 0f), new Vector3(0.9f, 0.8f, 0.7f));
        Shapes.Add(t, "Head", PrimitiveType.Sphere, Paint.Shade(Palette.Boss, 0.8f), new Vector3(0f, 1.2f, 0.1f), new Vector3(0.6f, 0.5f, 0.55f));
        Shapes.Add(t, "Horn L", PrimitiveType.Cylinder, Palette.EnemyEye, new Vector3(-0.22f, 1.5f, 0.05f), new Vector3(0.08f, 0.15f, 0.08f), new Vector3(0f, 0f, 25f));
        Shapes.Add(t, "Horn R", PrimitiveType.Cylinder, Palette.EnemyEye, new Vector3(0.22f, 1.5f, 0.05f), new Vector3(0.08f, 0.15f, 0.08f), new Vector3(0f, 0f, -25f));
        Shapes.Add(t, "Fist L", PrimitiveType.Sphere, Palette.SteelDark, new Vector3(-0.6f, 0.5f, 0.15f), new Vector3(0.35f));
        Shapes.Add(t, "Fist R", PrimitiveType.Sphere, Palette.SteelDark, new Vector3(0.6f, 0.5f, 0.15f), new Vector3(0.35f));
        Eyes(t, new Vector3(0f, 1.25f, 0.33f), 0.12f);
        return root;
    }

    private static void Eyes(Transform parent, Vector3 between, float size)
    {
        // Each eye's centre lies one eye size to the side of the given point, so a size of 0.12
        // puts the centres 0.24 apart; a larger size also spreads them.
        Shapes.Add(parent, "Eye L", PrimitiveType.Sphere, Palette.EnemyEye, between + new Vector3(-size, 0f, 0f), new Vector3(size));
        Shapes.Add(parent, "Eye R", PrimitiveType.Sphere, Palette.EnemyEye, between + new Vector3(size, 0f, 0f), new Vector3(size));
    }

    /// <summary>A floating "+25" over an enemy, the way kills are scored: a label placed in the world.</summary>
    private static void ScoreLabel(Transform enemy)
    {
        var go = new GameObject("Score", enemy);
        // Being a child of the enemy, the label travels with it. The height clears the tallest
        // kind, whose horns are centred at 1.5.
        go.transform.localPosition = new Vector3(0f, 2.1f, 0f);
        var label = go.AddComponent<Text>();
        label.text = "<b>+25</b>";
        // In world units, unlike the interface labels below, whose sizes run from 30 to 58.
        label.fontSize = 0.45f;
        label.color = Palette.Coin;
    }

    /// <summary>The battle interface: timers, kills, coins, the gem bar, a power-up cooldown, pause and the joystick.</summary>
    private static Image BuildInterface(out Image cooldown)
    {
        var canvas = InterfaceBuilder.Canvas("Canvas");
        // The three boxes are 300 wide and 360 apart, which leaves a gap of 60 between neighbours.
        Stat(canvas, "Survived", "SURVIVED", "00:42", Palette.Health, new Vector2(-360f, -90f));
        Stat(canvas, "Countdown", "TIME LEFT", "02:18", Palette.Text, new Vector2(0f, -90f));
        Stat(canvas, "Kills", "KILLS", "<color=#F43F5E>57</color>", Palette.Text, new Vector2(360f, -90f));

        var coins = InterfaceBuilder.Picture(canvas, "Coins", GameArt.Sprite(InterfaceArt.PanelDark), Color.white, new Place(Top, new Vector2(-360f, -250f), new Vector2(280f, 100f)));
        InterfaceBuilder.Picture(coins.gameObject, "Coin", GameArt.Sprite(InterfaceArt.Coin), Color.white, new Place(new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(76f, 76f)));
        InterfaceBuilder.Label(coins.gameObject, "Amount", "1.2K", new Place(Centre, new Vector2(40f, 0f), new Vector2(180f, 90f)), 52f, Palette.Coin, bold: true);

        var barBack = InterfaceBuilder.Picture(canvas, "Gem Bar", GameArt.Sprite(InterfaceArt.Bar), Color.white, new Place(Top, new Vector2(110f, -250f), new Vector2(560f, 64f)));
        // The fill is 20 narrower and 18 lower than its backing, so a rim of 10 at the ends and 9
        // above and below stays visible.
        var bar = InterfaceBuilder.Picture(barBack.gameObject, "Fill", GameArt.Sprite(InterfaceArt.BarFill), Palette.Gem, new Place(Centre, Vector2.Zero, new Vector2(540f, 46f)));
        // The swarm animates fillAmount, which needs the Filled type to show; at 0.2 a second the
        // bar fills in five seconds and starts again.
        bar.type = Image.Type.Filled;
        InterfaceBuilder.Picture(barBack.gameObject, "Gem", GameArt.Sprite(InterfaceArt.Gem), Color.white, new Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(96f, 96f)));

        var power = InterfaceBuilder.Picture(canvas, "Power", GameArt.PowerUpIcon("RotatingBlade"), Color.white, new Place(new Vector2(1f, 0f), new Vector2(-130f, 330f), new Vector2(170f, 170f)));
        cooldown = InterfaceBuilder.Picture(power.gameObject, "Cooldown", GameArt.Sprite(InterfaceArt.Circle), Palette.Hex(0x141A24, 0.65f), new Place(Centre, Vector2.Zero, new Vector2(150f, 150f)));
        cooldown.type = Image.Type.Filled;
        // The shade is a pie that shrinks from full to nothing in about three seconds, as the
        // swarm sets it to 1 minus the running fraction.
        cooldown.fillMethod = Image.FillMethod.Radial360;
        cooldown.fillOrigin = (int)Image.Origin360.Top;

        var pause = InterfaceBuilder.Picture(canvas, "Pause", GameArt.Sprite(InterfaceArt.Panel), Color.white, new Place(new Vector2(1f, 1f), new Vector2(-90f, -250f), new Vector2(110f, 110f)));
        pause.gameObject.AddComponent<Button>();
        InterfaceBuilder.Label(pause.gameObject, "Bars", "II", new Place(Centre, Vector2.Zero, new Vector2(110f, 110f)), 56f, Palette.Text, bold: true);

        // Shows only because the swarm clears Joystick.DontLetJoystickShow on every update.
        InterfaceBuilder.FloatingJoystick(canvas, "Joystick");
        return bar;
    }

    private static void Stat(GameObject canvas, string name, string caption, string value, Color valueColor, Vector2 at)
    {
        // The caption hangs from the box's top edge and the value stands on its bottom edge, so a
        // change of box height alters the gap between them.
        var box = InterfaceBuilder.Picture(canvas, name, GameArt.Sprite(InterfaceArt.PanelDark), Palette.Hex(0xFFFFFF, 0.85f), new Place(Top, at, new Vector2(300f, 130f)));
        InterfaceBuilder.Label(box.gameObject, "Caption", caption, new Place(Top, new Vector2(0f, -28f), new Vector2(280f, 40f)), 30f, Palette.TextDim);
        InterfaceBuilder.Label(box.gameObject, "Value", value, new Place(Bottom, new Vector2(0f, 42f), new Vector2(280f, 70f)), 58f, valueColor, bold: true);
    }
}
