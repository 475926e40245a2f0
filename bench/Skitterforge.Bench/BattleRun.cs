using kolmar.merge_controller;
using kolmar.playerController;
using Skitterforge.Content;

namespace Skitterforge.Bench;

/// <summary>
/// One battle of the real game scene on the headless host: a profile at a given level with the tutorial behind it,
/// or a fresh profile's first battle (tutorial included); play pressed, optionally a mounted weapon, then frames
/// until the fail or win panel shows. Without an autopilot the robot stands where it starts.
/// </summary>
internal sealed class BattleRun : IDisposable
{
    public readonly HeadlessHost Host;
    private readonly string _dataDir;

    public UIManager Screens => UIManager.Instance;
    public PoolSystem Spawner => PoolSystem.Instance;

    /// <param name="level">the level to play, 1 up; 0 for a fresh profile's first battle</param>
    /// <param name="pilot">how the robot steers itself; null: it stands</param>
    /// <param name="weapon">a weapon mounted on the robot as the workshop leaves it in the inventory file (its kind's mount, the level index counting from 0)</param>
    public BattleRun(int level, int seed, AutopilotStrategy? pilot, Action? beforeBuild = null, (WeaponType kind, int levelIndex)? weapon = null)
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "skitterforge-battle", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(_dataDir, Time.VirtualFrameTime, seed);
        Directory.CreateDirectory(_dataDir);
        if (weapon is var (kind, index))
            File.WriteAllText(Path.Combine(_dataDir, "gamedata.json"),
                $$"""{"gameDataSave":[{"parent_class_type":"Weapon","class_type":"{{kind}}","upgradeLevel":{{index}},"position":"{{kind}}Container"}]}""");
        if (level > 0)
        {
            Prefs.SetInt(GameConstants.LevelsNumber, level - 1);
            Prefs.SetInt(GameConstants.Levels, level - 1);
            // The tutorial is behind this player.
            foreach (var step in new[] { GameConstants.PlayButton, GameConstants.FirstDrag, GameConstants.SelectPowerUp, GameConstants.UpgradeButton,
                         GameConstants.AddPartButton, GameConstants.MergeTwoBodyParts, GameConstants.MoveMergeBodyPartsToDestination,
                         GameConstants.MergeTwoWeapons, GameConstants.MergeTwoWeaponsToDestination, GameConstants.BackButton })
                Prefs.SetInt(step, 1);
            Prefs.SetInt(GameConstants.secondWaveTutorial, 2);
        }
        BattleAutopilot.SwitchedOn = pilot is not null;
        BattleAutopilot.Strategy = pilot ?? default;
        beforeBuild?.Invoke();
        SceneRegistry.RegisterAll();
        Host.LoadScene(SceneRegistry.GameSceneIndex);
        // A full gem bar pauses the battle for a card; with no one steering, someone still has to take it.
        if (pilot is null) new GameObject("Card Taker").AddComponent<PowerUpAutopilot>();
        Host.Step(10);
    }

    public void PressPlay() => Screens.playButton.onClick.Invoke();

    public bool Over => Screens.winPanel.activeInHierarchy || Screens.losePanel.activeInHierarchy;
    public bool Won => Screens.winPanel.activeInHierarchy;

    public void Dispose()
    {
        Host.Dispose();
        DataFolder.Use(null);
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}
