/// <summary>The shared enumerations of the game.</summary>
public static class Enums
{
    /// <summary>
    /// GameManager.PlayGame returns early while the state is Start, so a repeated call raises no
    /// second start event.
    /// </summary>
    public enum GameState
    {
        Default = 0,
        Start = 1,
        Stop = 2,
        Fail = 3,
        Win = 4,
    }

    public enum PowerUpType
    {
        IncreaseHealth = 0,
        Spin = 1,
        SwiftStrike = 2,
        PoisonBlade = 3,
        ThunderBolt = 4,
    }

    public enum EnemyType
    {
        Walk = 0,
        Attack = 1,
    }

    public enum EnemySpawningType
    {
        Random = 0,
        Sequence = 1,
        Specific = 2,
        Waves = 3,
    }

    /// <summary>
    /// HealthSystem.TakeDamage branches on this at zero health: Enemy enters its Die state, Player
    /// triggers the death animation.
    /// </summary>
    public enum ObjectType
    {
        Player = 0,
        Enemy = 1,
    }
}
