namespace Skitterforge.Platform;

/// <summary>The particle module: steps every live particle system once per frame.</summary>
internal static class ParticleSystems
{
    // Effects draw from their own random source so showing them never shifts the game's random sequence.
    private const int Seed = 7919;

    internal static readonly EnabledList<ParticleSystem> live = new();
    // Per live slot: the system may have work. Idle ones (most pooled effects, most frames) are not touched at all,
    // and the busy ones are stepped in the live list's order, so they draw from the random source as before.
    private static bool[] _busy = new bool[64];
    internal static Random random { get; private set; } = new(Seed);

    public static void Advance(float dt)
    {
        // Stepping runs no hooks, so the live list cannot change under the walk.
        var busy = _busy;
        for (int i = 0; i < live.Count; i++)
        {
            if (!busy[i]) continue;
            var ps = live[i];
            ps.Step(dt);
            if (!ps.hasWork) busy[i] = false;
        }
    }

    public static void Enlist(ParticleSystem ps)
    {
        if (!live.Add(ps)) return;
        if (_busy.Length < live.Count) Array.Resize(ref _busy, _busy.Length * 2);
        _busy[ps.listSlot] = ps.hasWork;
    }

    public static void Delist(ParticleSystem ps)
    {
        int slot = ps.listSlot;
        if (!live.Remove(ps)) return;
        // the list moved its last member into the hole
        int last = live.Count;
        _busy[slot] = _busy[last];
        _busy[last] = false;
    }

    /// <summary>The system may have work from now on.</summary>
    public static void Wake(ParticleSystem ps)
    {
        if (ps.listSlot >= 0) _busy[ps.listSlot] = true;
    }

    public static void Reset()
    {
        live.Clear();
        Array.Clear(_busy);
        random = new Random(Seed);
    }
}
