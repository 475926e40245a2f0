using Torvo.Core.Singletons;

/// <summary>The full-screen fade panel: covers the screen, switches or calls back, and clears it again; it blocks input while it covers.</summary>
public sealed class FadeSystem : Singleton<FadeSystem>
{
    internal Image _panel;
    internal float _fadeSpeed = 1f;
    internal float _fadeValue = 1f;

    public override void Init()
    {
        base.Init();
        if (InstanceNotSelf) return;
        if (_panel == null) _panel = GetComponentInChildren<Image>(includeInactive: true)!;
        UI_Utility.SetAlpha(_panel, 0f);
    }

    public void Splash() =>
        Tweens.Sequence().AppendInterval(0.25f).Append(FadeTo(0f)).AppendCallback(StopCatchingInput);

    public void Fade(GameObject TurnOff, GameObject TurnOn, float interval) => Fade(() =>
    {
        if (TurnOff != null) TurnOff.SetActive(false);
        if (TurnOn != null) TurnOn.SetActive(true);
    }, interval);

    public void Fade(Action Action, float interval)
    {
        _panel.raycastTarget = true;
        Tweens.Sequence()
            .Append(FadeTo(1f))
            .AppendCallback(() => Action?.Invoke())
            .AppendInterval(interval)
            .Append(FadeTo(0f))
            .AppendCallback(StopCatchingInput);
    }

    /// <summary>Covers to the configured opacity and keeps blocking input.</summary>
    // declared; no caller yet
    public void FadeIn(Action Action)
    {
        _panel.raycastTarget = true;
        FadeTo(_fadeValue).OnComplete(() => Action?.Invoke());
    }

    // the power-up buttons fade the screen back in through this
    public void FadeOut(Action Action) => FadeTo(0f).OnComplete(() =>
    {
        Action?.Invoke();
        StopCatchingInput();
    });

    private Tween FadeTo(float alpha) => _panel.DOFade(alpha, _fadeSpeed);

    private void StopCatchingInput() => _panel.raycastTarget = false;
}
