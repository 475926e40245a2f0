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

    [Fact]
    public void World_positions_follow_every_move_whatever_was_read_before()
    {
        // Two chains of six nodes, moved, re-parented and read in a fixed random order; each read is checked
        // against the sum of the local offsets up the chain, so a node left stale by a skipped marking shows.
        using var host = new TestHost();
        var nodes = new List<Transform>();
        for (int chain = 0; chain < 2; chain++)
        {
            Transform? parent = null;
            for (int i = 0; i < 6; i++)
            {
                var t = new GameObject($"n{chain}{i}", parent).transform;
                t.localPosition = new Vector3(i + 1, chain, 0f);
                nodes.Add(t);
                parent = t;
            }
        }
        var random = new Random(5);
        for (int step = 0; step < 2000; step++)
        {
            var t = nodes[random.Next(nodes.Count)];
            switch (random.Next(4))
            {
                case 0:
                    t.localPosition += new Vector3(0f, 0f, random.Next(1, 5));
                    break;
                case 1 when random.Next(8) == 0:
                    var other = nodes[random.Next(nodes.Count)];
                    t.SetParent(other.IsChildOf(t) ? null : other, worldPositionStays: false);
                    break;
                default:
                    var expected = Vector3.Zero;
                    for (var p = t; p is not null; p = p.parent) expected += p.localPosition;
                    Assert.Equal(expected, t.position);
                    break;
            }
        }
    }
}
