namespace Skitterforge.Platform;

/// <summary>The particle module: steps every live particle system once per frame.</summary>
internal static class ParticleSystems
{
    // Effects draw from their own random source so showing them never shifts the game's random sequence.
    private const int Seed = 7919;

    private static ParticleSystem[] _scratch = new ParticleSystem[64];

    internal static readonly EnabledList<ParticleSystem> live = new();
    internal static Random random { get; private set; } = new(Seed);

    public static void Advance(float dt)
    {
        int n = live.Snapshot(ref _scratch);
        for (int i = 0; i < n; i++)
        {
            var ps = _scratch[i];
            _scratch[i] = null!;
            if (live.Contains(ps)) ps.Step(dt);
        }
    }

    public static void Reset()
    {
        live.Clear();
        random = new Random(Seed);
    }
}
