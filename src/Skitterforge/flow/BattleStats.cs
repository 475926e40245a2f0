using System.Text.Json;
using Torvo.Core.Singletons;

/// <summary>
/// Keeps the figures of the running battle for its summary: survival time, kills by enemy kind, coins by source,
/// gems, the power-ups taken with their levels, damage taken and healed, and the chart's course of health and enemies
/// with the moments of card choices. Everything is counted into arrays made up front, sampled a few times a second
/// of battle time, so a battle allocates nothing here. At the end it goes to analytics as one "Battle_Summary" line.
/// </summary>
public class BattleStats : Singleton<BattleStats>
{
    public const string SummaryEvent = "Battle_Summary";
    public const float SampleSeconds = 0.25f;
    public const int KindCapacity = 8, PowerUpCapacity = 24, CardCapacity = 64;
    /// <summary>What an enemy of no known pool counts as.</summary>
    public const string OtherKind = "Other";

    [NonSerialized] public readonly BattleTimeline timeline = new(SampleSeconds);
    [NonSerialized] public readonly string[] kindNames = new string[KindCapacity];
    [NonSerialized] public readonly int[] kills = new int[KindCapacity];
    [NonSerialized] public readonly string[] powerUpNames = new string[PowerUpCapacity];
    [NonSerialized] public readonly int[] powerUpLevels = new int[PowerUpCapacity];
    /// <summary>Battle time of each card choice, seconds.</summary>
    [NonSerialized] public readonly float[] cardMoments = new float[CardCapacity];

    [NonSerialized] public int kindCount, powerUpCount, cardCount;
    [NonSerialized] public float survivalSeconds, damageTaken, healed;
    [NonSerialized] public int coinsFromKills, coinsFromChests, levelReward, gems;
    [NonSerialized] public bool ended, won;

    private static readonly List<PoolObject> NoPools = new();

    [NonSerialized] private List<PoolObject>? _enemyPools;
    [NonSerialized] private HealthSystem? _robotHealth;

    /// <summary>All kills, every kind together.</summary>
    public int totalKills
    {
        get
        {
            int n = 0;
            for (int i = 0; i < kindCount; i++) n += kills[i];
            return n;
        }
    }

    public int totalCoins => coinsFromKills + coinsFromChests + levelReward;

    protected override void Update()
    {
        if (ended) return;
        var game = GameManager.Instance;
        if (game == null || game.gameState != Enums.GameState.Start) return;
        // As the countdown runs, which stops at the battle's length.
        survivalSeconds = MathF.Min(survivalSeconds + Time.deltaTime, game.levelTime);
        if (timeline.IsDue(survivalSeconds)) timeline.Offer(survivalSeconds, RobotHealthShare(), EnemiesOnField());
    }

    public void EnemyKilled(GameObject enemy, int points)
    {
        if (ended) return;
        kills[KindOf(enemy)]++;
        coinsFromKills += points;
    }

    public void ChestOpened(int coins)
    {
        if (!ended) coinsFromChests += coins;
    }

    public void GemCollected()
    {
        if (!ended) gems++;
    }

    public void RobotHurt(float lost)
    {
        if (!ended && lost > 0f) damageTaken += lost;
    }

    public void RobotHealed(float amount)
    {
        if (!ended && amount > 0f) healed += amount;
    }

    /// <summary>A card was chosen: its power-up now runs at <paramref name="level"/>, and the chart marks the moment.</summary>
    public void PowerUpTaken(string name, int level)
    {
        if (ended) return;
        if (cardCount < CardCapacity) cardMoments[cardCount++] = survivalSeconds;
        for (int i = 0; i < powerUpCount; i++)
            if (powerUpNames[i] == name)
            {
                powerUpLevels[i] = Math.Max(powerUpLevels[i], level);
                return;
            }
        if (powerUpCount == PowerUpCapacity) return;
        powerUpNames[powerUpCount] = name;
        powerUpLevels[powerUpCount++] = level;
    }

    /// <summary>The battle is over: the last moment goes on the chart, a win adds the level's reward, and the line goes to analytics.</summary>
    public void EndBattle(bool win, int level, float winBonus)
    {
        if (ended) return;
        ended = true;
        won = win;
        levelReward = win ? (int)(totalKills + winBonus) : 0;
        timeline.Close(RobotHealthShare(), EnemiesOnField());
        Analytics.Design(SummaryEvent, json => WriteSummary(json, level));
    }

    /// <summary>The figures of the battle as the fields of its analytics line.</summary>
    public void WriteSummary(Utf8JsonWriter json, int level)
    {
        json.WriteNumber("level", level);
        json.WriteBoolean("won", won);
        json.WriteNumber("survived", MathF.Round(survivalSeconds, 2));
        json.WriteStartObject("kills");
        for (int i = 0; i < kindCount; i++) json.WriteNumber(kindNames[i], kills[i]);
        json.WriteEndObject();
        json.WriteStartObject("coins");
        json.WriteNumber("kills", coinsFromKills);
        json.WriteNumber("chests", coinsFromChests);
        json.WriteNumber("reward", levelReward);
        json.WriteEndObject();
        json.WriteNumber("gems", gems);
        json.WriteStartObject("powerUps");
        for (int i = 0; i < powerUpCount; i++) json.WriteNumber(powerUpNames[i], powerUpLevels[i]);
        json.WriteEndObject();
        json.WriteNumber("damageTaken", MathF.Round(damageTaken, 1));
        json.WriteNumber("healed", MathF.Round(healed, 1));
        json.WriteNumber("cards", cardCount);
    }

    /// <summary>The index of the enemy's kind: the enemy pool that holds it, else <see cref="OtherKind"/>.</summary>
    private int KindOf(GameObject enemy)
    {
        var pools = EnemyPools();
        int kind = -1;
        for (int k = 0; k < pools.Count && kind < 0; k++)
            if (pools[k].poolObjects.Contains(enemy)) kind = k;
        return kind >= 0 ? kind : KindIndex(OtherKind);
    }

    private int KindIndex(string name)
    {
        for (int i = 0; i < kindCount; i++)
            if (kindNames[i] == name) return i;
        if (kindCount == KindCapacity) return KindCapacity - 1;
        kindNames[kindCount] = name;
        return kindCount++;
    }

    /// <summary>The enemy pools, found once; their kinds take the first places, in the spawner's order.</summary>
    private List<PoolObject> EnemyPools()
    {
        if (_enemyPools is not null) return _enemyPools;
        var spawner = PoolSystem.Instance;
        if (spawner == null) return NoPools;
        _enemyPools = spawner.GetAllEnemies();
        if (_enemyPools.Count > KindCapacity - 1) _enemyPools.RemoveRange(KindCapacity - 1, _enemyPools.Count - (KindCapacity - 1));
        for (int k = 0; k < _enemyPools.Count; k++) KindIndex(_enemyPools[k].Name);
        return _enemyPools;
    }

    private int EnemiesOnField()
    {
        var pools = EnemyPools();
        int n = 0;
        for (int k = 0; k < pools.Count; k++)
        {
            var copies = pools[k].poolObjects;
            for (int i = 0; i < copies.Count; i++)
                if (copies[i].activeSelf) n++;
        }
        return n;
    }

    private float RobotHealthShare()
    {
        if (_robotHealth == null) _robotHealth = PoolSystem.Instance?.player?.GetComponent<HealthSystem>();
        if (_robotHealth == null || _robotHealth.maxHealth <= 0f) return 1f;
        return _robotHealth.currentHealth / _robotHealth.maxHealth;
    }
}
