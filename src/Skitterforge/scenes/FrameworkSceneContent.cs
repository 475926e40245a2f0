using Skitterforge.Content.Sound;

namespace Skitterforge.Content;

public static partial class GameScene
{
    static partial void BuildFrameworkContent(GameSceneContext scene) => FrameworkSceneContent.Build();
}

/// <summary>
/// The framework's objects of the game scene: the sound manager, its music and effect sources, and a catalogue
/// entry for every synthesised sound of the game. The menu music starts with the scene.
/// </summary>
public static class FrameworkSceneContent
{
    public const string SoundManagerName = "Sound Manager";

    public static SoundManager Build()
    {
        var go = new GameObject(SoundManagerName);
        var sound = go.AddComponent<SoundManager>();
        sound.BgSound = new GameObject("Music", go.transform).AddComponent<AudioSource>();
        sound.BgSound.loop = true;
        sound.BgSound.playOnAwake = false;
        sound.BgSound.volume = 0.6f;
        sound.SFX_Sounds = new GameObject("Effects", go.transform).AddComponent<AudioSource>();
        sound.SFX_Sounds.playOnAwake = false;

        foreach (var name in GameSounds.CatalogueNames)
            sound.properties.Add(new SoundProperty { name = name, clip = GameSounds.Clip(name)! });

        // Started here rather than on waking: the menu music can only play once its source is live.
        sound.Init();
        return sound;
    }
}
