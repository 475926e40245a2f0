/// <summary>Shows and hides interface elements and changes an image's opacity in one call.</summary>
public static class UI_Utility
{
    public static void SetActive(SpriteRenderer spriteRenderer, bool value) => spriteRenderer.gameObject.SetActive(value);
    public static void SetActive(Image image, bool value) => image.gameObject.SetActive(value);
    public static void SetActive(Button button, bool value) => button.gameObject.SetActive(value);
    public static void SetActive(Text text, bool value) => text.gameObject.SetActive(value);

    /// <summary>Alpha only; red, green and blue stay.</summary>
    public static void SetAlpha(Image image, float value) => image.color = image.color.WithAlpha(value);
}
