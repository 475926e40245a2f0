using BenchmarkDotNet.Attributes;
using kolmar.merge_controller;
using Skitterforge.Content;

namespace Skitterforge.Bench;

/// <summary>
/// The workshop of the real game scene, headless, with twelve items on the grid and the robot on its turntable:
/// one frame while the player picks, drags and drops an item once a second (the drop lands on an item of another
/// kind, so it settles back and the cycle repeats), and one rewrite of an inventory of 22 entries as the frame pays
/// for it (the text, handed to the background writer; the disk write itself runs on the writer's thread). The frame
/// is measured between the quarter-second writes; its allocation column should read nothing.
/// </summary>
[MemoryDiagnoser]
public class WorkshopBench
{
    private const int CycleFrames = 60;
    private HeadlessHost _host = null!;
    private FileHandler _file = null!;
    private Vector2 _from, _to;
    private int _frame;
    private readonly List<GameDataSave> _fullInventory = new();
    private List<GameDataSave> _gameInventory = null!;
    private int _write;

    [GlobalSetup]
    public void Setup()
    {
        string data = Path.Combine(Path.GetTempPath(), "skitterforge-bench-workshop");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        Directory.CreateDirectory(data);
        _host = new HeadlessHost(data, seed: 1);
        foreach (var step in new[] { GameConstants.PlayButton, GameConstants.UpgradeButton, GameConstants.MergeTwoBodyParts,
                     GameConstants.MoveMergeBodyPartsToDestination, GameConstants.MergeTwoWeapons, GameConstants.MergeTwoWeaponsToDestination })
            Prefs.SetInt(step, 1);
        Prefs.SetInt(GameConstants.secondWaveTutorial, 2);
        Prefs.SetFloat("CoinSAddAtStart", 1f);
        SceneRegistry.RegisterAll();
        _host.LoadScene(SceneRegistry.GameSceneIndex);
        _host.StepSeconds(0.6f);
        UIManager.Instance.OpenShop();

        var shop = MergeController2D.instance.addPart;
        _file = FileHandler.Instance;
        for (int n = 0; n < 12; n++)
        {
            var entry = new GameDataSave(n % 2 == 0 ? GameDataSave.BodyPartParent : GameDataSave.WeaponParent,
                AddPart.KindName(shop.WingTemplates[n % 2 == 0 ? n % 3 : 3 + n % 7]), n % 5, "Slot" + (n + 1));
            shop.AddNewItem(entry);
        }
        var camera = MergeController2D.instance.UI_Camera;
        var a = camera.WorldToScreenPoint(shop.Buckets[0].placeHolder.transform.position);
        var b = camera.WorldToScreenPoint(shop.Buckets[1].placeHolder.transform.position);
        _from = new Vector2(a.X, a.Y);
        // Released 100 pixels low, so the item shown above the pointer lands on the next slot's item.
        _to = new Vector2(b.X, b.Y - MergeController2D.LiftPixels);

        _gameInventory = _file.wingsStore;
        foreach (var place in _file.Positions)
            _fullInventory.Add(new GameDataSave(GameDataSave.WeaponParent, "Weapon3", 2, place.name));
        // Past first-use caches and a few whole drag cycles.
        for (int i = 0; i < CycleFrames * 4; i++) WorkshopFrame();
    }

    [Benchmark]
    public void WorkshopFrame()
    {
        int at = _frame++ % CycleFrames;
        if (at == 0)
        {
            InputFeed.pointerPosition = _from;
            InputFeed.SetPointerButton(0, true);
        }
        else if (at < CycleFrames - 20) InputFeed.pointerPosition = Vector2.Lerp(_from, _to, at / (CycleFrames - 20f));
        else if (at == CycleFrames - 20) InputFeed.SetPointerButton(0, false);
        // Between two of the inventory's quarter-second writes.
        _file.timer = FileHandler.ReadAfter;
        _host.Step(1);
    }

    /// <summary>One rewrite of the inventory file with 22 entries, one of them changed so the file really is written.</summary>
    [Benchmark]
    public void InventoryWrite()
    {
        _file.wingsStore = _fullInventory;
        _fullInventory[0].upgradeLevel = _write++ % 5;
        _file.writeFile();
        _file.wingsStore = _gameInventory;
    }

    /// <summary>The disk write behind it: the same 22 entries replaced atomically and flushed to disk, on the writer's thread.</summary>
    [Benchmark]
    public void InventoryWriteToDisk()
    {
        InventoryWrite();
        StoredFiles.Flush();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
