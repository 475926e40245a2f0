using kolmar.merge_controller;

namespace Skitterforge.Tests.Workshop;

/// <summary>
/// The workshop of the real game scene, played through the harness with clicks and drags by name: the second part
/// of the tutorial as a fresh profile meets it after its first win, then a restart on the same data folder.
/// </summary>
public class WorkshopSceneTests
{
    private static bool Shows(BasePart entry, int level) => entry.allParts[level].parts.TrueForAll(m => m.activeInHierarchy);

    [Fact]
    public void Buy_two_merge_and_mount_then_after_a_restart_the_robot_still_shows_the_mounted_levels()
    {
        using var game = new WorkshopFixture(WorkshopFixture.AfterFirstWin);
        Assert.Equal(2600f, CoinManager.Instance.GetCoins());
        game.OpenWorkshop();
        Assert.Equal("500$", game.Shop.coinText.text);

        // Body parts first: two legs, merged, then mounted.
        game.Buy(2);
        Assert.Equal("Legs", game.ItemAt("Slot1")!.name.Replace("(Clone)", "").Trim());
        Assert.Equal(1550f, CoinManager.Instance.GetCoins());
        game.Drag("Slot1", "Slot2");
        Assert.Null(game.ItemAt("Slot1"));
        Assert.Equal(1, game.Item("Slot2").LevelIndex());
        game.Drag("Slot2", "LegsContainer");
        Assert.NotNull(game.ItemAt("LegsContainer"));
        Assert.True(Shows(game.Robot.allCrabBodyParts[(int)BodyPartType.Legs], 1));

        // Then weapons: two of the first kind, merged, mounted; that ends the tutorial.
        game.Buy(2);
        Assert.Equal(100f, CoinManager.Instance.GetCoins());
        game.Drag("Slot1", "Slot2");
        game.Drag("Slot2", "Weapon1Container");
        Assert.Equal(2, Prefs.GetInt(GameConstants.secondWaveTutorial));
        Assert.Equal(0, game.ItemCount() - 2);

        game.Restart();
        var legs = game.BodyMount(BodyPartType.Legs);
        Assert.NotNull(legs.Inside);
        Assert.Equal(1, legs.upgradedCounter);
        Assert.True(Shows(game.Robot.allCrabBodyParts[(int)BodyPartType.Legs], 1));
        Assert.False(Shows(game.Robot.allCrabBodyParts[(int)BodyPartType.Legs], 0));
        var blades = game.Robot.allCrabWeapons[(int)WeaponType.Weapon1];
        Assert.True(Shows(blades, 1));
        Assert.False(Shows(blades, 0));
        Assert.Equal(2, game.ItemCount());
    }
}
