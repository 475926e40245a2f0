/// <summary>
/// The pointing-hand tutorial. While a step is shown only the control it points at is usable.
/// These are the steps of the main menu; the workshop steps join them with the workshop.
/// </summary>
public class OnBoarding : Behaviour
{
    public OnBoardingButton PlayButton = new();
    public OnBoardingButton UpgradeButton = new();
    public List<Button> allGameButtons = new();

    private const float WorkshopHintCoins = 1000f;

    /// <summary>Only the listed button whose object has exactly this name stays usable; "" locks them all.</summary>
    public void EnableOnlySelectedButton(string button)
    {
        for (int i = 0; i < allGameButtons.Count; i++)
            allGameButtons[i].interactable = allGameButtons[i].gameObject.name == button;
    }

    public void EnableButtonsInGame()
    {
        for (int i = 0; i < allGameButtons.Count; i++) allGameButtons[i].interactable = true;
    }

    public void PlayButtonCheck()
    {
        if (Prefs.GetInt(GameConstants.PlayButton) > 0)
        {
            if (Prefs.GetInt(GameConstants.secondWaveTutorial) <= 0) Prefs.SetInt(GameConstants.secondWaveTutorial, 1);
            PlayButton.DisableButton();
            return;
        }
        Prefs.SetInt(GameConstants.PlayButton, 1);
        PlayButton.EnableButton();
        EnableOnlySelectedButton(UIManager.Instance.playButton.gameObject.name);
    }

    public void PlayButtonPressed()
    {
        PlayButtonCheck();
        EnableButtonsInGame();
    }

    public void UpgradeButtonCheck()
    {
        if (Prefs.GetInt(GameConstants.secondWaveTutorial) != 1
            || Prefs.GetInt(GameConstants.UpgradeButton) > 0
            || CoinManager.Instance.GetCoins() < WorkshopHintCoins)
        {
            UpgradeButton.DisableButton();
            return;
        }
        UpgradeButton.EnableButton();
        EnableOnlySelectedButton(UIManager.Instance.shopButton.gameObject.name);
    }

    /// <summary>Bound to the workshop button: the workshop hand has done its job.</summary>
    public void UpgradeButtonPressed() => Prefs.SetInt(GameConstants.UpgradeButton, 1);
}
