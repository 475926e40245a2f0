namespace Skitterforge.Platform;

public enum TweenPresetKind { Move, LocalMove, Rotate, LocalRotate, Scale, PunchPosition, PunchRotation, PunchScale }

/// <summary>
/// A tween configured on an object instead of in code. It is built on first use and kept after it completes,
/// so it can be played again; <see cref="Rebuild"/> makes a new one from changed fields.
/// While the object is inactive the tween stands still; with <see cref="playOnEnable"/> it starts over when the object is enabled.
/// </summary>
public sealed class TweenPreset : Behaviour
{
    public TweenPresetKind kind;
    /// <summary>Target position, Euler angles, scale or punch strength, by kind.</summary>
    public Vector3 endValue;
    public float duration = 1f;
    public Ease ease = Tweens.DefaultEase;
    public int loops = 1;
    public LoopType loopType;
    public float delay;
    public bool playOnEnable = true;
    public bool relative;
    public RotateMode rotateMode;
    public int vibrato = 10;
    public float elasticity = 1f;
    public bool ignoreTimeScale;

    [NonSerialized] private Tween _tween;
    [NonSerialized] private bool _startDone;

    /// <summary>The built tween (a dead handle before the first build or after Kill).</summary>
    public Tween tween => _tween;

    // The first build waits for Start: a component added by code gets its fields after OnEnable has run.
    protected override void OnEnable()
    {
        if (!playOnEnable) return;
        if (_tween.IsActive()) _tween.Restart();
        else if (_startDone) Build();
    }

    protected override void Start()
    {
        _startDone = true;
        if (playOnEnable && !_tween.IsActive()) Build();
    }

    protected override void OnDestroy() => _tween.Kill();

    /// <summary>Plays the tween, building it first if needed; a paused one resumes, a completed one starts over.</summary>
    public void Play()
    {
        if (!_tween.IsActive()) Build();
        else if (_tween.IsComplete()) _tween.Restart();
        else _tween.Play();
    }

    public void Pause() => _tween.Pause();

    /// <summary>Back to the start value and playing from the beginning (delay included).</summary>
    public void Restart()
    {
        if (!_tween.IsActive()) Build();
        else _tween.Restart();
    }

    public void Complete() => _tween.Complete();

    public void Kill() => _tween.Kill();

    /// <summary>Throws the tween away and builds it again from the fields (say, a new loop count), starting from the current values.</summary>
    public void Rebuild(bool play = true)
    {
        _tween.Kill();
        Build();
        if (!play) _tween.Pause();
    }

    private void Build()
    {
        var t = transform;
        _tween = kind switch
        {
            TweenPresetKind.Move => t.DOMove(endValue, duration),
            TweenPresetKind.LocalMove => t.DOLocalMove(endValue, duration),
            TweenPresetKind.Rotate => t.DORotate(endValue, duration, rotateMode),
            TweenPresetKind.LocalRotate => t.DOLocalRotate(endValue, duration, rotateMode),
            TweenPresetKind.Scale => t.DOScale(endValue, duration),
            TweenPresetKind.PunchPosition => t.DOPunchPosition(endValue, duration, vibrato, elasticity),
            TweenPresetKind.PunchRotation => t.DOPunchRotation(endValue, duration, vibrato, elasticity),
            _ => t.DOPunchScale(endValue, duration, vibrato, elasticity),
        };
        _tween.SetEase(ease).SetLoops(loops, loopType).SetDelay(delay).SetRelative(relative)
            .SetUpdate(ignoreTimeScale).SetAutoKill(false).SetLink(gameObject, LinkBehaviour.PauseOnDisable);
    }
}
