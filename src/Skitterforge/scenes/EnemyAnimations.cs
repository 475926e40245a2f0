using kolmar;

namespace Skitterforge.Content;

/// <summary>
/// The enemies' animation controllers: a looping run (wings beat, legs ripple, the boss stomps and swings its fists),
/// a short lunge on "Attack" and a death on "Death" that tips and shrinks the body away. A brief start state puts
/// the body back to full size, so a copy that died comes back whole. Loops animate a few positions and scales only,
/// so 150 enemies cost little. Each controller has the parameters the enemy sets: "Animation", "DeathAnimation"
/// and the triggers "Run", "Attack" and "Death".
/// </summary>
public static class EnemyAnimations
{
    private const string Body = EnemyArt.BodyName;

    public static AnimatorController Flyer()
    {
        var run = new AnimationClip("Flyer Hover", loop: true);
        Wave(run, Body, "localPosition.y", 1.4f, 0.18f, 0.8f, 1);
        Wave(run, Body + "/" + EnemyArt.WingsName, "localScale.x", 0.7f, 0.3f, 0.8f, 5);
        return Controller("Flyer", run, Lunge(Body, 1.4f, 0.5f), Fall(Body, 1.4f));
    }

    public static AnimatorController Crawler()
    {
        var run = new AnimationClip("Crawler Scuttle", loop: true);
        // the legs step by themselves (a procedural walker on the body); the clip only bobs the body
        Wave(run, Body, "localPosition.y", 0.42f, 0.03f, 0.4f, 2);
        return Controller("Crawler", run, Lunge(Body, 0.42f, 0.7f), Fall(Body, 0.42f));
    }

    public static AnimatorController Boss()
    {
        var run = new AnimationClip("Boss Stomp", loop: true);
        Wave(run, Body, "localPosition.y", 0.06f, 0.06f, 1.1f, 2);
        Wave(run, Body + "/Arm L", "localPosition.z", 0f, 0.25f, 1.1f, 1);
        Wave(run, Body + "/Arm R", "localPosition.z", 0f, -0.25f, 1.1f, 1);
        var attack = Lunge(Body, 0.06f, 0.4f);
        var punch = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.12f, 0.7f), new Keyframe(0.3f, 0f));
        attack.SetCurve(Body + "/Arm L", "localPosition.z", punch);
        attack.SetCurve(Body + "/Arm R", "localPosition.z", punch);
        return Controller("Boss", run, attack, Fall(Body, 0.06f));
    }

    private static AnimatorController Controller(string name, AnimationClip runClip, AnimationClip attackClip, AnimationClip deathClip)
    {
        var controller = new AnimatorController(name);
        controller.AddParameter(Enemy.AnimationParameter, AnimatorControllerParameterType.Float);
        controller.AddParameter(Enemy.DeathAnimationParameter, AnimatorControllerParameterType.Float);
        controller.AddParameter(Enemy.RunTrigger, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(Enemy.AttackTrigger, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(Enemy.DeathTrigger, AnimatorControllerParameterType.Trigger);
        var start = controller.AddState("Start", Whole(Body));
        var run = controller.AddState("Run", runClip);
        var attack = controller.AddState("Attack", attackClip);
        var death = controller.AddState("Death", deathClip);
        start.AddTransition(run).WithExitTime(1f);
        attack.AddTransition(run).WithExitTime(1f);
        controller.AddAnyStateTransition(attack).AddCondition(AnimatorConditionMode.If, 0f, Enemy.AttackTrigger);
        controller.AddAnyStateTransition(death).AddCondition(AnimatorConditionMode.If, 0f, Enemy.DeathTrigger);
        return controller;
    }

    /// <summary>A moment at full size and upright.</summary>
    private static AnimationClip Whole(string path)
    {
        var clip = new AnimationClip("Start");
        var one = AnimationCurve.Constant(0f, 0.05f, 1f);
        clip.SetCurve(path, "localScale.x", one);
        clip.SetCurve(path, "localScale.y", one);
        clip.SetCurve(path, "localScale.z", one);
        clip.SetCurve(path, "localEulerAngles.z", AnimationCurve.Constant(0f, 0.05f, 0f));
        return clip;
    }

    /// <summary>A quick forward jab of the body and back.</summary>
    private static AnimationClip Lunge(string path, float height, float reach)
    {
        var clip = new AnimationClip("Attack");
        clip.SetCurve(path, "localPosition.z", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, reach), new Keyframe(0.3f, 0f)));
        clip.SetCurve(path, "localPosition.y", AnimationCurve.Constant(0f, 0.3f, height));
        return clip;
    }

    /// <summary>The body tips over, swells a touch and shrinks away within the second before the enemy is put back.</summary>
    private static AnimationClip Fall(string path, float height)
    {
        var clip = new AnimationClip("Death");
        var scale = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.15f, 1.2f), new Keyframe(0.8f, 0.05f));
        clip.SetCurve(path, "localScale.x", scale);
        clip.SetCurve(path, "localScale.y", scale);
        clip.SetCurve(path, "localScale.z", scale);
        clip.SetCurve(path, "localEulerAngles.z", AnimationCurve.EaseInOut(0f, 0f, 0.6f, 85f));
        clip.SetCurve(path, "localPosition.y", AnimationCurve.EaseInOut(0f, height, 0.8f, 0.1f));
        return clip;
    }

    /// <summary>A sine of <paramref name="amplitude"/> around <paramref name="centre"/>, whole cycles over the clip's length, eight keys a cycle.</summary>
    private static void Wave(AnimationClip clip, string path, string property, float centre, float amplitude, float length, int cycles)
    {
        int steps = 8 * cycles;
        var keys = new Keyframe[steps + 1];
        for (int i = 0; i <= steps; i++)
            keys[i] = new Keyframe(length * i / steps, centre + amplitude * MathF.Sin(MathF.Tau * cycles * i / steps));
        clip.SetCurve(path, property, new AnimationCurve(keys));
    }
}
