/// <summary>An on/off switch: a button whose own image shows the "on" or the "off" picture.</summary>
[Serializable]
public sealed class Toggler
{
    internal Button _button;
    internal Sprite _onSprite;
    internal Sprite _offSprite;
    internal Image _spriteImage;

    public void AddListener(Action call)
    {
        _button.onClick.RemoveAllListeners();
        _button.onClick.AddListener(call);
        _spriteImage = _button.GetComponent<Image>()!;
    }

    public void SetState(bool toggle) => _spriteImage.sprite = toggle ? _onSprite : _offSprite;
}
