/*
 * Lays out the static widgets of the battle summary and hands back a view holding references to
 * the parts whose content varies. Build works from the top down with a running y offset, placing
 * two rows of four chips, one row of three, the power-ups box and finally the chart through
 * BuildChart. Numbers start as "0" and times as "00:00", and the chart starts flat; no battle
 * figures are read here. The view's lists are filled in index order, so position in a list is what
 * ties a widget to its kind or chart column.
 */
using static Skitterforge.Content.FlowWidgets;
using static Skitterforge.Content.InterfaceBuilder;

namespace Skitterforge.Content;

/// <summary>
/// The battle summary on an end panel's card, 800 reference pixels wide from a given top: kills by kind with the
/// gems, coins by source, damage taken and healed with the cards chosen, the power-ups taken, and the chart of
/// health and enemies over the battle with the card choices marked.
/// </summary>
public static class BattleSummaryContent
{
    public const float Width = 800f;
    /// <summary>
    /// Must match the steps Build takes down the card: 3 × (110 + 14) + 116 + 14 + 250 = 752. A row
    /// added there without raising ChipRows would run past the bottom of the block.
    /// </summary>
    public const float Height = ChipRows * (ChipHeight + RowGap) + PowerUpsHeight + RowGap + ChartBoxHeight;
    public const int ChartColumns = 80;
    /// <summary>
    /// Upper bound on the card marks: they are all created up front and hidden, none are added
    /// later in this class.
    /// </summary>
    public const int ChartMarks = 40;
    private const int ChipRows = 3;
    /// <summary>
    /// The extra 100 in the chart box splits into 50 above the plot for the legend and 50 below it
    /// for the times.
    /// </summary>
    private const float ChipHeight = 110f, RowGap = 14f, PowerUpsHeight = 116f, ChartHeight = 150f, ChartBoxHeight = ChartHeight + 100f;

    /// <summary>
    /// Anchors and pivots are fractions of a rectangle with y pointing up, so offsets from a top
    /// anchor are negative to go down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomMiddle = new(0.5f, 0f);

    /// <summary>The enemy kinds the summary counts, by pool, with their captions and colours.</summary>
    private static readonly (string pool, string caption, Color color)[] Kinds =
    {
        (PoolSystem.FlyingEnemyPool, "FLYERS", Palette.Flyer),
        (PoolSystem.CrawlEnemyPool, "CRAWLERS", Palette.Crawler),
        (PoolSystem.BossPool, "BOSSES", Palette.Boss),
    };

    public static BattleSummaryView Build(GameObject card, float top)
    {
        var block = Element(card, "Battle Summary", new Place(Top, new Vector2(0f, top), new Vector2(Width, Height), Top));
        var view = block.AddComponent<BattleSummaryView>();

        float y = 0f;
        for (int i = 0; i < Kinds.Length; i++)
        {
            // Pool and value text are added together, so kindPools[i] always names the pool
            // counted in kindValues[i].
            view.kindPools.Add(Kinds[i].pool);
            view.kindValues.Add(Chip(block, i, 4, y, Kinds[i].caption, Kinds[i].color));
        }
        // Takes the fourth slot, right after the three kinds; a fourth entry in Kinds would land
        // on top of it.
        view.gems = Chip(block, 3, 4, y, "GEMS", Palette.Gem);

        y -= ChipHeight + RowGap;
        view.coinsFromKills = Chip(block, 0, 4, y, "KILL COINS", Palette.Coin);
        view.coinsFromChests = Chip(block, 1, 4, y, "CHESTS", Palette.Coin);
        view.levelReward = Chip(block, 2, 4, y, "REWARD", Palette.Coin);
        view.totalCoins = Chip(block, 3, 4, y, "TOTAL", Palette.RobotGlow);

        y -= ChipHeight + RowGap;
        view.damageTaken = Chip(block, 0, 3, y, "DAMAGE TAKEN", Palette.DangerText);
        view.healed = Chip(block, 1, 3, y, "HEALED", Palette.Health);
        view.cards = Chip(block, 2, 3, y, "CARDS", Palette.Gem);

        y -= ChipHeight + RowGap;
        var upsBox = Box(block, "Power-Ups", Palette.Ink.WithAlpha(0.55f), new Place(Top, new Vector2(0f, y), new Vector2(Width, PowerUpsHeight), Top));
        Label(upsBox, "Caption", "POWER-UPS", new Place(TopLeft, new Vector2(24f, -10f), new Vector2(400f, 34f), TopLeft), 30f, Palette.TextDim, alignment: TextAnchor.MiddleLeft);
        view.powerUps = Label(upsBox, "Taken", BattleSummaryRules.NoPowerUps, new Place(TopLeft, new Vector2(24f, -44f), new Vector2(Width - 48f, 66f), TopLeft), 32f, Palette.Text, alignment: TextAnchor.UpperLeft);

        y -= PowerUpsHeight + RowGap;
        BuildChart(block, view, y);
        return view;
    }

    /// <summary>Chip <paramref name="index"/> of a row of <paramref name="perRow"/>: a caption over a bold value.</summary>
    private static Text Chip(GameObject block, int index, int perRow, float y, string caption, Color valueColor)
    {
        // The gaps lie only between chips, so four per row gives (800 − 3 × 14) / 4 = 189.5 and
        // three gives about 257.3.
        float width = (Width - (perRow - 1) * RowGap) / perRow;
        // x runs from the middle of the block to the chip's own middle: with four per row, chip 0
        // sits at −305.25 and chip 3 at 305.25.
        float x = -Width / 2f + width / 2f + index * (width + RowGap);
        var chip = Box(block, caption, Palette.Ink.WithAlpha(0.55f), new Place(Top, new Vector2(x, y), new Vector2(width, ChipHeight), Top));
        Label(chip, "Caption", caption, new Place(Top, new Vector2(0f, -12f), new Vector2(width - 12f, 34f), Top), 30f, Palette.TextDim);
        return Label(chip, "Value", "0", new Place(BottomMiddle, new Vector2(0f, 8f), new Vector2(width - 12f, 62f), BottomMiddle), 52f, valueColor, bold: true);
    }

    /// <summary>The chart on a dark box, with its legend and the battle's start and end times under it.</summary>
    private static void BuildChart(GameObject block, BattleSummaryView view, float y)
    {
        var box = Box(block, "Chart", Palette.Ink.WithAlpha(0.55f), new Place(Top, new Vector2(0f, y), new Vector2(Width, ChartBoxHeight), Top));
        var area = Element(box, "Plot", new Place(Top, new Vector2(0f, -50f), new Vector2(Width - 60f, ChartHeight), Top));
        view.chart = RectTransform.Of(area);
        // 740 / 80 gives each column a slot of 9.25.
        float plotWidth = Width - 60f, slot = plotWidth / ChartColumns;
        Picture(area, "Base Line", null, Palette.PanelEdge, new Place(BottomLeft, Vector2.Zero, new Vector2(plotWidth, 2f), BottomLeft));
        // Marks first, so the columns and dots stand in front of them.
        for (int m = 0; m < ChartMarks; m++)
        {
            var mark = Picture(area, "Card Mark", null, Palette.Gem.WithAlpha(0.7f), new Place(BottomLeft, Vector2.Zero, new Vector2(4f, ChartHeight), BottomMiddle));
            mark.raycastTarget = false;
            // Hidden and left at x = 0 until a mark is given a place; an active one would show at
            // the plot's left edge.
            mark.gameObject.SetActive(false);
            view.cardMarks.Add(mark);
        }
        for (int c = 0; c < ChartColumns; c++)
        {
            // Half a slot in centres the column: the first stands at 4.625, the last at 735.375,
            // so none crosses the plot's ends.
            float x = (c + 0.5f) * slot;
            // Zero height with the pivot on the bottom edge: raising the height grows the column
            // upwards from the base line.
            var column = Picture(area, "Health", null, Palette.Health.WithAlpha(0.85f), new Place(BottomLeft, new Vector2(x, 0f), new Vector2(slot * 0.7f, 0f), BottomMiddle));
            column.raycastTarget = false;
            view.healthColumns.Add(column);
        }
        for (int c = 0; c < ChartColumns; c++)
        {
            // Same x as the health column of that index, so both describe the same stretch of the
            // battle.
            float x = (c + 0.5f) * slot;
            var dot = Picture(area, "Enemies", null, Palette.Danger, new Place(BottomLeft, new Vector2(x, 0f), new Vector2(slot * 0.8f, slot * 0.8f)));
            dot.raycastTarget = false;
            view.enemyDots.Add(dot);
        }

        // The legend ends 46 below the box's top, just clear of the plot at 50. Its pieces run
        // left to right without overlapping, the last ending at 780 of 800, so a wider caption
        // needs the ones after it moved.
        Label(box, "Title", "HEALTH", new Place(TopLeft, new Vector2(30f, -10f), new Vector2(200f, 36f), TopLeft), 30f, Palette.Health, bold: true, alignment: TextAnchor.MiddleLeft);
        Label(box, "Enemies Caption", "ENEMIES, MOST", new Place(TopLeft, new Vector2(250f, -10f), new Vector2(260f, 36f), TopLeft), 30f, Palette.DangerText, bold: true, alignment: TextAnchor.MiddleLeft);
        view.mostEnemies = Label(box, "Most Enemies", "0", new Place(TopLeft, new Vector2(510f, -10f), new Vector2(90f, 36f), TopLeft), 30f, Palette.DangerText, bold: true, alignment: TextAnchor.MiddleLeft);
        Label(box, "Cards Caption", "| CARDS", new Place(TopLeft, new Vector2(610f, -10f), new Vector2(170f, 36f), TopLeft), 30f, Palette.Gem, bold: true, alignment: TextAnchor.MiddleLeft);
        Label(box, "Start", "00:00", new Place(BottomLeft, new Vector2(30f, 6f), new Vector2(160f, 40f), BottomLeft), 30f, Palette.TextDim, alignment: TextAnchor.MiddleLeft);
        // Anchored and pivoted at the bottom right, so the −30 inset lines the text up with the
        // plot's right edge.
        view.battleLength = Label(box, "End", "00:00", new Place(new Vector2(1f, 0f), new Vector2(-30f, 6f), new Vector2(160f, 40f), new Vector2(1f, 0f)), 30f, Palette.TextDim, alignment: TextAnchor.MiddleRight);
    }
}
