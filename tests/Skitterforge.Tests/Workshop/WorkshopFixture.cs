using kolmar.merge_controller;
using Skitterforge.Content;

namespace Skitterforge.Tests.Workshop;

/// <summary>
/// The real game scene, headless, on its own data folder, with the workshop open: the shop, the drag controller
/// and the robot as the game builds them. <see cref="Restart"/> starts the game again on the same data folder.
/// </summary>
internal sealed class WorkshopFixture : IDisposable
{
    public TestHost Host { get; private set; }
    public string DataDir => Host.DataDir;

    public AddPart Shop => MergeController2D.instance.addPart;
    public MergeController2D Controller => MergeController2D.instance;
    public FileHandler File => FileHandler.Instance;
    public Spider Robot { get; private set; } = null!;

    /// <param name="prefs">preferences stored before the game starts (what earlier runs left behind)</param>
    public WorkshopFixture(Action? prefs = null, int seed = 1234)
    {
        Host = new TestHost(seed: seed);
        prefs?.Invoke();
        Prefs.Flush();
        Start();
    }

    /// <summary>Every workshop step of the tutorial done, all play steps seen: the workshop as a returning player has it.</summary>
    public static void TutorialDone()
    {
        foreach (var step in new[] { GameConstants.PlayButton, GameConstants.UpgradeButton, GameConstants.MergeTwoBodyParts,
                     GameConstants.MoveMergeBodyPartsToDestination, GameConstants.MergeTwoWeapons, GameConstants.MergeTwoWeaponsToDestination,
                     GameConstants.SelectPowerUp, GameConstants.FirstDrag, GameConstants.BackButton })
            Prefs.SetInt(step, 1);
        Prefs.SetInt(GameConstants.secondWaveTutorial, 2);
        Prefs.SetFloat("CoinSAddAtStart", 1f);
    }

    /// <summary>A first battle won: the play steps are seen and the workshop part of the tutorial is under way.</summary>
    public static void AfterFirstWin()
    {
        Prefs.SetInt(GameConstants.PlayButton, 1);
        Prefs.SetInt(GameConstants.secondWaveTutorial, 1);
        Prefs.SetInt(GameConstants.SelectPowerUp, 1);
        Prefs.SetInt(GameConstants.FirstDrag, 1);
        Prefs.SetInt(GameConstants.LevelsNumber, 1);
        Prefs.SetInt(GameConstants.Levels, 1);
        Prefs.SetFloat("CoinSAddAtStart", 1f);
        Prefs.SetFloat(GameConstants.Coins, 1500f);
    }

    public static void Rich()
    {
        TutorialDone();
        Prefs.SetFloat(GameConstants.Coins, 1_000_000f);
    }

    private void Start()
    {
        SceneRegistry.RegisterAll();
        Host.Host.LoadScene(SceneRegistry.GameSceneIndex);
        // The inventory is read a little after the start; half a second also lets the robot's quiet start pass.
        Host.StepSeconds(0.6f);
        Robot = EngineObject.FindObjectOfType<Spider>()!;
    }

    public void OpenWorkshop()
    {
        Click(FlowSceneContent.ShopName);
        Assert.True(Shop.gameObject.activeInHierarchy, "the workshop opened");
    }

    /// <summary>A press and release of a named button through the harness.</summary>
    public void Click(string name)
    {
        Host.Host.PlayInput(InputScript.Parse($$"""[ {"frame": {{Time.frameCount + 1}}, "click": "{{name}}"} ]"""));
        Host.Step(3);
        Assert.False(Log.Contains($"no visible button named '{name}'"), $"{name} was not on screen");
    }

    /// <summary>Drags from one named place onto another, released 100 pixels low so the item shown above the pointer lands on it.</summary>
    public void Drag(string from, string to, int frames = 8)
    {
        Host.Host.PlayInput(InputScript.Parse($$$"""
            [ {"frame": {{{Time.frameCount + 1}}}, "drag": {"from": "{{{from}}}", "to": "{{{to}}}", "frames": {{{frames}}}, "offset": [0, 100]} } ]
            """));
        Host.Step(frames + 3);
        Assert.False(Log.Contains("drag on frame"), $"the drag from {from} to {to} found both ends");
        // Let the merged-away item go and the inventory file catch up.
        Host.StepSeconds(0.3f);
    }

    public void Buy(int times = 1)
    {
        for (int i = 0; i < times; i++) Click(FlowSceneContent.BuyPartName);
    }

    /// <summary>Quits and starts the game again on the same data folder.</summary>
    public void Restart()
    {
        Host.StepSeconds(0.3f);
        string dir = DataDir;
        Host.Dispose();
        Host = new TestHost(dataDir: dir);
        Start();
    }

    public GameObject? ItemAt(string place)
    {
        var items = Shop.Container;
        for (int i = 0; i < items.childCount; i++)
        {
            var item = items.GetChild(i).gameObject.GetComponent<MergeItem>()!;
            if (item.state != States.Destroy && item.currentPositionObject != null && item.currentPositionObject.name == place) return item.gameObject;
        }
        return null;
    }

    public MergeItem Item(string place) => ItemAt(place)!.GetComponent<MergeItem>()!;

    public int ItemCount()
    {
        int n = 0;
        for (int i = 0; i < Shop.Container.childCount; i++)
            if (Shop.Container.GetChild(i).gameObject.GetComponent<MergeItem>()!.state != States.Destroy) n++;
        return n;
    }

    /// <summary>The inventory file as it is on disk once the background writer has caught up.</summary>
    public string InventoryText()
    {
        StoredFiles.Flush();
        return System.IO.File.ReadAllText(Path.Combine(DataDir, FileHandler.FileName));
    }

    public BodyPartContainer BodyMount(BodyPartType kind) => Shop.bodyPartsContainer.Find(m => m.bodyType == kind)!;
    public WeaponContainer WeaponMount(WeaponType kind) => Shop.weaponContainer.Find(m => m.weaponType == kind)!;

    /// <summary>Puts a new item of a template straight onto a free slot, as a purchase would, without paying.</summary>
    public MergeItem Place(int template, string slot, int level = 0)
    {
        var entry = new GameDataSave(template < 3 ? GameDataSave.BodyPartParent : GameDataSave.WeaponParent,
            AddPart.KindName(Shop.WingTemplates[template]), level, slot);
        Assert.True(Shop.AddNewItem(entry));
        if (entry.parent_class_type == GameDataSave.BodyPartParent) File.AddBodyPart((BodyPart)Item(slot));
        else File.AddWeapon((Weapon)Item(slot));
        return Item(slot);
    }

    public void Dispose() => Host.Dispose();
}
