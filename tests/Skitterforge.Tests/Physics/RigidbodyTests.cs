/*
 * Steps a Rigidbody through fixed steps of 0.02 s and checks the velocity, position and rotation
 * that result. Each test opens a TestHost, makes bodies through Body, sets forces or properties,
 * and then advances time with host.Step. The expected numbers are worked out by hand from mass,
 * step length and step count, so a change to the frame time or to a count of steps changes them
 * too.
 */
namespace Skitterforge.Tests.Simulation;

public class RigidbodyTests
{
    private static Rigidbody Body(Vector3 at, float mass = 1f)
    {
        var go = new GameObject("Body");
        go.transform.position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 / 2 kg × 0.02 s
    [InlineData(ForceMode.Acceleration, 0.2f)]   // 10 × 0.02 s
    [InlineData(ForceMode.Impulse, 5f)]          // 10 / 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_over_one_step(ForceMode mode, float speed)
    {
        using var host = new TestHost(frameTime: 0.02f);
        var rb = Body(Vector3.Zero, mass: 2f);
        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        host.Step();
        Assert.Equal(speed, rb.velocity.X, 4);
        // Position moves with the velocity updated in the same step: for Force, 0.1 × 0.02 gives
        // 0.002, where moving before the update would leave the body at 0.
        Assert.Equal(speed * 0.02f, rb.transform.position.X, 4);
        host.Step(); // forces do not carry over into the next step
        Assert.Equal(speed, rb.velocity.X, 4);
    }

    [Fact]
    public void Gravity_is_off_by_default_and_drag_slows_a_body()
    {
        using var host = new TestHost(frameTime: 0.02f);
        var resting = Body(new Vector3(0f, 3f, 0f));
        var falling = Body(new Vector3(5f, 3f, 0f));
        falling.useGravity = true;
        var sliding = Body(new Vector3(10f, 0f, 0f));
        sliding.velocity = new Vector3(4f, 0f, 0f);
        sliding.drag = 5f;
        // Fifty steps make one second, enough for gravity to build up 9.81 of speed, while drag
        // leaves the sliding body about 0.034.
        host.Step(50);
        Assert.Equal(3f, resting.transform.position.Y);
        Assert.Equal(-9.81f, falling.velocity.Y, 2);
        Assert.InRange(sliding.velocity.X, 0.01f, 0.1f); // 4 / 1.1^50
    }

    [Fact]
    public void Kinematic_body_ignores_forces_and_moves_only_when_told()
    {
        using var host = new TestHost(frameTime: 0.02f);
        var rb = Body(Vector3.Zero);
        rb.isKinematic = true;
        rb.AddForce(Vector3.UnitX * 100f, ForceMode.VelocityChange);
        rb.MovePosition(new Vector3(0f, 0f, 2f));
        Assert.Equal(Vector3.Zero, rb.transform.position); // applied at the step
        // The first step applies the move; the other two show that it is not repeated and that the
        // ignored push adds nothing along x.
        host.Step(3);
        Assert.Equal(new Vector3(0f, 0f, 2f), rb.transform.position);
    }

    [Fact]
    public void Frozen_rotation_and_axes_hold_still()
    {
        using var host = new TestHost(frameTime: 0.02f);
        var rb = Body(Vector3.Zero);
        rb.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        rb.angularVelocity = new Vector3(0f, 3f, 0f);
        rb.velocity = new Vector3(1f, 1f, 0f);
        host.Step(10);
        Assert.Equal(Quaternion.Identity, rb.transform.rotation);
        Assert.Equal(0f, rb.transform.position.Y);
        Assert.Equal(0.2f, rb.transform.position.X, 4);

        var spinner = Body(new Vector3(5f, 0f, 0f));
        // Without angular drag the rate stays at pi, so 25 steps (0.5 s) turn the body by pi / 2
        // and carry forward from +z to +x.
        spinner.angularDrag = 0f;
        spinner.angularVelocity = new Vector3(0f, MathF.PI, 0f); // half a turn per second
        host.Step(25);
        Assert.Equal(Vector3.UnitX, spinner.transform.forward, new Vector3Comparer(1e-3f)); // a quarter turn about y
    }

    [Fact]
    public void Dynamic_body_is_pushed_out_of_a_solid_wall_and_triggers_do_not_block()
    {
        using var host = new TestHost(frameTime: 0.02f);
        Volumes.Box("Wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f));  // face at x = 4.5
        Volumes.Box("Mist", new Vector3(2f, 0f, 0f), new Vector3(1f, 4f, 4f), trigger: true);
        var rb = Body(Vector3.Zero);
        rb.gameObject.AddComponent<SphereCollider>().radius = 0.5f;
        rb.velocity = new Vector3(3f, 0f, 0f);
        // Unhindered, 150 steps at speed 3 would cover 9 units, through the mist and past the
        // wall. The sphere stops with its centre one radius short of the face, at 4.5 - 0.5 = 4.
        host.Step(150);
        Assert.Equal(4f, rb.transform.position.X, 3);
        Assert.Equal(0f, rb.velocity.X, 3);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
