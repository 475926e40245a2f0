/// <summary>One tutorial hand. Its parent holds the two markers of the merge steps as children 0 and 1.</summary>
[Serializable]
public class OnBoardingButton
{
    public GameObject button;

    public void EnableButton() => button.SetActive(true);

    public void DisableButton()
    {
        button.SetActive(false);
        if (button.transform.childCount > 0) Tweens.Kill(button.transform.GetChild(0));
    }
}
