/*
 * Builds two linked pieces of interface: the gem bar with its full-bar animation, and the choice
 * screen with three cards and its opening animation. Bar and CardScreen lay out the pictures,
 * store them in the fields of PowerUpBar, PowerUpHandler and PowerUpCard, and attach an animator
 * whose controller waits for a trigger. Clip events then call methods on those components by name,
 * which hands control from the animation back to the game code. Curve paths such as "Bar
 * Back/Completion" must match the object names given during building.
 */
using Skitterforge.Content.Art;
using static Skitterforge.Content.FlowWidgets;

namespace Skitterforge.Content.Powerups;

/// <summary>
/// The gem bar of the battle screen and the card screen, on the 1080 × 1920 reference canvas. The bar pulses when
/// it is full and its animation's end opens the cards; the card screen pops in and its animation's end pauses the game.
/// </summary>
internal static class PowerUpScreens
{
    public const string ScreenName = "Power Up Screen";
    private const string ContentName = "Content";
    public const string WeaponCardName = "WeaponCard", PlayerCardName = "PlayerCard", SpecialCardName = "Special Card";
    public const int StartingUpperLimit = 10;
    /// <summary>
    /// Ties the row of stars on a card to the highest level in the choice rules, so a change there
    /// alters the card without an edit here.
    /// </summary>
    public const int LevelMarks = PowerUpChoiceRules.MaxLevel;

    private static readonly Vector2 Centre = Place.Middle;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 BarSize = new(760f, 54f);
    private static readonly Vector2 CardSize = new(960f, 420f);
    /// <summary>
    /// Enlarges the 128 unit icon to about 269, which still fits within the 290 disc behind it.
    /// </summary>
    private const float IconScale = 2.1f;

    /// <summary>The gem bar under the battle screen's top row; <paramref name="resumeButton"/> hides while the cards are up.</summary>
    public static PowerUpBar Bar(GameObject hud, GameObject resumeButton)
    {
        var holder = Box(hud, "Power Up Bar", Palette.Ink.WithAlpha(0.7f), new Place(Top, new Vector2(0f, -320f), new Vector2(960f, 96f), Top));
        var gem = Icon(holder, "Gem", GameArt.Sprite(InterfaceArt.Gem), new Place(Left, new Vector2(54f, 0f), new Vector2(72f, 72f)));
        gem.GetComponent<Image>()!.raycastTarget = false;
        var back = InterfaceBuilder.Picture(holder, "Bar Back", GameArt.Sprite(InterfaceArt.Bar), Palette.Panel, new Place(Centre, new Vector2(-10f, 0f), BarSize));
        // Taking 12 off both dimensions gives 748 by 42 and leaves a 6 unit rim of the back
        // visible all round.
        var fill = InterfaceBuilder.Picture(back.gameObject, "Bar Fill", GameArt.Sprite(InterfaceArt.BarFill), Palette.Gem, new Place(Centre, Vector2.Zero, BarSize - new Vector2(12f, 12f)));
        // With a horizontal fill, fillAmount decides how much of the picture is drawn, from 0 for
        // nothing to 1 for all of it, so progress needs no resizing. It starts empty.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        // Starts fully transparent. The full-bar clip changes its scale but not its alpha, so the
        // glow stays unseen until the colour is changed through completionBar.
        var shine = InterfaceBuilder.Picture(back.gameObject, "Completion", GameArt.Sprite(InterfaceArt.Glow), Palette.RobotGlow.WithAlpha(0f), new Place(Centre, Vector2.Zero, BarSize + new Vector2(40f, 40f)));
        back.raycastTarget = fill.raycastTarget = shine.raycastTarget = false;
        var count = InterfaceBuilder.Label(holder, "Count", "0", new Place(Right, new Vector2(-40f, 0f), new Vector2(90f, 80f)), 54f, Palette.Gem, bold: true);

        var bar = holder.AddComponent<PowerUpBar>();
        bar.addingBar = fill;
        bar.completionBar = shine;
        bar.text = count;
        bar.UpperLimit = StartingUpperLimit;
        bar.resumeButton = resumeButton;
        // The animator sits on the holder, beside PowerUpBar. Clip paths are resolved from here,
        // and the clip's event finds its method on the same object.
        bar.anim = holder.AddComponent<Animator>();
        bar.anim.controller = BarController();
        return bar;
    }

    /// <summary>Rests; on "PowerUpBar" the bar swells twice, and at the end of it the cards open.</summary>
    private static AnimatorController BarController()
    {
        var controller = new AnimatorController("Power Up Bar");
        controller.AddParameter(PowerUpBar.FullTrigger, AnimatorControllerParameterType.Trigger);
        var idle = controller.AddState("Idle");
        var clip = new AnimationClip("Bar Full") { length = 0.7f };
        // Peaks of 1.08 fall at 0.15 s and 0.45 s, and the size is normal again at 0.6 s. The last
        // 0.1 s is a short hold before the event at the clip's end.
        var pulse = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.15f, 1.08f), new Keyframe(0.3f, 1f), new Keyframe(0.45f, 1.08f), new Keyframe(0.6f, 1f));
        clip.SetCurve("", "localScale.x", pulse);
        clip.SetCurve("", "localScale.y", pulse);
        // Only the width is animated, growing to 1.1 halfway through the 0.7 s clip, so the 800
        // wide glow reaches 880 within the bar's own scale.
        clip.SetCurve("Bar Back/Completion", "localScale.x", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.35f, 1.1f), new Keyframe(0.7f, 1f)));
        clip.AddEvent(new AnimationEvent(1f, nameof(PowerUpBar.ShowPowerUps)));
        var full = controller.AddState(PowerUpBar.FullTrigger, clip);
        // There is no transition back to "Idle", so the animator stays in the full state after the
        // clip ends and must be reset before the trigger can play it again.
        idle.AddTransition(full).AddCondition(AnimatorConditionMode.If, 0f, PowerUpBar.FullTrigger);
        return controller;
    }

    /// <summary>The card screen with its three cards, hidden.</summary>
    public static PowerUpHandler CardScreen(GameObject canvas, out PowerUpCard weapon, out PowerUpCard player, out PowerUpCard special)
    {
        var screen = Stretch(canvas, ScreenName, Palette.Ink.WithAlpha(0.86f));
        // The dimming stays put while the title and the cards pop in.
        var content = Stretch(screen, ContentName, Color.clear);
        InterfaceBuilder.Label(content, "Title", "CHOOSE A POWER-UP", new Place(Top, new Vector2(0f, -250f), new Vector2(1000f, 120f)), 80f, Palette.RobotGlow, bold: true);
        // The heights 440, -30 and -500 are 470 apart; with cards 420 tall that leaves 50 between
        // neighbours.
        weapon = Card(content, WeaponCardName, "WEAPON", Palette.RobotAccent, 440f, weaponPicture: true);
        player = Card(content, PlayerCardName, "ROBOT", Palette.ButtonGo, -30f, weaponPicture: false);
        special = Card(content, SpecialCardName, "SPECIAL", Palette.ButtonBlue, -500f, weaponPicture: false);

        var handler = screen.AddComponent<PowerUpHandler>();
        // The list order is weapon, player, special, the same as the out parameters and as the
        // cards from top to bottom.
        handler.powerUpCards.Add(weapon);
        handler.powerUpCards.Add(player);
        handler.powerUpCards.Add(special);
        screen.AddComponent<Animator>().controller = ScreenController();
        // Two things hide the screen: it is inactive and its scale is zero. Activating it is not
        // enough, because the "Closed" state has no clip; the open trigger must also play, since
        // its clip sets the scale back to 1.
        screen.transform.localScale = Vector3.Zero;
        screen.SetActive(false);
        return handler;
    }

    /// <summary>Closed; on "PowerUpScreen" it pops in, and once it is in view the game pauses and the tutorial may point.</summary>
    private static AnimatorController ScreenController()
    {
        var controller = new AnimatorController("Power Up Screen");
        controller.AddParameter(PowerUpHandler.OpenTrigger, AnimatorControllerParameterType.Trigger);
        var closed = controller.AddState("Closed");
        var clip = new AnimationClip("Screen Open") { length = 0.35f };
        // Starts at 0.6, overshoots to 1.04 at 0.22 s and settles at 1 by the end, so the content
        // is at its true size when the events fire.
        var pop = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.22f, 1.04f), new Keyframe(0.35f, 1f));
        // The screen itself back to full size (closing sets it to zero), its content popping.
        PowerUpKit.SetScale(clip, "", AnimationCurve.Constant(0f, 0.35f, 1f));
        // Uses the same constant that names the content object, which keeps this path valid if the
        // name changes.
        PowerUpKit.SetScale(clip, ContentName, pop);
        // Both events wait for the clip's end. Stopping time any earlier could freeze the content
        // partway through its pop if the animator runs on game time.
        clip.AddEvent(new AnimationEvent(1f, nameof(PowerUpHandler.StopTimer)));
        clip.AddEvent(new AnimationEvent(1f, nameof(PowerUpHandler.ShowPowerUpHand)));
        var open = controller.AddState(PowerUpHandler.OpenTrigger, clip);
        closed.AddTransition(open).AddCondition(AnimatorConditionMode.If, 0f, PowerUpHandler.OpenTrigger);
        return controller;
    }

    /// <summary>
    /// Builds one card as a pressable face with everything else as its children, and fills the
    /// PowerUpCard fields. The name, description, level and icon are left blank here, to be set
    /// through those fields for each choice offered.
    /// </summary>
    private static PowerUpCard Card(GameObject screen, string name, string group, Color accent, float y, bool weaponPicture)
    {
        var face = InterfaceBuilder.Picture(screen, name, FlowIcons.Button((int)CardSize.X / 4, (int)CardSize.Y / 4, Paint.Shade(accent, 0.55f)),
            Palette.Panel, new Place(Centre, new Vector2(0f, y), CardSize));
        var button = face.gameObject.AddComponent<Button>();
        var card = face.gameObject.AddComponent<PowerUpCard>();

        var stripe = Box(face.gameObject, "Group", accent, new Place(TopLeft, new Vector2(36f, -26f), new Vector2(220f, 56f), TopLeft));
        InterfaceBuilder.Label(stripe, "Caption", group, new Place(Centre, Vector2.Zero, new Vector2(220f, 56f)), 34f, Palette.Text, bold: true);
        var disc = InterfaceBuilder.Picture(face.gameObject, "Icon Disc", GameArt.Sprite(InterfaceArt.Circle), Palette.Ink.WithAlpha(0.55f),
            new Place(Left, new Vector2(175f, -22f), new Vector2(290f, 290f)));
        card.icon = InterfaceBuilder.Picture(disc.gameObject, "Icon", null, Color.white, new Place(Centre, Vector2.Zero, new Vector2(128f, 128f)));
        card.icon.preserveAspect = true;
        // Scaling the transform, instead of giving a larger size, also enlarges whatever hangs
        // under the icon, such as the weapon badge.
        card.icon.transform.localScale = new Vector3(IconScale, IconScale, 1f);
        if (weaponPicture)
        {
            // Being a child of the icon, the 56 unit badge inherits the 2.1 scale and is drawn at
            // about 118, by the icon's lower right corner. It exists just on the weapon card and
            // starts hidden.
            var badge = InterfaceBuilder.Picture(card.icon.gameObject, "Weapon", null, Color.white, new Place(new Vector2(1f, 0f), new Vector2(-6f, 6f), new Vector2(56f, 56f)));
            badge.preserveAspect = true;
            badge.gameObject.SetActive(false);
        }

        // Name and description both begin at 350, clear of the icon on the left, and their 570
        // width ends at 920, 40 short of the card's edge.
        card.Name = InterfaceBuilder.Label(face.gameObject, "Name", "", new Place(TopLeft, new Vector2(350f, -96f), new Vector2(570f, 80f), TopLeft), 58f, Palette.Text, bold: true, alignment: TextAnchor.MiddleLeft);
        card.Description = InterfaceBuilder.Label(face.gameObject, "Description", "", new Place(TopLeft, new Vector2(350f, -180f), new Vector2(570f, 140f), TopLeft), 34f, Palette.TextDim, alignment: TextAnchor.UpperLeft);
        card.LevelText = InterfaceBuilder.Label(face.gameObject, "Level", "", new Place(new Vector2(1f, 1f), new Vector2(-40f, -26f), new Vector2(200f, 56f), new Vector2(1f, 1f)), 38f, accent, bold: true, alignment: TextAnchor.MiddleRight);
        var star = GameArt.Sprite(InterfaceArt.Star);
        for (int i = 0; i < LevelMarks; i++)
        {
            // The stars are 62 wide and 74 apart, leaving 12 between them: the first three sit at
            // 380, 454 and 528. More levels extend the row to the right.
            var at = new Place(BottomLeft, new Vector2(380f + i * 74f, 62f), new Vector2(62f, 62f));
            var socket = InterfaceBuilder.Picture(face.gameObject, $"Socket {i}", star, Palette.Ink.WithAlpha(0.7f), at);
            // The bright mark lies over a dark socket that stays visible, so activating the mark
            // lights a level and the sockets show how many there are. Marks enter the list from
            // left to right, index 0 being the first level.
            var mark = InterfaceBuilder.Picture(socket.gameObject, "Mark", star, Color.white, new Place(Centre, Vector2.Zero, new Vector2(62f, 62f)));
            socket.raycastTarget = mark.raycastTarget = false;
            mark.gameObject.SetActive(false);
            card.levelUpgradeSprites.Add(mark);
        }
        // A press on the face counts for the whole card.
        foreach (var graphic in face.gameObject.GetComponentsInChildren<Graphic>(true))
            if (!ReferenceEquals(graphic, face)) graphic.raycastTarget = false;
        // Points the button's press feedback at the face, which is also the one graphic on the
        // card left to catch touches.
        button.targetGraphic = face;
        return card;
    }
}
