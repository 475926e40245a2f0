/*
 * Drags items onto targets that must refuse them and compares the workshop before and after. The
 * theory starts from a finished or a fresh tutorial, places the items of its row, takes a snapshot
 * of position, file text and coins, and then makes one drag. The separate fact reaches its state
 * by buying, merging and mounting, because the lock it needs only comes up as the tutorial
 * advances.
 */
using kolmar.merge_controller;

namespace Skitterforge.Tests.Workshop;

/// <summary>
/// Every refused drop in the real workshop, played through the harness: the item settles back where it was, the
/// note says why, and neither the inventory file nor the coins change.
/// </summary>
public class RefusedDropSceneTests
{
    /// <summary>
    /// Template numbers for game.Place, not values of BodyPartType or WeaponType.
    /// </summary>
    private const int Legs = 0, Head = 1, Weapon1 = 3, Weapon2 = 4;

    /// <summary>
    /// Columns are name, whether the tutorial is done, the items to place, the drag's start and
    /// end, and the expected note. The levels are chosen so that just one rule can refuse: both
    /// hammers in "two at the top" have level 4, so they are equal and fail only for being at the
    /// top.
    /// </summary>
    public static TheoryData<string, bool, (int template, string slot, int level)[], string, string, string> Drops => new()
    {
        { "two kinds", true, new[] { (Legs, "Slot1", 0), (Head, "Slot2", 0) }, "Slot1", "Slot2", DropRules.NotEqual },
        { "two levels", true, new[] { (Head, "Slot1", 0), (Head, "Slot2", 1) }, "Slot1", "Slot2", DropRules.NotEqual },
        { "a weapon on a body mount", true, new[] { (Weapon1, "Slot1", 1) }, "Slot1", "HeadContainer", DropRules.WeaponsOnWeaponMount },
        { "a part on another's mount", true, new[] { (Legs, "Slot3", 2) }, "Slot3", "ArmsContainer", "Legs go on the legs mount" },
        { "a hammer on the sword mount", true, new[] { (Weapon2, "Slot2", 0) }, "Slot2", "Weapon1Container", "Hammers go on the hammer mount" },
        { "a slot to a free slot", true, new[] { (Head, "Slot1", 2) }, "Slot1", "Slot7", DropRules.StaysInSlot },
        { "two at the top", true, new[] { (Weapon2, "Slot1", 4), (Weapon2, "Slot6", 4) }, "Slot1", "Slot6", DropRules.TopLevel },
        // Just after the tutorial's first purchases: two legs on the grid, not merged yet, so the mounts are shut.
        { "a mount before the tutorial's merge", false, new[] { (Legs, "Slot1", 0), (Legs, "Slot2", 0) }, "Slot1", "LegsContainer", DropRules.StepFirst },
        { "the bin before the tutorial's end", false, new[] { (Legs, "Slot1", 0), (Legs, "Slot2", 0) }, "Slot2", "Delete", DropRules.StepFirst },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_refused_drop_settles_back_says_why_and_changes_nothing(string name, bool tutorialDone,
        (int template, string slot, int level)[] items, string from, string to, string note)
    {
        // The fresh start leaves the later tutorial steps open, which the two StepFirst rows
        // depend on.
        using var game = new WorkshopFixture(tutorialDone ? WorkshopFixture.Rich : WorkshopFixture.AfterFirstWin);
        game.OpenWorkshop();
        foreach (var (template, slot, level) in items) game.Place(template, slot, level);
        // The file is written with a delay. Without this wait the placed items could reach it
        // after the snapshot and look like a change made by the drag.
        game.Host.StepSeconds(0.3f);
        var item = game.ItemAt(from)!;
        var home = item.transform.position;
        string inventory = game.InventoryText();
        float coins = CoinManager.Instance.GetCoins();
        var noteShown = game.Controller.refusalNote;

        game.Drag(from, to);

        Assert.True(noteShown.Showing, name + ": the note shows");
        Assert.Equal(note, noteShown.Line);
        // Compares the object itself, so an equal item put in its place would not pass.
        Assert.Same(item, game.ItemAt(from));
        // The distance allows for rounding at the end of the way back.
        Assert.True(Vector3.Distance(home, item.transform.position) < 1e-3f, name + ": the item settled back");
        // Together with the check above, this shows that nothing was merged, deleted or added.
        Assert.Equal(items.Length, game.ItemCount());
        Assert.Equal(inventory, game.InventoryText());
        Assert.Equal(coins, CoinManager.Instance.GetCoins());
    }

    /// <summary>
    /// Covers a target that is itself locked, which the rows above do not: their items and mounts
    /// are refused while still open to the pointer.
    /// </summary>
    [Fact]
    public void A_drop_on_a_part_the_tutorial_has_locked_says_to_finish_the_highlighted_step()
    {
        using var game = new WorkshopFixture(WorkshopFixture.AfterFirstWin);
        game.OpenWorkshop();
        game.Buy(2);
        // Merging the two legs and mounting the result are the tutorial steps that bring up the
        // weapon purchase, so their order cannot change.
        game.Drag("Slot1", "Slot2");
        game.Drag("Slot2", "LegsContainer");
        // The two weapons of the next step are bought; every other item, the mounted legs too, is locked.
        game.Buy(2);
        game.Host.StepSeconds(0.3f);
        var legs = game.ItemAt("LegsContainer")!;
        // Confirms the lock. With this collider off the drop cannot find the legs through it, yet
        // it must still be answered with StepFirst and not pass without a note.
        Assert.False(legs.GetComponent<Collider>()!.enabled);
        string inventory = game.InventoryText();

        game.Drag("Slot1", "LegsContainer");

        Assert.Equal(DropRules.StepFirst, game.Controller.refusalNote.Line);
        // The weapon is back in its slot and the same legs are still mounted, so neither a swap
        // nor a mount took place.
        Assert.NotNull(game.ItemAt("Slot1"));
        Assert.Same(legs, game.ItemAt("LegsContainer"));
        Assert.Equal(inventory, game.InventoryText());
    }
}
