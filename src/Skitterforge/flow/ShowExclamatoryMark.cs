/// <summary>Shows a badge on the workshop button while the next body part is affordable and the button can be pressed.</summary>
public class ShowExclamatoryMark : Behaviour
{
    public GameObject exclamatoryMark;
    public bool runOnce;
    /// <summary>the button the badge sits on: a badge on a button the tutorial has locked would point at nothing to press</summary>
    public Button shopButton;

    protected override void Update()
    {
        bool pressable = shopButton == null || shopButton.IsInteractable();
        exclamatoryMark.SetActive(pressable && CoinManager.Instance.CheckExclamatoryMark());
    }
}
