/*
 * Checks the workshop's buy button when a purchase is refused, either for lack of coins or for
 * lack of room. A WorkshopFixture starts the game from prepared saved values, the test opens the
 * workshop, and BuyButtonState then holds what the button shows. Buy presses the button; a refused
 * press must bring up the note and leave coins, items and inventory as they were. The state
 * follows the game on a later step, so the tests step the host before reading a change.
 */
using kolmar.merge_controller;
using Skitterforge.Content;
using Skitterforge.Content.Workshop;

namespace Skitterforge.Tests.Workshop;

/// <summary>The buy button of the real workshop when it cannot buy: it says so before the press, and the press explains.</summary>
public class BuyButtonSceneTests
{
    private static BuyButtonState StateOf(WorkshopFixture game) => game.Shop.gameObject.GetComponent<BuyButtonState>()!;

    private static WorkshopNote NoteOf(WorkshopFixture game) => StateOf(game).note;

    [Fact]
    public void With_too_few_coins_the_price_warns_and_a_press_shakes_and_says_how_many_coins_are_missing()
    {
        using var game = new WorkshopFixture(() =>
        {
            WorkshopFixture.TutorialDone();
            Prefs.SetFloat(GameConstants.Coins, 300f);
        });
        game.OpenWorkshop();
        var state = StateOf(game);
        Assert.Equal(BuyState.ShortOfCoins, state.State);
        Assert.Equal(Palette.Warning, state.price.color);
        Assert.Equal(Palette.PanelLight, state.face.color);
        Assert.Equal("500$", state.price.text);
        // Taken before the press, to show that a refused purchase leaves the inventory text alone.
        string inventory = game.InventoryText();

        game.Buy();
        Assert.True(NoteOf(game).Showing);
        // The line gives the shortfall and not the price: 500 - 300 = 200.
        Assert.Equal("Need 200 more coins", NoteOf(game).Line);
        Assert.True(Tweens.IsTweening(game.Shop.transform), "the button shakes");
        Assert.Equal(300f, CoinManager.Instance.GetCoins());
        Assert.Equal(0, game.ItemCount());
        Assert.Equal(inventory, game.InventoryText());

        // Enough coins again: the button is the green buy button once more and a press buys.
        CoinManager.Instance.AddCoins(200f);
        // The button takes up the new balance during a step. At 300 + 200 the coins equal the
        // price exactly, and that is enough to buy.
        game.Host.Step();
        Assert.Equal(BuyState.Ready, state.State);
        Assert.Equal(Palette.Coin, state.price.color);
        Assert.Equal(Palette.ButtonGo, state.face.color);
        game.Buy();
        Assert.Equal(1, game.ItemCount());
    }

    [Fact]
    public void A_full_grid_says_so_on_the_button_and_a_press_neither_charges_nor_makes_anything()
    {
        using var game = new WorkshopFixture(WorkshopFixture.Rich);
        game.OpenWorkshop();
        // Slots are numbered from 1, so the loop runs up to and including the bucket count; the
        // first argument repeats through 0 to 9.
        for (int n = 1; n <= game.Shop.Buckets.Count; n++) game.Place(n % 10, WorkshopPlaces.SlotPrefix + n);
        game.Host.StepSeconds(0.3f);
        var state = StateOf(game);
        Assert.Equal(BuyState.GridFull, state.State);
        Assert.Equal(BuyOffer.GridFullCaption, state.caption.text);
        string inventory = game.InventoryText();
        float coins = CoinManager.Instance.GetCoins();

        game.Buy();
        Assert.True(NoteOf(game).Showing);
        Assert.Equal(BuyOffer.GridFullNote, NoteOf(game).Line);
        Assert.Equal(coins, CoinManager.Instance.GetCoins());
        // One item in each bucket, as before the press: nothing was added and nothing replaced.
        Assert.Equal(game.Shop.Buckets.Count, game.ItemCount());
        Assert.Equal(inventory, game.InventoryText());

        // The note goes away by itself; within 2.5 s it must be hidden without another press.
        game.Host.StepSeconds(2.5f);
        Assert.False(NoteOf(game).Showing);
    }
}
