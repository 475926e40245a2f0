/// <summary>Keys of the persistent preferences; each value equals its name.</summary>
public class GameConstants
{
    /// <summary>
    /// CoinManager saves the balance here on each change; a write that bypasses it leaves its
    /// cached amount and labels stale.
    /// </summary>
    public const string Coins = "Coins";
    public const string Levels = "Levels";
    /// <summary>
    /// Levels won, from zero; GameManager adds one before computing battle length, so a stored 11
    /// gives level 12 and 240 seconds.
    /// </summary>
    public const string LevelsNumber = "LevelsNumber";
    public const string BestSurviveTime = "BestSurviveTime";
    public const string Music = "Music";
    public const string SFX = "SFX";
    /// <summary>
    /// Stored as a float, unlike the integer tutorial flags that GameManager resets along with it.
    /// </summary>
    public const string AddCoinsPart = "AddCoinsPart";
    public const string Haptics = "Haptics";
    public const string PlayButton = "PlayButton";
    public const string UpgradeButton = "UpgradeButton";
    public const string AddPartButton = "AddPartButton";
    public const string MergeTwoBodyParts = "MergeTwoBodyParts";
    public const string MoveMergeBodyPartsToDestination = "MoveMergeBodyPartsToDestination";
    public const string MergeTwoWeapons = "MergeTwoWeapons";
    public const string MergeTwoWeaponsToDestination = "MergeTwoWeaponsToDestination";
    public const string SelectPowerUp = "SelectPowerUp";
    public const string FirstDrag = "FirstDrag";
    public const string AddPartButtonSecond = "AddPartButtonSecond";
    public const string AddPartButtonThird = "AddPartButtonThird";
    public const string AddPartButtonForth = "AddPartButtonForth";
    /// <summary>
    /// While this is 1, GameManager.Init sets the purse to 2600, removes the file data and zeroes
    /// the workshop tutorial flags.
    /// </summary>
    public const string secondWaveTutorial = "secondWaveTutorial";
    public const string BackButton = "BackButton";
}
