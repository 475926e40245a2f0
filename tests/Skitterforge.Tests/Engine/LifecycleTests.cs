/*
 * Pins down when the engine calls a behaviour's hooks as objects are made, enabled, disabled and
 * destroyed, and in which order. Recorder appends each hook call to one static list, and the other
 * behaviours here write to that list or change objects in mid-frame. A test clears the list, acts,
 * runs frames with host.Step and compares the exact sequence. Since the list is shared, it must be
 * cleared before each stretch that is compared.
 */
namespace Skitterforge.Tests.Engine;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        /// <summary>
        /// Stays empty until the test assigns it, so a hook that runs inside AddComponent is
        /// recorded with nothing before the colon.
        /// </summary>
        public string id = "";
        protected override void Awake() => Calls.Add(id + ":Awake");
        protected override void OnEnable() => Calls.Add(id + ":OnEnable");
        protected override void Start() => Calls.Add(id + ":Start");
        protected override void Update() => Calls.Add(id + ":Update");
        protected override void OnDisable() => Calls.Add(id + ":OnDisable");
        protected override void OnDestroy() => Calls.Add(id + ":OnDestroy");
    }

    [Fact]
    public void Hooks_run_once_per_change_in_lifecycle_order()
    {
        using var host = new TestHost();
        Recorder.Calls.Clear();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.id = "a";
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, Recorder.Calls); // id set after AddComponent
        Recorder.Calls.Clear();

        host.Step();
        Assert.Equal(new[] { "a:Start", "a:Update" }, Recorder.Calls);
        Recorder.Calls.Clear();

        // Only a change of the combined state, object active and component enabled, calls a hook.
        // The repeated SetActive changes nothing, and the last call leaves the component disabled,
        // so one OnDisable is all that is recorded.
        go.SetActive(false);
        go.SetActive(false);
        r.enabled = false; // already not live: no second OnDisable
        go.SetActive(true); // disabled component: stays silent
        Assert.Equal(new[] { "a:OnDisable" }, Recorder.Calls);
        Recorder.Calls.Clear();

        r.enabled = true;
        // Destroy only queues the object, so the next frame still gives it an Update before
        // OnDisable and OnDestroy. Start does not come again, as it already ran before the
        // component was disabled.
        EngineObject.Destroy(go);
        Assert.False(go == null); // still there until the end of the frame
        host.Step();
        // The variable still holds a reference; it is the engine's own == that reports a destroyed
        // object as null. A pattern test such as "is null" would not see it.
        Assert.True(go == null);
        Assert.Equal(new[] { "a:OnEnable", "a:Update", "a:OnDisable", "a:OnDestroy" }, Recorder.Calls);
    }

    private sealed class Failing : Behaviour
    {
        public bool disableFirst;
        protected override void Update()
        {
            Recorder.Calls.Add(name + ":Update");
            // Disabling itself before the throw takes the component out of the live set while its
            // own hook is still running, so the error report can't depend on finding it there.
            if (disableFirst) enabled = false;
            throw new InvalidOperationException("broken " + name);
        }
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_hooks_after_it_still_run()
    {
        using var host = new TestHost();
        Recorder.Calls.Clear();
        new GameObject("first").AddComponent<Recorder>().id = "first";
        new GameObject("plain").AddComponent<Failing>();
        new GameObject("quitter").AddComponent<Failing>().disableFirst = true;
        new GameObject("last").AddComponent<Recorder>().id = "last";
        host.Step();
        // Start runs for the whole group before the first Update. The filter drops the Awake and
        // OnEnable entries, which were recorded before the ids were set.
        Assert.Equal(new[] { "first:Start", "last:Start", "first:Update", "plain:Update", "quitter:Update", "last:Update" },
            Recorder.Calls.Where(c => !c.StartsWith(':')));
        Assert.True(Log.Contains("Failing on plain failed: System.InvalidOperationException: broken plain"));
        // one that took itself out of the walk before failing is still named
        Assert.True(Log.Contains("Failing on quitter failed: System.InvalidOperationException: broken quitter"));
    }

    [Fact]
    public void Component_on_inactive_object_wakes_when_activated()
    {
        using var host = new TestHost();
        Recorder.Calls.Clear();
        var parent = new GameObject("p");
        parent.SetActive(false);
        // The child is active itself; only its parent keeps it asleep. Awake therefore waits for
        // the parent's activation, by which time the id is set, hence "c:Awake" and not ":Awake".
        var child = new GameObject("c", parent.transform);
        child.AddComponent<Recorder>().id = "c";
        host.Step();
        Assert.Empty(Recorder.Calls);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "c:Awake", "c:OnEnable", "c:Start", "c:Update" }, Recorder.Calls);
    }

    private sealed class Spawner : Behaviour
    {
        public GameObject? toEnable;
        public GameObject? made;
        protected override void Update()
        {
            // Makes the spawning happen once: from the second frame on, this Update records
            // nothing.
            if (made is not null) return;
            Recorder.Calls.Add("spawner:Update");
            made = new GameObject("made");
            made.AddComponent<Recorder>().id = "made";
            toEnable!.SetActive(true);
            Recorder.Calls.Add("spawner:done");
        }
    }

    [Fact]
    public void Objects_made_or_enabled_during_a_frame_wake_at_once_and_start_next_frame()
    {
        using var host = new TestHost();
        Recorder.Calls.Clear();
        var sleeper = new GameObject("sleeper");
        sleeper.SetActive(false);
        // The id can be set before Awake here because the object is inactive, whereas the object
        // made in Spawner.Update wakes inside AddComponent with an empty id.
        sleeper.AddComponent<Recorder>().id = "sleeper";
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.toEnable = sleeper;
        host.Step();
        // Awake/OnEnable run inside the call that made or enabled them; neither gets Start or Update this frame.
        Assert.Equal(new[] { "spawner:Update", ":Awake", ":OnEnable", "sleeper:Awake", "sleeper:OnEnable", "spawner:done" }, Recorder.Calls);
        Recorder.Calls.Clear();
        host.Step();
        Assert.Equal(new[] { "made:Start", "sleeper:Start", "made:Update", "sleeper:Update" }, Recorder.Calls); // in the order they became live
    }

    private sealed class Crowd : Behaviour
    {
        public Recorder? victim;
        protected override void Update()
        {
            // Does nothing until the test names a victim, so the first frame can start both
            // components undisturbed.
            if (victim is null) return;
            // Adding 300 components before disabling the victim makes the set of live components
            // grow in mid-pass. A pass still reading a copy from before the growth would miss the
            // change and update the victim anyway.
            for (int i = 0; i < 300; i++) new GameObject("extra").AddComponent<Recorder>().id = "extra";
            victim.enabled = false;
            victim = null;
        }
    }

    [Fact]
    public void A_component_disabled_during_the_update_pass_misses_that_update_even_as_the_pass_grows()
    {
        using var host = new TestHost();
        // The crowd is made before the victim, so its Update comes first and the victim's turn is
        // still ahead when it is disabled.
        var crowd = new GameObject("crowd").AddComponent<Crowd>();
        var victim = new GameObject("victim").AddComponent<Recorder>();
        victim.id = "victim";
        host.Step();
        crowd.victim = victim;
        Recorder.Calls.Clear();
        host.Step();
        Assert.DoesNotContain("victim:Update", Recorder.Calls);
        Assert.Contains("victim:OnDisable", Recorder.Calls);
    }

    [Fact]
    public void Activation_walks_the_subtree_parent_first_and_destruction_ends_every_component()
    {
        using var host = new TestHost();
        Recorder.Calls.Clear();
        var root = new GameObject("root");
        root.SetActive(false);
        var child = new GameObject("child", root.transform);
        root.AddComponent<Recorder>().id = "r1";
        root.AddComponent<Recorder>().id = "r2";
        child.AddComponent<Recorder>().id = "c";
        root.SetActive(true);
        // Within one object, Awake runs for all components before the first OnEnable; only then
        // does the walk go down to the child.
        Assert.Equal(new[] { "r1:Awake", "r2:Awake", "r1:OnEnable", "r2:OnEnable", "c:Awake", "c:OnEnable" }, Recorder.Calls);
        Recorder.Calls.Clear();

        root.SetActive(false);
        Assert.Equal(new[] { "r1:OnDisable", "r2:OnDisable", "c:OnDisable" }, Recorder.Calls);
        Recorder.Calls.Clear();

        // Taken before the destruction, to show that a transform ends along with its object.
        var keptTransform = child.transform;
        EngineObject.Destroy(root);
        host.Step();
        Assert.Equal(new[] { "r1:OnDestroy", "r2:OnDestroy", "c:OnDestroy" }, Recorder.Calls); // no OnDisable: they were not live
        Assert.True(child == null);
        Assert.True(keptTransform == null);
    }

    [Fact]
    public void Destroying_one_component_leaves_its_object()
    {
        using var host = new TestHost();
        Recorder.Calls.Clear();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.id = "a";
        host.Step();
        Recorder.Calls.Clear();
        // Removal of a single component is queued like that of an object: GetComponent still finds
        // it, and it gets one more Update before it goes.
        EngineObject.Destroy(r);
        Assert.NotNull(go.GetComponent<Recorder>());
        host.Step();
        Assert.Equal(new[] { "a:Update", "a:OnDisable", "a:OnDestroy" }, Recorder.Calls);
        Assert.Null(go.GetComponent<Recorder>());
        Assert.True(r == null);
        Assert.False(go == null);
    }
}
