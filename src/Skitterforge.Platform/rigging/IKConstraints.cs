/*
 * Solve copies the enabled constraints into a reused buffer and evaluates each, logging an
 * exception so the remaining ones still run.
 */
namespace Skitterforge.Platform;

/// <summary>The rigging module: evaluates every live IK constraint once per frame, after animation.</summary>
internal static class IKConstraints
{
    private static IKConstraint[] _scratch = new IKConstraint[64];

    public static void Solve()
    {
        int n = IKConstraint.live.Snapshot(ref _scratch);
        for (int i = 0; i < n; i++)
        {
            var c = _scratch[i];
            _scratch[i] = null!;
            // Evaluating an earlier constraint can disable this one, so membership is checked
            // again.
            if (!IKConstraint.live.Contains(c)) continue;
            try { c.Evaluate(); }
            catch (Exception e) { Log.Error($"{c.GetType().Name} on {c.name} failed: {e}"); }
        }
    }

    public static void Reset() => IKConstraint.live.Clear();
}
