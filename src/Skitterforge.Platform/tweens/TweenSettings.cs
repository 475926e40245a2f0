namespace Skitterforge.Platform;

/// <summary>
/// Settings, callbacks and controls shared by tweens and sequences; each returns the handle so calls chain.
/// On a dead handle they do nothing. Callbacks replace any set before.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : struct, ITweenHandle
    {
        if (tween.Core is { } c)
        {
            c.ease = ease;
            c.easeAmplitude = c.easePeriod = float.NaN;
            c.customEase = null;
        }
        return tween;
    }

    /// <param name="amplitude">overshoot of Back, amplitude of Elastic, blink count of Flash</param>
    /// <param name="period">period of Elastic</param>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period = float.NaN) where T : struct, ITweenHandle
    {
        if (tween.Core is { } c)
        {
            c.ease = ease;
            c.easeAmplitude = amplitude;
            c.easePeriod = period;
            c.customEase = null;
        }
        return tween;
    }

    /// <summary>A custom curve from time progress (0..1) to value progress.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : struct, ITweenHandle
    {
        if (tween.Core is { } c) c.customEase = curve;
        return tween;
    }

    /// <param name="loops">number of plays; -1 loops forever; 0 counts as 1</param>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : struct, ITweenHandle
    {
        if (tween.Core is { } c)
        {
            c.loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.loopType = loopType;
        }
        return tween;
    }

    /// <summary>Seconds to wait before the first loop; start values are read when the delay is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : struct, ITweenHandle
    {
        if (tween.Core is { } c) c.delay = float.IsNaN(seconds) ? 0f : MathF.Max(0f, seconds);
        return tween;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : struct, ITweenHandle
    {
        if (tween.Core is { } c) c.relative = relative;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time and ignores the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : struct, ITweenHandle
    {
        if (tween.Core is { } c) c.unscaled = unscaled;
        return tween;
    }

    /// <summary>With false the tween stays after completing, so it can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : struct, ITweenHandle
    {
        if (tween.Core is { } c) c.autoKill = autoKill;
        return tween;
    }

    /// <summary>The object <see cref="Tweens.Kill"/> finds the tween by; a destroyed engine object kills it.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : struct, ITweenHandle
    {
        tween.Core?.SetTarget(target);
        return tween;
    }

    /// <summary>Ties the tween's life to a game object (it is always killed when the object is destroyed).</summary>
    public static T SetLink<T>(this T tween, GameObject gameObject, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy) where T : struct, ITweenHandle
    {
        if (tween.Core is { } c)
        {
            c.link = gameObject;
            c.linkBehaviour = behaviour;
        }
        return tween;
    }

    /// <summary>Called once, when the tween first runs after its delay.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.Core is { } c) c.onStart = callback;
        return tween;
    }

    /// <summary>Called every time the tween writes its value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.Core is { } c) c.onUpdate = callback;
        return tween;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.Core is { } c) c.onStepComplete = callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.Core is { } c) c.onComplete = callback;
        return tween;
    }

    /// <summary>Called when the tween ends for good: killed, completed with auto-kill, or its target destroyed.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.Core is { } c) c.onKill = callback;
        return tween;
    }

    // Controls

    public static void Pause<T>(this T tween) where T : struct, ITweenHandle
    {
        if (tween.Core is { IsNested: false } c) c.playing = false;
    }

    /// <summary>Resumes a paused tween; a completed one stays complete (use Restart).</summary>
    public static void Play<T>(this T tween) where T : struct, ITweenHandle
    {
        if (tween.Core is { IsNested: false, complete: false } c) c.playing = true;
    }

    public static void Restart<T>(this T tween) where T : struct, ITweenHandle => tween.Core?.Restart();

    /// <summary>Jumps to the end value and runs the completion callbacks.</summary>
    public static void Complete<T>(this T tween) where T : struct, ITweenHandle => tween.Core?.Complete();

    /// <summary>Ends the tween where it is, or at its end with <paramref name="complete"/>.</summary>
    public static void Kill<T>(this T tween, bool complete = false) where T : struct, ITweenHandle => tween.Core?.Kill(complete);

    /// <summary>True until the tween is killed (with auto-kill, until it completes).</summary>
    public static bool IsActive<T>(this T tween) where T : struct, ITweenHandle => tween.Core is not null;

    public static bool IsPlaying<T>(this T tween) where T : struct, ITweenHandle
        => tween.Core is { } c && (c.IsNested ? c.parent!.playing && !c.complete : c.playing && !c.complete);

    public static bool IsComplete<T>(this T tween) where T : struct, ITweenHandle => tween.Core is { complete: true };

    /// <summary>Length in seconds without the delay; with loops (infinity for endless loops) or of one loop.</summary>
    public static float Duration<T>(this T tween, bool includeLoops = true) where T : struct, ITweenHandle
    {
        if (tween.Core is not { } c) return 0f;
        if (!includeLoops) return c.duration;
        return c.IsInfinite ? float.PositiveInfinity : c.duration * c.loops;
    }
}
