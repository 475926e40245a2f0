namespace Skitterforge.Tests.Flow;

/// <summary>The harness presses of the tutorial's scene tests: a click and a drag by name, as a player's pointer would.</summary>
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
}
