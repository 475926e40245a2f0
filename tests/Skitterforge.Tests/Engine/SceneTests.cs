/*
 * Checks when destroyed objects really go, and how scenes are built, replaced and loaded over
 * several frames. Tests register builder callbacks under their own build indices, load them at
 * once through the host or by request through Scenes, and then look for the objects the builders
 * made. Small behaviours record hook calls in static lists, which a test clears before it uses
 * them. Requested loads and plain destruction take effect as frames run, so host.Step comes
 * between the request and the check.
 */
namespace Skitterforge.Tests.Engine;

public class SceneTests
{
    // Build indices far from the game's own scenes, so registering them here changes nothing else.
    private const int Menu = 900, Level = 901;

    private sealed class Ends : Behaviour
    {
        public static readonly List<string> Destroyed = new();
        protected override void OnDestroy() => Destroyed.Add(name);
    }

    private sealed class DestroysInUpdate : Behaviour
    {
        public GameObject? victim;
        public bool seenAfterDestroy;
        protected override void Update()
        {
            // Clearing the victim below makes this a one-time action; later frames stop here.
            if (victim is null) return;
            EngineObject.Destroy(victim);
            seenAfterDestroy = victim != null; // still there for the rest of the frame
            victim = null;
        }
    }

    [Fact]
    public void Destroyed_objects_go_at_the_end_of_the_frame_or_after_a_delay_of_scaled_time()
    {
        using var host = new TestHost(0.125f);
        Ends.Destroyed.Clear();
        var soon = new GameObject("soon");
        soon.AddComponent<Ends>();
        var later = new GameObject("later");
        later.AddComponent<Ends>();
        var d = new GameObject("d").AddComponent<DestroysInUpdate>();
        d.victim = soon;
        // Due at 0.5 s of scaled time. The first frame reaches 0.125 s, the ten frozen ones add
        // nothing, two more reach 0.375 s, and the last one reaches 0.5 s.
        EngineObject.Destroy(later, 0.5f);

        host.Step();
        Assert.True(d.seenAfterDestroy);
        Assert.True(soon == null);
        Assert.Equal(new[] { "soon" }, Ends.Destroyed);

        Time.timeScale = 0f;
        host.Step(10); // the delay is scaled time
        Assert.False(later == null);
        Time.timeScale = 1f;
        host.Step(2);
        Assert.False(later == null);
        host.Step(1);
        Assert.True(later == null);
        Assert.Equal(new[] { "soon", "later" }, Ends.Destroyed);
    }

    [Fact]
    public void Loading_a_scene_rebuilds_it_and_keeps_the_survivors()
    {
        using var host = new TestHost();
        int menuBuilds = 0;
        Scenes.Register(Menu, "Menu", () =>
        {
            // Counts the runs, so the test can tell a scene built anew from one whose old objects
            // were kept.
            menuBuilds++;
            new GameObject("MenuRoot").AddComponent<Ends>();
        });
        Scenes.Register(Level, "Level", () => new GameObject("LevelRoot"));
        Ends.Destroyed.Clear();

        host.Host.LoadScene(Menu);
        var survivor = new GameObject("Keeper");
        var child = new GameObject("KeeperChild", survivor.transform);
        // Only the parent is marked; the child must survive as part of its tree.
        EngineObject.DontDestroyOnLoad(survivor);
        var firstMenu = GameObject.Find("MenuRoot");
        Assert.NotNull(firstMenu);

        // The host's own LoadScene switches at once, with no frame in between, unlike
        // Scenes.LoadScene further down.
        host.Host.LoadScene(Level);
        Assert.Equal(Level, Scenes.activeSceneIndex);
        Assert.True(firstMenu == null);
        Assert.Equal(new[] { "MenuRoot" }, Ends.Destroyed);
        Assert.NotNull(GameObject.Find("LevelRoot"));

        Scenes.LoadScene(Menu); // a reload happens at the end of the frame that asks for it
        Assert.NotNull(GameObject.Find("LevelRoot"));
        host.Step();
        var secondMenu = GameObject.Find("MenuRoot");
        Assert.NotNull(secondMenu);
        Assert.NotSame(firstMenu, secondMenu);
        Assert.Equal(2, menuBuilds);
        Assert.Null(GameObject.Find("LevelRoot"));
        Assert.False(survivor == null);
        Assert.Same(child, GameObject.Find("Keeper/KeeperChild"));
    }

    private sealed class Duplicate : Behaviour
    {
        public static readonly List<string> Calls = new();
        protected override void Awake()
        {
            Calls.Add(name + ":Awake");
            // Unlike an id set after AddComponent, the object's name is already known in Awake, so
            // it can decide here.
            if (name == "Second") Destroy(gameObject);
        }
        protected override void Start() => Calls.Add(name + ":Start");
        protected override void OnDestroy() => Calls.Add(name + ":OnDestroy");
    }

    [Fact]
    public void An_object_destroyed_while_its_scene_is_built_goes_before_it_starts()
    {
        using var host = new TestHost();
        Scenes.Register(Level, "Level", () =>
        {
            new GameObject("First").AddComponent<Duplicate>();
            new GameObject("Second").AddComponent<Duplicate>();
        });
        Duplicate.Calls.Clear();
        host.Host.LoadScene(Level);
        // No frame has run yet: destruction queued by the builder is carried out as part of the
        // load. Second thus gets OnDestroy but never Start.
        Assert.Null(GameObject.Find("Second"));
        host.Step();
        Assert.Equal(new[] { "First:Awake", "Second:Awake", "Second:OnDestroy", "First:Start" }, Duplicate.Calls);
    }

    [Fact]
    public void A_failing_scene_builder_or_listener_is_logged_and_the_frame_goes_on()
    {
        using var host = new TestHost();
        Scenes.Register(Level, "Broken", () =>
        {
            // Made before the throw, to show that a failed build keeps what it had made and that
            // the scene still becomes the active one.
            new GameObject("BuiltFirst");
            throw new InvalidOperationException("missing template");
        });
        int heard = 0;
        Scenes.sceneLoaded += _ => throw new InvalidOperationException("deaf");
        Scenes.LoadScene(Level);
        host.Step();
        Assert.True(Log.Contains("Building scene 901 \"Broken\" failed: System.InvalidOperationException: missing template"));
        Assert.True(Log.Contains("A scene-loaded listener failed"));
        Assert.Equal(Level, Scenes.activeSceneIndex);
        Assert.NotNull(GameObject.Find("BuiltFirst"));

        // Added after the first load, so it hears only the second. Calling a C# event directly
        // stops at the first handler that throws, so the handlers have to be called one by one for
        // this one to be reached.
        Scenes.sceneLoaded += _ => heard++;
        var op = Scenes.LoadSceneAsync(Level);
        op.completed += _ => throw new InvalidOperationException("late");
        host.Step(Scenes.AsyncLoadFrames);
        Assert.True(op.isDone);
        Assert.True(Log.Contains("Scene load completion failed"));
        Assert.Equal(1, heard); // a failing listener ahead of it in the same event does not silence it
    }

    [Fact]
    public void Asynchronous_load_reports_progress_and_can_wait_for_activation()
    {
        using var host = new TestHost();
        Scenes.Register(Level, "Level", () => new GameObject("LevelRoot"));
        var op = Scenes.LoadSceneAsync(Level);
        // Holds the load at 0.9 for as long as it is false. The two frames beyond AsyncLoadFrames
        // show that it is really held and not merely slow.
        op.allowSceneActivation = false;
        host.Step(Scenes.AsyncLoadFrames + 2);
        Assert.False(op.isDone);
        Assert.Equal(0.9f, op.progress, 4);
        Assert.Null(GameObject.Find("LevelRoot"));
        op.allowSceneActivation = true;
        // The waiting is already done, so a single frame is enough to build the scene and complete
        // the operation.
        host.Step();
        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("LevelRoot"));

        Assert.True(Scenes.LoadSceneAsync(12345).isDone); // unknown: done at once, nothing loaded
        Assert.True(Log.Contains("No scene with build index 12345"));
    }
}
