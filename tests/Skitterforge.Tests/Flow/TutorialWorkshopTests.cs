/*
 * Runs the workshop steps by calling the tutorial's methods directly, with bare colliders in place
 * of real parts and mounts. A step follows one pattern: a setter such as CheckBodyPart stores the
 * pair, a ...Check method shows the hand and locks the rest, a ...MustDisable method marks the
 * step done, and a further ...Check puts the hand away. Progress lives in Prefs, so the order of
 * calls matters, and the fixture starts each test in phase 1. The tests go from buying parts
 * through merging and mounting to the close hand, and end with the checks made after the tutorial
 * is over.
 */
namespace Skitterforge.Tests.Flow;

/// <summary>The workshop half of the tutorial on plain stand-in items: what each step shows, locks and frees.</summary>
public class TutorialWorkshopTests
{
    /// <summary>The flow screens in the second part of the tutorial, with stand-in items and a delete control.</summary>
    private sealed class SecondPart : IDisposable
    {
        /// <summary>
        /// Starting with phase 1 already stored triggers the tutorial's reset, so the purse holds
        /// 2600 coins and the step keys are 0 unless a test changes them.
        /// </summary>
        public readonly FlowFixture F = new(() =>
        {
            Prefs.SetInt(GameConstants.PlayButton, 1);
            Prefs.SetInt(GameConstants.secondWaveTutorial, 1);
        });
        /// <summary>
        /// Kept as a collider because its enabled flag is what the merge and mount steps switch off
        /// and on again.
        /// </summary>
        public readonly Collider Delete;

        public OnBoarding Tutorial => F.Built.tutorial;

        public SecondPart()
        {
            var delete = Item("Delete", new Vector3(0f, -3f, 10f));
            Tutorial.deleteButton = delete.gameObject.AddComponent<DeleteButton>();
            Delete = delete;
        }

        /// <summary>
        /// Hands back the collider, since locking an item means disabling its collider; the object
        /// itself is reached through gameObject.
        /// </summary>
        public static Collider Item(string name, Vector3 position)
        {
            var go = new GameObject(name);
            go.transform.position = position;
            return go.AddComponent<BoxCollider>();
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void The_add_part_hand_shows_twice_per_round_and_only_the_shop_button_stays_usable()
    {
        using var s = new SecondPart();
        var hand = s.Tutorial.AddPartButton.button;
        // Nothing is bought here, so only the counter can end the round: calls 1 and 2 show the
        // hand and store 1 and 2, while call 3 hides it and leaves the counter at 2.
        for (int i = 1; i <= 3; i++)
        {
            s.Tutorial.AddPartCheck();
            Assert.Equal(Math.Min(i, 2), Prefs.GetInt(GameConstants.AddPartButton));
            Assert.Equal(i <= 2, hand.activeSelf);
        }
        // The shop's object is not a listed button, so while its hand is shown every listed one is locked.
        Assert.All(s.Tutorial.allGameButtons, b => Assert.False(b.interactable));
    }

    /// <summary>
    /// The first two rows have plenty of coins but the wrong phase. The last two are in the right
    /// phase on either side of the price of 500, which is itself enough.
    /// </summary>
    [Theory]
    [InlineData(0, 5000f, false)]
    [InlineData(2, 5000f, false)]
    [InlineData(1, 499f, false)]
    [InlineData(1, 500f, true)]
    public void The_add_part_hand_needs_the_second_part_and_the_price_of_the_next_part(int phase, float coins, bool shown)
    {
        using var s = new SecondPart();
        Prefs.SetInt(GameConstants.secondWaveTutorial, phase);
        s.F.Built.wallet.SetCoins(coins);
        s.Tutorial.AddPartCheck();
        Assert.Equal(shown, s.Tutorial.AddPartButton.button.activeSelf);
        // The key counts showings, not calls: a refused check leaves it at 0, so a player short of
        // coins does not use up one of the two.
        Assert.Equal(shown ? 1 : 0, Prefs.GetInt(GameConstants.AddPartButton));
    }

    [Fact]
    public void A_purse_too_short_for_the_wanted_purchase_leaves_no_control_locked()
    {
        using var s = new SecondPart();
        s.Tutorial.EnableOnlySelectedButton("");
        s.F.Built.wallet.SetCoins(50f);
        // With 50 coins against a price of 500 the check refuses the hand and also frees the
        // listed buttons. Hiding the hand alone would leave the player locked with nothing to
        // press.
        s.Tutorial.AddPartCheck();
        Assert.False(s.Tutorial.AddPartButton.button.activeSelf);
        Assert.All(s.Tutorial.allGameButtons, b => Assert.True(b.interactable));
    }

    [Fact]
    public void Target_setters_keep_only_complete_pairs_and_a_destroyed_end_makes_the_pair_unavailable()
    {
        using var s = new SecondPart();
        var a = new GameObject("A");
        var b = new GameObject("B");
        s.Tutorial.CheckBodyPart(a, null!);
        Assert.False(s.Tutorial.bodyParts.isTargetAvailable());
        s.Tutorial.CheckBodyPart(a, b);
        // The ends are passed the other way round from the call above, so a setter that wrote into
        // the wrong pair would show up in the target1 checks.
        s.Tutorial.CheckWeaponsToContainer(b, a);
        Assert.Same(a, s.Tutorial.bodyParts.target1);
        Assert.Same(b, s.Tutorial.weaponsToContainer.target1);
        Assert.True(s.Tutorial.bodyParts.isTargetAvailable());

        EngineObject.Destroy(b);
        // The frame step lets the destruction take effect before the pair is asked again. Only the
        // second end is gone, and that is enough to make the pair unavailable.
        s.F.Host.Step();
        Assert.False(s.Tutorial.bodyParts.isTargetAvailable());
    }

    [Fact]
    public void The_body_part_merge_locks_everything_but_its_pair_and_the_hand_travels_between_them()
    {
        using var s = new SecondPart();
        var first = SecondPart.Item("Legs 1", new Vector3(-2f, 0f, 10f));
        var second = SecondPart.Item("Legs 2", new Vector3(2f, 0f, 10f));
        var other = SecondPart.Item("Head", new Vector3(0f, 2f, 10f));
        var hidden = SecondPart.Item("Hidden", new Vector3(0f, 2f, 10f));
        hidden.gameObject.SetActive(false);
        // The step locks what is in this list, so an item that is to be held back has to be
        // registered before the check runs.
        s.Tutorial.AddRemainingObejctList_BodyPartsToContainer(other.gameObject);
        s.Tutorial.AddRemainingObejctList_BodyPartsToContainer(hidden.gameObject);

        s.Tutorial.MergeTwoBodyPartCheck();
        Assert.False(s.Tutorial.MergeTwoBodyParts.button.activeSelf); // no pair yet: nothing shown, nothing locked
        Assert.True(other.enabled);
        Assert.True(s.Delete.enabled);

        s.Tutorial.CheckBodyPart(first.gameObject, second.gameObject);
        s.Tutorial.MergeTwoBodyPartCheck();
        s.Tutorial.MergeTwoBodyPartCheck(); // asked again: not enlarged twice
        var hand = s.Tutorial.MergeTwoBodyParts.button;
        Assert.True(hand.activeSelf);
        // Enlarging multiplies nothing on the second call: a repeated factor of 1.1 would give
        // 1.21 here.
        Assert.Equal(new Vector3(1.1f), first.transform.localScale);
        Assert.Equal(new Vector3(1.1f), second.transform.localScale);
        Assert.False(other.enabled);
        Assert.True(hidden.enabled); // only active items are locked
        Assert.True(first.enabled && second.enabled);
        Assert.False(s.Delete.enabled);
        Assert.All(s.Tutorial.allGameButtons, b => Assert.False(b.interactable));

        // The hand shares a parent with its two markers, children 0 and 1, which are shown and
        // hidden along with it; child 1 marks the far end of the travel.
        var group = hand.transform.parent!;
        Assert.True(group.GetChild(0).gameObject.activeSelf && group.GetChild(1).gameObject.activeSelf);
        float startX = hand.transform.position.X;
        // Samples one round trip, which takes about two seconds: under way after 0.5, at the
        // second marker after 1 and back at the start after 2. The two position checks allow a
        // difference of 1, as frames need not fall exactly on the turning points.
        s.F.Host.StepSeconds(0.5f);
        float halfwayX = hand.transform.position.X;
        s.F.Host.StepSeconds(0.5f);
        float endX = hand.transform.position.X;
        s.F.Host.StepSeconds(1f);
        Assert.True(startX < halfwayX && halfwayX < endX, $"{startX} {halfwayX} {endX}");
        Assert.Equal(group.GetChild(1).position.X, endX, 1f);
        Assert.Equal(startX, hand.transform.position.X, 1f); // and back again

        // Finishing takes both calls in this order: the first reports the merge as done, and the
        // check that follows finds the step complete and takes down the hand, its markers and the
        // lock on the delete control.
        s.Tutorial.MergeTwoBodyPartsMustDisable();
        s.Tutorial.MergeTwoBodyPartCheck();
        Assert.Equal(1, Prefs.GetInt(GameConstants.MergeTwoBodyParts));
        Assert.False(hand.activeSelf);
        Assert.False(group.GetChild(0).gameObject.activeSelf || group.GetChild(1).gameObject.activeSelf);
        Assert.True(s.Delete.enabled);
    }

    [Fact]
    public void Mounting_the_merged_body_part_brings_the_add_part_hand_back_for_the_weapons()
    {
        using var s = new SecondPart();
        var part = SecondPart.Item("Legs", new Vector3(0f, 0f, 10f));
        var mount = SecondPart.Item("Legs Mount", new Vector3(0f, 3f, 10f));
        // Stands for a finished round of two purchases. Left at 2, the counter would keep the
        // add-part hand hidden, as a third AddPartCheck does.
        Prefs.SetInt(GameConstants.AddPartButton, 2);
        s.Tutorial.CheckBodyPartsToContainer(part.gameObject, mount.gameObject);
        s.Tutorial.MoveMergeBodyPartsToDestinationCheck();
        Assert.True(s.Tutorial.MoveMergeBodyPartsToDestination.button.activeSelf);
        Assert.False(s.Delete.enabled);

        s.Tutorial.MergeTwoBodyPartsToDestinationMustDisable();
        s.Tutorial.MoveMergeBodyPartsToDestinationCheck();
        Assert.False(s.Tutorial.MoveMergeBodyPartsToDestination.button.activeSelf);
        Assert.True(s.Delete.enabled);
        Assert.True(s.Tutorial.AddPartButton.button.activeSelf);
        // Going from 2 to 1 shows that the counter was restarted and this showing already counted,
        // which leaves one more for the second weapon.
        Assert.Equal(1, Prefs.GetInt(GameConstants.AddPartButton));
    }

    [Fact]
    public void Mounting_the_merged_weapon_ends_the_tutorial_with_the_close_hand_and_closing_frees_every_control()
    {
        using var s = new SecondPart();
        var weapon = SecondPart.Item("Weapon", new Vector3(0f, 0f, 10f));
        var mount = SecondPart.Item("Weapon Mount", new Vector3(0f, 3f, 10f));
        var other = SecondPart.Item("Legs", new Vector3(2f, 0f, 10f));
        // Weapons have their own list of items to hold back, separate from the one the body part
        // steps use.
        s.Tutorial.AddRemainingObejctList_WeaponsToContainer(other.gameObject);
        s.Tutorial.CheckWeaponsToContainer(weapon.gameObject, mount.gameObject);
        s.Tutorial.MergeTwoWeaponsToDestinationCheck();
        Assert.True(s.Tutorial.MergeTwoWeaponsToDestination.button.activeSelf);
        Assert.False(other.enabled);

        s.Tutorial.MergeTwoWeaponsToDestinationMustDisable();
        s.Tutorial.MergeTwoWeaponsToDestinationCheck();
        // Phase 2 is stored by mounting the weapon, before the close button is pressed, so
        // quitting at the close hand does not bring the phase 1 reset back.
        Assert.Equal(2, Prefs.GetInt(GameConstants.secondWaveTutorial));
        Assert.False(s.Tutorial.MergeTwoWeaponsToDestination.button.activeSelf);
        Assert.True(s.Delete.enabled);
        Assert.True(s.Tutorial.BackButton.button.activeSelf);
        // The close button is third in allGameButtons and the only one left usable, so the player
        // has to leave the workshop by it.
        Assert.Equal(new[] { false, false, true }, s.Tutorial.allGameButtons.Select(b => b.interactable));

        s.F.Screens.OpenShop();
        s.F.Click(s.F.Built.close);
        Assert.False(s.Tutorial.BackButton.button.activeSelf);
        Assert.All(s.Tutorial.allGameButtons, b => Assert.True(b.interactable));
        s.Tutorial.MergeTwoWeaponsToDestinationMustDisable(); // every later weapon mount: the close hand stays away
        Assert.False(s.Tutorial.BackButton.button.activeSelf);
    }

    [Fact]
    public void After_the_tutorial_the_workshop_checks_hide_their_hands_except_the_weapon_mount_which_reads_only_its_own_key()
    {
        using var s = new SecondPart();
        // Set after the fixture has started, so the tutorial object is the one built for phase 1
        // and the checks below must read the phase afresh.
        Prefs.SetInt(GameConstants.secondWaveTutorial, 2);
        var a = SecondPart.Item("A", new Vector3(-1f, 0f, 10f)).gameObject;
        var b = SecondPart.Item("B", new Vector3(1f, 0f, 10f)).gameObject;
        // The four pairs are complete and their objects alive, so a missing target cannot be the
        // reason a hand stays hidden below.
        s.Tutorial.CheckBodyPart(a, b);
        s.Tutorial.CheckWeapon(a, b);
        s.Tutorial.CheckBodyPartsToContainer(a, b);
        s.Tutorial.CheckWeaponsToContainer(a, b);

        s.Tutorial.AddPartCheck();
        s.Tutorial.MergeTwoBodyPartCheck();
        s.Tutorial.MoveMergeBodyPartsToDestinationCheck();
        s.Tutorial.MergeTwoWeaponCheck();
        Assert.False(s.Tutorial.AddPartButton.button.activeSelf || s.Tutorial.MergeTwoBodyParts.button.activeSelf
            || s.Tutorial.MoveMergeBodyPartsToDestination.button.activeSelf || s.Tutorial.MergeTwoWeapons.button.activeSelf);

        // Same phase and same kind of pair, yet this hand is shown. Callers cannot count on phase
        // 2 to hold it back; what does is the step's own key, which this test leaves unset.
        s.Tutorial.MergeTwoWeaponsToDestinationCheck();
        Assert.True(s.Tutorial.MergeTwoWeaponsToDestination.button.activeSelf);
    }

}
