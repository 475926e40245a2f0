using System.Runtime.CompilerServices;
using kolmar.merge_controller;

/// <summary>
/// Every preference key the game stores and what play can ever put there. A value read back outside these ranges
/// (a negative balance, a level no one could have won, a price no number of purchases reaches) is damage: the key
/// takes its value from the previous good copy, else its default. Within them every figure the interface shows fits its box.
/// </summary>
public static class PreferenceLimits
{
    /// <summary>Levels won: a won level takes at least three minutes of battle, so this is some 5,000 hours of winning.</summary>
    public const int MaxLevelsWon = 99_999;

    /// <summary>A battle pays a few thousand coins at most (kills plus 1000), so a billion is beyond 100,000 battles ("1000M").</summary>
    public const float MaxCoins = 1e9f;

    /// <summary>The longest battle: a survival time never exceeds it.</summary>
    public static readonly float MaxSurvivalSeconds = GameManager.LevelTimeFor(int.MaxValue - 1);

    /// <summary>Purchases before the price is reset: the n-th costs about 25·n², so a billion coins buy fewer than 500.</summary>
    public const int MaxPurchases = 1000;

    /// <summary>The highest starting price a shop is built with (the scenes use 500).</summary>
    public const float MaxStartingPrice = 1000f;

    /// <summary>The n-th purchase raises the price by n steps, so after N it has risen by N·(N + 1)/2 steps.</summary>
    public static readonly float MaxShopPrice = MaxStartingPrice + ShopPrice.StepAfter(MaxPurchases * (MaxPurchases + 1) / 2f);

    public static void Register()
    {
        Prefs.Limit(GameConstants.Coins, 0, MaxCoins);
        Prefs.Limit(CoinManager.StartingMoneyGranted, 0, 1);
        Prefs.Limit(GameConstants.BestSurviveTime, 0, MaxSurvivalSeconds);
        Prefs.Limit(GameConstants.AddCoinsPart, 0, MaxPurchases);
        Prefs.Limit(AddPart.CoinsToAddWingKey, 0, MaxShopPrice);
        // The shown level is the counter + 1, and a win adds 1 to both counters.
        Prefs.Limit(GameConstants.LevelsNumber, 0, MaxLevelsWon);
        Prefs.Limit(GameConstants.Levels, 0, MaxLevelsWon);
        // Tutorial steps: 0 before, 1 once done; the second part also has 2 (after), the buy hint counts its rounds.
        foreach (var step in new[]
        {
            GameConstants.PlayButton, GameConstants.UpgradeButton, GameConstants.MergeTwoBodyParts,
            GameConstants.MoveMergeBodyPartsToDestination, GameConstants.MergeTwoWeapons, GameConstants.MergeTwoWeaponsToDestination,
            GameConstants.SelectPowerUp, GameConstants.FirstDrag, GameConstants.BackButton, UIManager.DisplayOnboarding,
        })
            Prefs.Limit(step, 0, 1);
        Prefs.Limit(GameConstants.secondWaveTutorial, 0, 2);
        Prefs.Limit(GameConstants.AddPartButton, 0, OnBoarding.AddPartHintsPerRound);
        Prefs.LimitTexts(SoundManager.MusicKey, SoundManager.MusicON, SoundManager.MusicOFF);
        Prefs.LimitTexts(SoundManager.SFXKey, SoundManager.SFXON, SoundManager.SFXOFF);
        Prefs.LimitTexts(SoundManager.HapticsKey, SoundManager.HapticsON, SoundManager.HapticsOFF);
    }

#pragma warning disable CA2255 // in place before anything reads the preferences
    [ModuleInitializer]
    internal static void RegisterWithEngine() => Register();
#pragma warning restore CA2255
}
