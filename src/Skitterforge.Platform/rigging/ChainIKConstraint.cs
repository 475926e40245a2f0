namespace Skitterforge.Platform;

/// <summary>
/// A chain of any number of bones from <see cref="root"/> down to the tip, bent by forward-and-backward
/// reaching so that the tip reaches the target. Each bone keeps its length; a target out of reach
/// stretches the chain straight towards it.
/// </summary>
public sealed class ChainIKConstraint : IKConstraint
{
    [NonSerialized] private Transform[] _nodes = new Transform[8];
    [NonSerialized] private Vector3[] _points = new Vector3[8];
    [NonSerialized] private float[] _lengths = new float[8];
    [NonSerialized] private int _nodeCount;

    public Transform? root;
    /// <summary>Most passes per frame; the solver stops sooner once the tip is within <see cref="tolerance"/>.</summary>
    public int maxIterations = 10;
    /// <summary>Distance from the target, in world units, that counts as reached.</summary>
    public float tolerance = 0.001f;

    private protected override SetupProblem GatherBones(out ReadOnlySpan<Transform> bones)
    {
        bones = default;
        if (root is null || tip is null || root._destroyed || tip._destroyed) return SetupProblem.MissingBone;
        if (ReferenceEquals(root, tip) || !tip.IsChildOf(root)) return SetupProblem.BrokenChain;
        int n = 1;
        for (var t = tip; !ReferenceEquals(t, root); t = t.parent!) n++;
        if (_nodes.Length < n)
        {
            int size = Math.Max(n, _nodes.Length * 2);
            _nodes = new Transform[size];
            _points = new Vector3[size];
            _lengths = new float[size];
        }
        var node = tip;
        for (int i = n - 1; i >= 0; i--, node = node.parent!) _nodes[i] = node;
        _nodeCount = n;
        bones = new ReadOnlySpan<Transform>(_nodes, 0, n - 1);
        return SetupProblem.None;
    }

    private protected override void Solve(Vector3 goal)
    {
        int n = _nodeCount, last = n - 1;
        var p = _points;
        float total = 0f;
        for (int i = 0; i < n; i++) p[i] = _nodes[i].position;
        for (int i = 0; i < last; i++) total += _lengths[i] = Vector3.Distance(p[i], p[i + 1]);
        if (total < 1e-6f) return;

        var origin = p[0];
        if (Vector3.Distance(origin, goal) >= total) StretchTowards(goal);
        else Reach(goal, origin);
        TurnBonesOnto(p);
    }

    private void StretchTowards(Vector3 goal)
    {
        var p = _points;
        var dir = Vector3.Normalize(goal - p[0]);
        for (int i = 1; i < _nodeCount; i++) p[i] = p[i - 1] + dir * _lengths[i - 1];
    }

    private void Reach(Vector3 goal, Vector3 origin)
    {
        var p = _points;
        int last = _nodeCount - 1;
        float tol = MathF.Max(0f, tolerance);
        for (int pass = 0; pass < Math.Max(1, maxIterations) && Vector3.Distance(p[last], goal) > tol; pass++)
        {
            p[last] = goal;
            for (int i = last - 1; i >= 0; i--) p[i] = Toward(p[i + 1], p[i], _lengths[i]);
            p[0] = origin;
            for (int i = 1; i <= last; i++) p[i] = Toward(p[i - 1], p[i], _lengths[i - 1]);
        }
    }

    /// <summary>The point <paramref name="length"/> from <paramref name="from"/> on the way to <paramref name="to"/>.</summary>
    private static Vector3 Toward(Vector3 from, Vector3 to, float length)
    {
        var d = Mathx.NormalizedOrZero(to - from);
        return d == Vector3.Zero ? to : from + d * length;
    }

    /// <summary>Turns each bone, root first, so its child lands on the solved point.</summary>
    private void TurnBonesOnto(Vector3[] solved)
    {
        for (int i = 0; i < _nodeCount - 1; i++)
        {
            var bone = _nodes[i];
            var at = bone.position;
            var now = _nodes[i + 1].position - at;
            var want = solved[i + 1] - at;
            if (now.LengthSquared() < 1e-12f || want.LengthSquared() < 1e-12f) continue;
            bone.rotation = Mathx.FromToRotation(now, want) * bone.rotation;
        }
    }
}
