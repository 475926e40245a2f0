/// <summary>Shows a badge on the workshop button while the next body part is affordable.</summary>
public class ShowExclamatoryMark : Behaviour
{
    public GameObject exclamatoryMark;
    public bool runOnce;

    protected override void Update()
    {
        exclamatoryMark.SetActive(CoinManager.Instance.CheckExclamatoryMark());
    }
}
