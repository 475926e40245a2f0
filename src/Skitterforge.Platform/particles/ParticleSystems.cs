namespace Skitterforge.Platform;

/// <summary>The particle module: steps every live particle system once per frame.</summary>
internal static class ParticleSystems
{
    // Effects draw from their own random source so showing them never shifts the game's random sequence.
    private const int Seed = 7919;

    internal static readonly EnabledList<ParticleSystem> live = new();
    internal static Random random { get; private set; } = new(Seed);

    public static void Advance(float dt)
    {
        // Stepping runs no hooks, so the live list cannot change under the walk.
        for (int i = 0; i < live.Count; i++) live[i].Step(dt);
    }

    public static void Reset()
    {
        live.Clear();
        random = new Random(Seed);
    }
}
