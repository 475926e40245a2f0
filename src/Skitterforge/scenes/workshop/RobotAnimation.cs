using kolmar.merge_controller;

namespace Skitterforge.Content.Workshop;

/// <summary>
/// The robot's animation controller: idle, the attack loop that spins the weapon rotor (sound and slashes on
/// every turn, sped up by "AttackSpeed"), and the collapse on death.
/// </summary>
public static class RobotAnimation
{
    public const string Walk = "Walk", MovementSpeed = "MovementSpeed", AttackSpeed = "AttackSpeed", Attack1 = "Attack1", Death = "Death";
    public const float TurnSeconds = 0.9f;
    public const float CollapseSeconds = 1.1f;
    public const string RotorPath = RobotTemplate.DisplayName + "/" + RobotTemplate.RotorName;

    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Robot");
        controller.AddParameter(Walk, AnimatorControllerParameterType.Bool);
        controller.AddParameter(MovementSpeed, AnimatorControllerParameterType.Float).defaultFloat = 1f;
        controller.AddParameter(AttackSpeed, AnimatorControllerParameterType.Float).defaultFloat = 1f;
        controller.AddParameter(Attack1, AnimatorControllerParameterType.Bool);
        controller.AddParameter(Death, AnimatorControllerParameterType.Trigger);

        var idle = controller.AddState("Idle");
        var attack = controller.AddState("Attack", SpinClip());
        attack.speedParameter = AttackSpeed;
        var death = controller.AddState("Death", CollapseClip());

        idle.AddTransition(attack).AddCondition(AnimatorConditionMode.If, 0f, Attack1);
        attack.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, Attack1);
        controller.AddAnyStateTransition(death).AddCondition(AnimatorConditionMode.If, 0f, Death);
        return controller;
    }

    /// <summary>One full turn of the rotor; the swing sound as it starts, the slashes half way round.</summary>
    private static AnimationClip SpinClip()
    {
        var clip = new AnimationClip("Spin", loop: true);
        clip.SetCurve(RotorPath, "localEulerAngles.y", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(TurnSeconds, 360f)));
        clip.AddEvent(new AnimationEvent(0.02f, nameof(Spider.ApplySound)));
        clip.AddEvent(new AnimationEvent(0.5f, nameof(Spider.ApplySlashes)));
        return clip;
    }

    /// <summary>The body sinks and tips over and lies still a moment, about a second in all; at the end the fail screen is asked for.</summary>
    private static AnimationClip CollapseClip()
    {
        var clip = new AnimationClip("Collapse") { length = CollapseSeconds };
        clip.SetCurve(RobotTemplate.DisplayName, "localPosition.y", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.8f, -0.7f)));
        clip.SetCurve(RobotTemplate.DisplayName, "localEulerAngles.z", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.8f, 25f)));
        clip.AddEvent(new AnimationEvent(1f, "ShowFailedUI"));
        return clip;
    }
}
