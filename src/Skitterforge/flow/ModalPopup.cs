/// <summary>
/// A popup that closes the way a desktop player expects: its close control, Esc (through the back navigation), or a click anywhere beside it
/// (a backdrop behind the card catches that click, so it presses nothing underneath).
/// </summary>
public class ModalPopup : Behaviour
{
    public Button closeButton;
    public Button backdrop;

    public bool IsOpen => gameObject.activeSelf;

    protected override void Awake()
    {
        closeButton.onClick.AddListener(Close);
        backdrop.onClick.AddListener(Close);
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open() => gameObject.SetActive(true);

    public void Close() => gameObject.SetActive(false);
}
