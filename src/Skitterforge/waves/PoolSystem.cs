using System.Globalization;
using kolmar;
using Torvo.Core.Singletons;

/// <summary>
/// The battle's named pools and its enemy spawning: three steady spawners (flying, crawl, boss) that each place one
/// enemy per interval, and a wave countdown in physics steps that shows the banner and releases a burst of all three.
/// Spawn points lie on half circles around the robot, alternating sides. Publishes the robot as <see cref="player"/>.
/// </summary>
public class PoolSystem : Singleton<PoolSystem>
{
    public const string FlyingEnemyPool = "Flying Enemy";
    public const string CrawlEnemyPool = "Crawl Enemy";
    public const string BossPool = "Boss";
    public const string GemPool = "Gem";
    public const string EnemyTextPool = "Enemy Text prefab";
    public const float ScoreTextSeconds = 1f;

    public List<PoolObject> pool = new();
    public Transform player;
    public float constantflyingEnemyTimer;
    public float constantcrawllingEnemyTimer;
    public float constantBossEnemyTimer;
    public float WaveISComing;
    public Text waveIsComing;
    public float SpawningDivider = 1f;
    public bool spawnFlyingEnemy;
    public bool spawnCrawlEnemy;
    public bool spawnBossEnemy;
    public float wavetimer;
    public bool startWave;
    public bool poolSystemStop;
    public int EnemyNumber;
    public int EnemyLimit;
    public float circleRadius = 10f;
    public int invertDirection = 1;
    public float upperLimit;
    public float lowerLimit;
    /// <summary>How far a score text rises over its second, in world units (the arena's scale).</summary>
    public float scoreTextRise = 25f;
    /// <summary>Gems that reached the robot in this battle.</summary>
    public int gemsCollected;

    // Waiting spawns as due times in scaled game time, so a running battle starts no routine and allocates nothing.
    [NonSerialized] private float _flyingDue, _crawlDue, _bossDue;
    [NonSerialized] private int _burstRoundsLeft = -1;
    [NonSerialized] private float _burstDue;
    [NonSerialized] private bool _fillingPools;
    [NonSerialized] private int _fillIndex;
    [NonSerialized] private float _fillDue;
    [NonSerialized] private readonly Dictionary<GameObject, Action> _hideText = new();
    [NonSerialized] private readonly Dictionary<int, string> _pointTexts = new();
    [NonSerialized] private readonly HashSet<(string, Problem)> _reported = new();

    private enum Problem { NoPool, NoCopies, CopyInUse, NoLabel, NotAnEnemy }

    public override void Init()
    {
        base.Init();
        if (InstanceNotSelf) return;
        CreateAllPoolObjects();
        poolSystemStop = true;
        CreateAllPowerObjectsAfterWait();
        int level = WaveRules.SpawnLevel(Prefs.GetInt(GameConstants.LevelsNumber));
        constantflyingEnemyTimer = WaveRules.Interval(constantflyingEnemyTimer, SpawningDivider, level);
        constantcrawllingEnemyTimer = WaveRules.Interval(constantcrawllingEnemyTimer, SpawningDivider, level);
        constantBossEnemyTimer = WaveRules.Interval(constantBossEnemyTimer, SpawningDivider, level);
        wavetimer = WaveISComing;
    }

    protected override void OnEnable() => GameManager.OnPlayButtonPress += EnableStartWave;
    protected override void OnDisable() => GameManager.OnPlayButtonPress -= EnableStartWave;

    public void EnableStartWave() => startWave = true;
    public void SetStartWave(bool check) => startWave = check;
    public bool EnemiesLimitBreach() => EnemyNumber >= EnemyLimit;
    public List<PoolObject> getAllPool() => pool;

    public void CreateAllPoolObjects()
    {
        for (int i = 0; i < pool.Count; i++)
            if (pool[i].poolObjects.Count == 0) Fill(pool[i]);
    }

    /// <summary>Fills the pools still empty one by one, 0.1 s apart, holding the steady spawners meanwhile.</summary>
    public void CreateAllPowerObjectsAfterWait()
    {
        _fillingPools = true;
        _fillIndex = 0;
        _fillDue = Time.time;
        ContinueFilling();
    }

    private void ContinueFilling()
    {
        while (_fillIndex < pool.Count)
        {
            if (Time.time < _fillDue) return;
            var p = pool[_fillIndex++];
            if (p.poolObjects.Count > 0) continue;
            Fill(p);
            _fillDue = Time.time + 0.1f;
        }
        if (Time.time < _fillDue) return;
        _fillingPools = false;
        poolSystemStop = false;
    }

    private void Fill(PoolObject p)
    {
        if (p.Template == null || p.totalCount <= 0) return;
        if (IsEnemyPool(p.Name) && (p.Template.GetComponent<Enemy>() == null || p.Template.GetComponent<HealthSystem>() == null)) Report(p.Name, Problem.NotAnEnemy);
        for (int i = 0; i < p.totalCount; i++)
        {
            var copy = Instantiate(p.Template, transform);
            // each copy finds what its clips move now, not in the frame it first plays one mid-battle
            foreach (var animator in copy.GetComponentsInChildren<Animator>(includeInactive: true)) animator.FindEveryClipsTargets();
            p.AddPoolObject(copy);
        }
    }

    /// <summary>The next spawn point: a random angle and radius on the current half circle around the robot.</summary>
    public Vector3 position()
    {
        float angle = Rng.Range(0f, 180f);
        circleRadius = Rng.Range(lowerLimit, upperLimit);
        return WaveRules.SpawnPoint(player.position, angle, circleRadius, invertDirection);
    }

    public void SpawnAfterTimeToSpecificHeight(string name, Vector3 pos)
    {
        var copy = Take(name);
        if (copy == null) return;
        var t = copy.transform;
        t.position = new Vector3(pos.X, t.position.Y, pos.Z);
        copy.SetActive(true);
    }

    public void SpawnAfterTimeToSpecificHeight(string name, Vector3 pos, int points)
    {
        var copy = Take(name);
        if (copy == null) return;
        var t = copy.transform;
        var label = t.childCount > 0 ? t.GetChild(0).GetComponent<Text>() : null;
        if (label != null) label.text = PointsText(points);
        else Report(name, Problem.NoLabel);
        // a copy handed out again mid-rise would otherwise be hidden early by its last rise's end
        t.DOKill();
        t.position = pos;
        copy.SetActive(true);
        t.DOMove(pos + new Vector3(0f, scoreTextRise, 0f), ScoreTextSeconds).OnComplete(HideAction(copy));
    }

    public void SpawnAfterTimeToPosition(string name, Vector3 pos)
    {
        var copy = Take(name);
        if (copy == null) return;
        copy.SetActive(true);
        copy.transform.position = pos;
    }

    // declared; no caller yet
    public GameObject? GetSpawnAfterTimeToPosition(string name) => Take(name);

    /// <summary>The pools whose template is an enemy, in list order.</summary>
    public List<PoolObject> GetAllEnemies()
    {
        var enemies = new List<PoolObject>();
        for (int i = 0; i < pool.Count; i++)
            if (pool[i].Template != null && pool[i].Template.GetComponent<Enemy>() != null) enemies.Add(pool[i]);
        return enemies;
    }

    // declared; no caller yet (an editing aid)
    public void ChangeTextOfPool()
    {
        for (int i = 0; i < pool.Count; i++)
            if (pool[i].Template != null) pool[i].Name = pool[i].Template.name;
    }

    protected override void Update()
    {
        if (_fillingPools) ContinueFilling();
        if (!poolSystemStop && EnemyNumber < EnemyLimit && startWave) All_Enemies_Select();
        float now = Time.time;
        if (spawnFlyingEnemy && now >= _flyingDue) SteadySpawn(FlyingEnemyPool, ref spawnFlyingEnemy);
        if (spawnCrawlEnemy && now >= _crawlDue) SteadySpawn(CrawlEnemyPool, ref spawnCrawlEnemy);
        if (spawnBossEnemy && now >= _bossDue) SteadySpawn(BossPool, ref spawnBossEnemy);
        if (_burstRoundsLeft >= 0 && now >= _burstDue) NextWaveEnemySpawning(_burstRoundsLeft);
    }

    protected override void FixedUpdate()
    {
        if (startWave && EnemyNumber < EnemyLimit) NewWave();
    }

    private void All_Enemies_Select()
    {
        if (!spawnFlyingEnemy) FlyingObjectInitiating();
        if (!spawnCrawlEnemy) CrawlEnemyInitiating();
        if (!spawnBossEnemy) BossInitiating();
    }

    private void FlyingObjectInitiating()
    {
        spawnFlyingEnemy = true;
        _flyingDue = Time.time + constantflyingEnemyTimer;
    }

    private void CrawlEnemyInitiating()
    {
        spawnCrawlEnemy = true;
        _crawlDue = Time.time + constantcrawllingEnemyTimer;
    }

    private void BossInitiating()
    {
        spawnBossEnemy = true;
        _bossDue = Time.time + constantBossEnemyTimer;
    }

    // The wait has ended: the spawn happens even if the limit was reached meanwhile.
    private void SteadySpawn(string name, ref bool pending)
    {
        SpawnAfterTimeToSpecificHeight(name, position());
        pending = false;
        invertDirection = -invertDirection;
    }

    private void NewWave()
    {
        if (wavetimer <= 0f)
        {
            if (waveIsComing != null)
            {
                waveIsComing.transform.localScale = Vector3.Zero;
                waveIsComing.gameObject.SetActive(true);
                waveIsComing.GetComponent<TweenPreset>()?.Play();
            }
            startWave = false;
            NextWaveMechanics();
            wavetimer = WaveISComing;
        }
        wavetimer -= 1f;
    }

    private void NextWaveMechanics()
    {
        _burstRoundsLeft = WaveRules.BurstRounds(Prefs.GetInt(GameConstants.Levels));
        NextWaveEnemySpawning(_burstRoundsLeft);
    }

    /// <summary>One step of a burst: a round of boss, crawler and flyer while rounds are left, else the end of the burst.</summary>
    private void NextWaveEnemySpawning(float number)
    {
        if (number > 0)
        {
            SpawnAfterTimeToSpecificHeight(BossPool, position());
            SpawnAfterTimeToSpecificHeight(CrawlEnemyPool, position());
            SpawnAfterTimeToSpecificHeight(FlyingEnemyPool, position());
            invertDirection = -invertDirection;
            _burstRoundsLeft--;
            _burstDue = Time.time + (_burstRoundsLeft > 0 ? WaveRules.BurstRoundSeconds : WaveRules.BurstRoundSeconds + WaveRules.BurstEndSeconds);
            return;
        }
        _burstRoundsLeft = -1;
        startWave = true;
    }

    /// <summary>The next copy of the named pool (the last pool of that name wins); null, logged once, when there is none.</summary>
    private GameObject? Take(string name)
    {
        PoolObject? found = null;
        for (int i = 0; i < pool.Count; i++)
            if (pool[i].Name == name) found = pool[i];
        if (found is null)
        {
            Report(name, Problem.NoPool);
            return null;
        }
        var copy = found.NewObject();
        if (copy == null) Report(name, Problem.NoCopies);
        else if (copy.activeSelf) Report(name, Problem.CopyInUse);
        return copy;
    }

    private void Report(string name, Problem problem)
    {
        if (!_reported.Add((name, problem))) return;
        Log.Warning(problem switch
        {
            Problem.NoPool => $"PoolSystem: no pool is named \"{name}\"; spawn requests for it do nothing",
            Problem.NoCopies => $"PoolSystem: pool \"{name}\" has no copies; spawn requests for it do nothing",
            Problem.NotAnEnemy => $"PoolSystem: the template of pool \"{name}\" is missing its enemy or health component; its copies stand idle",
            Problem.CopyInUse => $"PoolSystem: pool \"{name}\" handed out a copy still in use; it has too few copies",
            _ => $"PoolSystem: the copies of pool \"{name}\" have no label on their first child; the score shows no number",
        });
    }

    private static bool IsEnemyPool(string name) => name == FlyingEnemyPool || name == CrawlEnemyPool || name == BossPool;

    private string PointsText(int points)
    {
        if (!_pointTexts.TryGetValue(points, out var text))
        {
            text = "+" + points.ToString(CultureInfo.InvariantCulture);
            _pointTexts[points] = text;
        }
        return text;
    }

    private Action HideAction(GameObject copy)
    {
        if (!_hideText.TryGetValue(copy, out var hide))
        {
            hide = Hider(copy);
            _hideText[copy] = hide;
        }
        return hide;
    }

    // Apart from the lookup: a lambda there would capture the copy on every call, not only on the first.
    private static Action Hider(GameObject copy) => () => copy.SetActive(false);
}
