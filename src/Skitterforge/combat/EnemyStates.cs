/*
 * Enemy states: HealthSystem requests Damage or Die after a hit, and EnemyRules.Checked throws on
 * undefined numbers.
 */
namespace kolmar;

public enum EnemyStates
{
    Idle = 0,
    Running = 1,
    Attacking = 2,
    Jumping = 3,
    Climbing = 4,
    Damage = 5,
    Die = 6,
    Stand = 7,
}
