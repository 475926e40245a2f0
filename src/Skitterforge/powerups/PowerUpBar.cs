using System.Globalization;

/// <summary>The gem-filled bar of the battle screen.</summary>
public class PowerUpBar : Behaviour
{
    public const string FullTrigger = "PowerUpBar";

    public Image addingBar;
    public Text text;
    public int UpperLimit;
    public int collected;
    public int counter;
    public bool animationIsPlaying;
    public Animator anim;

    /// <summary>One gem reached the robot.</summary>
    public void AddingGemsDroped()
    {
        collected = Math.Clamp(collected + 1, 0, UpperLimit);
        if (addingBar != null) addingBar.fillAmount = UpperLimit > 0 ? (float)collected / UpperLimit : 0f;
        if (text != null)
        {
            text.gameObject.SetActive(true);
            text.text = counter.ToString(CultureInfo.InvariantCulture);
        }
        if (collected != UpperLimit || animationIsPlaying) return;
        animationIsPlaying = true;
        counter++;
        anim?.Rebind();
        anim?.SetTrigger(FullTrigger);
    }
}
