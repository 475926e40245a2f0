namespace Skitterforge.Platform;

/// <summary>
/// The local rotations a constraint laid over its bones, so it can take them off again. A bone that still
/// holds what the constraint wrote gets its earlier rotation back; a bone that something else turned since
/// (an animation, game code) keeps that as its pose. This lets a weight below 1 blend against the pose the
/// bones would have without the constraint, frame after frame, instead of creeping towards the solution.
/// </summary>
internal sealed class PoseLayer
{
    private Transform?[] _bones = new Transform?[4];
    private Quaternion[] _base = new Quaternion[4];
    private Quaternion[] _written = new Quaternion[4];
    private int _count;

    /// <summary>Puts <paramref name="bones"/> back into the pose others gave them and remembers it.</summary>
    public void Lift(ReadOnlySpan<Transform> bones)
    {
        // bones that left the chain since the last frame get their pose back too
        for (int i = bones.Length; i < _count; i++) Restore(i);
        if (_bones.Length < bones.Length)
        {
            int size = Math.Max(bones.Length, _bones.Length * 2);
            Array.Resize(ref _bones, size);
            Array.Resize(ref _base, size);
            Array.Resize(ref _written, size);
        }
        for (int i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            if (i < _count && ReferenceEquals(_bones[i], b) && b.localRotation == _written[i]) b.localRotation = _base[i];
            else
            {
                if (i < _count && !ReferenceEquals(_bones[i], b)) Restore(i);
                _base[i] = b.localRotation;
            }
            _bones[i] = b;
            _written[i] = b.localRotation;
        }
        _count = bones.Length;
    }

    /// <summary>Blends each bone from its lifted pose to the solved rotation it now holds by <paramref name="weight"/>.</summary>
    public void Lay(ReadOnlySpan<Transform> bones, float weight)
    {
        for (int i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            if (weight < 1f) b.localRotation = Quaternion.Slerp(_base[i], b.localRotation, weight);
            _written[i] = b.localRotation;
        }
    }

    /// <summary>Takes the layer off every bone that still holds what it wrote.</summary>
    public void Remove()
    {
        for (int i = 0; i < _count; i++) Restore(i);
        _count = 0;
    }

    private void Restore(int i)
    {
        var b = _bones[i];
        if (b is not null && !b._destroyed && b.localRotation == _written[i]) b.localRotation = _base[i];
        _bones[i] = null;
    }
}
