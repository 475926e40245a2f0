namespace Skitterforge.Platform;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Every second loop plays backwards, so an even count ends where it started.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the last ended, adding the same change again.</summary>
    Incremental,
}

/// <summary>What a tween does when the object it is linked to goes away.</summary>
public enum LinkBehaviour
{
    KillOnDestroy,
    KillOnDisable,
    /// <summary>Stands still while the object is inactive and carries on when it is active again.</summary>
    PauseOnDisable,
}

/// <summary>
/// Timing shared by every tween: delay, loops, ease, callbacks, nesting in sequences, pooling.
/// Subclasses capture their start values in <see cref="Begin"/> and write values in <see cref="Apply"/>.
/// Objects are pooled; <see cref="version"/> changes on every release so a stale handle never reaches a reused tween.
/// </summary>
internal abstract class TweenCore
{
    private const float Slack = 1e-5f;

    internal int version;
    internal Stack<TweenCore>? home;
    internal bool inUse;
    internal int slot = -1;
    internal SequenceCore? parent;
    internal int createdFrame;

    internal object? target;
    internal EngineObject? targetObject;
    internal GameObject? link;
    internal LinkBehaviour linkBehaviour;

    internal float duration;
    internal float delay;
    internal int loops;
    internal LoopType loopType;
    internal Ease ease;
    internal float easeAmplitude, easePeriod;
    internal Func<float, float>? customEase;
    internal bool unscaled, autoKill, relative;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    internal bool playing, started, complete;
    internal float delayElapsed;
    internal float position;
    internal int completedLoops;

    /// <summary>Start values are read here, when the tween first runs after its delay.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value for eased progress; <paramref name="increments"/> counts finished incremental loops.</summary>
    protected abstract void Apply(int increments, float eased);

    /// <summary>Called as each loop ends, before the next one renders (sequences settle their children here).</summary>
    protected virtual void LoopEnded(int loop) { }

    /// <summary>Drops references the pooled object must not keep alive.</summary>
    protected abstract void ClearValues();

    internal void Setup(float length, object? tweenTarget, Ease defaultEase)
    {
        inUse = true;
        createdFrame = Time.frameCount;
        duration = float.IsNaN(length) ? 0f : MathF.Max(0f, length);
        SetTarget(tweenTarget);
        delay = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        ease = defaultEase;
        easeAmplitude = easePeriod = float.NaN;
        autoKill = true;
        playing = true;
        unscaled = relative = started = complete = false;
        delayElapsed = position = 0f;
        completedLoops = 0;
        linkBehaviour = LinkBehaviour.KillOnDestroy;
    }

    internal void SetTarget(object? t)
    {
        target = t;
        targetObject = t as EngineObject;
    }

    internal bool IsNested => parent is not null;
    internal bool IsInfinite => loops < 0;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    internal float FullDuration => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    internal bool TargetGone => targetObject is { _destroyed: true } || link is { _destroyed: true };

    // Top-level stepping

    /// <summary>Advances a top-level tween by <paramref name="dt"/> seconds.</summary>
    internal void Update(float dt)
    {
        int v = version;
        if (!started)
        {
            delayElapsed += dt;
            if (delayElapsed < delay) return;
            dt = delayElapsed - delay;
            delayElapsed = delay;
            Startup();
            if (v != version) return;
        }

        int k = completedLoops;
        float p;
        bool done;
        if (duration <= 0f)
        {
            // Nothing to wait for: the tween lands on its end value at once.
            k = loops > 0 ? loops - 1 : 0;
            p = 0f;
            done = true;
        }
        else
        {
            p = position + dt;
            // Frame times such as 1/60 do not add up exactly; a loop that is within the slack of its end has ended.
            if (p + Slack >= duration)
            {
                int n = (int)((p + Slack) / duration);
                k += n;
                p = MathF.Max(0f, p - n * duration);
            }
            done = loops > 0 && k >= loops;
            if (done) { k = loops - 1; p = duration; }
        }
        if (!MoveTo(k, p)) return;
        if (done) Finish();
    }

    private void Startup()
    {
        started = true;
        Begin();
        Fire(onStart);
    }

    /// <summary>Moves to loop <paramref name="k"/> at <paramref name="p"/> seconds, ending the loops in between. False when a callback killed the tween.</summary>
    private bool MoveTo(int k, float p)
    {
        int v = version;
        while (completedLoops < k)
        {
            LoopEnded(completedLoops);
            if (v != version) return false;
            completedLoops++;
            Fire(onStepComplete);
            if (v != version) return false;
        }
        completedLoops = k;
        position = p;
        Render(k, p);
        if (v != version) return false;
        Fire(onUpdate);
        return v == version;
    }

    private void Render(int loop, float p)
    {
        if (TargetGone) return;
        float t = duration > 0f ? p / duration : 1f;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        float eased = customEase is null ? Easing.Evaluate(ease, t, easeAmplitude, easePeriod) : customEase(t);
        Apply(loopType == LoopType.Incremental ? loop : 0, eased);
    }

    private void Finish()
    {
        int v = version;
        complete = true;
        playing = false;
        Fire(onStepComplete);
        if (v != version) return;
        Fire(onComplete);
        if (v != version) return;
        if (autoKill && !IsNested) Release(fireKill: true);
    }

    // Control

    /// <summary>Jumps to the end (of the current loop for endless loops) and completes.</summary>
    internal void Complete()
    {
        if (!inUse || IsNested || complete) return;
        int v = version;
        if (!started)
        {
            delayElapsed = delay;
            Startup();
            if (v != version) return;
        }
        int k = loops > 0 ? loops - 1 : completedLoops;
        if (!MoveTo(k, duration)) return;
        Finish();
    }

    /// <summary>Back to the start value, delay included, and playing.</summary>
    internal void Restart()
    {
        if (!inUse || IsNested) return;
        Rewind();
        delayElapsed = 0f;
        playing = true;
    }

    /// <summary>Shows the start value and forgets the loops played; start values stay as captured.</summary>
    internal virtual void Rewind()
    {
        complete = false;
        completedLoops = 0;
        position = 0f;
        if (started) Render(0, 0f);
    }

    internal void Kill(bool completeFirst)
    {
        if (!inUse) return;
        if (IsNested)
        {
            Log.Warning("A tween inside a sequence is controlled by the sequence; kill the sequence instead");
            return;
        }
        if (completeFirst && !complete)
        {
            int v = version;
            Complete();
            if (v != version) return; // completing it already ended it
        }
        Release(fireKill: true);
    }

    // Driven by a sequence

    /// <summary>Places a nested tween at <paramref name="t"/> seconds of its own timeline, delay included.</summary>
    internal void SetNestedTime(float t)
    {
        int v = version;
        float active = t - delay;
        if (active <= 0f)
        {
            if (started && (completedLoops > 0 || position > 0f || complete)) Rewind();
            return;
        }
        if (!started)
        {
            Startup();
            if (v != version) return;
        }
        int k;
        float p;
        bool done = t >= FullDuration;
        if (done || duration <= 0f) { k = Math.Max(loops, 1) - 1; p = duration; done = true; }
        else
        {
            k = (int)(active / duration);
            p = active - k * duration;
            if (k >= loops) { k = loops - 1; p = duration; }
        }
        if (!MoveTo(k, p)) return;
        if (done && !complete)
        {
            complete = true;
            Fire(onStepComplete);
            if (v != version) return;
            Fire(onComplete);
        }
        else if (!done) complete = false;
    }

    // Pooling

    internal void Release(bool fireKill)
    {
        if (!inUse) return;
        var killed = fireKill ? onKill : null;
        ReleaseChildren();
        Tweens.Unregister(this);
        inUse = false;
        version++;
        parent = null;
        target = null;
        targetObject = null;
        link = null;
        customEase = null;
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        ClearValues();
        home?.Push(this);
        Fire(killed);
    }

    protected virtual void ReleaseChildren() { }

    protected static void Fire(Action? callback) => Callbacks.Run(callback, "Tween callback");
}

/// <summary>One free list per tween class.</summary>
internal static class TweenPool<T> where T : TweenCore, new()
{
    private static readonly Stack<TweenCore> Free = new(32);

    public static T Rent()
    {
        var t = Free.Count > 0 ? (T)Free.Pop() : new T();
        t.home = Free;
        return t;
    }
}
