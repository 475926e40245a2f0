/*
 * Checks how CoinManager grants the starting money once, keeps the balance in Prefs and writes it
 * to its label, and when the workshop badge lights up. The wallet tests open a TestHost first and
 * then call MakeWallet, whose start-up reads and writes the stored keys at once. The badge test
 * builds its screens through FlowFixture instead, because the badge depends on the balance, the
 * part price and the state of the shop button together.
 */
namespace Skitterforge.Tests.Flow;

public class WalletTests
{
    private static CoinManager MakeWallet(float startingMoney, out Text label)
    {
        var go = new GameObject("Wallet");
        // The object stays inactive until startingMoney and the label are set, because activating
        // it runs the wallet's start-up, which uses both.
        go.SetActive(false);
        var wallet = go.AddComponent<CoinManager>();
        wallet.startingMoney = startingMoney;
        label = new GameObject("Label").AddComponent<Text>();
        wallet.texts.Add(label);
        go.SetActive(true);
        return wallet;
    }

    [Fact]
    public void Starting_money_is_granted_on_the_first_run_only()
    {
        using var host = new TestHost();
        var first = MakeWallet(500f, out var label);
        Assert.Equal(500f, Prefs.GetFloat(GameConstants.Coins));
        Assert.Equal(1f, Prefs.GetFloat("CoinSAddAtStart"));
        Assert.Equal("500", label.text);

        first.SubtractCoins(120f);
        EngineObject.Destroy(first.gameObject);
        // Destroy takes effect with the step; without it the first wallet would still be
        // registered when the second one starts.
        host.Step();
        var second = MakeWallet(500f, out label); // the next scene load
        Assert.Same(second, CoinManager.Instance);
        // 500 - 120 = 380 comes from the stored balance; a repeated grant would have changed it.
        Assert.Equal(380f, second.coins);
        Assert.Equal("380", label.text);
    }

    [Fact]
    public void No_starting_money_still_marks_the_grant_done()
    {
        using var host = new TestHost();
        var wallet = MakeWallet(0f, out _);
        // The flag is stored even for a grant of zero, while the Coins key stays absent and the
        // balance reads as 0.
        Assert.Equal(1f, Prefs.GetFloat("CoinSAddAtStart"));
        Assert.Equal(0f, wallet.coins);
        Assert.False(Prefs.HasKey(GameConstants.Coins));
    }

    [Fact]
    public void A_second_live_wallet_leaves_the_first_registered()
    {
        using var host = new TestHost();
        var first = MakeWallet(0f, out _);
        var second = MakeWallet(0f, out _);
        Assert.Same(first, CoinManager.Instance);
        Assert.True(second != null); // it stays alive
    }

    [Fact]
    public void Paying_needs_the_whole_price_and_negative_amounts_are_ignored()
    {
        using var host = new TestHost();
        // With the flag already set no grant runs, so the Coins key appears only once an accepted
        // AddCoins writes it.
        Prefs.SetFloat("CoinSAddAtStart", 1f);
        var wallet = MakeWallet(0f, out var label);
        wallet.AddCoins(-5f);
        Assert.False(Prefs.HasKey(GameConstants.Coins));

        wallet.AddCoins(1250f);
        Assert.Equal("1.2K", label.text);
        // One coin short is refused and leaves the stored 1250 untouched; the exact price is
        // accepted and leaves 0.
        Assert.False(wallet.SubtractCoins(1251f));
        Assert.Equal(1250f, Prefs.GetFloat(GameConstants.Coins));
        Assert.True(wallet.SubtractCoins(1250f));
        Assert.Equal(0f, Prefs.GetFloat(GameConstants.Coins));
        Assert.Equal("0", label.text);

        wallet.SetCoins(2600f);
        Assert.Equal((2600f, "2.6K"), (Prefs.GetFloat(GameConstants.Coins), label.text));
        Prefs.SetFloat(GameConstants.Coins, 10f); // someone else wrote the balance
        // GetCoins must follow the stored value, not the 2600 this wallet last set.
        Assert.Equal(10f, wallet.GetCoins());
    }

    [Fact]
    public void Badge_shows_in_the_frame_the_next_part_becomes_affordable_and_only_while_the_button_can_be_pressed()
    {
        // The callback stores the balance before the screens are built, one coin below the price
        // of 500.
        using var f = new FlowFixture(() =>
        {
            Prefs.SetFloat("CoinSAddAtStart", 1f);
            Prefs.SetFloat(GameConstants.Coins, 499f);
            Prefs.SetInt(GameConstants.PlayButton, 1);
        });
        var badge = f.Built.shop.GetComponent<ShowExclamatoryMark>()!.exclamatoryMark;
        Assert.Equal(500f, f.Built.addPart.CoinsToAddWing);
        f.Host.Step();
        Assert.False(badge.activeSelf);
        f.Built.wallet.AddCoins(1f);
        f.Host.Step();
        Assert.True(badge.activeSelf);

        // A tutorial step that leaves only play usable: the badge would point at a button that does nothing.
        f.Built.tutorial.EnableOnlySelectedButton(f.Built.play.name);
        // The balance is still 500 here, so only the locked shop button can have hidden the badge.
        f.Host.Step();
        Assert.False(badge.activeSelf);
        f.Built.tutorial.EnableButtonsInGame();
        f.Host.Step();
        Assert.True(badge.activeSelf);
    }
}
