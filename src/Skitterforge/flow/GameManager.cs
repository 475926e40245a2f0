using kolmar.merge_controller;
using Torvo.Core.Singletons;

/// <summary>State of the running battle, its length, and the two events through which play starts.</summary>
public class GameManager : Singleton<GameManager>
{
    public static event Action? OnClickGameStart;
    public static event Action? OnPlayButtonPress;

    public Enums.GameState gameState = Enums.GameState.Default;
    public float levelTime;
    public AddPart addPart;
    public bool isGameStarted;

    public const int TargetFrameRate = 60;
    private const float TutorialCoins = 2600f;

    public override void Init()
    {
        base.Init();
        if (InstanceNotSelf) return;

        levelTime = LevelTimeFor(Prefs.GetInt(GameConstants.LevelsNumber));
        Time.targetFrameRate = TargetFrameRate;
        if (Prefs.GetInt(GameConstants.secondWaveTutorial) == 1) ResetForSecondTutorial();
    }

    /// <summary>Battle seconds for a stored "levels won" count: a minute per three levels, between 3 and 10 minutes.</summary>
    public static float LevelTimeFor(int levelsNumber)
    {
        long level = (long)levelsNumber + 1; // the level the player sees
        long seconds = level / 3 * 60;
        if (seconds >= 600) seconds = 600;
        if (seconds <= 180) seconds = 180;
        return seconds;
    }

    // The workshop half of the tutorial always starts from the same purse and an empty grid.
    private void ResetForSecondTutorial()
    {
        CoinManager.Instance.SetCoins(TutorialCoins);
        FileHandler.Instance.RemoveAllFileData();
        addPart.ResetCoinsToAddWing();
        Prefs.SetInt(GameConstants.UpgradeButton, 0);
        Prefs.SetInt(GameConstants.AddPartButton, 0);
        Prefs.SetInt(GameConstants.MergeTwoBodyParts, 0);
        Prefs.SetInt(GameConstants.MoveMergeBodyPartsToDestination, 0);
        Prefs.SetInt(GameConstants.MergeTwoWeapons, 0);
        Prefs.SetInt(GameConstants.MergeTwoWeaponsToDestination, 0);
        Prefs.SetInt(GameConstants.BackButton, 0);
        Prefs.SetFloat(GameConstants.AddCoinsPart, 0f);
        UIManager.Instance.onBoarding.UpgradeButtonCheck();
    }

    public void PlayGame()
    {
        if (gameState == Enums.GameState.Start) return;
        gameState = Enums.GameState.Start;
        OnClickGameStart?.Invoke();
    }

    public void PlayButton() => OnClickGameStart?.Invoke();

    public void OnPlayButtonClick() => OnPlayButtonPress?.Invoke();

    public void TimeScaleZero()
    {
        Time.timeScale = 0f;
        if (PoolSystem.Instance != null) PoolSystem.Instance.poolSystemStop = true;
        IndividualSoundManager.dontAllowSound = true;
        UIManager.Instance.playerTarget.SetActive(false);
    }

    public void TimeScaleReset()
    {
        Time.timeScale = 1f;
        if (PoolSystem.Instance != null) PoolSystem.Instance.poolSystemStop = false;
        // Resuming must not switch the looping sounds back on when the player turned effects off.
        IndividualSoundManager.dontAllowSound = Prefs.GetString(SoundManager.SFXKey) == SoundManager.SFXOFF;
        UIManager.Instance.playerTarget.SetActive(true);
    }

    public void EndGame()
    {
        gameState = Enums.GameState.Fail;
        Log.Info("<b><color=#CD1818>GAME ENDED</color></b>");
    }
}
