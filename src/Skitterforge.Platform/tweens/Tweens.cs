namespace Skitterforge.Platform;

/// <summary>
/// The tween runner and the generic ways to start tweens. Tweens run on scaled time unless set to unscaled,
/// so a time scale of 0 freezes them. A tween made during a frame first advances in the next frame, like a wait.
/// Tween objects are pooled: in steady state a frame allocates nothing.
/// </summary>
public static class Tweens
{
    /// <summary>Easing of a tween that was not given one.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private static readonly OrderedSlotList<TweenCore, TweenSlot> _active = new(256);

    private struct TweenSlot : ISlotOf<TweenCore>
    {
        public static int Get(TweenCore t) => t.slot;
        public static void Set(TweenCore t, int slot) => t.slot = slot;
    }

    /// <summary>Tweens and sequences running at top level (nested tweens count as part of their sequence).</summary>
    public static int ActiveCount => _active.Count;

    // Starting tweens

    /// <summary>
    /// Tweens a value read by <paramref name="getter"/> when the tween starts and written by <paramref name="setter"/>.
    /// Works for float, Vector2, Vector3, Quaternion (shortest way) and Color.
    /// </summary>
    public static Tween To<T>(Func<T> getter, Action<T> setter, T endValue, float duration) where T : struct
        => Start(new DelegateAccessor<T>(getter, setter), null, null, endValue, duration);

    /// <summary>
    /// Tweens a property of <paramref name="target"/> through a shared accessor; the tween's target is set, so
    /// <see cref="Kill"/> finds it and a destroyed target ends it. Extension methods use this form.
    /// </summary>
    public static Tween To<TTarget, T>(TTarget target, TweenAccessor<TTarget, T> accessor, T endValue, float duration)
        where TTarget : class where T : struct
        => Start(accessor, target, target, endValue, duration);

    /// <summary>Calls <paramref name="onValue"/> with a value going from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue)
        => Start(new DelegateAccessor<float>(() => from, onValue), null, null, to, duration);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (scaled unless <paramref name="unscaled"/>).</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool unscaled = false)
        => Sequence().AppendInterval(delay).OnComplete(callback).SetUpdate(unscaled);

    public static Sequence Sequence()
    {
        var s = Rent<SequenceCore>(0f, null, Ease.Linear);
        return new Sequence(s);
    }

    private static Tween Start<T>(TweenAccessor<T> accessor, object? owner, object? target, T endValue, float duration) where T : struct
    {
        var ops = ValueOps<T>.Instance;
        if (ops is null)
        {
            Log.Error($"Values of type {typeof(T).Name} cannot be tweened");
            return default;
        }
        var t = Rent<ValueTween<T>>(duration, target);
        t.Init(accessor, owner, ops, endValue);
        return new Tween(t);
    }

    internal static T Rent<T>(float duration, object? target, Ease ease = DefaultEase) where T : TweenCore, new()
    {
        var t = TweenPool<T>.Rent();
        t.Setup(duration, target, ease);
        _active.Add(t);
        return t;
    }

    // Finding and ending

    /// <summary>
    /// Ends every tween whose target is <paramref name="target"/> (for a game object, also those of its components),
    /// at their end values with <paramref name="complete"/>. Returns how many were ended.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        if (target is null) return 0;
        int n = 0;
        for (int i = 0; i < _active.Length; i++)
        {
            var t = _active[i];
            if (t is null || !Targets(t, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Whether any tween of <paramref name="target"/> runs (paused ones count).</summary>
    public static bool IsTweening(object target)
    {
        if (target is null) return false;
        for (int i = 0; i < _active.Length; i++)
            if (_active[i] is { } t && Targets(t, target)) return true;
        return false;
    }

    public static int KillAll(bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < _active.Length; i++)
        {
            if (_active[i] is not { } t) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    private static bool Targets(TweenCore t, object target)
        => ReferenceEquals(t.target, target) || (target is GameObject go && t.target is Component c && ReferenceEquals(c.gameObject, go));

    // Runner

    internal static void Unregister(TweenCore t) => _active.Remove(t);

    internal static void Advance(float dt, float unscaledDt)
    {
        int frame = Time.frameCount;
        int n = _active.Length;
        for (int i = 0; i < n; i++)
        {
            var t = _active[i];
            if (t is null || t.createdFrame == frame) continue;
            if (t.TargetGone)
            {
                t.Release(fireKill: true);
                continue;
            }
            if (t.link is { } link && t.linkBehaviour != LinkBehaviour.KillOnDestroy && !link.activeInHierarchy)
            {
                if (t.linkBehaviour == LinkBehaviour.KillOnDisable) t.Release(fireKill: true);
                continue;
            }
            if (!t.playing) continue;
            try
            {
                t.Update(t.unscaled ? unscaledDt : dt);
            }
            catch (Exception e)
            {
                Log.Error($"Tween on {t.target} failed and was stopped: {e}");
                t.Release(fireKill: false);
            }
        }
        _active.Compact();
    }

    internal static void Reset()
    {
        for (int i = 0; i < _active.Length; i++) _active[i]?.Release(fireKill: false);
        _active.Clear();
    }
}
