/*
 * Numbers the action states from 0, so an unset value reads Idle.
 */
namespace kolmar.playerController;

public enum ActionType
{
    Idle = 0,
    Walk = 1,
    Run = 2,
    Attack1 = 3,
    Attack2 = 4,
    Death = 5,
}
