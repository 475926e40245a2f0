using System.Diagnostics;

namespace Skitterforge.Platform;

/// <summary>
/// Time the calling threads spend in the stored-file calls (preference sets, hand-overs, saves, flushes), so a benchmark
/// can show what saving costs a frame. Reading it twice around a frame gives that frame's share; a call made inside
/// another is counted once, with the outer one.
/// </summary>
internal static class PersistenceTime
{
    private static long _ticks;
    [ThreadStatic] private static int _depth;

    public static long Ticks => Interlocked.Read(ref _ticks);

    public static Scope Measure()
    {
        _depth++;
        return new Scope(Stopwatch.GetTimestamp());
    }

    public readonly ref struct Scope
    {
        private readonly long _started;

        public Scope(long started) => _started = started;

        public void Dispose()
        {
            if (--_depth == 0) Interlocked.Add(ref _ticks, Stopwatch.GetTimestamp() - _started);
        }
    }
}
