/*
 * Checks which items the shop names when the tutorial asks for a pair, or for a part and its
 * mount. Each test places items, hands the shop the tutorial object and calls one of the GetAndSet
 * methods. The answers are then read from the target and remaining-object fields of that tutorial
 * object, not from a return value. Locked items are those in remainingListObjects.
 */
using kolmar.merge_controller;

namespace Skitterforge.Tests.Workshop;

/// <summary>The shop's answers to the tutorial: which two items to point at, and which items stay locked.</summary>
public class WorkshopHintTests
{
    private const int Legs = 0, Head = 1, Arms = 2, Weapon3 = 5, Weapon5 = 7;

    private static WorkshopFixture Game() => new(() =>
    {
        WorkshopFixture.Rich();
        Prefs.SetInt(GameConstants.secondWaveTutorial, 2);
    });

    [Fact]
    public void Heads_are_paired_before_legs_and_everything_else_stays_locked()
    {
        using var game = Game();
        var legsA = game.Place(Legs, "Slot1").gameObject;
        var headA = game.Place(Head, "Slot2").gameObject;
        var legsB = game.Place(Legs, "Slot3").gameObject;
        var headB = game.Place(Head, "Slot4", 3).gameObject;
        var axe = game.Place(Weapon3, "Slot5").gameObject;
        // The shop writes its answers into this object, so it must be assigned before any
        // GetAndSet call.
        game.Shop.onBoarding = UIManager.Instance.onBoarding;
        // The legs were placed first, but the heads still win. Levels need not match for a hint:
        // the pair here is a head at 0 and one at 3.
        game.Shop.GetAndSetSameBodyParts();
        var tutorial = game.Shop.onBoarding;
        Assert.Same(headA, tutorial.bodyParts.target1);
        Assert.Same(headB, tutorial.bodyParts.target2);
        // The list keeps the order of placement and holds the passed-over legs as well as the
        // weapon.
        Assert.Equal(new[] { legsA, legsB, axe }, tutorial.bodyPartsToContainer.remainingListObjects);
    }

    [Fact]
    public void One_of_each_kind_sets_no_pair_and_two_other_weapon_kinds_share_a_pair()
    {
        using var game = Game();
        var legs = game.Place(Legs, "Slot1").gameObject;
        var head = game.Place(Head, "Slot2").gameObject;
        var arms = game.Place(Arms, "Slot3").gameObject;
        game.Shop.onBoarding = UIManager.Instance.onBoarding;
        var tutorial = game.Shop.onBoarding;
        // With no kind present twice, the targets stay empty and all three parts are locked, in
        // order of placement.
        game.Shop.GetAndSetSameBodyParts();
        Assert.Null(tutorial.bodyParts.target1);
        Assert.Equal(new[] { legs, head, arms }, tutorial.bodyPartsToContainer.remainingListObjects);

        var axe = game.Place(Weapon3, "Slot4").gameObject;
        var spear = game.Place(Weapon5, "Slot5").gameObject;
        // Weapon3 and Weapon5 are different kinds, but with no other weapons around they are named
        // together, the earlier one first.
        game.Shop.GetAndSetSameWeapons();
        Assert.Same(axe, tutorial.weapon.target1);
        Assert.Same(spear, tutorial.weapon.target2);
    }

    [Fact]
    public void After_a_merge_the_raised_part_points_at_its_mount_and_without_one_the_tutorial_hears_nothing()
    {
        using var game = Game();
        game.Shop.onBoarding = UIManager.Instance.onBoarding;
        var tutorial = game.Shop.onBoarding;
        var low = game.Place(Arms, "Slot1").gameObject;
        // A part still at level 0 does not count as raised, so the target stays null.
        game.Shop.GetAndSetSameBodyPartToDestination();
        Assert.Null(tutorial.bodyPartsToContainer.target1);

        var raised = game.Place(Arms, "Slot2", 1);
        // A merge of two level 0 items leaves wingNumber at 1. No merge runs here, so the number
        // is set by hand.
        raised.wingNumber = 1;
        game.Shop.GetAndSetSameBodyPartToDestination();
        Assert.Same(raised.gameObject, tutorial.bodyPartsToContainer.target1);
        // The second target is the mount of the same kind, so raised arms point at the Arms mount.
        Assert.Same(game.BodyMount(BodyPartType.Arms).gameObject, tutorial.bodyPartsToContainer.target2);
        Assert.Contains(low, tutorial.bodyPartsToContainer.remainingListObjects);
        Assert.DoesNotContain(raised.gameObject, tutorial.bodyPartsToContainer.remainingListObjects);
    }
}
