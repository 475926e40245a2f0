/*
 * Moves the game scene between menu, workshop, battle and end panels, and carries a battle from
 * the play button to the next load of the start scene. PlayGame starts a countdown coroutine that
 * calls EndGame(true) at zero; EndGame(false) takes the losing branch. EndGame stops the
 * coroutines, shuts the battle down and shows one end panel, which NextLevel or RestartLevel then
 * leaves. The reward and the level step of a win are claimed through _win, by AddCoins or, if the
 * scene goes first, by OnDestroy. Level number, best time and tutorial steps are kept in Prefs,
 * which is how they reach the next scene.
 */
using kolmar.merge_controller;
using System.Collections;
using System.Globalization;
using Torvo.Core.Singletons;

/// <summary>
/// The screens of the game scene: main menu, workshop, battle HUD with its countdown, win and fail panels.
/// Ends the battle, pays the win reward, advances the level and reloads the start scene.
/// </summary>
public class UIManager : Singleton<UIManager>
{
    public Button playButton;
    public Button shopButton;
    public Button closeButton;
    public GameObject mainMenuPanel;
    public GameObject shopPanel;
    public GameObject inGamePanel;
    public GameObject winPanel;
    public GameObject losePanel;
    public GameObject backgroundMainMenu;
    public OnBoarding onBoarding;
    public Text countDownText;
    public List<Text> levelText = new();
    public List<Text> survivalTimeText = new();
    public Text surviveTime;
    public List<Text> killCountText = new();
    public float totalEnemyKillInLevel;
    public Text levelWinText;
    public GameObject playerTarget;
    public GameObject container;
    public GameObject cameraContainer;
    public GameObject mainCamera;
    public GameObject shopCamera;

    // The workshop panels listen for it; no control raises it.
#pragma warning disable CS0067
    public static event Action? OnShopButtonPressed;
#pragma warning restore CS0067

    public const float WinBonus = 1000f;
    public const string MoveCoin = "MoveCoin";
    public const string DisplayOnboarding = "DisplayOnboarding";
    public const int StartSceneIndex = 0;

    private readonly WaitForSeconds _rewardStep = new(0.25f);
    private readonly WinClaim _win = new();
    /// <summary>
    /// Shared by NextLevel and RestartLevel: whichever runs first blocks both, and nothing here
    /// clears it.
    /// </summary>
    private bool _leavingBattle;

    /// <summary>
    /// The stored value counts from zero: an unset key reads 0 and shows as level 1.
    /// </summary>
    private static int LevelNumber => Prefs.GetInt(GameConstants.LevelsNumber) + 1;

    protected override void OnEnable()
    {
        Analytics.Initialize();
        GameManager.OnPlayButtonPress += PanelsOnPlay;
        OnShopButtonPressed += PanelsOnShop;
        OnLevelStarted(LevelNumber);

        string level = "Level " + LevelNumber.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < levelText.Count; i++) levelText[i].text = level;
        string best = TimeForms.Menu(Prefs.GetFloat(GameConstants.BestSurviveTime));
        for (int i = 0; i < survivalTimeText.Count; i++) survivalTimeText[i].text = best;
        SurvivalTime();
        for (int i = 0; i < killCountText.Count; i++) killCountText[i].text = "0";

        // The order matters: PlayButtonCheck can move the tutorial phase from 0 to 1, and
        // UpgradeButtonCheck shows the workshop hand only in phase 1.
        onBoarding.PlayButtonCheck();
        onBoarding.UpgradeButtonCheck();
    }

    /// <summary>
    /// Both events are static and would keep calling a destroyed manager if its handlers stayed
    /// subscribed.
    /// </summary>
    protected override void OnDisable()
    {
        GameManager.OnPlayButtonPress -= PanelsOnPlay;
        OnShopButtonPressed -= PanelsOnShop;
    }

    /// <summary>
    /// Start runs once, so disabling and enabling the object again does not add a second listener
    /// to a button.
    /// </summary>
    protected override void Start()
    {
        if (playButton != null) playButton.onClick.AddListener(PlayGame);
        if (shopButton != null) shopButton.onClick.AddListener(OpenShop);
        if (closeButton != null) closeButton.onClick.AddListener(CloseShop);
    }

    public void PlayGame()
    {
        // OnEnable has already run this step's check, so here it hides the hand and then unlocks
        // the listed buttons.
        onBoarding.PlayButtonPressed();
        GameManager.Instance.PlayGame();
        StartCoroutine(StartCountdown(GameManager.Instance.levelTime));
        mainMenuPanel.SetActive(false);
        inGamePanel.SetActive(true);
        if (Prefs.GetInt(DisplayOnboarding) != 1) SoundManager.Instance?.BGSound("GameBG");
    }

    public void PanelsOnPlay()
    {
        mainMenuPanel.SetActive(false);
        shopPanel.SetActive(false);
        inGamePanel.SetActive(true);
        playerTarget.SetActive(true);
        container.SetActive(false);
        backgroundMainMenu.SetActive(false);
    }

    public void OpenShop()
    {
        SoundManager.Instance?.SFXSound("Upgrade Button");
        onBoarding.UpgradeButtonCheck();
        // Runs after UpgradeButtonCheck because both may lock the buttons: when this step shows
        // its hand, the add-part control has to be the one left usable.
        onBoarding.AddPartCheck();
        shopPanel.SetActive(true);
        shopButton.gameObject.SetActive(false);
        container.SetActive(true);
        playButton.gameObject.SetActive(false);
        mainMenuPanel.SetActive(false);
        shopCamera.SetActive(true);
        mainCamera.SetActive(false);
    }

    /// <summary>Back to the main menu, undoing everything the workshop switched so that play works again.</summary>
    public void CloseShop()
    {
        shopPanel.SetActive(false);
        mainMenuPanel.SetActive(true);
        playButton.gameObject.SetActive(true);
        shopButton.gameObject.SetActive(true);
        container.SetActive(false);
        mainCamera.SetActive(true);
        shopCamera.SetActive(false);
        // A workshop step may have left one control usable or none; without this the menu's
        // buttons could stay locked.
        onBoarding.EnableButtonsInGame();
    }

    /// <summary>
    /// Switches the same panels as OpenShop but leaves cameras, sound and tutorial steps alone.
    /// </summary>
    public void PanelsOnShop()
    {
        shopPanel.SetActive(true);
        shopButton.gameObject.SetActive(false);
        mainMenuPanel.SetActive(false);
        container.SetActive(true);
        playButton.gameObject.SetActive(false);
    }

    /// <summary>
    /// Time runs only in the Start state and by scaled frame time, so a time scale of zero holds
    /// the clock. Zero is tested at the top of the loop: with 0.01 s left and a 0.016 s frame, the
    /// label shows 00:00 for that frame, and the next one ends the battle as won.
    /// </summary>
    public IEnumerator StartCountdown(float countdownTime)
    {
        float currentTime = countdownTime;
        while (true)
        {
            if (currentTime <= 0f)
            {
                countDownText.text = "Time's Up!";
                Instance.EndGame(true);
                yield break;
            }
            var manager = GameManager.Instance;
            if (manager != null && manager.gameState == Enums.GameState.Start)
            {
                // Never below zero: the last frame shows 00:00, not a negative clock.
                currentTime = MathF.Max(0f, currentTime - Time.deltaTime);
                countDownText.text = TimeForms.Clock(currentTime);
                UpdateSurvivalTime(countdownTime, currentTime);
            }
            yield return null;
        }
    }

    /// <summary>
    /// With 180 s in total and 55 s left, 125 s have passed, shown as 02:05. The best time is
    /// raised while the battle runs, so the value EndGame reads already includes this battle.
    /// </summary>
    public void UpdateSurvivalTime(float totalTime, float time)
    {
        float elapsed = totalTime - time;
        if (Prefs.GetFloat(GameConstants.BestSurviveTime) < elapsed) Prefs.SetFloat(GameConstants.BestSurviveTime, elapsed);
        surviveTime.text = TimeForms.Clock(elapsed);
    }

    /// <summary>
    /// Replaces the text of the second label only, so OnEnable calls it after the loop that fills
    /// them all.
    /// </summary>
    public void SurvivalTime()
    {
        if (survivalTimeText.Count > 1)
            survivalTimeText[1].text = "Longest survival: " + TimeForms.Menu(Prefs.GetFloat(GameConstants.BestSurviveTime));
    }

    public void AddEnemyKill()
    {
        totalEnemyKillInLevel += 1f;
        string count = NumberStrings.Of((int)totalEnemyKillInLevel);
        for (int i = 0; i < killCountText.Count; i++) killCountText[i].text = count;
    }

    public void EndGame(bool gameState)
    {
        // Comes first so that a countdown still running after a loss cannot reach zero and declare
        // a win.
        StopAllCoroutines();
        DisablePlayerTarget();
        var spawner = PoolSystem.Instance;
        if (spawner != null)
        {
            var robot = spawner.player;
            if (robot != null)
            {
                var volume = robot.GetComponent<Collider>();
                if (volume != null) volume.enabled = false;
                robot.GetComponent<Spider>()?.DisableBladesOfAllPlayerWeapons();
            }
            spawner.enabled = false;
        }
        ParticleManager.Instance?.DisableAllEnemies();
        // LevelNumber is still that of the battle just fought, since the level advances only after
        // the win panel.
        BattleStats.Instance?.EndBattle(gameState, LevelNumber, WinBonus);
        if (gameState)
        {
            inGamePanel.SetActive(false);
            SoundManager.Instance?.SFXSound("Level Complete");
            // One coin per kill plus the bonus: 37 kills show 1037. AddCoins and OnDestroy pay the
            // same sum, so the three must change together.
            levelWinText.text = (totalEnemyKillInLevel + WinBonus).ToString(CultureInfo.CurrentCulture);
            winPanel.SetActive(true);
            _win.Open();
        }
        else
        {
            string best = "Best: " + TimeForms.Clock(Prefs.GetFloat(GameConstants.BestSurviveTime));
            for (int i = 0; i < survivalTimeText.Count; i++) survivalTimeText[i].text = best;
            inGamePanel.SetActive(false);
            losePanel.SetActive(true);
            SoundManager.Instance?.SFXSound("Level Fail");
        }
        DisableOnboarding();
    }

    /// <summary>Pays and moves on once: a second press while the reward runs would pay twice and skip a level.</summary>
    public void NextLevel()
    {
        if (_leavingBattle) return;
        _leavingBattle = true;
        winPanel.GetComponent<Animator>()?.SetBool(MoveCoin, true);
        StartCoroutine(AddCoins());
    }

    /// <summary>
    /// The reward is paid after a quarter of a second and the scene loads after half. Reward and
    /// level are separate claims: if the scene goes during the second wait, OnDestroy has only the
    /// level left to store.
    /// </summary>
    public IEnumerator AddCoins()
    {
        yield return _rewardStep;
        if (_win.TakeReward()) CoinManager.Instance.AddCoins(totalEnemyKillInLevel + WinBonus);
        yield return _rewardStep;
        GameManager.Instance.TimeScaleReset();
        if (_win.TakeLevel()) AdvanceLevel();
        Scenes.LoadScene(StartSceneIndex);
    }

    /// <summary>
    /// Clearing the best time makes it a record per level; RestartLevel keeps it.
    /// </summary>
    private void AdvanceLevel()
    {
        Prefs.SetInt(GameConstants.Levels, Prefs.GetInt(GameConstants.Levels) + 1);
        AddLevelNumber();
        Prefs.SetFloat(GameConstants.BestSurviveTime, 0f);
    }

    /// <summary>A win still waiting on its panel when the scene goes is stored now, as the next-level control would.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!_win.IsOpen) return;
        // The wallet may already be gone in the teardown; it keeps its balance under this key.
        if (_win.TakeReward()) Prefs.SetFloat(GameConstants.Coins, Prefs.GetFloat(GameConstants.Coins) + totalEnemyKillInLevel + WinBonus);
        if (_win.TakeLevel()) AdvanceLevel();
    }

    public void AddLevelNumber()
    {
        // Reported before the stored number rises: with 4 stored, level 5 is reported complete,
        // and LevelNumber then reads 6.
        OnLevelComplete(LevelNumber);
        Prefs.SetInt(GameConstants.LevelsNumber, Prefs.GetInt(GameConstants.LevelsNumber) + 1);
    }

    public void RestartLevel()
    {
        if (_leavingBattle) return;
        _leavingBattle = true;
        // The time scale is global and outlasts a scene load, so it is reset before leaving.
        GameManager.Instance.TimeScaleReset();
        OnLevelFail(LevelNumber);
        Scenes.LoadScene(StartSceneIndex);
    }

    public void EnablePlayertarget() => playerTarget.SetActive(true);
    public void DisablePlayerTarget() => playerTarget.SetActive(false);

    /// <summary>
    /// DisableOnboarding leaves this key set, and while it is 1 PlayGame does not start the battle
    /// music.
    /// </summary>
    public void EnableOnboarding()
    {
        onBoarding.gameObject.SetActive(true);
        Prefs.SetInt(DisplayOnboarding, 1);
    }

    public void DisableOnboarding() => onBoarding.gameObject.SetActive(false);

    public void OnLevelStarted(int levelNumber) => Analytics.ProgressionStart("Level_Start", levelNumber);
    public void OnLevelComplete(int levelNumber) => Analytics.ProgressionComplete("Level_Completed", levelNumber);
    public void OnLevelFail(int levelNumber) => Analytics.ProgressionFail("Level_Fail", levelNumber);
}
