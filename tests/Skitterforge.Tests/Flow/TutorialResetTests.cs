/*
 * Checks the reset that a start performs when the stored tutorial phase is 1. MidTutorialPlayer
 * writes preferences and an inventory file inside the fixture's callback, so they are in place
 * when the tutorial starts and decides whether to reset. One test then reads back purse, prices,
 * step keys and file after a start in phase 1, and the other shows the same data untouched for
 * phases 0 and 2.
 */
namespace Skitterforge.Tests.Flow;

public class TutorialResetTests
{
    /// <summary>
    /// The step keys that the reset must return to 0; the first-part keys are left out because they
    /// survive it.
    /// </summary>
    private static readonly string[] WorkshopSteps =
    {
        GameConstants.UpgradeButton, GameConstants.AddPartButton, GameConstants.MergeTwoBodyParts,
        GameConstants.MoveMergeBodyPartsToDestination, GameConstants.MergeTwoWeapons,
        GameConstants.MergeTwoWeaponsToDestination, GameConstants.BackButton,
    };

    /// <summary>
    /// One stored part is enough to tell a kept grid from an emptied one, and the text is compared
    /// character for character when nothing is reset.
    /// </summary>
    private const string Inventory = "{\"gameDataSave\":[{\"parent_class_type\":\"BodyPart\",\"class_type\":\"Legs\",\"upgradeLevel\":2,\"position\":\"Slot 1\"}]}";

    /// <summary>A player part-way through the workshop tutorial, with money, a stored grid and a raised price.</summary>
    private static void MidTutorialPlayer(int secondWaveTutorial, string dataDir)
    {
        // The phase is the only value that differs between the tests, so it alone decides whether
        // the rest survives.
        Prefs.SetInt(GameConstants.secondWaveTutorial, secondWaveTutorial);
        Prefs.SetFloat("CoinSAddAtStart", 1f);
        Prefs.SetFloat(GameConstants.Coins, 7777f);
        Prefs.SetFloat(GameConstants.AddCoinsPart, 3f);
        Prefs.SetFloat("CoinsToAddWing", 500f);
        foreach (var key in WorkshopSteps) Prefs.SetInt(key, 1);
        foreach (var key in new[] { GameConstants.PlayButton, GameConstants.FirstDrag, GameConstants.SelectPowerUp }) Prefs.SetInt(key, 1);
        File.WriteAllText(Path.Combine(dataDir, "gamedata.json"), Inventory);
    }

    [Fact]
    public void Second_tutorial_part_restarts_from_a_fixed_purse_and_an_empty_workshop()
    {
        using var f = new FlowFixture(() => MidTutorialPlayer(1, DataFolder.Path));

        Assert.Equal(2600f, Prefs.GetFloat(GameConstants.Coins));
        Assert.Equal("2.6K", f.Built.wallet.texts[0].text);
        StoredFiles.Flush(); // the inventory is written off the frame
        // The reset empties the file but leaves it in place; reading a deleted file would throw
        // here.
        Assert.Equal("", File.ReadAllText(Path.Combine(f.Host.DataDir, "gamedata.json")));
        Assert.Equal(0f, Prefs.GetFloat("CoinsToAddWing"));
        Assert.Equal(0f, Prefs.GetFloat(GameConstants.AddCoinsPart));
        Assert.All(WorkshopSteps, key => Assert.Equal(0, Prefs.GetInt(key)));
        // The first-part steps and the tutorial phase stay, so the reset comes back at every start.
        Assert.Equal(1, Prefs.GetInt(GameConstants.secondWaveTutorial));
        Assert.Equal(1, Prefs.GetInt(GameConstants.FirstDrag));
        Assert.Equal(1, Prefs.GetInt(GameConstants.SelectPowerUp));
        // 2600 coins are enough for the workshop hand, and only the workshop button is usable.
        Assert.True(f.Built.tutorial.UpgradeButton.button.activeSelf);
        Assert.True(f.Built.shop.interactable);
        Assert.False(f.Built.play.interactable);
    }

    /// <summary>
    /// Phases 0 and 2 lie on either side of the one that resets. Phase 0 with PlayButton already 1
    /// is also the start that moves a player on to the second part, and the purse of 7777 shows
    /// that this move does not itself bring the reset.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Outside_the_second_part_nothing_is_reset(int secondWaveTutorial)
    {
        using var f = new FlowFixture(() => MidTutorialPlayer(secondWaveTutorial, DataFolder.Path));
        Assert.Equal(7777f, Prefs.GetFloat(GameConstants.Coins));
        Assert.Equal(Inventory, File.ReadAllText(Path.Combine(f.Host.DataDir, "gamedata.json")));
        Assert.Equal(500f, Prefs.GetFloat("CoinsToAddWing"));
        Assert.Equal(3f, Prefs.GetFloat(GameConstants.AddCoinsPart));
        Assert.All(WorkshopSteps, key => Assert.Equal(1, Prefs.GetInt(key)));
    }
}
