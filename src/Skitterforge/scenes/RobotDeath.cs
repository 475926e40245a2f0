using kolmar.playerController;

namespace Skitterforge.Content;

/// <summary>
/// The robot's death on its animation controller: on the trigger "Death" it sags, tips over and sinks, and the last
/// frame names <see cref="HealthSystem.ShowFailedUI"/>, which ends the battle on the fail panel. Adds the battle's
/// parameters the controller lacks, so the steering and the attack loop always find them.
/// </summary>
public static class RobotDeath
{
    public const string StateName = "Robot Death";
    public const float Seconds = 1.2f;

    public static void AddTo(GameObject robot)
    {
        var animator = robot.GetComponent<Animator>() ?? robot.AddComponent<Animator>();
        var controller = animator.controller ??= new AnimatorController("Robot");
        if (controller.states.Count == 0) controller.AddState("Idle");
        Ensure(controller, PlayerMovement.WalkParameter, AnimatorControllerParameterType.Bool);
        Ensure(controller, PlayerMovement.MovementSpeedParameter, AnimatorControllerParameterType.Float);
        Ensure(controller, PlayerMovement.AttackSpeedParameter, AnimatorControllerParameterType.Float);
        Ensure(controller, PlayerMovement.AttackParameter, AnimatorControllerParameterType.Bool);
        Ensure(controller, HealthSystem.DeathTrigger, AnimatorControllerParameterType.Trigger);
        if (controller.FindState(StateName) is not null) return;
        var death = controller.AddState(StateName, Clip());
        controller.AddAnyStateTransition(death).AddCondition(AnimatorConditionMode.If, 0f, HealthSystem.DeathTrigger);
    }

    private static void Ensure(AnimatorController controller, string name, AnimatorControllerParameterType type)
    {
        for (int i = 0; i < controller.parameters.Count; i++)
            if (controller.parameters[i].name == name) return;
        controller.AddParameter(name, type);
    }

    private static AnimationClip Clip()
    {
        var clip = new AnimationClip("Robot Death");
        clip.SetCurve("", "localEulerAngles.z", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f, -8f), new Keyframe(0.7f, 70f), new Keyframe(Seconds, 80f)));
        var sink = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.15f, 1.1f), new Keyframe(0.8f, 0.75f), new Keyframe(Seconds, 0.6f));
        clip.SetCurve("", "localScale.x", sink);
        clip.SetCurve("", "localScale.y", sink);
        clip.SetCurve("", "localScale.z", sink);
        clip.AddEvent(new AnimationEvent(1f, nameof(HealthSystem.ShowFailedUI)));
        return clip;
    }
}
