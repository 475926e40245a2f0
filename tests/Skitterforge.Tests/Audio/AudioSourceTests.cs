/*
 * Checks playback by mixing sound straight into a buffer and comparing the numbers. Clips hold a
 * constant level, so a sample of the mix is the sum of the voices heard at that moment. The host's
 * frames move the playback clock; mixing does not move a source's reported time, so a test may mix
 * between steps without disturbing its timing. Sources share one mixer and one listener volume.
 */
namespace Skitterforge.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Clips and mixes use the same rate, so constant levels pass through without resampling, and
    /// clip lengths in milliseconds give whole sample counts.
    /// </summary>
    private const int Rate = 1000;

    /// <summary>A clip holding one value throughout, so a mix shows exactly which voices were summed.</summary>
    private static AudioClip Level(float value, float seconds, int channels = 1)
        => AudioClip.Create($"level {value}", Enumerable.Repeat(value, (int)(seconds * Rate) * channels).ToArray(), channels, Rate);

    private static AudioSource MakeSource(AudioClip? clip = null, bool loop = false)
    {
        var s = new GameObject("Speaker").AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    private static float[] MixFrames(int frames = 8)
    {
        // The output is interleaved stereo: even indices are the left channel and odd ones the
        // right.
        var buf = new float[frames * 2];
        Platform.Audio.Mix(buf, Rate);
        return buf;
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_unscaled_time_unless_it_loops()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var once = MakeSource(Level(0.1f, 0.5f));
        var looped = MakeSource(Level(0.1f, 0.5f), loop: true);
        once.Play();
        looped.Play();
        Time.timeScale = 0f; // a paused game still hears its sounds end

        host.Step(4);
        Assert.True(once.isPlaying);
        Assert.Equal(0.4f, once.time, 3);
        host.Step(1);
        Assert.False(once.isPlaying);
        Assert.Equal(0.1f, MixFrames()[0], 3); // only the looping one is heard

        host.Step(2);
        Assert.True(looped.isPlaying);
        // Seven frames make 0.7 s, and the 0.5 s clip has wrapped once, leaving 0.2.
        Assert.Equal(0.2f, looped.time, 3);
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_and_each_other_until_each_ends()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var s = MakeSource(Level(0.1f, 1f));
        s.Play();
        s.PlayOneShot(Level(0.2f, 0.3f));
        s.PlayOneShot(Level(0.3f, 0.15f), volumeScale: 0.5f);
        // The last term is 0.3 scaled by its volumeScale of 0.5.
        Assert.Equal(0.1f + 0.2f + 0.15f, MixFrames()[0], 4);

        host.Step(2);
        // After 0.2 s the 0.15 s one-shot is over, leaving 0.1 + 0.2. Index 1 is the right
        // channel, so a mono clip must reach both sides.
        Assert.Equal(0.3f, MixFrames()[1], 4);
        s.Stop(); // ends the one-shots too
        Assert.False(s.isPlaying);
        Assert.Equal(0f, MixFrames()[0]);

        // Lasts 0.25 s, so it is still heard after two frames and over after the third.
        s.PlayOneShot(Level(0.2f, 0.25f));
        host.Step(2);
        Assert.True(s.isPlaying); // a one-shot alone keeps the source playing
        host.Step(1);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void More_one_shots_than_voices_replace_the_oldest_and_still_end_on_time()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var a = MakeSource();
        var b = MakeSource();
        var blip = Level(0.001f, 0.25f);
        for (int i = 0; i < 100; i++) (i % 2 == 0 ? a : b).PlayOneShot(blip);
        // Each voice adds 0.001, so 0.064 means 64 of the 100 one-shots sound, a limit the two
        // sources share.
        Assert.Equal(0.064f, MixFrames()[0], 4); // as many as there are voices
        host.Step(2);
        Assert.True(a.isPlaying && b.isPlaying);
        host.Step(1);
        Assert.False(a.isPlaying || b.isPlaying);
        // With one source destroyed, the other must still get a voice and see it end after its
        // 0.25 s.
        EngineObject.Destroy(a.gameObject);
        b.PlayOneShot(blip);
        host.Step(3);
        Assert.False(b.isPlaying);
    }

    [Fact]
    public void Volume_mute_listener_and_the_enabled_switch_shape_the_mix_but_not_the_clock()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var s = MakeSource(Level(0.8f, 1f, channels: 2));
        s.Play();
        s.volume = 0.5f;
        AudioListener.volume = 0.5f;
        // Clip level, source volume and listener volume multiply: 0.8 × 0.5 × 0.5 = 0.2. One
        // stereo frame gives the two values.
        Assert.Equal(new[] { 0.2f, 0.2f }, MixFrames(1));

        s.mute = true;
        Assert.Equal(0f, MixFrames()[0]);
        s.mute = false;
        s.volume = 1f;
        AudioListener.volume = 1f;
        // Together with the main clip this sums to 1.6, beyond the output limit of 1.
        s.PlayOneShot(Level(0.8f, 1f));
        Assert.Equal(1f, MixFrames()[0]); // clipped, not wrapped

        Platform.Audio.Enabled = false;
        Assert.Equal(0f, MixFrames()[0]);
        host.Step(3);
        // The clock ran on for three frames although the mixer's output was switched off.
        Assert.Equal(0.3f, s.time, 3);
    }

    [Fact]
    public void Pause_holds_the_position_and_disabling_stops()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var s = MakeSource(Level(0.5f, 1f));
        s.Play();
        host.Step(2);
        s.Pause();
        Assert.False(s.isPlaying);
        host.Step(5);
        Assert.Equal(0f, MixFrames()[0]);
        s.UnPause();
        host.Step(1);
        // 0.2 s before the pause plus one frame after it; the five paused frames do not count.
        Assert.Equal(0.3f, s.time, 3);

        s.enabled = false;
        Assert.False(s.isPlaying);
        // Disabling has already stopped the clip. Both kinds of play are then ignored while the
        // source is off, and the log says so.
        s.Play();
        s.PlayOneShot(s.clip);
        Assert.False(s.isPlaying);
        Assert.True(Log.Contains("Play ignored, the source is disabled"));
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_each_time_the_source_is_enabled()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var template = new GameObject("Hum");
        // Built inactive so that the clip is in place before the source is first enabled. Play on
        // awake is not set here, so the test relies on it being on by default.
        template.SetActive(false);
        var s = template.AddComponent<AudioSource>();
        s.clip = Level(0.1f, 0.2f);
        Assert.False(s.isPlaying);

        template.SetActive(true);
        Assert.True(s.isPlaying);
        host.Step(3);
        Assert.False(s.isPlaying);
        // The clip had already run out, so switching the source off and on must start it afresh.
        s.enabled = false;
        s.enabled = true;
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Mixing_resamples_with_interpolation_and_pitch()
    {
        using var host = new TestHost();
        // ramp 0, 0.1, 0.2 ... at 10 Hz, mixed at 20 Hz: every other output value lies halfway
        var ramp = AudioClip.Create("ramp", Enumerable.Range(0, 10).Select(i => i * 0.1f).ToArray(), 1, 10);
        var s = MakeSource(ramp);
        s.Play();
        var buf = new float[8];
        Platform.Audio.Mix(buf, 20);
        // Steps of two pick the left channel out of the stereo buffer.
        Assert.Equal(new[] { 0f, 0.05f, 0.1f, 0.15f }, new[] { buf[0], buf[2], buf[4], buf[6] }, new FloatNear(1e-5f));

        s.Play();
        // Set after Play and still applied to the mix. Doubling the pitch cancels the doubled
        // output rate, so each output frame moves one whole clip sample.
        s.pitch = 2f;
        Platform.Audio.Mix(buf, 20);
        Assert.Equal(new[] { 0f, 0.1f, 0.2f, 0.3f }, new[] { buf[0], buf[2], buf[4], buf[6] }, new FloatNear(1e-5f));
    }

    /// <summary>
    /// Three channels fall back to one, so all nine values become frames. In two channels nine
    /// values make four whole frames and the odd one is left out. The last row is valid and must
    /// log no warning.
    /// </summary>
    [Theory]
    [InlineData(3, 44100, 9, 1, 9, "3 channels is not supported")]
    [InlineData(2, 0, 9, 2, 4, "sample rate 0 is not positive")]
    [InlineData(2, 8000, 8, 2, 4, null)]
    public void Clips_from_code_keep_whole_frames_and_sound_defaults(int channels, int rate, int values, int expectChannels, int expectFrames, string? warning)
    {
        using var host = new TestHost();
        var clip = AudioClip.Create("c", new float[values], channels, rate);
        Assert.Equal(expectChannels, clip.channels);
        Assert.Equal(expectFrames, clip.samples);
        Assert.Equal((float)expectFrames / clip.frequency, clip.length);
        Assert.Equal(warning is not null, Log.Entries.Any(e => e.Level == LogLevel.Warning));
        if (warning is not null) Assert.True(Log.Contains(warning));
    }

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to ensure that.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
