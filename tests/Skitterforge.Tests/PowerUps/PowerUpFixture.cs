using Skitterforge.Content;

namespace Skitterforge.Tests.PowerUps;

/// <summary>
/// The power-up content as the game scene builds it, on the real flow screens, with a robot (movement, health and a
/// hit volume) published by the wave spawner, and the named effects of the framework.
/// </summary>
internal sealed class PowerUpFixture : IDisposable
{
    public readonly TestHost Host;
    public readonly FlowScreens Flow;
    public readonly PowerUpsScene Built;
    public readonly GameObject Robot;
    public readonly HealthSystem Health;
    public readonly Collider RobotVolume;
    public readonly PoolSystem Pools;

    public PowerUpController Controller => Built.Controller;
    public PowerUpBar Bar => Built.Bar;

    public PowerUpFixture()
    {
        Host = new TestHost();
        var sound = new GameObject("Sound Manager");
        var manager = sound.AddComponent<SoundManager>();
        manager.BgSound = sound.AddComponent<AudioSource>();
        manager.SFX_Sounds = sound.AddComponent<AudioSource>();
        manager.Init();
        var effects = new GameObject("Particle Manager").AddComponent<ParticleManager>();
        EffectTemplates.AddTo(effects);
        effects.Init();

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var scene = new GameSceneContext(new GameObject("Ground"), camera, new GameObject("Light").AddComponent<Light>(), InterfaceBuilder.Canvas("Canvas"))
        {
            Framework = new FrameworkScene(manager, new GameObject("Pooling System").AddComponent<PoolingSystem>(), new GameObject("Late Initializer")),
        };
        scene.Flow = Flow = FlowSceneContent.Build(scene);

        Robot = new GameObject("Robot");
        Robot.transform.position = new Vector3(2f, 0f, 3f);
        Robot.AddComponent<PlayerMovement>();
        Health = Robot.AddComponent<HealthSystem>();
        RobotVolume = Robot.AddComponent<SphereCollider>();
        Pools = new GameObject("Pool System").AddComponent<PoolSystem>();
        Pools.player = Robot.transform;
        Pools.Init();

        Built = PowerUpsSceneContent.Build(scene);
        Host.Step();
        Flow.screens.PlayGame();
        Host.Step();
    }

    /// <summary>A copy of the named template, started at <paramref name="level"/>, as a first choice of its card makes it.</summary>
    public T Make<T>(string template, int level) where T : Behaviour, IPowerUpActions
    {
        var copy = EngineObject.Instantiate(Built.Templates[template]);
        copy.SetActive(true);
        var behaviour = copy.GetComponent<T>()!;
        behaviour.WhenPowerUpStart(level);
        return behaviour;
    }

    public void Gems(int count)
    {
        for (int i = 0; i < count; i++) Controller.AddGems();
    }

    /// <summary>Presses and releases a visible button by name through the harness.</summary>
    public void Click(string name)
    {
        Host.Host.PlayInput(InputScript.Parse($$"""[ {"frame": {{Time.frameCount + 1}}, "click": "{{name}}"} ]"""));
        Host.Step(3);
        Assert.False(Log.Contains($"no visible button named '{name}'"), $"{name} was not on screen");
    }

    /// <summary>Fills the bar and waits for the card screen to stand still with the game paused.</summary>
    public void FillBarAndWaitForCards()
    {
        Gems(Bar.UpperLimit - Bar.collected);
        Assert.True(Host.Host.StepUntil(() => Time.timeScale == 0f, 120), "the card screen never paused the game");
    }

    public void Dispose() => Host.Dispose();
}
