namespace Skitterforge.Tests.Engine;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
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

        go.SetActive(false);
        go.SetActive(false);
        r.enabled = false; // already not live: no second OnDisable
        go.SetActive(true); // disabled component: stays silent
        Assert.Equal(new[] { "a:OnDisable" }, Recorder.Calls);
        Recorder.Calls.Clear();

        r.enabled = true;
        EngineObject.Destroy(go);
        Assert.False(go == null); // still there until the end of the frame
        host.Step();
        Assert.True(go == null);
        Assert.Equal(new[] { "a:OnEnable", "a:Update", "a:OnDisable", "a:OnDestroy" }, Recorder.Calls);
    }

    [Fact]
    public void Component_on_inactive_object_wakes_when_activated()
    {
        using var host = new TestHost();
        Recorder.Calls.Clear();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c", parent.transform);
        child.AddComponent<Recorder>().id = "c";
        host.Step();
        Assert.Empty(Recorder.Calls);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "c:Awake", "c:OnEnable", "c:Start", "c:Update" }, Recorder.Calls);
    }
}
