/*
 * Exercises buying through game.Buy and the shop's own methods: the rising price, the choice of
 * template, the full grid and the weapon the robot carries. Coins and tutorial flags come from
 * Prefs, which the tests fill before or during play to steer the shop. The price has to survive
 * game.Restart, while template choice and weapon mounts are checked by direct calls without a
 * drag.
 */
using kolmar.merge_controller;

namespace Skitterforge.Tests.Workshop;

/// <summary>The shop: price, what a purchase gives, where it lands, and the weapon the robot carries.</summary>
public class ShopTests
{
    /// <summary>
    /// The rise itself grows by 50 with each purchase: 500, 550, 650, 800, 1000. From 3000 coins
    /// the first three leave 1300, and the fourth, after the restart, leaves 500.
    /// </summary>
    [Fact]
    public void Each_purchase_pays_the_shown_price_and_the_rise_continues_after_a_restart()
    {
        using var game = new WorkshopFixture(() =>
        {
            WorkshopFixture.TutorialDone();
            Prefs.SetFloat(GameConstants.Coins, 3000f);
        });
        game.OpenWorkshop();
        var paid = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            // Measures what was really taken, not what the label shows; the label is checked on
            // its own below.
            float before = CoinManager.Instance.GetCoins();
            game.Buy();
            paid.Add(before - CoinManager.Instance.GetCoins());
        }
        Assert.Equal(new[] { 500f, 550f, 650f }, paid);
        Assert.Equal("800$", game.Shop.coinText.text);
        Assert.Equal(3, game.ItemCount());

        game.Restart();
        Assert.Equal(800f, game.Shop.CoinsToAddWing);
        // The mark depends on coins against the current price: on at 1300 for 800, off below at
        // 500 for 1000.
        Assert.True(CoinManager.Instance.CheckExclamatoryMark(), "1300 coins afford the 800 part");
        game.OpenWorkshop();
        game.Buy();
        Assert.Equal(500f, CoinManager.Instance.GetCoins());
        Assert.Equal("1000$", game.Shop.coinText.text);
        Assert.False(CoinManager.Instance.CheckExclamatoryMark());
        Assert.Equal(4, game.ItemCount());
    }

    [Fact]
    public void The_tutorial_hands_out_legs_then_the_first_weapon_and_afterwards_never_the_same_template_twice_running()
    {
        using var game = new WorkshopFixture(() => Prefs.SetFloat(GameConstants.Coins, 0f));
        var shop = game.Shop;
        Assert.Same(shop.WingTemplates[0], shop.NextWingTemplate());
        // Setting the flags by hand moves the tutorial on without any merge: the legs come until
        // this one is set, then template 3 until the weapon flag is set.
        Prefs.SetInt(GameConstants.MergeTwoBodyParts, 1);
        Assert.Same(shop.WingTemplates[3], shop.NextWingTemplate());
        Prefs.SetInt(GameConstants.MergeTwoWeapons, 1);
        var last = shop.NextWingTemplate();
        // Many draws in a row, so that a rare repeat has a good chance to show.
        for (int i = 0; i < 40; i++)
        {
            var next = shop.NextWingTemplate();
            Assert.NotSame(last, next);
            last = next;
        }

        // The templates are copied out before Clear, as the list is refilled in place. With only
        // two left, avoiding a repeat forces strict alternation: even draws equal the first, odd
        // ones the other.
        var pair = new List<GameObject> { shop.WingTemplates[1], shop.WingTemplates[5] };
        shop.WingTemplates.Clear();
        shop.WingTemplates.AddRange(pair);
        var first = shop.NextWingTemplate();
        for (int i = 1; i < 6; i++) Assert.Same(i % 2 == 0 ? first : pair.Find(t => t != first), shop.NextWingTemplate());
    }

    [Fact]
    public void A_full_grid_takes_no_coins_and_makes_nothing()
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        game.OpenWorkshop();
        // Fills Slot1 to Slot12, so a purchase has nowhere to land.
        for (int n = 1; n <= 12; n++) game.Place(0, "Slot" + n);
        float coins = CoinManager.Instance.GetCoins();
        float price = game.Shop.CoinsToAddWing;
        game.Buy();
        Assert.Equal(coins, CoinManager.Instance.GetCoins());
        // The price must stay as well, or a refused purchase would make the next one dearer.
        Assert.Equal(price, game.Shop.CoinsToAddWing);
        Assert.Equal(12, game.ItemCount());
    }

    [Fact]
    public void Without_a_mounted_weapon_the_robot_carries_the_starting_weapon_and_emptying_one_weapon_mount_empties_all()
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        var shop = game.Shop;
        Assert.Same(shop.StartingWeapon.GetComponent<Weapon>(), shop.GetEnableWeapon());

        var axe = (Weapon)game.Place(5, "Slot1", 2);
        var mount = game.WeaponMount(WeaponType.Weapon3);
        // Mounts the axe by hand in two halves: the item learns its place, then the mount takes
        // the item and its level.
        axe.currentPositionObject = mount.transform;
        mount.SetUpgradedValue(axe.gameObject, 2);
        Assert.Same(axe, shop.GetEnableWeapon());
        Assert.True(game.Robot.allCrabWeapons[(int)WeaponType.Weapon3].allParts[2].parts[0].activeInHierarchy);

        // Despite its name this call changes state: given one weapon mount, it empties every one
        // and hides the weapon on the robot.
        shop.IsWeaponIsMissing(game.WeaponMount(WeaponType.Weapon3).gameObject);
        foreach (var weaponMount in shop.weaponContainer)
        {
            Assert.Null(weaponMount.Inside);
            // An empty mount holds -1, since 0 is already a valid level.
            Assert.Equal(-1, weaponMount.upgradedCounter);
        }
        Assert.False(game.Robot.allCrabWeapons[(int)WeaponType.Weapon3].allParts[2].parts[0].activeInHierarchy);
    }
}
