using kolmar.merge_controller;

namespace Skitterforge.Tests.Workshop;

/// <summary>
/// After every sort of drop the workshop's places and the inventory agree with where the items are: a place
/// takes drops (its hit volume is on) exactly while nothing sits on it, and the inventory holds one entry per
/// item, of its kind and level, at its place.
/// </summary>
public class DropBookkeepingTests
{
    /// <summary>
    /// The index in this array is the template number handed to game.Place, so the order has to
    /// follow the shop's templates. A misspelt kind in a row gives -1.
    /// </summary>
    private static readonly string[] Templates = { "Legs", "Head", "Arms", "Weapon1", "Weapon2" };

    [Theory]
    [InlineData("merge on a slot", "Arms@Slot1 Arms@Slot2", "Slot1>Slot2")]
    [InlineData("merge from the robot", "Arms@Slot1 Arms@Slot2", "Slot1>ArmsContainer ArmsContainer>Slot2")]
    [InlineData("mount", "Legs@Slot1", "Slot1>LegsContainer")]
    [InlineData("swap with the mounted one", "Head:1@Slot1 Head:2@Slot2", "Slot1>HeadContainer Slot2>HeadContainer")]
    [InlineData("a mounted weapon makes room", "Weapon1@Slot1 Weapon2:1@Slot2", "Slot1>Weapon1Container Slot2>Weapon2Container")]
    [InlineData("take off the robot", "Legs@Slot1", "Slot1>LegsContainer LegsContainer>Slot4")]
    [InlineData("delete from a slot and from the robot", "Legs@Slot1 Head@Slot2", "Slot1>Delete Slot2>HeadContainer HeadContainer>Delete")]
    [InlineData("no merge goes back", "Legs@Slot1 Legs:1@Slot2", "Slot1>Slot2 Slot1>Slot3")]
    public void Places_and_inventory_follow_every_drop(string outcome, string items, string drags)
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        game.OpenWorkshop();
        foreach (var entry in items.Split(' '))
        {
            // "Head:1@Slot1" splits into what "Head:1" and place "Slot1", then into template 1 and
            // level 1. Without a colon the level is 0.
            var (what, place) = (entry.Split('@')[0], entry.Split('@')[1]);
            var kind = what.Split(':');
            game.Place(Array.IndexOf(Templates, kind[0]), place, kind.Length > 1 ? int.Parse(kind[1]) : 0);
        }
        foreach (var drag in drags.Split(' ')) game.Drag(drag.Split('>')[0], drag.Split('>')[1]);

        var live = LiveItems(game);
        // Comparing the two booleans catches both errors: a filled place that still takes drops
        // and an empty one that takes none.
        foreach (var place in Places(game))
            Assert.True(place.GetComponent<Collider>()!.enabled == !live.Exists(i => i.currentPositionObject == place.transform),
                $"{outcome}: {place.name} takes drops only while empty");
        // Both lists are sorted before the comparison, so entry order is free, but a missing or
        // doubled entry still fails.
        var expected = live.ConvertAll(i => $"{AddPart.KindName(i.gameObject)} {i.LevelIndex()} {i.currentPositionObject.name}");
        var stored = game.File.wingsStore.ConvertAll(e => $"{e.class_type} {e.upgradeLevel} {e.position}");
        Assert.Equal(expected.Order(), stored.Order());
    }

    private static List<MergeItem> LiveItems(WorkshopFixture game)
    {
        var items = new List<MergeItem>();
        for (int i = 0; i < game.Shop.Container.childCount; i++)
        {
            var item = game.Shop.Container.GetChild(i).gameObject.GetComponent<MergeItem>()!;
            // A child of the container can be on its way out or switched off; counting it would
            // make its former place look filled.
            if (item.state != States.Destroy && item.gameObject.activeSelf) items.Add(item);
        }
        return items;
    }

    private static IEnumerable<GameObject> Places(WorkshopFixture game)
        => game.Shop.Buckets.Select(b => b.placeHolder)
            .Concat(game.Shop.bodyPartsContainer.Select(m => m.gameObject))
            .Concat(game.Shop.weaponContainer.Select(m => m.gameObject));
}
