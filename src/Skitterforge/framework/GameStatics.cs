using System.Runtime.CompilerServices;

/// <summary>
/// Every class-wide flag of the game, back to its default in one place. The engine runs this right after its own
/// reset on every host, so a fresh host (a test, a benchmark, the next run of the harness) never inherits a flag
/// that an earlier scene left set. A subsystem that adds a static flag adds its line here. The autopilot's flag goes
/// back to what the harness setting says, so the desktop host switches it on without naming it.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        IndividualSoundManager.dontAllowSound = false;
        kolmar.merge_controller.MergeController2D.instance = null!;
        Rotate.DontRotate = false;
        kolmar.playerController.BattleAutopilot.SwitchedOn = kolmar.playerController.AutopilotRules.StrategyBy(kolmar.playerController.BattleAutopilot.Setting) is not null;
        kolmar.playerController.BattleAutopilot.Strategy = kolmar.playerController.AutopilotRules.StrategyBy(kolmar.playerController.BattleAutopilot.Setting) ?? kolmar.playerController.AutopilotStrategy.Fight;
        kolmar.Enemy.deathAnimation = false;
        LegMover.CurrentMoveValue = 1;
        PlayerControllerIK.Instance = null;
        IK.DropWaiting();
    }

#pragma warning disable CA2255 // the game library registers its reset and the leg solver's finish with the engine the moment it loads
    [ModuleInitializer]
    internal static void RegisterWithEngine()
    {
        Engine.AddResetHook(Reset);
        Engine.AddAfterLateUpdates(IK.SolveWaiting);
    }
#pragma warning restore CA2255
}
