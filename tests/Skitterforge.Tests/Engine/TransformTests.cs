namespace Skitterforge.Tests.Engine;

public class TransformTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 200f, 350f)]
    [InlineData(-10f, -90f, -45f)]  // negative angles read back as their 0..360 equivalents
    [InlineData(45f, 720f, 400f)]
    [InlineData(90f, 30f, 0f)]      // looking straight down
    [InlineData(120f, 0f, 0f)]      // past straight down: another triple for the same rotation
    public void Euler_angles_read_back_in_0_to_360_as_the_same_rotation(float x, float y, float z)
    {
        using var host = new TestHost();
        var t = new GameObject("a").transform;
        t.eulerAngles = new Vector3(x, y, z);
        var e = t.eulerAngles;
        foreach (var a in new[] { e.X, e.Y, e.Z }) Assert.InRange(a, 0f, 359.999f);
        Assert.True(Mathx.Angle(Mathx.Euler(x, y, z), Mathx.Euler(e)) < 0.05f, $"{e} is not the rotation of ({x}, {y}, {z})");
        if (x is > -90f and < 90f) // the usual range of X: the same angles come back
        {
            Assert.Equal(Mathx.Wrap360(x), e.X, 2);
            Assert.Equal(Mathx.Wrap360(y), e.Y, 2);
            Assert.Equal(Mathx.Wrap360(z), e.Z, 2);
        }
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        // Pitch 90 tips forward (+Z) down; a yaw applied after it leaves that vertical vector alone.
        AssertNear(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, Mathx.Euler(90f, 90f, 0f)));
        // Roll 90 turns right (+X) up first; the pitch after it then carries up to forward.
        AssertNear(new Vector3(0, 0, 1), Vector3.Transform(Vector3.UnitX, Mathx.Euler(90f, 0f, 90f)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_or_resets_the_world_placement(bool worldPositionStays)
    {
        using var host = new TestHost();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Mathx.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var t = new GameObject("c").transform;
        t.position = new Vector3(10, 0, 4);
        t.rotation = Mathx.Euler(0, 90, 0);

        t.SetParent(parent, worldPositionStays);
        if (worldPositionStays)
        {
            AssertNear(new Vector3(10, 0, 4), t.position);
            AssertNear(new Vector3(-2, 0, 0), t.localPosition); // 4 ahead on world Z is 2 to the parent's left, at scale 2
            Assert.True(Mathx.Angle(Quaternion.Identity, t.localRotation) < 0.05f);
            AssertNear(new Vector3(0.5f, 0.5f, 0.5f), t.localScale);
            AssertNear(Vector3.One, t.lossyScale);
        }
        else
        {
            AssertNear(new Vector3(10, 0, 4), t.localPosition); // local values kept, so the world ones move
            AssertNear(parent.TransformPoint(new Vector3(10, 0, 4)), t.position);
            AssertNear(new Vector3(2, 2, 2), t.lossyScale);
        }
        Assert.Same(parent, t.parent);

        parent.position += new Vector3(0, 5, 0); // children follow their parent
        Assert.Equal(5f, t.position.Y, 4);
        t.SetParent(null, true);
        Assert.Equal(5f, t.position.Y, 4);
        Assert.Contains(t.gameObject, Skitterforge.Platform.Engine.World.Roots);
    }

    [Fact]
    public void SetParent_refuses_a_cycle_and_a_destroyed_parent()
    {
        using var host = new TestHost();
        var a = new GameObject("a").transform;
        var b = new GameObject("b", a).transform;
        a.SetParent(b);
        Assert.Null(a.parent);
        var gone = new GameObject("gone");
        EngineObject.Destroy(gone);
        host.Step();
        b.SetParent(gone.transform);
        Assert.Null(b.parent);
    }
}
