/*
 * Checks the game's sounds first clip by clip, then inside the loaded game scene. The theory looks
 * up each catalogue name and each SFX value through GameSounds.Clip and measures the samples it
 * gets back. The scene test then requires the sound manager to hand out those same clip objects
 * and the mixer to produce a signal.
 */
using Skitterforge.Content.Sound;

namespace Skitterforge.Tests.Content;

public sealed class GameSoundsTests
{
    public static TheoryData<string> EveryName()
    {
        var data = new TheoryData<string>();
        foreach (var n in GameSounds.CatalogueNames) data.Add(n);
        // Enum values are looked up by their text, so an SFX member without a clip of exactly that
        // name fails as its own case.
        foreach (var kind in Enum.GetValues<SFX>()) data.Add(kind.ToString());
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryName))]
    public void Every_named_sound_is_audible_and_within_range(string name)
    {
        var clip = GameSounds.Clip(name);
        Assert.NotNull(clip);
        Assert.Equal(name, clip!.name);
        Assert.InRange(clip.length, 0.03f, 30f);
        // The peak is the largest absolute sample: below 0.2 a clip counts as too quiet, above 1
        // it exceeds full scale.
        float peak = 0f;
        foreach (var s in clip.data) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak, 0.2f, 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_note_past_the_end_of_a_loop_carries_on_at_its_start(bool loop)
    {
        var b = new SoundBuffer(1f, loop);
        // The tone starts at 0.9 s and lasts 0.3 s, so 0.2 s of it falls past the end of the 1 s
        // buffer.
        b.Tone(0.9f, 0.3f, 440f, 1f);
        var data = b.ToClip("probe", 1f).data;
        float early = 0f;
        for (int i = 0; i < SoundBuffer.Rate / 10; i++) early = MathF.Max(early, MathF.Abs(data[i]));
        if (loop) Assert.True(early > 0.5f, $"the tail should sound at the start, peak {early}");
        else Assert.Equal(0f, early);
    }

    [Fact]
    public void An_unknown_name_is_silence_not_a_crash()
    {
        using var host = new TestHost();
        Assert.Null(GameSounds.Clip("No Such Sound"));
    }
}

public sealed class GameSceneSoundTests
{
    [Fact]
    public void The_game_scene_starts_the_menu_music_with_every_named_sound_in_its_catalogue()
    {
        using var host = new TestHost();
        Skitterforge.Content.SceneRegistry.RegisterAll();
        Scenes.LoadScene(Skitterforge.Content.SceneRegistry.GameSceneIndex);
        host.Step(3);

        var sound = SoundManager.Instance;
        Assert.NotNull(sound);
        // Same, not Equal: repeated lookups must give one shared clip object.
        foreach (var name in GameSounds.CatalogueNames) Assert.Same(GameSounds.Clip(name), sound.ReturnAudioClip(name));
        Assert.Equal("MainMenuBG", sound.BgSound.clip?.name);
        Assert.True(sound.BgSound.isPlaying);

        var mix = new float[4096];
        Skitterforge.Platform.Audio.Mix(mix, 44100);
        float energy = 0f;
        foreach (var s in mix) energy += s * s;
        // Over 4096 samples, a sum of squares of 0.01 is an RMS of only about 0.0016, so this
        // rejects silence without judging loudness.
        Assert.True(energy > 0.01f, $"the mix is silent (energy {energy})");
    }
}
