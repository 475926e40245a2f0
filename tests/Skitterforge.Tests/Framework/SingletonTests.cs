/*
 * Checks how Singleton<T> objects register, get replaced and log, and how GameData supplies the
 * two log switches. Managers are built inactive by MakeManager and register through one of two
 * routes: their own waking, when _initInAwake is set, or the list of an Initializer. The first one
 * to register becomes Manager.Instance, and a later one is destroyed at the end of the frame.
 * GameData.Instance is static and outlives a test, so the tests that change it put it back in a
 * finally block.
 */
using Torvo.Core.Singletons;

namespace Skitterforge.Tests.Framework;

public class SingletonTests
{
    private sealed class Manager : Singleton<Manager>
    {
        /// <summary>
        /// Counts the Init calls that got past the duplicate check. A rejected object returns
        /// before this point, so its count stays 0.
        /// </summary>
        public int setups;

        public override void Init()
        {
            base.Init();
            if (InstanceNotSelf) return;
            setups++;
        }
    }

    private const int ReloadScene = 90;

    /// <summary>Builds a singleton the way a scene builder does: flags set while inactive, then woken.</summary>
    private static Manager MakeManager(string name, bool initInAwake = false, bool survive = false, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        var m = go.AddComponent<Manager>();
        m._initInAwake = initInAwake;
        m._dontDestroyOnLoad = survive;
        go.SetActive(true);
        return m;
    }

    private static void MakeInitializer(params Singleton?[] entries)
    {
        // The list is filled while the object is inactive, because waking it is what starts the
        // work on the entries.
        var go = new GameObject("Initializer");
        go.SetActive(false);
        go.AddComponent<Initializer>()._singletons.AddRange(entries!);
        go.SetActive(true);
    }

    private static string InitLine => GameLog.InitPrefix + "Manager Initialized!";

    [Fact]
    public void Start_up_list_registers_first_listed_and_removes_duplicate_without_its_set_up()
    {
        using var host = new TestHost();
        var first = MakeManager("First");
        var second = MakeManager("Second");
        var skipped = MakeManager("Skipped");
        // Waking alone registers nothing here, since initInAwake is off for all three.
        Assert.Null(Manager.Instance);

        // Covers a null entry, an entry without a target and one with initialize switched off.
        // These must be passed over without stopping the valid entries after them.
        MakeInitializer(null, new Singleton(), new Singleton(skipped, initialize: false), new Singleton(first), new Singleton(second));

        Assert.Same(first, Manager.Instance);
        Assert.Equal(1, first.setups);
        Assert.Equal(0, second.setups);
        Assert.Equal(1, Log.Count(InitLine));
        Assert.False(skipped.Initialized);
        // Comparing with == null asks whether the object has been destroyed, not whether the
        // variable is empty, which is why the answer changes after a step.
        Assert.False(second == null); // goes at the end of the frame
        host.Step();
        Assert.True(second == null);
        Assert.False(skipped == null);
        // The duplicate's going away must not clear the live registration.
        Assert.Same(first, Manager.Instance);
    }

    [Fact]
    public void Second_init_of_the_registered_object_destroys_it()
    {
        using var host = new TestHost();
        var m = MakeManager("Only", initInAwake: true);
        Assert.Same(m, Manager.Instance);
        // Init is not repeatable: the second call treats the registered object like a duplicate
        // and destroys it, and the registration is gone with it.
        m.Init();
        host.Step();
        Assert.True(m == null);
        Assert.Null(Manager.Instance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Scene_reload_keeps_a_survivor_and_replaces_the_others(bool survive)
    {
        using var host = new TestHost();
        var built = new List<Manager>();
        Scenes.Register(ReloadScene, "reload", () =>
        {
            var root = new GameObject("Managers");
            // The builder runs at each load, so built[0] and built[1] are the managers of the
            // first and second load.
            built.Add(MakeManager("Manager", initInAwake: true, survive: survive, parent: root.transform));
        });
        host.Host.LoadScene(ReloadScene);
        var original = built[0];
        // A survivor is moved out from under its parent; otherwise it would go down with
        // "Managers" when the scene is replaced.
        Assert.Equal(survive, original.transform.parent is null);

        host.Host.LoadScene(ReloadScene);
        host.Step();
        var reloaded = built[1];
        if (survive)
        {
            Assert.Same(original, Manager.Instance);
            Assert.False(original == null);
            Assert.True(reloaded == null);
        }
        else
        {
            Assert.Same(reloaded, Manager.Instance);
            Assert.True(original == null);
        }
        // A rejected duplicate logs no line. A survivor therefore gives one line over two loads,
        // while a replaced manager gives two.
        Assert.Equal(survive ? 1 : 2, Log.Count(InitLine));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Log_switches_silence_their_own_lines(bool initLogs, bool enableLogs)
    {
        using var host = new TestHost();
        // These switches are shared with later tests, so the finally block turns both on again
        // even when an assertion fails.
        var data = GameData.Instance;
        (data._initializeLogs, data._enableLogs) = (initLogs, enableLogs);
        try
        {
            MakeManager("M", initInAwake: true);
            GameLog.ShowMessage("hello");
            GameLog.ShowWarning("careful");
            GameLog.ShowError("broken");

            Assert.Equal(initLogs ? 1 : 0, Log.Count(InitLine));
            var expected = enableLogs
                ? new[] { (LogLevel.Info, "hello"), (LogLevel.Warning, "careful"), (LogLevel.Error, "broken") }
                : Array.Empty<(LogLevel, string)>();
            // Only lines with the message prefix are compared, which keeps the initialization line
            // out. The prefix is cut off, and the order and level of each line must match.
            var messages = Log.Entries.Where(e => e.Text.StartsWith(GameLog.MessagePrefix))
                .Select(e => (e.Level, e.Text[GameLog.MessagePrefix.Length..]));
            Assert.Equal(expected, messages);
        }
        finally
        {
            (data._initializeLogs, data._enableLogs) = (true, true);
        }
    }

    /// <summary>
    /// A member missing from the asset keeps its default: with just _enableLogs given as false,
    /// _initializeLogs stays true. Text that cannot be parsed counts like a missing asset.
    /// </summary>
    [Theory]
    [InlineData("{\"_initializeLogs\": false, \"_enableLogs\": true}", false, true)]
    [InlineData("{\"_enableLogs\": false}", true, false)]
    [InlineData(null, true, true)] // no asset: both switches on
    [InlineData("not json", true, true)]
    public void Game_data_comes_from_its_asset_or_defaults(string? asset, bool initLogs, bool enableLogs)
    {
        using var host = new TestHost();
        var folder = Path.Combine(host.DataDir, "assets");
        Directory.CreateDirectory(folder);
        if (asset is not null) File.WriteAllText(Path.Combine(folder, "GameData.json"), asset);
        DataAssets.UseFolder(folder);
        // Dropping the cached object makes the next access read from the folder set above. The
        // finally block does the same after resetting the folder, so that this test's data does
        // not stay behind.
        GameData._instance = null!;
        try
        {
            Assert.Equal((initLogs, enableLogs), (GameData.Instance.InitLogs, GameData.Instance.EnableLogs));
            Assert.Same(GameData.Instance, GameData.Instance);
        }
        finally
        {
            DataAssets.UseFolder(null);
            GameData._instance = null!;
        }
    }
}
