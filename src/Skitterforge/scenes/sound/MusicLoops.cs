using static Skitterforge.Content.Sound.SoundBuffer;

namespace Skitterforge.Content.Sound;

/// <summary>
/// The two music loops, eight bars each: a calm minor progression for the menu and workshop, a driving one
/// with drums for the battle. Notes that ring past the last bar carry on into the first, so they loop cleanly.
/// </summary>
internal static class MusicLoops
{
    // A minor, F, C, G: roots and chord tones in semitones from A4.
    private static readonly int[][] Progression =
    {
        new[] { -12, -9, -5 },
        new[] { -16, -12, -9 },
        new[] { -9, -5, -2 },
        new[] { -14, -10, -7 },
    };

    public static void AddTo(List<(string name, Func<AudioClip> make)> recipes)
    {
        recipes.Add(("MainMenuBG", () => Menu().ToClip("MainMenuBG", 0.35f)));
        recipes.Add(("GameBG", () => Battle().ToClip("GameBG", 0.38f)));
    }

    private static SoundBuffer Menu()
    {
        const float beat = 60f / 88f;
        const int bars = 8;
        var b = new SoundBuffer(bars * 4 * beat, loop: true, noiseSeed: 3);
        for (int bar = 0; bar < bars; bar++)
        {
            var chord = Progression[bar % Progression.Length];
            float t = bar * 4 * beat;
            foreach (var n in chord) b.Tone(t, 4.2f * beat, Note(n), 0.16f, Wave.Triangle, 0.4f, 0.35f);
            b.Tone(t, 3.8f * beat, Note(chord[0] - 12), 0.3f, Wave.Sine, 0.02f, 0.5f);
            // A soft arpeggio over the pad, an octave up, in eighths.
            for (int k = 0; k < 8; k++)
            {
                int n = chord[k % 3] + 12 + (k >= 6 ? 12 : 0);
                b.Tone(t + k * 0.5f * beat, 0.9f * beat, Note(n), 0.1f, Wave.Sine, 0.005f, 4f);
            }
        }
        return b;
    }

    private static SoundBuffer Battle()
    {
        const float beat = 60f / 128f;
        const int bars = 8;
        var b = new SoundBuffer(bars * 4 * beat, loop: true, noiseSeed: 5);
        int[] riff = { 0, 12, 7, 12, 3, 12, 7, 10 };
        for (int bar = 0; bar < bars; bar++)
        {
            var chord = Progression[bar % Progression.Length];
            float t = bar * 4 * beat;
            for (int k = 0; k < 8; k++)
            {
                float at = t + k * 0.5f * beat;
                b.Tone(at, 0.45f * beat, Note(chord[0] - 12), 0.32f, Wave.Saw, 0.004f, 5f);
                if (bar % 2 == 1 || k % 2 == 0)
                    b.Tone(at, 0.4f * beat, Note(chord[0] + 12 + riff[k]), 0.07f, Wave.Square, 0.004f, 7f);
                // Closed hats on the off-beats.
                if (k % 2 == 1) b.Noise(at, 0.06f, 0.12f, 1f, decay: 60f);
            }
            for (int q = 0; q < 4; q++)
            {
                float at = t + q * beat;
                b.Tone(at, 0.22f, 120f, 0.6f, Wave.Sine, 0.001f, 16f, glideTo: 45f);
                if (q % 2 == 1) b.Noise(at, 0.16f, 0.28f, 0.5f, decay: 22f);
            }
            foreach (var n in chord) b.Tone(t, 4f * beat, Note(n), 0.05f, Wave.Saw, 0.1f, 0.6f);
        }
        return b;
    }
}
