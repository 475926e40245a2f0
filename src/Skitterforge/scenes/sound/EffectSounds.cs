/*
 * Adds the recipes of the short effects to a list that GameSounds turns into lazily made clips by
 * name. Each recipe is a closure that fills a fresh SoundBuffer with tones and noise and then
 * converts it to a clip, so registering costs no synthesis. Layers written over the same stretch
 * of time add up, and the final scaling to the peak makes volumes inside a recipe matter only
 * relative to each other.
 */
using static Skitterforge.Content.Sound.SoundBuffer;

namespace Skitterforge.Content.Sound;

/// <summary>
/// The short effects: bright rising notes for rewards and choices, falling ones for losses, noise shaped into
/// swishes and thuds for the weapons and the enemies.
/// </summary>
internal static class EffectSounds
{
    public static void AddTo(List<(string name, Func<AudioClip> make)> recipes)
    {
        // The duration has to cover the last note, because these buffers do not loop and samples
        // past the end are dropped. A repeated name would replace the earlier recipe when
        // GameSounds builds its dictionary.
        void Add(string name, float seconds, float peak, Action<SoundBuffer> write)
            => recipes.Add((name, () =>
            {
                // A seed taken from the name's length makes the noise the same on each run; names
                // of equal length, such as "Spawn" and "Blade", draw the same random sequence.
                var b = new SoundBuffer(seconds, noiseSeed: name.Length);
                write(b);
                return b.ToClip(name, peak);
            }));

        // The framework's own effects.
        Add("Click", 0.06f, 0.5f, b => b.Tone(0f, 0.05f, 1500f, 1f, Wave.Triangle, 0.001f, 60f));
        Add("Spawn", 0.3f, 0.55f, b =>
        {
            // Rises two octaves, from 220 to 880 Hz.
            b.Tone(0f, 0.28f, 220f, 0.8f, Wave.Triangle, 0.01f, 6f, glideTo: 880f);
            b.Noise(0f, 0.2f, 0.3f, 0.3f, decay: 14f);
        });
        Add("GameStart", 0.55f, 0.6f, b => Arpeggio(b, 0f, 0.1f, 0.3f, Wave.Square, 3, 7, 10, 15));
        Add("GameWin", 1f, 0.65f, b =>
        {
            Arpeggio(b, 0f, 0.12f, 0.25f, Wave.Square, 3, 7, 10);
            // Enters at 0.36 s, which is three arpeggio steps of 0.12 s, so the chord falls where
            // a fourth note would. Level Complete, GameLose and PowerUp time their closing notes
            // the same way.
            b.Chord(0.36f, 0.6f, 1f, Wave.Square, 0.01f, 3f, Note(15), Note(19), Note(22));
        });
        Add("GameLose", 1f, 0.6f, b =>
        {
            Arpeggio(b, 0f, 0.18f, 0.3f, Wave.Triangle, -2, -6, -9);
            b.Tone(0.54f, 0.45f, Note(-14), 0.9f, Wave.Triangle, 0.01f, 3f);
        });

        // The game's named sounds.
        Add("Level Complete", 1.3f, 0.7f, b =>
        {
            Arpeggio(b, 0f, 0.11f, 0.2f, Wave.Square, -2, 3, 7, 10);
            // Chord divides the volume by the number of notes, so 1.2 over four notes gives 0.3
            // each.
            b.Chord(0.44f, 0.85f, 1.2f, Wave.Square, 0.01f, 2.2f, Note(15), Note(19), Note(22), Note(3));
            b.Noise(0.44f, 0.5f, 0.12f, 0.9f, decay: 6f);
        });
        Add("Level Fail", 1.2f, 0.6f, b =>
        {
            b.Tone(0f, 0.3f, Note(-2), 0.8f, Wave.Saw, 0.01f, 1f);
            b.Tone(0.3f, 0.3f, Note(-3), 0.8f, Wave.Saw, 0.01f, 1f);
            // Two steps of one semitone lead here, and the last note then slides three semitones
            // further down.
            b.Tone(0.6f, 0.6f, Note(-4), 0.8f, Wave.Saw, 0.01f, 1.5f, glideTo: Note(-7), vibrato: 0.02f);
        });
        Add("Upgrade Button", 0.2f, 0.55f, b =>
        {
            b.Tone(0f, 0.07f, Note(19), 0.8f, Wave.Triangle, 0.002f, 20f);
            b.Tone(0.07f, 0.12f, Note(24), 0.8f, Wave.Triangle, 0.002f, 18f);
        });
        Add("Add Part", 0.35f, 0.6f, b =>
        {
            b.Noise(0f, 0.08f, 0.8f, 0.8f, decay: 40f);
            // 620 and 1430 Hz are not whole multiples of each other, which gives a metallic ring
            // rather than a clear note.
            b.Tone(0f, 0.3f, 620f, 0.5f, Wave.Sine, 0.001f, 14f);
            b.Tone(0f, 0.3f, 1430f, 0.35f, Wave.Sine, 0.001f, 18f);
            b.Tone(0f, 0.2f, 180f, 0.6f, Wave.Triangle, 0.001f, 22f);
        });
        Add("Choose", 0.4f, 0.55f, b =>
        {
            b.Tone(0f, 0.35f, Note(22), 0.7f, Wave.Sine, 0.002f, 9f);
            // Twelve semitones above the first tone, so it adds an octave shimmer instead of a new
            // note.
            b.Tone(0f, 0.35f, Note(34), 0.3f, Wave.Sine, 0.002f, 12f);
            b.Tone(0.05f, 0.3f, Note(27), 0.5f, Wave.Sine, 0.002f, 10f);
        });
        // A low double knock: the workshop will not take that.
        Add("Refuse", 0.26f, 0.5f, b =>
        {
            b.Tone(0f, 0.09f, 196f, 0.8f, Wave.Square, 0.002f, 28f);
            b.Tone(0.11f, 0.12f, 147f, 0.8f, Wave.Square, 0.002f, 24f);
        });
        Add("Unlock Btn", 0.45f, 0.55f, b =>
        {
            b.Noise(0f, 0.03f, 0.7f, 0.9f, decay: 80f);
            b.Tone(0.04f, 0.4f, Note(15), 0.7f, Wave.Triangle, 0.005f, 6f, glideTo: Note(27));
        });
        Add("Weapon Transition", 0.45f, 0.55f, b =>
        {
            // No decay is given, so the swish swells for 0.15 s and holds until its short release,
            // while the filter opens from dull to bright.
            b.Noise(0f, 0.42f, 1f, 0.05f, attack: 0.15f, brightnessTo: 0.6f);
            b.Tone(0.15f, 0.28f, 300f, 0.25f, Wave.Sine, 0.05f, 8f, glideTo: 900f);
        });
        Add("Axe", 0.3f, 0.65f, b =>
        {
            b.Noise(0f, 0.16f, 0.7f, 0.15f, attack: 0.05f, brightnessTo: 0.7f);
            // The impact starts 0.02 s before the swish ends, as the swish is fading out, so no
            // gap is heard between them.
            b.Tone(0.14f, 0.14f, 140f, 1f, Wave.Triangle, 0.001f, 30f, glideTo: 70f);
            b.Noise(0.14f, 0.08f, 0.6f, 0.5f, decay: 45f);
        });
        Add("Hammer", 0.35f, 0.7f, b =>
        {
            b.Tone(0f, 0.32f, 110f, 1f, Wave.Sine, 0.001f, 14f, glideTo: 48f);
            b.Noise(0f, 0.1f, 0.7f, 0.25f, decay: 35f);
            b.Tone(0f, 0.12f, 900f, 0.2f, Wave.Square, 0.001f, 40f);
        });
        Add("Blade", 0.28f, 0.55f, b =>
        {
            b.Noise(0f, 0.2f, 0.7f, 0.4f, attack: 0.03f, brightnessTo: 1f);
            b.Tone(0.06f, 0.22f, 2600f, 0.3f, Wave.Sine, 0.001f, 16f);
            b.Tone(0.06f, 0.22f, 3900f, 0.15f, Wave.Sine, 0.001f, 20f);
        });
        Add("Game Enemy Squish 2", 0.3f, 0.65f, b =>
        {
            // Vibrato of 0.15 bends the pitch by up to 15 percent either way, making the fall
            // wobble.
            b.Tone(0f, 0.25f, 320f, 0.8f, Wave.Sine, 0.004f, 10f, glideTo: 90f, vibrato: 0.15f);
            b.Noise(0f, 0.22f, 0.8f, 0.12f, decay: 12f, brightnessTo: 0.03f);
        });
        Add("PowerUp", 0.7f, 0.6f, b =>
        {
            Arpeggio(b, 0f, 0.07f, 0.25f, Wave.Square, 3, 7, 10, 15, 19, 22);
            b.Tone(0.42f, 0.28f, Note(27), 0.5f, Wave.Sine, 0.005f, 5f, vibrato: 0.01f);
        });
    }

    /// <summary>Notes one after another, each ringing on under the next.</summary>
    private static void Arpeggio(SoundBuffer b, float start, float step, float ring, Wave wave, params int[] semitones)
    {
        // Notes overlap when ring is longer than step: PowerUp, with 0.07 and 0.25, has up to four
        // sounding at once. An empty list writes nothing.
        for (int i = 0; i < semitones.Length; i++)
            b.Tone(start + i * step, ring, Note(semitones[i]), 0.7f, wave, 0.004f, 6f);
    }
}
