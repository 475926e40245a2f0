/*
 * Builds a small weapon shop by hand inside the game scene and checks its purchases, then its
 * toggle with the part shop. The weapon shop gets its own container, racks and price, while its
 * templates are borrowed from the part shop. The toggle is tested last because it needs items in
 * both shops to show that they are hidden and shown along with their button.
 */
using kolmar.merge_controller;

namespace Skitterforge.Tests.Workshop;

/// <summary>The weapon-only buy button and the toggle between the two buy buttons.</summary>
public class WeaponShopTests
{
    [Fact]
    public void The_weapon_button_hands_out_its_templates_in_turn_for_free_until_its_slots_are_full_and_the_toggle_swaps_the_buttons()
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        var shop = game.Shop;
        var root = new GameObject("Weapon Shop");
        var items = new GameObject("Weapon Items", root.transform).transform;
        var button = new GameObject("AddWeapon", root.transform);
        var weaponShop = button.AddComponent<AddWeapon>();
        weaponShop.Container = items;
        weaponShop.CoinsToAddWing = 300f;
        weaponShop.WeaponTemplates.Add(shop.WingTemplates[3]);
        weaponShop.WeaponTemplates.Add(shop.WingTemplates[4]);
        // Three racks face four purchases, so the fourth finds no room and must add nothing.
        for (int i = 0; i < 3; i++) weaponShop.Buckets.Add(new Bucket { placeHolder = new GameObject("Rack " + i, root.transform) });
        float coins = CoinManager.Instance.GetCoins();

        for (int i = 0; i < 4; i++) weaponShop.AddNewItem();
        Assert.Equal(3, items.childCount);
        var kinds = new List<WeaponType>();
        for (int i = 0; i < items.childCount; i++) kinds.Add(items.GetChild(i).gameObject.GetComponent<Weapon>()!.weaponType);
        // The two templates are handed out in list order and start over, so the third item is
        // Weapon1 again.
        Assert.Equal(new[] { WeaponType.Weapon1, WeaponType.Weapon2, WeaponType.Weapon1 }, kinds);
        // Three placed items take the price from 300 to 450. The coins stay as they were, and the
        // part shop's saved price is not written.
        Assert.Equal(450f, weaponShop.CoinsToAddWing);
        Assert.Equal(coins, CoinManager.Instance.GetCoins());
        Assert.Equal(0f, Prefs.GetFloat(AddPart.CoinsToAddWingKey));
        Assert.Same(weaponShop.Buckets[2].placeHolder.transform, items.GetChild(2).gameObject.GetComponent<Weapon>()!.currentPositionObject);

        // A part is placed too, so the toggle has an item to act on from each shop.
        var partItem = game.Place(0, "Slot1").gameObject;
        var toggle = root.AddComponent<ChangeButton>();
        toggle.WeaponButton.Button = button;
        toggle.BodyPartsButton.Button = shop.gameObject;
        toggle.ChangeFunctionality();
        // These checks read activeSelf, each object's own switch, so they do not depend on whether
        // the screen above it is open.
        Assert.False(button.activeSelf);
        Assert.False(items.GetChild(0).gameObject.activeSelf);
        Assert.True(shop.gameObject.activeSelf);
        Assert.True(partItem.activeSelf);
        toggle.ChangeFunctionality();
        Assert.True(button.activeSelf);
        Assert.True(items.GetChild(0).gameObject.activeSelf);
        Assert.False(shop.gameObject.activeSelf);
        Assert.False(partItem.activeSelf);
    }
}
