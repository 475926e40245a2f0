using Skitterforge.Content;
using Torvo.Core.Singletons;

namespace Skitterforge.Tests.Flow;

/// <summary>
/// The flow screens as the game scene builds them, over a bare camera and interface canvas, with a sound
/// manager and a particle manager standing in for the framework's content.
/// </summary>
internal sealed class FlowFixture : IDisposable
{
    public readonly TestHost Host;
    public readonly FlowScreens Built;

    public UIManager Screens => Built.screens;
    public GameManager Game => Built.game;

    /// <param name="prefs">preferences stored before the scene is built (what earlier runs left behind)</param>
    public FlowFixture(Action? prefs = null)
    {
        Host = new TestHost();
        prefs?.Invoke();

        var sound = new GameObject("Sound Manager");
        var manager = sound.AddComponent<SoundManager>();
        manager.BgSound = sound.AddComponent<AudioSource>();
        manager.SFX_Sounds = sound.AddComponent<AudioSource>();
        manager.Init();

        var effects = new GameObject("Particle Manager").AddComponent<ParticleManager>();
        effects.particles.Add(new global::Particles { name = "Explosion", template = new GameObject("Explosion") });
        effects.Init();

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        var light = new GameObject("Light").AddComponent<Light>();
        var roots = new GameSceneContext { Ground = new GameObject("Ground"), MainCamera = camera, Sun = light, Interface = InterfaceBuilder.Canvas("Canvas") };
        Built = FlowSceneContent.Build(roots, manager);
        Host.Step(); // first frame: the screens wire their buttons
    }

    public void Click(Button button) => button.onClick.Invoke();

    /// <summary>Presses play and runs frames until the countdown is over.</summary>
    public void PlayUntilTimeUp()
    {
        Click(Built.play);
        Host.Host.StepUntil(() => Screens.winPanel.activeSelf, 60 * 60 * 11);
    }

    /// <summary>The scores of the progression events with this name in analytics.jsonl, in order.</summary>
    public List<int> AnalyticsScores(string name)
    {
        var path = Path.Combine(Host.DataDir, Analytics.FileName);
        var scores = new List<int>();
        if (!File.Exists(path)) return scores;
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            if (doc.RootElement.TryGetProperty("name", out var n) && n.GetString() == name)
                scores.Add(doc.RootElement.GetProperty("score").GetInt32());
        }
        return scores;
    }

    public void Dispose() => Host.Dispose();
}
