/// <summary>The level, the repeat cycle and the effect children of one power-up behaviour.</summary>
[Serializable]
public sealed class PowerObjects
{
    public int CurrentLevel;
    /// <summary>Length of the repeat cycle, seconds.</summary>
    public float timeToCompletePowerUp;
    /// <summary>The effect's children: one per level, or one per projectile.</summary>
    public List<GameObject> items = new();
    /// <summary>Time left in the current cycle, seconds.</summary>
    public float timer;

    public void ResetTimer() => timer = timeToCompletePowerUp;

    /// <summary>One frame of the cycle: true (and a fresh cycle) once the time is up, otherwise the clock runs down.</summary>
    public bool CheckAndStartAgain()
    {
        if (timer <= 0f)
        {
            timer = timeToCompletePowerUp;
            return true;
        }
        timer -= Time.smoothDeltaTime;
        return false;
    }
}
