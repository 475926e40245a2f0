using Torvo.Core.Singletons;

/// <summary>Darkens the screen while power-ups are active.</summary>
public sealed class FadeInOut : Singleton<FadeInOut>
{
    public Image image;
    public float fadeValue;
    public float duration;

    public void DoFadeIn() => image.DOFade(fadeValue, duration);

    public void DoFadeOut()
    {
        Tweens.Kill(image); // a fade-in still running would bring the darkness back
        UI_Utility.SetAlpha(image, 0f);
    }
}
