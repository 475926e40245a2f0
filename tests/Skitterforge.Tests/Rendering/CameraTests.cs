/*
 * Checks how a camera maps between world, screen and viewport space, how a top inset changes that
 * mapping, and which camera counts as the main one. Each test opens a TestHost before it builds
 * cameras with MakeCamera, and most points are compared through AssertNear, whose tolerance
 * absorbs float rounding. The window size is static state in Screen, so an expected pixel value
 * holds only for the resolution in force at that line.
 */
namespace Skitterforge.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler, string tag = Camera.MainCameraTag)
    {
        var go = new GameObject("Cam") { tag = tag };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.orthographic = orthographic;
        return cam;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tol = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, 0.2f)]
    [InlineData(true, 0.2f)]
    public void Screen_and_world_conversions_and_rays_agree(bool orthographic, float topInset)
    {
        using var host = new TestHost();
        var cam = MakeCamera(orthographic, new Vector3(3f, 12f, -7f), new Vector3(50f, 30f, 0f));
        cam.topInset = topInset;
        // The third point sits on the view axis and the other two off it, so a wrong sign or scale
        // on either screen axis shows up. The three must lie in front of the camera, since the
        // loop asserts a positive depth first.
        var worldPoints = new[] { new Vector3(4f, 0f, 2f), new Vector3(-2f, 1.5f, 6f), cam.transform.position + cam.transform.forward * 20f };

        foreach (var w in worldPoints)
        {
            var s = cam.WorldToScreenPoint(w);
            Assert.True(s.Z > 0f);
            // The Z of s carries the depth, which is what lets a 2D screen position be turned back
            // into one world point.
            AssertNear(w, cam.ScreenToWorldPoint(s));

            var ray = cam.ScreenPointToRay(s);
            var toPoint = w - ray.origin;
            // the point lies on the ray, in front of its origin
            Assert.True(Vector3.Dot(toPoint, ray.direction) > 0f);
            // With a unit direction, the dot product is the distance along the ray, so GetPoint
            // returns w only if w really lies on the ray.
            AssertNear(w, ray.GetPoint(Vector3.Dot(toPoint, ray.direction)));
            Assert.Equal(cam.nearClipPlane, cam.WorldToScreenPoint(ray.origin).Z, 3);
        }
    }

    [Fact]
    public void Projection_follows_the_engine_axes_and_the_window_size()
    {
        using var host = new TestHost();
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        Assert.Equal((540, 960), (cam.pixelWidth, cam.pixelHeight));

        // The middle of a 540 by 960 window is (270, 480), and Z is the distance along the
        // camera's forward axis.
        AssertNear(new Vector3(270f, 480f, 10f), cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f)));
        var rightUp = cam.WorldToScreenPoint(new Vector3(1f, 1f, 10f));
        Assert.True(rightUp.X > 270f && rightUp.Y > 480f, "+X is right and +Y is up on screen");
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 0f, -10f)).Z < 0f, "a point behind has negative depth");

        // the top edge of the window at distance d is d·tan(fov/2) above the axis
        float top = 10f * MathF.Tan(30f * Mathx.Deg2Rad);
        // tan(30°) is about 0.577, so at depth 10 the top edge is 5.77 above the axis. This relies
        // on a vertical field of view of 60 degrees.
        AssertNear(new Vector3(0f, top, 10f), cam.ScreenToWorldPoint(new Vector3(270f, 960f, 10f)));

        // turned a quarter to the right, the camera looks along +X
        cam.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        AssertNear(new Vector3(270f, 480f, 5f), cam.WorldToScreenPoint(new Vector3(5f, 0f, 0f)));

        Screen.SetResolution(1080, 1920);
        Assert.Equal(1080f, cam.WorldToScreenPoint(cam.ViewportToWorldPoint(new Vector3(1f, 0.5f, 4f))).X, 2);
        // A zero width is refused whole: the 1080 set just before stays and the call is logged.
        Screen.SetResolution(0, 100);
        Assert.Equal(1080, Screen.width);
        Assert.True(Log.Contains("Screen.SetResolution(0, 100) ignored"));
    }

    [Fact]
    public void A_top_inset_fits_the_framed_view_whole_below_the_strip_and_shows_more_in_it()
    {
        using var host = new TestHost();
        Screen.SetResolution(1280, 720);
        var cam = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        float top = 10f * MathF.Tan(30f * Mathx.Deg2Rad), side = top * 1280f / 720f;
        // Both framed points are read before the inset is set, as the reference for the scaled
        // positions below.
        var framedTop = cam.WorldToScreenPoint(new Vector3(0f, top, 10f));
        var framedCorner = cam.WorldToScreenPoint(new Vector3(side, -top, 10f));

        cam.topInset = 0.25f;
        // The framed top edge comes down to the strip, the bottom stays, the sides come in by as much: nothing stretched.
        Assert.Equal(720f * 0.75f, cam.WorldToScreenPoint(new Vector3(0f, top, 10f)).Y, 2);
        Assert.Equal(0f, cam.WorldToScreenPoint(new Vector3(0f, -top, 10f)).Y, 2);
        var corner = cam.WorldToScreenPoint(new Vector3(side, -top, 10f));
        // The sides shrink towards the centre column at 640: a corner at 1280 moves to 640 + 640 ×
        // 0.75 = 1120.
        Assert.Equal(640f + (framedCorner.X - 640f) * 0.75f, corner.X, 2);
        Assert.Equal(720f, framedTop.Y, 2); // without the inset the framed top is the window top
        Assert.True(cam.ScreenToWorldPoint(new Vector3(640f, 720f, 10f)).Y > top, "the strip shows what lies beyond the framed top");
    }

    [Fact]
    public void Main_camera_is_the_deepest_enabled_tagged_one_else_the_first_enabled()
    {
        using var host = new TestHost();
        Assert.Null(Camera.main);

        var plain = MakeCamera(false, Vector3.Zero, Vector3.Zero, tag: "Untagged");
        var shop = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        var game = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        game.depth = 2f;
        Assert.Same(game, Camera.main);
        Assert.Equal(3, Camera.allCamerasCount);

        // Hiding the object and disabling the component both take a camera out of the choice.
        // First shop is the one tagged camera left, then none is, and the untagged one is
        // returned.
        game.gameObject.SetActive(false);
        Assert.Same(shop, Camera.main);
        shop.enabled = false;
        Assert.Same(plain, Camera.main);
        Assert.Equal(1, Camera.allCamerasCount);
    }
}
