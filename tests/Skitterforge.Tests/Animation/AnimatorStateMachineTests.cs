/*
 * Drives Animator through a small enemy state graph and checks which state plays after a given
 * number of fixed frames. EnemyController builds the graph anew for each test, so a test may alter
 * its own copy. Parameter writes take effect on the state at the next host.Step, while Play and
 * Rebind show at once. The frame that takes a transition leaves the new state at time 0, and the
 * frame counts below rest on that.
 */
namespace Skitterforge.Tests.Animation;

public class AnimatorStateMachineTests
{
    /// <summary>Idle ⇄ Walk on a bool, Run on a float, Attack on a trigger returning at its end, Death from any state.</summary>
    private static AnimatorController EnemyController()
    {
        var c = new AnimatorController("Enemy");
        c.AddParameter("Walk", AnimatorControllerParameterType.Bool);
        // The rebind test reaches this parameter as parameters[1], so moving it in the list breaks
        // that test.
        c.AddParameter("Animation", AnimatorControllerParameterType.Float);
        c.AddParameter("Attack", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Death", AnimatorControllerParameterType.Trigger);
        var idle = c.AddState("Idle", new AnimationClip("idle", loop: true) { length = 1f });
        var walk = c.AddState("Walk", new AnimationClip("walk", loop: true) { length = 1f });
        var run = c.AddState("Run", new AnimationClip("run", loop: true) { length = 1f });
        var attack = c.AddState("Attack", new AnimationClip("attack") { length = 0.5f });
        var death = c.AddState("Death", new AnimationClip("death") { length = 1f });
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, 0, "Walk");
        walk.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0, "Walk");
        // Greater is strict: a value of exactly 0.25 stays in Idle, which the float test relies
        // on.
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.Greater, 0.25f, "Animation");
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.Less, 0.25f, "Animation");
        idle.AddTransition(attack).AddCondition(AnimatorConditionMode.If, 0, "Attack");
        // No condition here: the exit time alone, 1 being the end of the clip, sends Attack back
        // to Idle.
        attack.AddTransition(idle).WithExitTime(1f);
        // Belongs to no single source state, so Death can be reached from Walk, which has no
        // transition of its own to it.
        c.AddAnyStateTransition(death).AddCondition(AnimatorConditionMode.If, 0, "Death");
        return c;
    }

    private static Animator MakeAnimator(AnimatorController c)
    {
        var anim = new GameObject("Enemy").AddComponent<Animator>();
        anim.controller = c;
        return anim;
    }

    /// <summary>
    /// Gives null when the animator has no controller.
    /// </summary>
    private static string State(Animator a) => a.GetCurrentAnimatorStateInfo().name;

    [Fact]
    public void Trigger_takes_its_transition_once_and_exit_time_brings_the_state_back()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var anim = MakeAnimator(EnemyController());
        host.Step();
        Assert.Equal("Idle", State(anim));

        anim.SetTrigger("Attack");
        Assert.True(anim.IsTriggerSet("Attack"));
        host.Step();
        Assert.Equal("Attack", State(anim));
        Assert.False(anim.IsTriggerSet("Attack")); // used up by the transition

        // Attack lasts 0.5 s. The frame that entered it added no time, so four frames reach 0.4 s
        // and the fifth reaches the exit time.
        host.Step(4);
        Assert.Equal("Attack", State(anim));
        host.Step(1);
        Assert.Equal("Idle", State(anim));
        // More frames in Idle show that the used trigger does not start a second attack.
        host.Step(3);
        Assert.Equal("Idle", State(anim));
    }

    /// <summary>
    /// Covers an animator that stops testing its transitions while nothing changes: each later
    /// write to a value, the graph or a transition's settings must make it test them again.
    /// </summary>
    [Fact]
    public void Transitions_left_shut_for_many_frames_open_on_any_later_change_of_values_or_graph()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var c = EnemyController();
        var anim = MakeAnimator(c);
        host.Step(5);
        Assert.Equal("Idle", State(anim));

        // a condition made true by a value written long after the last change
        anim.SetFloat("Animation", 0.1f);
        // 0.1 is below the 0.25 threshold, so this write changes a value without opening a
        // transition.
        host.Step(3);
        anim.SetFloat("Animation", 0.5f);
        host.Step();
        Assert.Equal("Run", State(anim));

        // a transition added while the values stand still, its condition already met
        var run = c.FindState("Run")!;
        var sprint = c.AddState("Sprint", new AnimationClip("sprint", loop: true) { length = 1f });
        host.Step(3);
        Assert.Equal("Run", State(anim));
        var toSprint = run.AddTransition(sprint).AddCondition(AnimatorConditionMode.Greater, 0.4f, "Animation");
        toSprint.WithExitTime(5f); // far off: the met condition waits for it
        // Run has played for 0.6 of a pass by the end of these frames, far short of the exit time
        // of 5, so the met condition alone must not be enough.
        host.Step(3);
        Assert.Equal("Run", State(anim));
        toSprint.hasExitTime = false; // now the condition alone decides
        host.Step();
        Assert.Equal("Sprint", State(anim));

        // a transition to the state playing, its condition met, allowed to restart it only later
        var again = c.AddAnyStateTransition(sprint).AddCondition(AnimatorConditionMode.IfNot, 0, "Walk");
        host.Step(3);
        // Three frames of a 1 s clip since Sprint was entered. Walk is false, so the any-state
        // condition was met in each of them, and a restart would have put the time back to 0.
        Assert.Equal(0.3f, anim.GetCurrentAnimatorStateInfo().normalizedTime, 3);
        again.canTransitionToSelf = true;
        host.Step();
        Assert.Equal(0f, anim.GetCurrentAnimatorStateInfo().normalizedTime, 3); // restarted by the transition to itself
    }

    [Fact]
    public void Bool_and_float_conditions_switch_states_both_ways()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var anim = MakeAnimator(EnemyController());
        // Set before the first frame, so the default state is left in the very first step.
        anim.SetBool("Walk", true);
        host.Step();
        Assert.Equal("Walk", State(anim));
        Assert.True(anim.GetBool("Walk"));
        anim.SetBool("Walk", false);
        host.Step();
        Assert.Equal("Idle", State(anim));

        anim.SetFloat("Animation", 0.25f); // not greater
        host.Step();
        Assert.Equal("Idle", State(anim));
        anim.SetFloat("Animation", 0.5f);
        host.Step();
        Assert.Equal("Run", State(anim));
        anim.SetFloat("Animation", 0f);
        host.Step();
        Assert.Equal("Idle", State(anim));
    }

    /// <summary>
    /// Walk stays true throughout, yet Death holds, as it has no transition leading out.
    /// </summary>
    [Fact]
    public void Any_state_trigger_wins_but_does_not_restart_its_own_state()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var anim = MakeAnimator(EnemyController());
        anim.SetBool("Walk", true);
        host.Step();
        anim.SetTrigger("Death");
        host.Step();
        Assert.Equal("Death", State(anim));

        host.Step(3);
        // The trigger is set again while Death plays. Its transition may not lead to the state it
        // is already in, so the time runs on to 0.4 after four frames and the trigger stays set.
        anim.SetTrigger("Death");
        host.Step();
        Assert.Equal("Death", State(anim));
        Assert.Equal(0.4f, anim.GetCurrentAnimatorStateInfo().normalizedTime, 3);
        Assert.True(anim.IsTriggerSet("Death")); // nothing used it
    }

    [Fact]
    public void Rebind_and_reenabling_return_to_the_default_state_with_default_parameters()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var controller = EnemyController();
        // Changed before the animator gets the controller. The value differs from 0, so the check
        // after Rebind can tell a restored default from a cleared field.
        controller.parameters[1].defaultFloat = 0.1f;
        var anim = MakeAnimator(controller);
        anim.SetBool("Walk", true);
        host.Step();
        anim.SetTrigger("Death");
        // Comes before any frame could use the Death trigger. Rebind must drop the pending trigger
        // together with the Walk flag and the state, and the next line reads all of it without a
        // step.
        anim.Rebind();
        Assert.Equal(("Idle", false, false, 0.1f), (State(anim), anim.GetBool("Walk"), anim.IsTriggerSet("Death"), anim.GetFloat("Animation")));

        // The last argument is the normalized start time: 0.5 begins halfway through the clip.
        anim.Play("Run", 0, 0.5f);
        Assert.Equal(("Run", 0.5f), (State(anim), anim.GetCurrentAnimatorStateInfo().normalizedTime));
        // Switching the object off and on drops the played state, as keepAnimatorStateOnDisable
        // has not been set yet.
        anim.gameObject.SetActive(false);
        anim.gameObject.SetActive(true);
        Assert.Equal("Idle", State(anim));

        // With this flag the state outlives a disable, here made through the component's own
        // switch and not the GameObject's.
        anim.keepAnimatorStateOnDisable = true;
        anim.Play("Run");
        anim.enabled = false;
        anim.enabled = true;
        Assert.Equal("Run", State(anim));
    }

    [Fact]
    public void Copies_keep_their_own_parameters_and_state()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var template = new GameObject("Template");
        // Inactive while it is copied, so the template's animator does not run; the copies start
        // inactive too and are switched on below.
        template.SetActive(false);
        template.AddComponent<Animator>().controller = EnemyController();
        var a = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        var b = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        a.gameObject.SetActive(true);
        b.gameObject.SetActive(true);
        a.SetBool("Walk", true);
        host.Step();
        Assert.Equal(("Walk", "Idle"), (State(a), State(b)));
        // The graph is shared, so what differs between the copies, parameters and current state,
        // has to live in each Animator.
        Assert.Same(a.controller, b.controller);
    }

    [Fact]
    public void Playback_speed_scales_time_and_zero_holds_it()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var c = EnemyController();
        // Multiplies the playback speed of Walk by the Animation parameter, which is 0 until the
        // test writes it.
        c.FindState("Walk")!.speedParameter = "Animation";
        var anim = MakeAnimator(c);
        anim.SetBool("Walk", true);
        host.Step();
        anim.SetFloat("Animation", 3f); // also the walk speed factor; no walk→run transition exists
        host.Step(2);
        // Two frames of 0.1 s at factor 3 make 0.6 of the 1 s clip.
        Assert.Equal(0.6f, anim.GetCurrentAnimatorStateInfo().normalizedTime, 3);

        anim.speed = 0f;
        host.Step(5);
        Assert.Equal(0.6f, anim.GetCurrentAnimatorStateInfo().normalizedTime, 3);
        anim.SetBool("Walk", false);
        host.Step();
        Assert.Equal("Idle", State(anim)); // a held machine still follows its conditions
    }

    [Fact]
    public void Unknown_names_and_wrong_kinds_are_logged_once_and_change_nothing()
    {
        using var host = new TestHost();
        var anim = MakeAnimator(EnemyController());
        // Three identical calls must leave a single log entry, which the count below checks.
        for (int i = 0; i < 3; i++) anim.SetFloat("Speed", 1f);
        anim.SetFloat("Walk", 1f);
        anim.Play("Fly");
        // Had the wrongly typed write reached the Walk flag, this frame would have moved the state
        // to Walk.
        host.Step();

        Assert.Equal(1, Log.Count("parameter 'Speed' does not exist in 'Enemy'"));
        Assert.True(Log.Contains("parameter 'Walk' is a Bool, not a Float"));
        Assert.True(Log.Contains("no state 'Fly' to play"));
        Assert.Equal(("Idle", false), (State(anim), anim.GetBool("Walk")));

        // Without a controller every parameter is unknown, and the log text names that case
        // instead of a controller.
        var bare = new GameObject("Bare").AddComponent<Animator>();
        bare.SetTrigger("Run");
        host.Step();
        Assert.True(Log.Contains("parameter 'Run' does not exist in (no controller)"));
        Assert.Null(bare.GetCurrentAnimatorStateInfo().name);
    }
}
