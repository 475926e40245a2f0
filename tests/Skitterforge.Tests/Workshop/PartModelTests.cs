/*
 * Exercises merging, state changes, level clamping and the link from mounts to the robot against
 * the running game scene. Each test builds its own WorkshopFixture and puts items on slots with
 * Place, which adds them through the shop without payment. The tests then call the item, slot or
 * mount directly instead of dragging with the pointer. Effects that need time are read only after
 * Host has been stepped. The template constants index Shop.WingTemplates, so reordering that list
 * changes what is placed here.
 */
using kolmar.merge_controller;

namespace Skitterforge.Tests.Workshop;

/// <summary>Items, their merge rule and state machine, slots and the robot's mounts, on the real workshop.</summary>
public class PartModelTests
{
    // Template indices in the shop's order.
    private const int Legs = 0, Head = 1, Arms = 2, Weapon2 = 4, Weapon3 = 5, Weapon5 = 7;

    /// <summary>
    /// Columns are target kind and level, dragged kind and level, and whether they merge. Levels
    /// count from 0 and 4 is the last, so two heads at 4 are refused while two at 1 become one at
    /// 2.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> Pairs => new()
    {
        { Head, 1, Head, 1, true },      // same kind and level
        { Head, 0, Arms, 0, false },     // kinds differ
        { Head, 0, Head, 1, false },     // levels differ
        { Head, 4, Head, 4, false },     // the last level does not merge
        { Weapon2, 2, Weapon2, 2, true },
        { Weapon3, 0, Weapon5, 0, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_items_merge_only_when_kind_and_level_match_below_the_last_level(int targetKind, int targetLevel, int draggedKind, int draggedLevel, bool merges)
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        var target = game.Place(targetKind, "Slot1", targetLevel);
        var dragged = game.Place(draggedKind, "Slot2", draggedLevel);
        // No drag runs here, so the target is told its partner by hand before checkMerge is asked.
        target.SetMergeObject(dragged.transform);
        Assert.Equal(merges, target.checkMerge());

        // The Merge state is requested for refused pairs too. Either way the item must be back in
        // Stay at once, so only the level tells the outcomes apart: Head 1 on Head 1 gives 2, Head
        // 0 on Arms 0 stays 0.
        target.ChangeState(States.Merge);
        Assert.Equal(States.Stay, target.state);
        Assert.Equal(merges ? targetLevel + 1 : targetLevel, target.LevelIndex());
        // The dragged item is given a moment to go. ItemAt skips items in the Destroy state, so
        // null means that it no longer occupies Slot2.
        game.Host.StepSeconds(0.1f);
        Assert.Equal(merges, game.ItemAt("Slot2") == null);
        if (!merges) return;
        Assert.Equal(targetLevel + 1, target.wingNumber);
        Assert.Equal(BucketState.Empty, game.Shop.Buckets[1].bucketState);
        Assert.True(dragged.IsDestroyed);
    }

    [Fact]
    public void State_values_out_of_range_are_refused_by_name_and_levels_outside_the_list_are_clamped()
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        var item = game.Place(Legs, "Slot1");
        // 7 is no defined state. The refusal must come before anything is changed, which is why
        // the state is still Stay afterwards.
        var wrong = Assert.Throws<ArgumentOutOfRangeException>(() => item.ChangeState((States)7));
        Assert.Equal("wingState", wrong.ParamName);
        Assert.Equal(States.Stay, item.state);
        var slotWrong = Assert.Throws<ArgumentOutOfRangeException>(() => game.Shop.Buckets[0].ChangeBucketState((BucketState)5));
        Assert.Equal("state", slotWrong.ParamName);

        // The stored number and the usable level are separate: wingNumber keeps 99 while
        // LevelIndex is held to 0..4, so 99 reads as 4 and -3 as 0.
        item.wingNumber = 99;
        item.Initialize(99);
        Assert.Equal(4, item.LevelIndex());
        Assert.Equal(99, item.wingNumber);
        item.Initialize(-3);
        Assert.Equal(0, item.LevelIndex());
        Assert.True(item.Properties[0].Part.transform.GetChild(0).GetChild(0).gameObject.activeSelf, "the look's inner detail shows");
    }

    [Fact]
    public void Mounts_report_their_levels_to_the_robot_and_show_their_empty_marker_after_their_first_refresh()
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        game.OpenWorkshop();
        var head = game.BodyMount(BodyPartType.Head);
        var headModels = game.Robot.allCrabBodyParts[(int)BodyPartType.Head];
        var item = game.Place(Head, "Slot1", 2);
        head.SetUpgradedValue(item.gameObject, 2);
        Assert.True(headModels.allParts[2].parts[0].activeInHierarchy);
        // A bare body mount reports level 0, which brings back the base head, so the robot is not
        // left without one.
        head.SetUpgradedValue(null!, 0);
        Assert.True(headModels.allParts[0].parts[0].activeInHierarchy);
        Assert.False(headModels.allParts[2].parts[0].activeInHierarchy);

        var saws = game.Robot.allCrabWeapons[(int)WeaponType.Weapon4];
        var sawMount = game.WeaponMount(WeaponType.Weapon4);
        sawMount.SetUpgradedValue(game.Place(6, "Slot2", 1).gameObject, 1);
        Assert.True(saws.allParts[1].parts[0].activeInHierarchy);
        // A bare weapon mount reports -1, because 0 is already a real weapon level. No level of
        // that weapon may show then.
        sawMount.SetUpgradedValue(null!, -1);
        Assert.Equal(-1, sawMount.upgradedCounter);
        Assert.DoesNotContain(saws.allParts, level => level.parts[0].activeInHierarchy);

        // A new body-part mount first looks after half a second, a weapon mount on its first frame.
        var fresh = new GameObject("Spare").AddComponent<BodyPartContainer>();
        var freshWeapon = new GameObject("Spare Weapon").AddComponent<WeaponContainer>();
        fresh.emptySprite = new GameObject("Empty A");
        freshWeapon.emptySprite = new GameObject("Empty B");
        // Both markers are switched off first, so one that is on later can only have been turned
        // on by its mount's own refresh.
        fresh.emptySprite.SetActive(false);
        freshWeapon.emptySprite.SetActive(false);
        game.Host.Step(2);
        Assert.False(fresh.emptySprite.activeSelf);
        Assert.True(freshWeapon.emptySprite.activeSelf);
        game.Host.StepSeconds(0.5f);
        Assert.True(fresh.emptySprite.activeSelf);
    }
}
