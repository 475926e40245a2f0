/// <summary>
/// The course of a battle for its summary chart: the robot's health (share of full) and the enemies on the field,
/// sampled at a fixed step of battle time into buffers of fixed size. A full buffer keeps every second sample and
/// doubles its step, so a battle of any length fits and a battle never allocates.
/// </summary>
public sealed class BattleTimeline
{
    public const int Capacity = 256;

    public readonly float[] health = new float[Capacity];
    public readonly int[] enemies = new int[Capacity];

    private readonly float _firstStep;

    public BattleTimeline(float step)
    {
        _firstStep = step;
        this.step = step;
    }

    /// <summary>Samples kept; sample i stands for battle time i × <see cref="step"/>.</summary>
    public int count { get; private set; }

    /// <summary>Seconds of battle time between two kept samples.</summary>
    public float step { get; private set; }

    /// <summary>Whether a sample at battle time <paramref name="time"/> is due (the next one's time has come).</summary>
    public bool IsDue(float time) => time >= count * step - step * 1e-3f;

    /// <summary>Keeps a sample when it is due; returns whether it was kept.</summary>
    public bool Offer(float time, float healthShare, int enemyCount)
    {
        if (!IsDue(time)) return false;
        if (count == Capacity) Halve();
        // Halving may have made the next sample's time later than this one.
        if (!IsDue(time)) return false;
        health[count] = Math.Clamp(healthShare, 0f, 1f);
        enemies[count] = Math.Max(0, enemyCount);
        count++;
        return true;
    }

    /// <summary>The battle's last moment, kept whether or not a sample was due, so the chart ends as the battle did.</summary>
    public void Close(float healthShare, int enemyCount)
    {
        if (count == Capacity) Halve();
        health[count] = Math.Clamp(healthShare, 0f, 1f);
        enemies[count] = Math.Max(0, enemyCount);
        count++;
    }

    public int MostEnemies()
    {
        int most = 0;
        for (int i = 0; i < count; i++) most = Math.Max(most, enemies[i]);
        return most;
    }

    /// <summary>
    /// The samples spread over <paramref name="lowestHealth"/>.Length columns: the lowest health and the most enemies
    /// of the samples in each (a column between two samples takes the earlier one); false when there is no sample.
    /// </summary>
    public bool Columns(float[] lowestHealth, int[] mostEnemies)
    {
        int n = lowestHealth.Length;
        if (count == 0 || n == 0) return false;
        for (int c = 0; c < n; c++)
        {
            int from = (int)((long)c * count / n);
            int to = Math.Max(from + 1, (int)((long)(c + 1) * count / n));
            float low = 1f;
            int most = 0;
            for (int i = from; i < to; i++)
            {
                low = MathF.Min(low, health[i]);
                most = Math.Max(most, enemies[i]);
            }
            lowestHealth[c] = low;
            mostEnemies[c] = most;
        }
        return true;
    }

    public void Reset()
    {
        count = 0;
        step = _firstStep;
    }

    private void Halve()
    {
        int kept = 0;
        for (int i = 0; i < count; i += 2, kept++)
        {
            health[kept] = health[i];
            enemies[kept] = enemies[i];
        }
        count = kept;
        step *= 2f;
    }
}
