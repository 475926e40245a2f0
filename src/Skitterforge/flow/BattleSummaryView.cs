/// <summary>
/// The summary of the battle just played on a win or fail panel: shown when the panel opens, from
/// <see cref="BattleStats"/>. The chart's columns are the robot's lowest health in each stretch of the battle, its
/// dots the most enemies on the field, its thin bars the card choices; every piece of it was made with the panel.
/// </summary>
public class BattleSummaryView : Behaviour
{
    /// <summary>The enemy pool each kind value stands for, in order.</summary>
    public List<string> kindPools = new();
    public List<Text> kindValues = new();
    public Text gems;
    public Text coinsFromKills, coinsFromChests, levelReward, totalCoins;
    public Text damageTaken, healed, cards;
    public Text powerUps;
    public Text battleLength;
    public Text mostEnemies;
    /// <summary>The chart's area; columns, dots and marks stand on its bottom edge.</summary>
    public RectTransform chart;
    public List<Image> healthColumns = new();
    public List<Image> enemyDots = new();
    public List<Image> cardMarks = new();

    [NonSerialized] private float[] _lowest = Array.Empty<float>();
    [NonSerialized] private int[] _most = Array.Empty<int>();

    protected override void OnEnable()
    {
        var stats = BattleStats.Instance;
        if (stats != null && stats.ended) Show(stats);
    }

    public void Show(BattleStats stats)
    {
        for (int i = 0; i < kindValues.Count; i++)
            kindValues[i].text = NumberStrings.Of(i < kindPools.Count ? KillsOf(stats, kindPools[i]) : 0);
        gems.text = NumberStrings.Of(stats.gems);
        coinsFromKills.text = NumberStrings.Of(stats.coinsFromKills);
        coinsFromChests.text = NumberStrings.Of(stats.coinsFromChests);
        levelReward.text = NumberStrings.Of(stats.levelReward);
        totalCoins.text = NumberStrings.Of(stats.totalCoins);
        damageTaken.text = BattleSummaryRules.Whole(stats.damageTaken);
        healed.text = BattleSummaryRules.Whole(stats.healed);
        cards.text = NumberStrings.Of(stats.cardCount);
        powerUps.text = BattleSummaryRules.PowerUps(stats.powerUpNames, stats.powerUpLevels, stats.powerUpCount);
        battleLength.text = TimeForms.Clock(stats.survivalSeconds);
        DrawChart(stats);
    }

    private static int KillsOf(BattleStats stats, string pool)
    {
        for (int i = 0; i < stats.kindCount; i++)
            if (stats.kindNames[i] == pool) return stats.kills[i];
        return 0;
    }

    private void DrawChart(BattleStats stats)
    {
        int columns = healthColumns.Count;
        if (_lowest.Length != columns)
        {
            _lowest = new float[columns];
            _most = new int[columns];
        }
        bool any = stats.timeline.Columns(_lowest, _most);
        int most = stats.timeline.MostEnemies();
        mostEnemies.text = NumberStrings.Of(most);
        var size = chart.sizeDelta;
        for (int c = 0; c < columns; c++)
        {
            var column = healthColumns[c].rectTransform;
            column.sizeDelta = new Vector2(column.sizeDelta.X, any ? _lowest[c] * size.Y : 0f);
            var dot = enemyDots[c];
            dot.gameObject.SetActive(any);
            dot.rectTransform.anchoredPosition = new Vector2(dot.rectTransform.anchoredPosition.X, BattleSummaryRules.Height(_most[c], most) * size.Y);
        }
        for (int m = 0; m < cardMarks.Count; m++)
        {
            bool shown = m < stats.cardCount;
            cardMarks[m].gameObject.SetActive(shown);
            if (!shown) continue;
            var mark = cardMarks[m].rectTransform;
            mark.anchoredPosition = new Vector2(BattleSummaryRules.Across(stats.cardMoments[m], stats.survivalSeconds) * size.X, mark.anchoredPosition.Y);
        }
    }
}
