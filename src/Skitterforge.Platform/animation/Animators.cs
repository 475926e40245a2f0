/*
 * Advances a snapshot of the enabled animators, because an animation event can change the live
 * list mid-walk.
 */
namespace Skitterforge.Platform;

/// <summary>The animation module: advances every live animator once per frame.</summary>
internal static class Animators
{
    private static Animator[] _scratch = new Animator[64];

    internal static readonly EnabledList<Animator> live = new();

    public static void Advance(float dt)
    {
        int n = live.Snapshot(ref _scratch);
        for (int i = 0; i < n; i++)
        {
            var a = _scratch[i];
            // Keeps the static buffer from holding the animator alive after its turn.
            _scratch[i] = null!;
            // An earlier animator's event may have disabled this one since the snapshot.
            if (!live.Contains(a)) continue;
            try { a.Advance(dt); }
            catch (Exception e) { Log.Error($"Animator on {a.name} failed: {e}"); }
        }
    }

    public static void Reset() => live.Clear();
}
