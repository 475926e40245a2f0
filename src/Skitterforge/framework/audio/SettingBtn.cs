/// <summary>An on/off button pair of which exactly one is shown.</summary>
[Serializable]
public sealed class SettingBtn
{
    public GameObject OnButton;
    public GameObject OffButton;

    public void Show(bool on)
    {
        if (OnButton != null) OnButton.SetActive(on);
        if (OffButton != null) OffButton.SetActive(!on);
    }
}
