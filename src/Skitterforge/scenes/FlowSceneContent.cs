using kolmar.merge_controller;
using Skitterforge.Content.Art;
using Torvo.Core.Singletons;
using static Skitterforge.Content.FlowWidgets;
using static Skitterforge.Content.InterfaceBuilder;

namespace Skitterforge.Content;

/// <summary>What the flow content made, for the scene builders that come after it and for tests.</summary>
public sealed class FlowScreens
{
    public required CoinManager wallet { get; init; }
    public required FileHandler fileHandler { get; init; }
    public required UIManager screens { get; init; }
    public required GameManager game { get; init; }
    public required OnBoarding tutorial { get; init; }
    public required AddPart addPart { get; init; }
    public required PauseMenu pause { get; init; }
    public required Button play { get; init; }
    public required Button shop { get; init; }
    public required Button close { get; init; }
    public required Button buyPart { get; init; }
    public required Button nextLevel { get; init; }
    public required Button retry { get; init; }
    public required Button soundSettings { get; init; }
    public required Button resume { get; init; }
    public required Button quitToMenu { get; init; }
    public required Button pauseButton { get; init; }
    public required ModalPopup soundPopup { get; init; }
    public required Text mainMenuLevel { get; init; }
    public required Text menuBest { get; init; }
    /// <summary>the workshop's one-line note of refused actions</summary>
    public required WorkshopNote workshopNote { get; init; }
    public required BuyButtonState buyState { get; init; }
    public required BattleStats stats { get; init; }
    public required BattleSummaryView winSummary { get; init; }
    public required BattleSummaryView loseSummary { get; init; }
}

/// <summary>
/// The game scene's screens: main menu, workshop shell, battle HUD, win, fail and pause panels, the wallet,
/// the game manager and the tutorial (its hands in TutorialSceneContent). Laid out on the 1080 × 1920 reference canvas.
/// </summary>
public static class FlowSceneContent
{
    public const float StartingMoney = 500f;
    public const float StartingPartPrice = 500f;

    public const string PlayName = "Play";
    public const string BuyPartName = "BuyPart";
    public const string ShopName = "Shop";
    public const string CloseName = "Close";
    public const string NextLevelName = "NextLevel";
    public const string RetryName = "Retry";
    public const string SoundSettingsName = "SoundSettings";
    public const string CloseSoundName = "CloseSound";
    public const string ResumeName = "Resume";
    public const string QuitToMenuName = "QuitToMenu";
    public const string PauseName = "Pause";

    /// <summary>The focus ring's canvas: over every screen, under the tutorial's hands.</summary>
    public const int FocusSortingOrder = TutorialSceneContent.SortingOrder - 10;

    /// <summary>Where the battle summary starts down an end card, and the room its button keeps under it.</summary>
    private const float WinSummaryTop = 640f, LoseSummaryTop = 440f, EndButtonSpace = 250f;

    /// <summary>Layout pixels from the top that the battle HUD's top row takes up.</summary>
    private const float HudTopStrip = 330f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    public static FlowScreens Build(GameSceneContext roots, SoundManager sound)
    {
        var canvasRoot = roots.Interface;

        // Managers wake last, once every screen they point at exists.
        var managers = new GameObject("Flow Managers");
        managers.SetActive(false);
        var clicks = managers.AddComponent<ButtonClickSound>();
        clicks.sound = sound;
        var walletObject = new GameObject("Wallet", managers.transform);
        var wallet = walletObject.AddComponent<CoinManager>();
        wallet.startingMoney = StartingMoney;
        // Right after the wallet: the start-up list must run before the screens are first enabled.
        var startUp = new GameObject("Flow Initializer", managers.transform);

        var background = Stretch(canvasRoot, "Menu Background", Palette.Ink.WithAlpha(0.35f));
        var mainMenu = BuildMainMenu(canvasRoot, wallet, sound, out var mainMenuLevel, out var menuBest, out var play, out var shop, out var soundSettings, out var soundPopup);
        var shopPanel = BuildWorkshopShell(canvasRoot, wallet, out var close, out var buyPart, out var addPart, out var workshopNote, out var buyState);
        var hud = BuildHud(canvasRoot, wallet, roots.MainCamera, out var countdown, out var survive, out var kills, out var pauseButton);
        var win = BuildWinPanel(canvasRoot, wallet, survive, out var reward, out var winLevel, out var winKills, out var nextLevel, out var winSummary);
        var lose = BuildLosePanel(canvasRoot, survive, out var bestLabel, out var loseLevel, out var retry, out var loseSummary);
        var pausePanel = BuildPausePanel(canvasRoot, out var resume, out var quitToMenu);
        var tutorial = TutorialSceneContent.Build(play, shop, addPart, close);

        var shopCamera = BuildWorkshopCamera(roots.MainCamera);
        var container = new GameObject("Workshop Container");
        container.SetActive(false);
        var playerTarget = BuildPlayerTarget();

        var screensObject = new GameObject("Screens", managers.transform);
        var screens = screensObject.AddComponent<UIManager>();
        screens.playButton = play;
        screens.shopButton = shop;
        screens.closeButton = close;
        screens.mainMenuPanel = mainMenu;
        screens.shopPanel = shopPanel;
        screens.inGamePanel = hud;
        screens.winPanel = win;
        screens.losePanel = lose;
        screens.backgroundMainMenu = background;
        screens.onBoarding = tutorial;
        screens.countDownText = countdown;
        screens.levelText.Add(mainMenuLevel);
        screens.levelText.Add(winLevel);
        screens.levelText.Add(loseLevel);
        // Index 1 is the menu's longest-survival line; the fail panel's best time is index 0.
        screens.survivalTimeText.Add(bestLabel);
        screens.survivalTimeText.Add(menuBest);
        screens.surviveTime = survive;
        screens.killCountText.Add(kills);
        screens.killCountText.Add(winKills);
        screens.levelWinText = reward;
        screens.playerTarget = playerTarget;
        screens.container = container;
        screens.mainCamera = roots.MainCamera.gameObject;
        screens.shopCamera = shopCamera;

        var fileObject = new GameObject("Inventory File", managers.transform);
        var fileHandler = fileObject.AddComponent<FileHandler>();
        var progressionObject = new GameObject("Progression", managers.transform);
        var progression = progressionObject.AddComponent<ProgressionManager>();
        var gameObject = new GameObject("Game Manager", managers.transform);
        var game = gameObject.AddComponent<GameManager>();
        game.addPart = addPart;
        wallet.addPart = addPart;

        var stats = new GameObject("Battle Stats", managers.transform).AddComponent<BattleStats>();

        var pauseObject = new GameObject("Pause Menu", managers.transform);
        var pause = pauseObject.AddComponent<PauseMenu>();
        pause.pausePanel = pausePanel;
        pause.resumeButton = resume;
        pause.quitToMenuButton = quitToMenu;
        pauseButton.onClick.AddListener(pause.Pause);
        var back = managers.AddComponent<BackNavigation>();
        back.soundPopup = soundPopup;
        back.pause = pause;
        back.screens = screens;
        BuildFocusRing();

        // The game manager's tutorial reset needs the inventory file, the screens and the wallet in place.
        var initializer = startUp.AddComponent<Initializer>();
        initializer._singletons.Add(new Singleton(fileHandler));
        initializer._singletons.Add(new Singleton(screens));
        initializer._singletons.Add(new Singleton(progression));
        initializer._singletons.Add(new Singleton(game));
        initializer._singletons.Add(new Singleton(stats));

        // The play control raises the press event next to the screens' own play handler.
        play.onClick.AddListener(game.OnPlayButtonClick);
        shop.onClick.AddListener(tutorial.UpgradeButtonPressed);
        nextLevel.onClick.AddListener(screens.NextLevel);
        retry.onClick.AddListener(screens.RestartLevel);

        managers.SetActive(true);
        return new FlowScreens
        {
            wallet = wallet, fileHandler = fileHandler, screens = screens, game = game, tutorial = tutorial, addPart = addPart, pause = pause,
            play = play, shop = shop, close = close, buyPart = buyPart, nextLevel = nextLevel, retry = retry, soundSettings = soundSettings,
            resume = resume, quitToMenu = quitToMenu, pauseButton = pauseButton, soundPopup = soundPopup, mainMenuLevel = mainMenuLevel, menuBest = menuBest,
            workshopNote = workshopNote, buyState = buyState,
            stats = stats, winSummary = winSummary, loseSummary = loseSummary,
        };
    }

    /// <summary>The keyboard and pad focus ring, on its own canvas.</summary>
    private static void BuildFocusRing()
    {
        var canvas = InterfaceBuilder.Canvas("Focus", FocusSortingOrder);
        var ring = InterfaceBuilder.Picture(canvas, "Focus Ring", GameArt.Sprite(InterfaceArt.FocusRing), Color.white, new Place(Centre, Vector2.Zero, Vector2.Zero));
        ring.gameObject.AddComponent<FocusRing>();
    }

    // ---- screens -------------------------------------------------------------------------------------------

    private static GameObject BuildMainMenu(GameObject canvas, CoinManager wallet, SoundManager sound, out Text level, out Text best,
        out Button play, out Button shop, out Button soundSettings, out ModalPopup soundPopup)
    {
        var menu = Stretch(canvas, "Main Menu", Color.clear);
        level = Label(menu, "Level Label", "Level 1", new Place(Top, new Vector2(0f, -250f), new Vector2(900f, 150f)), 112f, Palette.Text, bold: true);
        // On a dark pill: bare on the lit floor the line would be hard to read.
        var bestPill = Box(menu, "Longest Survival Pill", Palette.Ink.WithAlpha(0.6f), new Place(Top, new Vector2(0f, -360f), new Vector2(660f, 80f)));
        best = Label(bestPill, "Longest Survival", "Longest survival: 0m 0s", new Place(Centre, Vector2.Zero, new Vector2(640f, 70f)), 46f, Palette.Text);
        CoinBadge(menu, wallet, new Vector2(-40f, -60f));

        play = MakeButton(menu, PlayName, "PLAY", Palette.ButtonGo, Palette.ButtonGoDark, new Place(Bottom, new Vector2(0f, 330f), new Vector2(600f, 210f)), 96f);
        // Where the keys start on the menu.
        play.focusPriority = 1;
        shop = MakeButton(menu, ShopName, "WORKSHOP", Palette.ButtonBlue, Palette.ButtonBlueDark, new Place(Bottom, new Vector2(0f, 620f), new Vector2(520f, 160f)), 64f);
        var badge = Icon(shop.gameObject, "Exclamatory Mark", FlowIcons.Badge(), new Place(TopRight, new Vector2(-10f, -10f), new Vector2(84f, 84f)));
        Label(badge, "Mark", "!", new Place(Centre, Vector2.Zero, new Vector2(84f, 84f)), 60f, Palette.Text, bold: true);
        var mark = shop.gameObject.AddComponent<ShowExclamatoryMark>();
        mark.exclamatoryMark = badge;
        mark.shopButton = shop;

        soundSettings = MakeButton(menu, SoundSettingsName, "SOUND", Palette.PanelLight, Palette.PanelEdge, new Place(TopLeft, new Vector2(40f, -60f), new Vector2(240f, 110f), TopLeft), 44f);
        soundPopup = BuildSoundPopup(menu, sound);
        soundSettings.onClick.AddListener(soundPopup.Toggle);
        return menu;
    }

    /// <summary>
    /// The game's music, effect and haptics switches, each a pair of on/off buttons of the sound manager, on a card
    /// over a dimmed backdrop: a click beside the card, Esc or the close control closes it.
    /// </summary>
    private static ModalPopup BuildSoundPopup(GameObject menu, SoundManager sound)
    {
        var root = Stretch(menu, "Sound Popup", Color.clear);
        var backdrop = Stretch(root, "SoundBackdrop", Palette.Ink.WithAlpha(0.45f)).AddComponent<Button>();
        // A backdrop that punched or dimmed on a press would flicker the whole screen.
        backdrop.pressPunch = 0f;
        // It closes on Esc too; the focus stays on the card.
        backdrop.navigable = false;
        backdrop.colors.pressedColor = backdrop.colors.highlightedColor = Color.white;
        // Below the level and best-time lines, so it covers none of the menu's text.
        var card = Box(root, "Card", Palette.Panel, new Place(Top, new Vector2(0f, -440f), new Vector2(640f, 420f), Top));
        Label(card, "Title", "SOUND", new Place(Top, new Vector2(0f, -50f), new Vector2(600f, 70f)), 48f, Palette.Text, bold: true);
        var close = MakeButton(card, CloseSoundName, "X", Palette.PanelLight, Palette.PanelEdge, new Place(TopRight, new Vector2(-24f, -24f), new Vector2(96f, 96f), TopRight), 46f);
        SoundRow(card, 0, "MUSIC", "Music", sound.musicBtn, sound.ChangeStateOfMusic, Prefs.GetString(SoundManager.MusicKey) != SoundManager.MusicOFF);
        SoundRow(card, 1, "EFFECTS", "SFX", sound.SFXBtn, sound.ChangeStateOfSFX, Prefs.GetString(SoundManager.SFXKey) != SoundManager.SFXOFF);
        SoundRow(card, 2, "HAPTICS", "Haptics", sound.hapticBtn, sound.ChangeStateOfHaptics, Prefs.GetString(SoundManager.HapticsKey) != SoundManager.HapticsOFF);
        root.SetActive(false);
        var popup = root.AddComponent<ModalPopup>();
        popup.closeButton = close;
        popup.backdrop = backdrop;
        return popup;
    }

    /// <summary>One switch of the sound manager: its on and off buttons sit on top of each other and flip it.</summary>
    private static void SoundRow(GameObject card, int row, string caption, string key, SettingBtn pair, Action flip, bool on)
    {
        float y = -140f - row * 95f;
        Label(card, key + " Caption", caption, new Place(TopLeft, new Vector2(40f, y), new Vector2(240f, 80f), TopLeft), 40f, Palette.TextDim, alignment: TextAnchor.MiddleLeft);
        var onButton = MakeButton(card, key + "On", "ON", Palette.ButtonGo, Palette.ButtonGoDark, new Place(TopRight, new Vector2(-40f, y), new Vector2(170f, 80f), TopRight), 38f);
        var offButton = MakeButton(card, key + "Off", "OFF", Palette.Disabled, Palette.PanelEdge, new Place(TopRight, new Vector2(-40f, y), new Vector2(170f, 80f), TopRight), 38f);
        onButton.gameObject.SetActive(on);
        offButton.gameObject.SetActive(!on);
        pair.OnButton = onButton.gameObject;
        pair.OffButton = offButton.gameObject;
        onButton.onClick.AddListener(flip);
        offButton.onClick.AddListener(flip);
    }

    /// <summary>A dark pill with one line in the warning colour, hidden until the workshop refuses something.</summary>
    private static WorkshopNote BuildWorkshopNote(GameObject panel)
    {
        var pill = Box(panel, "Note", Palette.Ink.WithAlpha(0.92f), new Place(Centre, Vector2.Zero, new Vector2(860f, 96f)));
        pill.GetComponent<Image>()!.raycastTarget = false;
        var line = Label(pill, "Line", "", new Place(Centre, Vector2.Zero, new Vector2(820f, 90f)), 42f, Palette.Warning, bold: true);
        line.raycastTarget = false;
        var note = panel.AddComponent<WorkshopNote>();
        note.pill = RectTransform.Of(pill);
        note.label = line;
        note.group = pill.AddComponent<CanvasGroup>();
        pill.SetActive(false);
        return note;
    }

    /// <summary>The buy button's looks for a press that can buy, one the coins cannot pay and a full grid.</summary>
    private static BuyButtonState BuyStateOf(Button buy, Text caption, Text price, WorkshopNote note)
    {
        var state = buy.gameObject.AddComponent<BuyButtonState>();
        state.face = buy.gameObject.GetComponent<Image>()!;
        state.caption = caption;
        state.price = price;
        state.note = note;
        state.readyCaption = caption.text;
        state.readyFace = state.face.color;
        // Dark slate, not grey: the warning price and the dimmed caption stay readable on it.
        state.offFace = Palette.PanelLight;
        state.readyPrice = Palette.Coin;
        state.warningPrice = Palette.Warning;
        state.readyCaptionColor = Palette.Text;
        state.offCaptionColor = Palette.TextDim;
        buy.onClick.AddListener(state.OnPress);
        return state;
    }

    private static GameObject BuildWorkshopShell(GameObject canvas, CoinManager wallet, out Button close, out Button buyPart, out AddPart addPart,
        out WorkshopNote note, out BuyButtonState buyState)
    {
        var panel = Stretch(canvas, "Workshop Panel", Color.clear);
        var bar = Box(panel, "Top Bar", Palette.Panel.WithAlpha(0.9f), new Place(Top, Vector2.Zero, new Vector2(1080f, 200f), Top));
        close = MakeButton(bar, CloseName, "BACK", Palette.PanelLight, Palette.PanelEdge, new Place(TopLeft, new Vector2(30f, -45f), new Vector2(220f, 110f), TopLeft), 44f);
        // Beside the back button, leaving the right of the bar to the balance.
        Label(bar, "Title", "WORKSHOP", new Place(TopLeft, new Vector2(280f, -45f), new Vector2(380f, 110f), TopLeft), 56f, Palette.Text, bold: true, alignment: TextAnchor.MiddleLeft);
        CoinBadge(bar, wallet, new Vector2(-30f, -55f));

        // The buy button carries the shop; the workshop content binds its press.
        var buy = MakeButton(panel, BuyPartName, "", Palette.ButtonGo, Palette.ButtonGoDark, new Place(Bottom, new Vector2(0f, 40f), new Vector2(600f, 170f), Bottom), 40f);
        var caption = Label(buy.gameObject, "Buy Caption", "BUY PART", new Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(560f, 60f)), 44f, Palette.Text, bold: true);
        var price = Label(buy.gameObject, "Price", "", new Place(Bottom, new Vector2(0f, 22f), new Vector2(560f, 80f), Bottom), 60f, Palette.Coin, bold: true);
        buyPart = buy;
        note = BuildWorkshopNote(panel);
        // Its press goes first: it judges the press by the state the player saw, before the shop buys.
        buyState = BuyStateOf(buy, caption, price, note);
        buy.focusPriority = 1;
        addPart = buy.gameObject.AddComponent<AddPart>();
        buyState.shop = addPart;
        addPart.CoinsToAddWing = StartingPartPrice;
        addPart.coinText = price;
        addPart.ApplyText();

        panel.SetActive(false);
        return panel;
    }

    private static GameObject BuildHud(GameObject canvas, CoinManager wallet, Camera battleCamera, out Text countdown, out Text survive, out Text kills, out Button pauseButton)
    {
        var hud = Stretch(canvas, "In Game Panel", Color.clear);
        var clock = Box(hud, "Countdown", Palette.Ink.WithAlpha(0.7f), new Place(Top, new Vector2(0f, -40f), new Vector2(380f, 130f), Top));
        countdown = Label(clock, "Time", "00:00", new Place(Centre, Vector2.Zero, new Vector2(360f, 120f)), 84f, Palette.Text, bold: true);

        var surviveBox = Box(hud, "Survival", Palette.Ink.WithAlpha(0.6f), new Place(TopLeft, new Vector2(30f, -40f), new Vector2(250f, 130f), TopLeft));
        Label(surviveBox, "Caption", "SURVIVED", new Place(Top, new Vector2(0f, -28f), new Vector2(240f, 40f)), 30f, Palette.TextDim);
        survive = Label(surviveBox, "Time", "00:00", new Place(Bottom, new Vector2(0f, 12f), new Vector2(240f, 70f), Bottom), 54f, Palette.Health, bold: true);

        var killBox = Box(hud, "Kills", Palette.Ink.WithAlpha(0.6f), new Place(TopRight, new Vector2(-30f, -40f), new Vector2(250f, 130f), TopRight));
        Label(killBox, "Caption", "KILLS", new Place(Top, new Vector2(0f, -28f), new Vector2(240f, 40f)), 30f, Palette.TextDim);
        kills = Label(killBox, "Count", "0", new Place(Bottom, new Vector2(0f, 12f), new Vector2(240f, 70f), Bottom), 54f, Palette.DangerText, bold: true);

        // Kills pay coins, so the balance is in sight during the battle too.
        CoinBadge(hud, wallet, new Vector2(30f, -200f), TopLeft);
        pauseButton = MakeButton(hud, PauseName, "II", Palette.PanelLight, Palette.PanelEdge, new Place(TopRight, new Vector2(-30f, -200f), new Vector2(110f, 110f), TopRight), 50f);
        // In battle the keys steer; Esc pauses, so the focus never sits on this button.
        pauseButton.navigable = false;
        var inset = hud.AddComponent<LandscapeHudInset>();
        inset.battleCamera = battleCamera;
        // The lowest of the HUD's top row (the pause button, down to 310) and a little air.
        inset.landscapeInset = HudTopStrip / Skitterforge.Platform.Canvas.DefaultReferenceResolution.Y;
        hud.SetActive(false);
        return hud;
    }

    /// <summary>
    /// Reads as a win at a glance: under the title, the level and "Level complete", then the reward with the
    /// battle's kills and survival time beside it, and under them the summary of the battle.
    /// </summary>
    private static GameObject BuildWinPanel(GameObject canvas, CoinManager wallet, Text hudSurvival, out Text reward, out Text level, out Text kills,
        out Button nextLevel, out BattleSummaryView summary)
    {
        var panel = EndPanel(canvas, "Win Panel", WinSummaryTop + BattleSummaryContent.Height + EndButtonSpace, "TIME'S UP!", Palette.RobotGlow, out var card, out level);
        Label(card, "Complete", "Level complete", new Place(Top, new Vector2(0f, -270f), new Vector2(800f, 70f)), 52f, Palette.Health, bold: true);
        // The coin and a four-digit reward sit together about the card's middle.
        Icon(card, "Reward Coin", FlowIcons.Coin(), new Place(Top, new Vector2(-150f, -390f), new Vector2(120f, 120f)));
        reward = Label(card, "Reward", "1000", new Place(Top, new Vector2(150f, -390f), new Vector2(420f, 130f)), 104f, Palette.Coin, bold: true, alignment: TextAnchor.MiddleLeft);
        kills = Stat(card, "Kills", "KILLS", "0", -190f, -540f, Palette.DangerText);
        var survived = Stat(card, "Survived", "SURVIVED", "00:00", 190f, -540f, Palette.Health);
        survived.gameObject.AddComponent<TextMirror>().source = hudSurvival;
        summary = BattleSummaryContent.Build(card, -WinSummaryTop);
        nextLevel = MakeButton(card, NextLevelName, "NEXT LEVEL", Palette.ButtonGo, Palette.ButtonGoDark, new Place(Bottom, new Vector2(0f, 50f), new Vector2(620f, 180f), Bottom), 72f);
        var balance = CoinBadge(panel, wallet, new Vector2(-40f, -60f));
        // Hidden first: the coin fly makes its coins when it wakes, and by then it must know their picture.
        panel.SetActive(false);
        var flight = panel.AddComponent<CoinFlight>();
        flight.from = reward.transform;
        flight.to = balance.transform;
        flight.coin = FlowIcons.Coin();
        panel.AddComponent<Animator>().controller = CoinFlyController();
        return panel;
    }

    /// <summary>One figure of the battle on an end card: a small caption over the value.</summary>
    private static Text Stat(GameObject card, string name, string caption, string value, float x, float y, Color valueColor)
    {
        var chip = Box(card, name, Palette.Ink.WithAlpha(0.55f), new Place(Top, new Vector2(x, y), new Vector2(340f, 150f)));
        Label(chip, "Caption", caption, new Place(Top, new Vector2(0f, -30f), new Vector2(320f, 44f)), 34f, Palette.TextDim);
        return Label(chip, "Value", value, new Place(Bottom, new Vector2(0f, 14f), new Vector2(320f, 80f), Bottom), 62f, valueColor, bold: true);
    }

    /// <summary>A dimmed full-screen panel with a card headed by a title and the level label, a little below the middle to leave the balance in sight.</summary>
    private static GameObject EndPanel(GameObject canvas, string name, float cardHeight, string title, Color titleColor, out GameObject card, out Text level)
    {
        var panel = Stretch(canvas, name, Palette.Ink.WithAlpha(0.78f));
        card = Box(panel, "Card", Palette.Panel, new Place(Centre, new Vector2(0f, -60f), new Vector2(860f, cardHeight), Centre));
        Label(card, "Title", title, new Place(Top, new Vector2(0f, -100f), new Vector2(800f, 130f)), 100f, titleColor, bold: true);
        level = Label(card, "Level", "Level 1", new Place(Top, new Vector2(0f, -200f), new Vector2(800f, 80f)), 56f, Palette.Text);
        return panel;
    }

    /// <summary>Idle until "MoveCoin" is set; then the reward pops and its coins fly to the balance.</summary>
    private static AnimatorController CoinFlyController()
    {
        var controller = new AnimatorController("Win Panel");
        controller.AddParameter(UIManager.MoveCoin, AnimatorControllerParameterType.Bool);
        var idle = controller.AddState("Idle");
        var clip = new AnimationClip("Coin Fly");
        var pop = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 1.3f), new Keyframe(0.45f, 1f));
        clip.SetCurve("Card/Reward", "localScale.x", pop);
        clip.SetCurve("Card/Reward", "localScale.y", pop);
        clip.AddEvent(new AnimationEvent(0.05f, nameof(CoinFlight.FlyCoins)));
        var fly = controller.AddState(UIManager.MoveCoin, clip);
        idle.AddTransition(fly).AddCondition(AnimatorConditionMode.If, 0f, UIManager.MoveCoin);
        return controller;
    }

    /// <summary>What went wrong at a glance: the best time and this battle's, then the summary of the battle.</summary>
    private static GameObject BuildLosePanel(GameObject canvas, Text hudSurvival, out Text best, out Text level, out Button retry, out BattleSummaryView summary)
    {
        var panel = EndPanel(canvas, "Lose Panel", LoseSummaryTop + BattleSummaryContent.Height + EndButtonSpace, "DEFEATED", Palette.Danger, out var card, out level);
        best = Label(card, "Best", "Best: 00:00", new Place(Top, new Vector2(0f, -290f), new Vector2(800f, 90f)), 68f, Palette.Text, bold: true);
        var survived = Label(card, "Survived", "00:00", new Place(Top, new Vector2(200f, -375f), new Vector2(300f, 70f)), 52f, Palette.Health, bold: true, alignment: TextAnchor.MiddleLeft);
        survived.gameObject.AddComponent<TextMirror>().source = hudSurvival;
        Label(card, "Survived Caption", "THIS BATTLE", new Place(Top, new Vector2(-120f, -375f), new Vector2(300f, 70f)), 36f, Palette.TextDim, alignment: TextAnchor.MiddleRight);
        summary = BattleSummaryContent.Build(card, -LoseSummaryTop);
        retry = MakeButton(card, RetryName, "RETRY", Palette.ButtonBlue, Palette.ButtonBlueDark, new Place(Bottom, new Vector2(0f, 50f), new Vector2(560f, 180f), Bottom), 76f);
        panel.SetActive(false);
        return panel;
    }

    private static GameObject BuildPausePanel(GameObject canvas, out Button resume, out Button quitToMenu)
    {
        var panel = Stretch(canvas, "Pause Panel", Palette.Ink.WithAlpha(0.7f));
        var card = Box(panel, "Card", Palette.Panel, new Place(Centre, Vector2.Zero, new Vector2(760f, 700f), Centre));
        Label(card, "Title", "PAUSED", new Place(Top, new Vector2(0f, -110f), new Vector2(700f, 130f)), 100f, Palette.Text, bold: true);
        resume = MakeButton(card, ResumeName, "RESUME", Palette.ButtonGo, Palette.ButtonGoDark, new Place(Centre, new Vector2(0f, -30f), new Vector2(540f, 160f)), 68f);
        quitToMenu = MakeButton(card, QuitToMenuName, "QUIT TO MENU", Palette.PanelLight, Palette.PanelEdge, new Place(Bottom, new Vector2(0f, 80f), new Vector2(540f, 140f), Bottom), 54f);
        panel.SetActive(false);
        return panel;
    }

    private static GameObject BuildWorkshopCamera(Camera mainCamera)
    {
        var cameraObject = new GameObject("Workshop Camera");
        cameraObject.transform.position = new Vector3(0f, 6.5f, -9f);
        cameraObject.transform.LookAt(new Vector3(0f, 1f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 45f;
        camera.nearClipPlane = mainCamera.nearClipPlane;
        camera.farClipPlane = mainCamera.farClipPlane;
        camera.backgroundColor = Palette.SkyHigh;
        cameraObject.SetActive(false);
        return cameraObject;
    }

    /// <summary>The ring under the robot that shows where the joystick leads it.</summary>
    private static GameObject BuildPlayerTarget()
    {
        var target = new GameObject("Player Target");
        Shapes.AddMesh(target.transform, "Ring", ArenaGround.RimMesh(0.9f, 0.12f, Color.white), Palette.Gem);
        target.SetActive(false);
        return target;
    }

    /// <summary>A coin icon with the balance next to it, registered with the wallet.</summary>
    private static Text CoinBadge(GameObject parent, CoinManager wallet, Vector2 position, Vector2? corner = null)
    {
        // Wide enough for the longest short form, 1.234567M, beside the coin.
        var anchor = corner ?? TopRight;
        var badge = Box(parent, "Coins", Palette.Ink.WithAlpha(0.6f), new Place(anchor, position, new Vector2(380f, 100f), anchor));
        var icon = Icon(badge, "Coin", FlowIcons.Coin(), new Place(new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(76f, 76f)));
        var label = Label(badge, "Amount", "0", new Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(270f, 90f), new Vector2(1f, 0.5f)), 50f, Palette.Coin, bold: true);
        wallet.texts.Add(label);
        wallet.coinImage ??= icon.GetComponent<Image>()!;
        return label;
    }
}
