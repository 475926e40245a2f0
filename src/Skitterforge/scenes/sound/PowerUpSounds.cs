/*
 * Builds deferred recipes for ten short effects: AddTo only appends name and delegate pairs, and
 * no samples exist until a caller invokes a delegate. Each run then makes a new SoundBuffer, lets
 * the recipe mix its tones and noise into it, and has ToClip scale the result. Start and duration
 * are in seconds, and in a non-looping buffer whatever runs past the end is dropped.
 */
using static Skitterforge.Content.Sound.SoundBuffer;

namespace Skitterforge.Content.Sound;

/// <summary>The sounds of the power-up effects: booms, crackles, whooshes, the gun, the shield and the heal.</summary>
internal static class PowerUpSounds
{
    public const string GrenadeBoom = "Grenade Boom";
    public const string GlassSmash = "Glass Smash";
    public const string ThunderCrack = "Thunder Crack";
    public const string ElectricHum = "Electric Hum";
    public const string MinigunFire = "Minigun Fire";
    public const string Whoosh = "Whoosh";
    public const string ShieldUp = "Shield Up";
    public const string HealChime = "Heal Chime";
    public const string BladeWhirr = "Blade Whirr";
    public const string FrostChime = "Frost Chime";

    public static void AddTo(List<(string name, Func<AudioClip> make)> recipes)
    {
        void Add(string name, float seconds, float peak, Action<SoundBuffer> write, bool loop = false)
            => recipes.Add((name, () =>
            {
                // The seed depends on the name's length, so each run gives the same noise, and a
                // rename to another length changes it. Names of equal length share a sequence:
                // Grenade Boom, Electric Hum and Minigun Fire all get 12 * 7 = 84.
                var b = new SoundBuffer(seconds, loop, noiseSeed: name.Length * 7);
                write(b);
                // Scaling to peak makes the volumes inside a recipe matter only relative to each
                // other; change peak to alter the clip's loudness.
                return b.ToClip(name, peak);
            }));

        Add(GrenadeBoom, 0.7f, 0.8f, b =>
        {
            b.Noise(0f, 0.65f, 1f, 0.5f, decay: 6f, brightnessTo: 0.02f);
            b.Tone(0f, 0.5f, 90f, 1f, Wave.Sine, 0.002f, 7f, glideTo: 35f);
        });
        Add(GlassSmash, 0.5f, 0.6f, b =>
        {
            b.Noise(0f, 0.08f, 0.9f, 1f, decay: 30f);
            // Five partials from 2800 to 4920 Hz, 0.03 s apart; the last ends at 0.38 s, inside
            // the buffer.
            for (int i = 0; i < 5; i++) b.Tone(0.01f + i * 0.03f, 0.25f, 2800f + i * 530f, 0.35f, Wave.Sine, 0.001f, 18f);
            b.Noise(0.05f, 0.45f, 0.5f, 0.15f, attack: 0.08f, brightnessTo: 0.05f);
        });
        Add(ThunderCrack, 0.9f, 0.85f, b =>
        {
            b.Noise(0f, 0.05f, 1f, 1f, decay: 40f);
            b.Noise(0.02f, 0.85f, 0.9f, 0.25f, decay: 3.5f, brightnessTo: 0.01f);
            b.Tone(0.02f, 0.6f, 70f, 0.7f, Wave.Saw, 0.005f, 5f, glideTo: 40f);
        });
        Add(ElectricHum, 1f, 0.35f, b =>
        {
            // All three layers span exactly the loop's length, so nothing wraps round; their fades
            // in and out meet near zero at the seam.
            b.Tone(0f, 1f, 120f, 0.6f, Wave.Saw, 0.01f);
            b.Tone(0f, 1f, 240f, 0.25f, Wave.Square, 0.01f, vibrato: 0.02f);
            b.Noise(0f, 1f, 0.25f, 0.9f);
        }, loop: true);
        Add(MinigunFire, 0.6f, 0.6f, b =>
        {
            // Twenty shots a second: the last starts at 0.55 s and ends at 0.59 s, so a thirteenth
            // would need a longer buffer.
            for (int i = 0; i < 12; i++)
            {
                b.Noise(i * 0.05f, 0.04f, 0.9f, 0.6f, decay: 60f);
                b.Tone(i * 0.05f, 0.04f, 160f, 0.5f, Wave.Square, 0.001f, 50f);
            }
        });
        Add(Whoosh, 0.4f, 0.5f, b => b.Noise(0f, 0.38f, 1f, 0.08f, attack: 0.15f, brightnessTo: 0.5f));
        Add(ShieldUp, 0.5f, 0.55f, b =>
        {
            b.Tone(0f, 0.45f, 330f, 0.6f, Wave.Triangle, 0.02f, 4f, glideTo: 990f);
            b.Tone(0.05f, 0.4f, 660f, 0.3f, Wave.Sine, 0.02f, 5f, glideTo: 1320f, vibrato: 0.01f);
        });
        Add(BladeWhirr, 0.5f, 0.3f, b =>
        {
            b.Noise(0f, 0.5f, 0.7f, 0.35f);
            b.Tone(0f, 0.5f, 180f, 0.4f, Wave.Saw, 0.01f, vibrato: 0.08f);
        }, loop: true);
        Add(FrostChime, 0.6f, 0.5f, b =>
        {
            b.Tone(0f, 0.5f, Note(31), 0.5f, Wave.Sine, 0.002f, 7f);
            b.Tone(0.04f, 0.5f, Note(38), 0.35f, Wave.Sine, 0.002f, 8f);
            b.Noise(0f, 0.3f, 0.25f, 1f, decay: 12f);
        });
        Add(HealChime, 0.8f, 0.55f, b =>
        {
            b.Tone(0f, 0.6f, Note(12), 0.6f, Wave.Sine, 0.005f, 4f);
            b.Tone(0.1f, 0.6f, Note(16), 0.5f, Wave.Sine, 0.005f, 4f);
            b.Tone(0.2f, 0.6f, Note(19), 0.5f, Wave.Sine, 0.005f, 4f);
            // Starts last but is 0.1 s shorter, so its release still ends with the buffer at 0.8 s
            // instead of being cut off.
            b.Tone(0.3f, 0.5f, Note(24), 0.4f, Wave.Sine, 0.005f, 5f, vibrato: 0.01f);
        });
    }
}
