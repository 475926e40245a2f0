using Skitterforge.Content;

namespace Skitterforge.Tests.Flow;

/// <summary>The harness presses of the scene tests: a click and a drag by name, as a player's pointer would, and a key tap.</summary>
internal static class TutorialHarness
{
    public static void Click(TestHost host, string name)
    {
        host.Host.PlayInput(InputScript.Parse($$"""[ {"frame": {{Time.frameCount + 1}}, "click": "{{name}}"} ]"""));
        host.Step(3);
        Assert.False(Log.Contains($"no visible button named '{name}'"), $"{name} was not on screen");
    }

    /// <summary>A drag between two named places, released 100 pixels low so the item shown above the finger lands on the target.</summary>
    public static void Drag(TestHost host, string from, string to)
    {
        host.Host.PlayInput(InputScript.Parse($$$"""
            [ {"frame": {{{Time.frameCount + 1}}}, "drag": {"from": "{{{from}}}", "to": "{{{to}}}", "frames": 10, "offset": [0, 100]} } ]
            """));
        host.Step(14);
        Assert.False(Log.Contains("drag on frame"), $"the drag from {from} to {to} found both ends");
        host.StepSeconds(0.4f); // the merged-away item goes, the hint queries run
    }

    /// <summary>A key (or pad button) by its script name, held for <paramref name="hold"/> frames, then two frames more.</summary>
    public static void Key(TestHost host, string key, int hold = 2)
    {
        int f = Time.frameCount + 1;
        host.Host.PlayInput(InputScript.Parse($$"""[ {"frame": {{f}}, "key": "{{key}}", "state": "down"}, {"frame": {{f + hold}}, "key": "{{key}}", "state": "up"} ]"""));
        host.Step(hold + 2);
    }

    /// <summary>The real scenes from the start scene to a game scene that has read its inventory.</summary>
    public static UIManager StartGame(TestHost host)
    {
        SceneRegistry.RegisterAll();
        host.Host.LoadScene(SceneRegistry.StartSceneIndex);
        Assert.True(host.Host.StepUntil(() => Scenes.activeSceneIndex == SceneRegistry.GameSceneIndex && UIManager.Instance != null, 600));
        host.StepSeconds(0.6f);
        return UIManager.Instance;
    }
}
