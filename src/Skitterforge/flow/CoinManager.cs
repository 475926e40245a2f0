using kolmar.merge_controller;

/// <summary>The player's coin balance, kept in the preferences and shown on every coin label.</summary>
public class CoinManager : Behaviour
{
    public static CoinManager Instance;

    public float startingMoney;
    public List<Text> texts = new();
    public Image coinImage;
    public AddPart addPart;
    public float coins;

    public const string StartingMoneyGranted = "CoinSAddAtStart";

    protected override void Awake()
    {
        // After a reload the previous scene's wallet is destroyed and reads as null.
        if (Instance == null) Instance = this;

        if (Prefs.GetFloat(StartingMoneyGranted) == 0f)
        {
            if (startingMoney != 0f) AddCoins(startingMoney);
            Prefs.SetFloat(StartingMoneyGranted, 1f);
        }
        GetCoins();
        RefreshTexts();
    }

    public void AddCoins(float coins)
    {
        if (coins < 0f) return;
        this.coins += coins;
        RefreshTexts();
        Prefs.SetFloat(GameConstants.Coins, this.coins);
    }

    public bool SubtractCoins(float coins)
    {
        if (this.coins < coins) return false;
        this.coins -= coins;
        RefreshTexts();
        Prefs.SetFloat(GameConstants.Coins, this.coins);
        return true;
    }

    public void SetCoins(float number)
    {
        Prefs.SetFloat(GameConstants.Coins, number);
        coins = number;
        RefreshTexts();
    }

    /// <summary>Reloads the balance from the preferences.</summary>
    public float GetCoins()
    {
        coins = Prefs.GetFloat(GameConstants.Coins);
        return coins;
    }

    /// <summary>Whether the next body part in the shop is affordable.</summary>
    public bool CheckExclamatoryMark() => addPart.CoinsToAddWing <= Instance.GetCoins();

    public string floatTotext(float value) => CoinText.Format(value);

    private void RefreshTexts()
    {
        string shown = floatTotext(coins);
        for (int i = 0; i < texts.Count; i++)
            if (texts[i] != null) texts[i].text = shown;
    }
}
