using Skitterforge.Content.Sound;
using Torvo.Core.Singletons;

namespace Skitterforge.Content;

/// <summary>What the framework content made, for the builders after it and for tests.</summary>
/// <param name="Sound">the game's sound manager; its on/off buttons are set by the menu's sound popup</param>
/// <param name="Pools">the pooling system; a battle builder gives it its player and the chest and gem templates</param>
/// <param name="LateStartUp">the second start-up list, woken once every builder has run</param>
public sealed class FrameworkScene
{
    public required SoundManager Sound { get; init; }
    public required PoolingSystem Pools { get; init; }
    /// <summary>The second start-up list, held inactive until every builder has run.</summary>
    public required GameObject LateStartUp { get; init; }
}

/// <summary>
/// The framework's managers of the game scene: the game's sound manager with every synthesised sound, the framework's
/// audio manager, the hidden settings panel, the full-screen fade, the power-up darkening, the named effects and the
/// object pools. Their start-up list runs once all of them exist, before the screens are built.
///
/// Two wait on a second list that runs after every other builder: the sound manager, whose on/off buttons sit in
/// the main menu's sound popup, and the pooling system, to which a battle builder gives its `player` and the
/// chest and gem pools (<see cref="ChestPool"/>, <see cref="GemPool"/>) their templates.
/// </summary>
public static class FrameworkSceneContent
{
    public const string RootName = "Framework";
    public const string SoundManagerName = "Sound Manager";
    public const string PoolingSystemName = "Pooling System";
    public const string LateStartUpName = "Late Initializer";
    /// <summary>Indices in the pooling system's list; both pools use ID 0, told apart by their components.</summary>
    public const int ChestPool = 0, GemPool = 1;
    public const int PoolID = 0;
    /// <summary>The fade covers everything, the settings panel included.</summary>
    public const int FadeCanvasOrder = 100;
    public const float DarkeningOpacity = 0.55f, DarkeningSeconds = 0.35f;

    public static FrameworkScene Build(GameSceneContext roots)
    {
        // Held inactive until the start-up list, its last child, wakes with every manager already in place.
        var root = new GameObject(RootName);
        root.SetActive(false);

        var audio = BuildAudioManager(root.transform);
        var sound = BuildSoundManager(root.transform);
        var settings = SettingsPanelContent.Build();
        var fade = BuildFade();
        var darkening = BuildDarkening(roots.Interface);
        var effects = new GameObject("Particle Manager", root.transform).AddComponent<ParticleManager>();
        EffectTemplates.AddTo(effects);
        var pools = BuildPools(root.transform);

        var late = new GameObject(LateStartUpName, root.transform);
        late.SetActive(false);
        var lateList = late.AddComponent<Initializer>();
        lateList._singletons.Add(new Singleton(sound));
        lateList._singletons.Add(new Singleton(pools));

        var startUp = new GameObject("Initializer", root.transform).AddComponent<Initializer>();
        // The audio manager first: it loads the save record the settings panel then shows.
        startUp._singletons.Add(new Singleton(audio));
        startUp._singletons.Add(new Singleton(settings));
        startUp._singletons.Add(new Singleton(fade));
        startUp._singletons.Add(new Singleton(darkening));
        startUp._singletons.Add(new Singleton(effects));
        root.SetActive(true);
        return new FrameworkScene { Sound = sound, Pools = pools, LateStartUp = late };
    }

    /// <summary>Runs the second start-up list, now that the menu's sound buttons and the battle's pool templates are set.</summary>
    public static void FinishStartUp(FrameworkScene framework) => framework.LateStartUp.SetActive(true);

    private static SoundManager BuildSoundManager(Transform parent)
    {
        var go = new GameObject(SoundManagerName, parent);
        var sound = go.AddComponent<SoundManager>();
        sound.BgSound = Source(go.transform, "Music", loop: true, volume: 0.6f);
        sound.SFX_Sounds = Source(go.transform, "Effects", loop: false, volume: 1f);
        foreach (var name in GameSounds.CatalogueNames)
            sound.properties.Add(new SoundProperty { name = name, clip = GameSounds.Clip(name)! });
        return sound;
    }

    /// <summary>The framework's own audio: battle music and one clip per effect kind, muted by the save record.</summary>
    private static AudioManager BuildAudioManager(Transform parent)
    {
        var go = new GameObject("Audio Manager", parent);
        var audio = go.AddComponent<AudioManager>();
        audio._bgSource = Source(go.transform, "Music", loop: true, volume: 0.6f);
        audio._sfxSource = Source(go.transform, "Effects", loop: false, volume: 1f);
        audio._bgMusic = GameSounds.Clip("GameBG")!;
        audio.Create();
        foreach (var entry in audio._sfxClips) entry._clip = GameSounds.Clip(entry.SFX)!;
        return audio;
    }

    private static AudioSource Source(Transform parent, string name, bool loop, float volume)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = loop;
        source.volume = volume;
        return source;
    }

    /// <summary>A black panel over everything; the fade system finds it as its first child image and clears it.</summary>
    private static FadeSystem BuildFade()
    {
        var canvas = InterfaceBuilder.Canvas("Fade Canvas", FadeCanvasOrder);
        var fade = FlowWidgets.Stretch(canvas, "Fade System", Color.clear).AddComponent<FadeSystem>();
        var panel = FlowWidgets.Stretch(fade.gameObject, "Panel", Color.clear).AddComponent<Image>();
        panel.color = Palette.Ink;
        // Clear, it must not swallow presses meant for the screens below; a fade turns catching on while it covers.
        panel.raycastTarget = false;
        return fade;
    }

    /// <summary>First under the interface, so it darkens the arena while the power-up screens stay bright above it.</summary>
    private static FadeInOut BuildDarkening(GameObject interfaceRoot)
    {
        var image = FlowWidgets.Stretch(interfaceRoot, "Power Up Darkening", Color.clear).AddComponent<Image>();
        image.color = Palette.Ink.WithAlpha(0f);
        image.raycastTarget = false;
        var darkening = image.gameObject.AddComponent<FadeInOut>();
        darkening.image = image;
        darkening.fadeValue = DarkeningOpacity;
        darkening.duration = DarkeningSeconds;
        return darkening;
    }

    /// <summary>The chest and gem pools, still without templates.</summary>
    private static PoolingSystem BuildPools(Transform parent)
    {
        var go = new GameObject(PoolingSystemName, parent);
        var pools = go.AddComponent<PoolingSystem>();
        pools._pools.Add(new Pool { _ID = PoolID, _poolSize = 5, _name = "Chest" });
        pools._pools.Add(new Pool { _ID = PoolID, _poolSize = 30, _name = "Gem" });
        return pools;
    }
}
