/*
 * Checks start-up order, pooling and particle effects of the framework's managers. Two tests load
 * the registered game scene; the pooling test registers a small scene of its own, so that it can
 * act between FrameworkSceneContent.Build and FinishStartUp. Each test needs a live TestHost
 * before it loads a scene, and steps it where managers or effects need frames to run. Registration
 * order is not read from the managers but recovered from their log lines.
 */
using Skitterforge.Content;
using Torvo.Core.Singletons;

namespace Skitterforge.Tests.Content;

/// <summary>The framework's managers as the real game scene builds them.</summary>
public class FrameworkSceneTests
{
    /// <summary>
    /// Order matters: the effects test compares this list with the manager's particles as a
    /// sequence.
    /// </summary>
    private static readonly string[] EffectNames =
    {
        "CFX_Circular Yellow", "CFX_Circular Blue", "LiquidWaterExplosion", "Explosion", "Fire",
        EffectTemplates.Slash, EffectTemplates.GroundImpact, EffectTemplates.EnemyArrival,
    };

    /// <summary>
    /// Cuts the prefix and the suffix off each matching log line, so the prefix followed by
    /// "FadeSystem Initialized!" yields "FadeSystem". Log order is kept, which makes the result the
    /// registration order.
    /// </summary>
    private static List<string> Registrations() => Log.Entries
        .Where(e => e.Text.StartsWith(GameLog.InitPrefix) && e.Text.EndsWith(" Initialized!"))
        .Select(e => e.Text[GameLog.InitPrefix.Length..^" Initialized!".Length])
        .ToList();

    [Fact]
    public void Game_scene_registers_every_manager_once_in_order_and_starts_them_quiet_and_hidden()
    {
        using var host = new TestHost();
        SceneRegistry.RegisterAll();
        Scenes.LoadScene(SceneRegistry.GameSceneIndex);
        host.Step(2);

        var order = Registrations();
        // Removing duplicates must change nothing, which proves that no manager registered twice.
        Assert.Equal(order.Distinct(), order);
        Assert.Equal(new[] { "AudioManager", "GameSettings", "FadeSystem", "FadeInOut", "ParticleManager" }, order.Take(5));
        // The game manager's tutorial reset needs the inventory file and the screens registered before it.
        Assert.True(order.IndexOf("FileHandler") < order.IndexOf("GameManager"));
        Assert.True(order.IndexOf("UIManager") < order.IndexOf("GameManager"));
        // Last, once the menu's sound buttons and the battle's pool templates exist.
        Assert.Equal(new[] { "SoundManager", "PoolingSystem" }, order.TakeLast(2));

        // The game's switches: three on/off pairs in one popup that the menu's sound button opens.
        var sound = SoundManager.Instance;
        // Each pair has its on button showing and its off button hidden at the start.
        var pairs = new[] { sound.musicBtn, sound.SFXBtn, sound.hapticBtn };
        Assert.All(pairs, p => Assert.Equal((true, false), (p.OnButton.activeSelf, p.OffButton.activeSelf)));
        // All six buttons must share one parent; Single fails if any of them sits under another,
        // and that parent is taken as the popup.
        var popup = Assert.Single(pairs.SelectMany(p => new[] { p.OnButton, p.OffButton }).Select(b => b.transform.parent!).Distinct()).gameObject;
        Assert.False(popup.activeInHierarchy);
        // Invokes the click handler directly, so this checks the wiring of the button and not
        // whether a pointer can reach it.
        GameObject.Find(FlowSceneContent.SoundSettingsName)!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(popup.activeInHierarchy);

        Assert.True(File.Exists(SaveSystem.GetSavePath()));
        Assert.False(GameSettings.Instance._settingButton.gameObject.activeSelf);
        Assert.True(GameSettings.Instance._settingPanel.anchoredPosition.Y < 0f, "the settings panel should start below the screen");
        var fade = FadeSystem.Instance._panel;
        Assert.Equal((0f, false), (fade.color.a, fade.raycastTarget));
        Assert.Equal(0f, FadeInOut.Instance.image.color.a);
    }

    /// <summary>
    /// A minimal poolable that remembers the transform passed to Init, so the test can tell which
    /// player each copy received.
    /// </summary>
    private sealed class Pickup : Behaviour, IPoolable
    {
        public Transform? given;
        public int ID => FrameworkSceneContent.PoolID;
        public void Init(Transform _transform) => given = _transform;
        public void Spawn() { }
        public void Reset() { }
    }

    [Fact]
    public void Pools_are_made_after_later_builders_set_their_templates_and_player()
    {
        using var host = new TestHost();
        const int scene = 91;
        Pickup? template = null;
        Transform? robot = null;
        // The builder runs when the scene loads, not here; template and robot are captured so the
        // assertions after the load can use them.
        Scenes.Register(scene, "framework and a battle", () =>
        {
            var ui = InterfaceBuilder.Canvas("Canvas");
            var framework = FrameworkSceneContent.Build(new GameSceneContext
            {
                Ground = new GameObject("Ground"), MainCamera = new GameObject("Camera").AddComponent<Camera>(), Sun = new GameObject("Sun").AddComponent<Light>(), Interface = ui,
            });
            // Build leaves the pooling system unregistered, which is what allows the player and
            // template to be set below before any copies are made.
            Assert.Null(PoolingSystem.Instance);
            var pools = framework.Pools;
            var gem = new GameObject("Gem");
            // The template itself stays inactive, so it is not live in the scene beside its
            // copies.
            gem.SetActive(false);
            template = gem.AddComponent<Pickup>();
            robot = new GameObject("Robot").transform;
            pools.player = robot;
            pools._pools[FrameworkSceneContent.GemPool]._template = gem;
            // Must come last: the copies are made from the player and template as they stand by
            // then.
            FrameworkSceneContent.FinishStartUp(framework);
        });
        host.Host.LoadScene(scene);

        var system = PoolingSystem.Instance;
        Assert.NotNull(system);
        var copies = system._pools[FrameworkSceneContent.GemPool]._pool.ToList();
        Assert.Equal(30, copies.Count);
        // Each copy got the robot, although it was assigned only after Build had returned.
        Assert.All(copies, c => Assert.Same(robot, ((Pickup)c).given));
        // No chest template was set in this scene, so that pool is left unbuilt.
        Assert.Null(system._pools[FrameworkSceneContent.ChestPool]._poolParent);
        // Callers must receive a copy, since handing out the template would let them alter the
        // source object.
        Assert.NotSame(template, system.GetObjectOfType<Pickup>(FrameworkSceneContent.PoolID));
    }

    [Fact]
    public void Every_named_effect_plays_visibly_from_a_hidden_copy_and_is_gone_when_it_ends()
    {
        using var host = new TestHost();
        SceneRegistry.RegisterAll();
        Scenes.LoadScene(SceneRegistry.GameSceneIndex);
        host.Step();
        var manager = ParticleManager.Instance;
        Assert.Equal(EffectNames, manager.particles.Select(p => p.name));
        // Each effect needs at least one copy made ahead, and all copies start inactive.
        Assert.All(manager.particles, p => Assert.True(p.particles.Count > 0 && p.particles.All(c => !c.gameObject.activeSelf)));

        var slashFrom = new GameObject("Blade Tip").transform;
        var slashMaterial = new Material("Blade Slash", Palette.RobotGlow);
        foreach (var name in EffectNames)
        {
            // The slash is played from a transform with a material of the caller's choice; the
            // others need only a position.
            if (name == EffectTemplates.Slash) manager.ApplyParticleEffectByTransform(name, slashFrom, slashMaterial);
            else manager.ApplyParticleEffect(name, new Vector3(2f, 0f, 3f));
        }
        host.Step(3);

        foreach (var entry in manager.particles)
        {
            // Each effect is played once, so its first copy is the one in use.
            var copy = entry.particles[0];
            Assert.True(copy.gameObject.activeInHierarchy, entry.name);
            Assert.True(copy.particleCount > 0, $"{entry.name} shows no particles");
            var shapes = copy.GetComponentsInChildren<EffectShape>();
            Assert.NotEmpty(shapes);
            Assert.All(shapes, s => Assert.True(s.shape.enabled, $"{entry.name}: {s.name} is hidden while playing"));
        }
        var slash = manager.particles.Single(p => p.name == EffectTemplates.Slash).particles[0];
        // The caller's material must reach the renderer on the slash's second child, as the same
        // instance.
        Assert.Same(slashMaterial, slash.transform.GetChild(1).GetComponent<MeshRenderer>()!.sharedMaterial);

        // 2.5 seconds must outlast every effect; a longer one would still have shapes enabled
        // below.
        host.StepSeconds(2.5f);
        foreach (var entry in manager.particles)
            Assert.All(entry.particles[0].GetComponentsInChildren<EffectShape>(), s => Assert.False(s.shape.enabled, $"{entry.name}: {s.name} outlived its effect"));
    }
}
