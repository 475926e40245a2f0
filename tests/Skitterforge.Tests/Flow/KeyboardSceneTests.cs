using Skitterforge.Content;

namespace Skitterforge.Tests.Flow;

/// <summary>The real game scene played with keys alone, through the harness's key events.</summary>
public class KeyboardSceneTests
{
    private const int MaxLoadFrames = 600;

    private static void Key(TestHost host, string key, int hold = 2)
    {
        int f = Time.frameCount + 1;
        host.Host.PlayInput(InputScript.Parse($$"""[ {"frame": {{f}}, "key": "{{key}}", "state": "down"}, {"frame": {{f + hold}}, "key": "{{key}}", "state": "up"} ]"""));
        host.Step(hold + 2);
    }

    private static string? Focused() => (Focus.current as Component)?.gameObject.name;

    private static UIManager WaitForGameScene(TestHost host)
    {
        Assert.True(host.Host.StepUntil(() => Scenes.activeSceneIndex == SceneRegistry.GameSceneIndex && UIManager.Instance != null, MaxLoadFrames));
        host.Step(2);
        return UIManager.Instance;
    }

    [Fact]
    public void Debug_card()
    {
        using var host = new TestHost();
        SceneRegistry.RegisterAll();
        host.Host.LoadScene(SceneRegistry.StartSceneIndex);
        var screens = WaitForGameScene(host);
        Assert.Equal(FlowSceneContent.PlayName, Focused());
        Key(host, "Return");
        Assert.True(screens.inGamePanel.activeInHierarchy);
        Assert.True(host.Host.StepUntil(() => Time.timeScale == 0f, 6000));
        host.Step(60);
        Assert.Equal(OnBoarding.SpecialCardName, Focused());
    }
}
