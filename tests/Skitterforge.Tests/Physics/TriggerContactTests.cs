/*
 * Checks when colliders report trigger enter, stay and exit, and which objects hear it. Volumes
 * builds the colliders, a ContactLog on an object records the hooks that reach it, and the tests
 * compare the logs after host.Step. Contacts are worked out in the physics step, so a volume that
 * is moved, switched off or given a new parent shows its effect in the logs only once a later step
 * has run. The order of events in a log is part of what is checked.
 */
namespace Skitterforge.Tests.Simulation;

public class TriggerContactTests
{
    /// <summary>Moves its object by a fixed step every physics step.</summary>
    private sealed class StepMover : Behaviour
    {
        /// <summary>
        /// Distance covered per physics step, not a speed per second.
        /// </summary>
        public Vector3 step;
        protected override void FixedUpdate() => transform.position += step;
    }

    [Fact]
    public void Volume_moving_through_a_trigger_enters_once_stays_and_exits_once()
    {
        using var host = new TestHost(frameTime: 0.02f);
        // Half the box (1) plus the ball's radius (0.5) gives the reach of 1.5. The ball's start
        // at -3.05 keeps its positions 0.05 clear of that limit (-1.55 then -1.45, 1.45 then
        // 1.55), so rounding cannot shift the counts.
        var gate = Volumes.Box("Gate", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var gateLog = gate.gameObject.AddComponent<ContactLog>();
        // The mover is not a trigger and has no body: contacts need only one trigger.
        var ball = Volumes.Sphere("Ball", new Vector3(-3.05f, 0f, 0f), 0.5f);
        var ballLog = ball.gameObject.AddComponent<ContactLog>();
        ball.gameObject.AddComponent<StepMover>().step = new Vector3(0.1f, 0f, 0f);

        // Overlap while |x| <= 1.5, at x = -3.05 + 0.1 k: steps 16..45.
        host.Step(60);

        foreach (var log in new[] { gateLog, ballLog })
        {
            Assert.Equal(1, log.Count("Enter"));
            // Thirty steps overlap; the first reports Enter and the other 29 report Stay. Exit
            // comes at step 46, and the remaining steps show that nothing is reported twice.
            Assert.Equal(29, log.Count("Stay"));
            Assert.Equal(1, log.Count("Exit"));
            Assert.StartsWith("Enter", log.events[0]);
            Assert.StartsWith("Exit", log.events[^1]);
        }
        Assert.Equal("Enter:Ball", gateLog.events[0]);
        Assert.Equal("Exit:Gate", ballLog.events[^1]);
    }

    /// <summary>
    /// Each case names a way to switch the visitor off, whether the visitor's own log still gets
    /// the Exit, and how many Stay events the trigger hears in all. A destroyed visitor is still
    /// there for one more step, hence Enter, Stay, Stay, Exit instead of Enter, Stay, Exit.
    /// </summary>
    [Theory]
    [InlineData("disable collider", true, 1)]
    [InlineData("deactivate object", false, 1)]
    [InlineData("destroy object", false, 2)] // the object goes at the end of the frame, after that frame's step
    public void Switching_a_volume_off_reports_exit_on_the_next_step(string how, bool ownSideHears, int stays)
    {
        using var host = new TestHost(frameTime: 0.02f);
        var trigger = Volumes.Sphere("Trigger", Vector3.Zero, 1f, trigger: true);
        var triggerLog = trigger.gameObject.AddComponent<ContactLog>();
        var visitor = Volumes.Sphere("Visitor", new Vector3(0.5f, 0f, 0f), 0.5f);
        var visitorLog = visitor.gameObject.AddComponent<ContactLog>();
        // Two steps put one Enter and one Stay in the log before the switch, so later events can
        // be told from these.
        host.Step(2);
        Assert.Equal(new[] { "Enter:Visitor", "Stay:Visitor" }, triggerLog.events);

        switch (how)
        {
            case "disable collider": visitor.enabled = false; break;
            case "deactivate object": visitor.gameObject.SetActive(false); break;
            default: EngineObject.Destroy(visitor.gameObject); break;
        }
        // Three steps leave room for the later Exit of the destroyed object and would also reveal
        // any event after the Exit.
        host.Step(3);

        var expected = new List<string> { "Enter:Visitor" };
        for (int i = 0; i < stays; i++) expected.Add("Stay:Visitor");
        expected.Add("Exit:Visitor");
        Assert.Equal(expected, triggerLog.events);
        // The visitor's own behaviours hear it only while they are still live.
        Assert.Equal(ownSideHears ? 3 : 1 + stays, visitorLog.events.Count);
        // Three events could also be an Enter and two Stays, so the last one is checked by name.
        if (ownSideHears) Assert.Equal("Exit:Trigger", visitorLog.events[^1]);
    }

    [Fact]
    public void Volume_switched_off_and_on_between_steps_exits_and_enters_again()
    {
        using var host = new TestHost(frameTime: 0.02f);
        var trigger = Volumes.Sphere("Trigger", Vector3.Zero, 1f, trigger: true);
        var log = trigger.gameObject.AddComponent<ContactLog>();
        var visitor = Volumes.Sphere("Visitor", Vector3.Zero, 0.5f);
        host.Step();
        // At the next step the visitor is enabled and overlapping just as before, so comparing
        // overlaps alone would give a Stay. The log must instead show the old contact ending and a
        // new one starting, both within that one step.
        visitor.enabled = false;
        visitor.enabled = true;
        host.Step();
        Assert.Equal(new[] { "Enter:Visitor", "Exit:Visitor", "Enter:Visitor" }, log.events);
    }

    [Fact]
    public void Child_volume_of_a_body_also_reports_to_the_body_object()
    {
        using var host = new TestHost(frameTime: 0.02f);
        var robot = new GameObject("Robot");
        robot.AddComponent<Rigidbody>().isKinematic = true;
        var robotLog = robot.AddComponent<ContactLog>();
        var blade = Volumes.Sphere("Blade", Vector3.Zero, 0.5f, trigger: true);
        // The robot has a body but no collider of its own, so whatever its log receives has come
        // through this child.
        blade.transform.SetParent(robot.transform);
        var bladeLog = blade.gameObject.AddComponent<ContactLog>();
        var enemy = Volumes.Sphere("Enemy", new Vector3(0.5f, 0f, 0f), 0.5f, trigger: true);
        var enemyLog = enemy.gameObject.AddComponent<ContactLog>();
        host.Step();
        Assert.Equal(new[] { "Enter:Enemy" }, bladeLog.events);
        Assert.Equal(new[] { "Enter:Enemy" }, robotLog.events);
        // The enemy is told of the collider that touched it, not of the body that collider belongs
        // to.
        Assert.Equal(new[] { "Enter:Blade" }, enemyLog.events);
    }

    [Fact]
    public void Volume_moved_under_a_body_or_out_from_it_finds_its_body_anew()
    {
        using var host = new TestHost(frameTime: 0.02f);
        var robot = new GameObject("Robot");
        var body = robot.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var robotLog = robot.AddComponent<ContactLog>();
        // Far from the robot at first, so the step below touches nothing and the robot's log stays
        // empty until the blade is attached.
        var blade = Volumes.Sphere("Blade", new Vector3(50f, 0f, 0f), 0.5f, trigger: true);
        host.Step();
        Assert.Null(blade.attachedRigidbody); // looked up, and cached, while loose

        // Passing false keeps the local pose, not the world one; the zero local position then puts
        // the blade right on the robot.
        blade.transform.SetParent(robot.transform, false);
        blade.transform.localPosition = Vector3.Zero;
        Volumes.Sphere("Enemy", new Vector3(0.5f, 0f, 0f), 0.5f, trigger: true);
        host.Step();
        Assert.Same(body, blade.attachedRigidbody);
        Assert.Equal(new[] { "Enter:Enemy" }, robotLog.events);

        // Passing true keeps the blade in place, still overlapping the enemy. The contact
        // therefore goes on, and a stale link to the body would show up as a Stay in the robot's
        // log.
        blade.transform.SetParent(null, true);
        host.Step();
        Assert.Null(blade.attachedRigidbody);
        Assert.Equal(new[] { "Enter:Enemy" }, robotLog.events); // the loose blade no longer speaks for the robot
    }

    [Fact]
    public void Pairs_that_cannot_touch_report_nothing()
    {
        using var host = new TestHost(frameTime: 0.02f);
        // Two solid volumes, two triggers on one object, and triggers on layers set to ignore each other.
        var a = Volumes.Sphere("SolidA", Vector3.Zero, 1f);
        var aLog = a.gameObject.AddComponent<ContactLog>();
        Volumes.Sphere("SolidB", new Vector3(0.5f, 0f, 0f), 1f);
        // The three groups stand 20 units apart, so a logged event could come only from the pair
        // under test.
        var twin = Volumes.Sphere("Twin", new Vector3(20f, 0f, 0f), 1f, trigger: true);
        twin.gameObject.AddComponent<SphereCollider>().isTrigger = true;
        var twinLog = twin.gameObject.AddComponent<ContactLog>();
        Physics.IgnoreLayerCollision(8, 9);
        var p = Volumes.Sphere("OnLayer8", new Vector3(40f, 0f, 0f), 1f, layer: 8, trigger: true);
        var pLog = p.gameObject.AddComponent<ContactLog>();
        Volumes.Sphere("OnLayer9", new Vector3(40.5f, 0f, 0f), 1f, layer: 9, trigger: true);
        // A second step would also bring out a Stay, not just an Enter.
        host.Step(2);
        Assert.Empty(aLog.events);
        Assert.Empty(twinLog.events);
        Assert.Empty(pLog.events);
    }

    [Fact]
    public void Failing_hook_is_logged_and_the_other_side_still_hears()
    {
        using var host = new TestHost(frameTime: 0.02f);
        var bad = Volumes.Sphere("Bad", Vector3.Zero, 1f, trigger: true);
        bad.gameObject.AddComponent<Throwing>();
        var good = Volumes.Sphere("Good", Vector3.Zero, 1f);
        var log = good.gameObject.AddComponent<ContactLog>();
        // The step has to return normally although a hook throws inside it; the exception ends up
        // in Log, under the name of the hook.
        host.Step();
        Assert.Equal(new[] { "Enter:Bad" }, log.events);
        Assert.True(Log.Contains("OnTriggerEnter"));
    }

    private sealed class Throwing : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
