using kolmar.merge_controller;
using Skitterforge.Content.Art;
using static Skitterforge.Content.FlowWidgets;

namespace Skitterforge.Content;

/// <summary>
/// The onboarding tutorial's hands. The flow makes the tutorial with the menu (the screens need it when they wake);
/// once every builder has run, <see cref="Wire"/> points the workshop and battle hands at their controls.
/// The tutorial has its own canvas above every other, so no later panel covers a hand.
/// </summary>
public static class TutorialSceneContent
{
    public const string CanvasName = "OnBoarding";
    public const int SortingOrder = 100;

    private const float HandSize = 190f;
    /// <summary>The fingertip sits this far above the centre of the hand picture.</summary>
    private const float FingertipHeight = 0.46f * HandSize;
    private const float MarkerSize = 170f;
    private const float DragSweep = 240f;
    private static readonly Vector2 TapTip = new(36f, -30f);
    /// <summary>Right of the caption of a wide button, so the words stay readable under the hand.</summary>
    private static readonly Vector2 TapTipFromAbove = new(170f, 20f);

    public static OnBoarding Build(Button play, Button shop, AddPart addPart, Button close)
    {
        var root = InterfaceBuilder.Canvas(CanvasName, SortingOrder);
        var tutorial = root.AddComponent<OnBoarding>();
        tutorial.PlayButton.button = TapHand(root, "PlayButton Hand", play.gameObject);
        tutorial.UpgradeButton.button = TapHand(root, "UpgradeButton Hand", shop.gameObject);
        // The buy button sits on the bottom edge in every window shape: that hand reaches down onto it.
        tutorial.AddPartButton.button = TapHand(root, "AddPartButton Hand", addPart.gameObject, fromAbove: true);
        tutorial.MergeTwoBodyParts.button = MovingHand(root, "MergeTwoBodyParts");
        tutorial.MoveMergeBodyPartsToDestination.button = MovingHand(root, "MoveMergeBodyPartsToDestination");
        tutorial.MergeTwoWeapons.button = MovingHand(root, "MergeTwoWeapons");
        tutorial.MergeTwoWeaponsToDestination.button = MovingHand(root, "MergeTwoWeaponsToDestination");
        tutorial.SelectPowerUp.button = TapHand(root, "SelectPowerUp Hand", null);
        tutorial.BackButton.button = TapHand(root, "BackButton Hand", close.gameObject);
        tutorial.FirstDrag.button = DragHint(root);
        tutorial.allGameButtons.Add(play);
        tutorial.allGameButtons.Add(shop);
        tutorial.allGameButtons.Add(close);
        close.onClick.AddListener(tutorial.BackButtonCheck);
        return tutorial;
    }

    /// <summary>
    /// The one place the tutorial meets the later builders: its hands point at the workshop's camera and buy button
    /// and at the special card, the workshop's bin and the cards join what a tutorial step locks, and the movement
    /// hint watches the battle's joystick.
    /// </summary>
    public static void Wire(FlowScreens flow, WorkshopScene workshop, LocomotionScene locomotion, PowerUpsScene powerUps)
    {
        var tutorial = flow.tutorial;
        SetView(tutorial.MergeTwoBodyParts, workshop.Camera);
        SetView(tutorial.MoveMergeBodyPartsToDestination, workshop.Camera);
        SetView(tutorial.MergeTwoWeapons, workshop.Camera);
        SetView(tutorial.MergeTwoWeaponsToDestination, workshop.Camera);
        tutorial.deleteButton = workshop.Bin;
        // The tutorial's card step leaves only the special card usable.
        tutorial.allGameButtons.Add(powerUps.WeaponCard.GetComponent<Button>()!);
        tutorial.allGameButtons.Add(powerUps.PlayerCard.GetComponent<Button>()!);
        tutorial.allGameButtons.Add(powerUps.SpecialCard.GetComponent<Button>()!);
        // The buy button is locked with the others while a merge step is shown; the add-part step frees it by
        // the name of the shop's object, so only a button on that very object may join the list.
        if (workshop.Shop.GetComponent<Button>() is { } buy) tutorial.allGameButtons.Add(buy);
        tutorial.SelectPowerUp.button.GetComponent<OnBoardingHandPath>()!.from = powerUps.SpecialCard.gameObject;
        // The movement hint shows from a battle's start until the robot first moves: the battle panel is only live in battle.
        flow.screens.inGamePanel.AddComponent<OnDrag>().joystick = locomotion.Joystick;
        foreach (var button in tutorial.allGameButtons) LockedLookOn(button);
    }

    /// <summary>A padlock on the top left corner of a button the tutorial can lock, clear of its caption, shown while it is locked.</summary>
    private static void LockedLookOn(Button button)
    {
        var look = button.gameObject.AddComponent<LockedLook>();
        look.button = button;
        look.padlock = Icon(button.gameObject, "Padlock", GameArt.Sprite(InterfaceArt.Lock), new Place(new Vector2(0f, 1f), new Vector2(-30f, 30f), new Vector2(76f, 76f), new Vector2(0f, 1f)));
        look.padlock.GetComponent<Image>()!.raycastTarget = false;
        look.padlock.SetActive(false);
    }

    private static void SetView(OnBoardingButton hand, Camera view) => hand.button.GetComponent<OnBoardingHandPath>()!.view = view;

    /// <summary>A hand that taps on one control, its fingertip just below and right of the control's centre (the caption stays
    /// readable) wherever the layout puts it.</summary>
    private static GameObject TapHand(GameObject parent, string name, GameObject? target, bool fromAbove = false)
    {
        var hand = fromAbove ? HandFromAbove(parent, name) : Hand(parent, name, TapTip);
        hand.AddComponent<OnBoardingHandPath>().from = target!;
        return hand;
    }

    /// <summary>A hand that travels between two targets, in its own group with the two end markers as children 0 and 1.</summary>
    private static GameObject MovingHand(GameObject root, string step)
    {
        var group = Stretch(root, step + " Group", Color.clear);
        for (int i = 0; i < 2; i++)
        {
            var marker = InterfaceBuilder.Picture(group, "Marker " + (i + 1), GameArt.Sprite(InterfaceArt.Ring), Palette.Coin,
                new Place(Place.Middle, Vector2.Zero, new Vector2(MarkerSize, MarkerSize)));
            marker.raycastTarget = false;
            marker.gameObject.AddComponent<OnBoardingMarkerPulse>();
            marker.gameObject.SetActive(false);
        }
        var hand = Hand(group, step + " Hand", Vector2.Zero);
        hand.AddComponent<OnBoardingHandPath>();
        return hand;
    }

    /// <summary>The movement hint: a hand sweeping across the lower screen with the words for it and for the keys, up until the robot moves.</summary>
    private static GameObject DragHint(GameObject root)
    {
        var hint = InterfaceBuilder.Element(root, "FirstDrag Hint", new Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(700f, 360f)));
        Box(hint, "Backing", Palette.Ink.WithAlpha(0.55f), new Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(620f, 124f), new Vector2(0.5f, 1f)))
            .GetComponent<Image>()!.raycastTarget = false;
        var words = InterfaceBuilder.Label(hint, "Words", "DRAG TO MOVE", new Place(new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(600f, 70f)), 56f, Palette.Text, bold: true);
        words.raycastTarget = false;
        var keys = InterfaceBuilder.Label(hint, "Keys", "or WASD, arrow keys, a pad", new Place(new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(600f, 36f)), 30f, Palette.Text);
        keys.raycastTarget = false;
        var finger = FingerPicture(hint, new Vector2(0f, -60f));
        var sweep = finger.AddComponent<TapLoop>();
        sweep.travel = new Vector2(DragSweep, 0f);
        sweep.period = 0.8f;
        finger.transform.localPosition -= new Vector3(DragSweep * 0.5f, 0f, 0f);
        // No time limit: it goes at the robot's first move. It still steps out of sight behind a pause.
        var timeout = hint.AddComponent<OnBoardingHintTimeout>();
        timeout.seconds = float.PositiveInfinity;
        timeout.group = hint.AddComponent<CanvasGroup>();
        hint.SetActive(false);
        return hint;
    }

    /// <summary>A pointing hand whose first child taps up and down for as long as it is shown.</summary>
    private static GameObject Hand(GameObject parent, string name, Vector2 tip)
    {
        var hand = InterfaceBuilder.Element(parent, name, new Place(Place.Middle, Vector2.Zero, new Vector2(HandSize, HandSize)));
        FingerPicture(hand, tip).AddComponent<TapLoop>();
        hand.SetActive(false);
        return hand;
    }

    /// <summary>A hand reaching down onto a control from above, its fingertip on the upper part of the control, tapping downwards.</summary>
    private static GameObject HandFromAbove(GameObject parent, string name)
    {
        var hand = InterfaceBuilder.Element(parent, name, new Place(Place.Middle, Vector2.Zero, new Vector2(HandSize, HandSize)));
        var finger = FingerPicture(hand, TapTipFromAbove, down: true);
        finger.AddComponent<TapLoop>().travel = new Vector2(0f, 28f);
        hand.SetActive(false);
        return hand;
    }

    /// <summary>The hand picture, placed so that its fingertip is at <paramref name="tip"/> of its parent.</summary>
    private static GameObject FingerPicture(GameObject parent, Vector2 tip, bool down = false)
    {
        var centre = tip + new Vector2(0f, down ? FingertipHeight : -FingertipHeight);
        var finger = Icon(parent, "Finger", down ? FlowIcons.HandDown() : FlowIcons.Hand(), new Place(Place.Middle, centre, new Vector2(HandSize, HandSize)));
        finger.GetComponent<Image>()!.raycastTarget = false;
        return finger;
    }
}
