/*
 * Drives NavAgent through whole frames of a test host and checks where agents end up, not how they
 * steer. Each test places agents, gives them a destination, steps some seconds of game time and
 * then reads position, velocity and remaining distance. Time scale, the enabled flag and the
 * navigation arena are changed between steps to see that movement follows them.
 */
namespace Skitterforge.Tests.Simulation;

public class NavAgentTests
{
    /// <summary>
    /// At the default speed of 4 and acceleration of 20, top speed takes 4 / 20 = 0.2 s and 0.4
    /// units to reach; the distances and waiting times in the tests rest on these numbers.
    /// </summary>
    private static NavAgent Agent(string name, Vector3 at, float speed = 4f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var a = go.AddComponent<NavAgent>();
        a.speed = speed;
        a.acceleration = 20f;
        a.angularSpeed = 720f;
        return a;
    }

    [Fact]
    public void Agent_reaches_its_destination_at_its_height_facing_its_way_and_stops()
    {
        using var host = new TestHost();
        var a = Agent("Walker", new Vector3(0f, 1.5f, 0f));
        // The destination's height of 7 must have no effect: the agent keeps its own 1.5, and
        // remaining distance is measured along the ground.
        Assert.True(a.SetDestination(new Vector3(10f, 7f, 0f)));
        host.StepSeconds(1f);
        var p = a.transform.position;
        // An ideal run covers 0.4 while speeding up and 0.8 * 4 = 3.2 after that, 3.6 in all.
        Assert.InRange(p.X, 2f, 4.01f); // accelerates, never beyond top speed
        Assert.Equal(1.5f, p.Y);
        Assert.True(Vector3.Dot(a.transform.forward, Vector3.UnitX) > 0.99f);
        Assert.Equal(10f - p.X, a.remainingDistance, 3);

        host.StepSeconds(3f);
        Assert.True(Vector3.Distance(new Vector3(10f, 1.5f, 0f), a.transform.position) < 1e-3f);
        Assert.True(a.remainingDistance < 1e-3f);
        Assert.Equal(Vector3.Zero, a.velocity);
    }

    [Fact]
    public void Stopped_agent_halts_and_resumes_toward_the_same_destination()
    {
        using var host = new TestHost();
        var a = Agent("Walker", Vector3.Zero);
        a.SetDestination(new Vector3(0f, 0f, 20f));
        host.StepSeconds(1f);
        a.isStopped = true;
        host.StepSeconds(0.5f); // brakes within 4 / 20 s
        // Taken once braking is over, so the next second must leave the position exactly
        // unchanged.
        var halted = a.transform.position;
        host.StepSeconds(1f);
        Assert.Equal(halted, a.transform.position);
        Assert.Equal(Vector3.Zero, a.velocity);

        a.isStopped = false;
        host.StepSeconds(6f);
        Assert.True(a.remainingDistance < 1e-3f);
        Assert.True(a.transform.position.Z > halted.Z);
    }

    [Fact]
    public void Agents_sent_to_one_point_keep_apart()
    {
        using var host = new TestHost();
        var agents = new List<NavAgent>();
        // Starts are 3 apart and the two largest radii sum to 1.9, so no pair overlaps before
        // moving.
        for (int i = 0; i < 6; i++)
        {
            var a = Agent("A" + i, new Vector3(i * 3f - 7.5f, 0f, -6f));
            a.radius = 0.5f + 0.1f * i;
            a.SetDestination(Vector3.Zero);
            agents.Add(a);
        }
        host.StepSeconds(5f);
        for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
            {
                // Five percent of overlap is tolerated: radii 0.9 and 1.0 need a gap of at least
                // 1.805.
                float gap = Vector3.Distance(agents[i].transform.position, agents[j].transform.position);
                Assert.True(gap >= (agents[i].radius + agents[j].radius) * 0.95f, $"A{i} and A{j} overlap: {gap}");
            }
        // They crowd round the point rather than scatter.
        Assert.All(agents, a => Assert.True(a.transform.position.Length() < 4f));
    }

    [Fact]
    public void Arena_bounds_agents_and_their_destinations()
    {
        using var host = new TestHost();
        Navigation.SetArena(-5f, -5f, 5f, 5f);
        var a = Agent("Walker", Vector3.Zero);
        a.SetDestination(new Vector3(50f, 0f, -2f));
        host.StepSeconds(5f);
        // x is held 0.5 inside the edge at 5, while z = -2 already fits and stays. The zero
        // remaining distance below shows that the destination was moved too, not just the agent
        // stopped short of it.
        Assert.True(Vector3.Distance(new Vector3(4.5f, 0f, -2f), a.transform.position) < 1e-3f);
        Assert.True(a.remainingDistance < 1e-3f);

        Navigation.SetArena(3f, 0f, -3f, 1f); // not a rectangle: logged, arena kept
        Assert.True(Log.Contains("Navigation.SetArena"));
        Assert.Equal(new Vector2(5f, 5f), Navigation.arenaMax);
    }

    [Fact]
    public void Paused_time_and_a_disabled_agent_do_not_move()
    {
        using var host = new TestHost();
        var a = Agent("Walker", Vector3.Zero);
        a.SetDestination(new Vector3(10f, 0f, 0f));
        Time.timeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, a.transform.position);
        Time.timeScale = 1f;

        // Time runs again and the destination was set earlier, so only the disabled state can keep
        // the agent still.
        a.enabled = false;
        host.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, a.transform.position);
        Assert.False(a.SetDestination(Vector3.One));
        Assert.True(Log.Contains("SetDestination needs an enabled agent"));
    }
}
