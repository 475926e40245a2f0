namespace Skitterforge.Platform;

/// <summary>Anything that refers to a running tween: <see cref="Tween"/> and <see cref="Sequence"/>.</summary>
public interface ITweenHandle
{
    /// <summary>The live tween, or null once it was killed (its pooled object may already serve another tween).</summary>
    internal TweenCore? Core { get; }
}

/// <summary>
/// A handle to a running tween. Cheap to copy and safe to keep: once the tween ends the handle goes dead
/// and every call on it does nothing. The default value is a dead handle.
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.version;
    }

    TweenCore? ITweenHandle.Core => _core is not null && _core.version == _version ? _core : null;

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}

/// <summary>
/// A handle to a sequence: tweens and callbacks on one timeline, played as one tween.
/// Build it right after <see cref="Tweens.Sequence"/>, before it starts in the next frame.
/// </summary>
public readonly struct Sequence : ITweenHandle
{
    private readonly SequenceCore? _core;
    private readonly int _version;

    internal Sequence(SequenceCore core)
    {
        _core = core;
        _version = core.version;
    }

    TweenCore? ITweenHandle.Core => Live;

    private SequenceCore? Live => _core is not null && _core.version == _version ? _core : null;

    public static implicit operator Tween(Sequence s) => s.Live is { } c ? new Tween(c) : default;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Add(Live?.duration ?? 0f, tween);

    /// <summary>Adds a tween that starts together with the last added one.</summary>
    public Sequence Join(Tween tween) => Add(Live?.LastAppendAt ?? 0f, tween);

    /// <summary>Adds a tween starting <paramref name="atPosition"/> seconds into the sequence.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Add(atPosition, tween);

    public Sequence AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Live?.duration ?? 0f, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (callback is not null) Live?.Add(atPosition, null, callback);
        return this;
    }

    private Sequence Add(float at, Tween tween)
    {
        var seq = Live;
        var child = ((ITweenHandle)tween).Core;
        if (seq is null || child is null) return this;
        if (child.IsNested || ReferenceEquals(child, seq))
        {
            Log.Warning("A tween can sit in one sequence only");
            return this;
        }
        seq.Add(at, child, null);
        return this;
    }
}
