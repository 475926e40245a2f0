/*
 * Checks who owns a renderer's material, which renderers and lights are listed as live, how
 * colours are parsed and blended, and what a mesh accepts as triangles. The live lists and the log
 * are static, so the tests that read them open a TestHost first and count from an empty state. The
 * tests on valid colours work on plain values and need no host.
 */
namespace Skitterforge.Tests.Rendering;

public class RendererTests
{
    [Fact]
    public void Reading_material_gives_a_renderer_its_own_copy_while_shared_stays_shared()
    {
        using var host = new TestHost();
        var skin = new Material("Skin", Color.green);
        var template = new GameObject("Enemy");
        template.SetActive(false);
        var body = MeshRenderer.AddPrimitive(template, PrimitiveType.Capsule, Color.white);
        body.sharedMaterial = skin;

        var a = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(skin, a.sharedMaterial);

        var flash = new Texture("Flash");
        // The first read of material gives a its own copy and puts it in sharedMaterial too, so
        // the texture shows through both properties of a but reaches neither b nor skin.
        a.material.mainTexture = flash;
        Assert.Same(flash, a.sharedMaterial!.mainTexture);
        Assert.Null(b.material.mainTexture);
        Assert.Null(skin.mainTexture);
        // Repeated reads must return the one copy; a fresh copy on each read would lose earlier
        // changes.
        Assert.Same(a.material, a.material);

        // an assigned material is used as given, so an effect can share one on purpose
        var slash = new Material("Slash");
        b.material = slash;
        b.material.color = Color.red;
        Assert.Equal(Color.red, slash.color);
    }

    [Fact]
    public void Only_live_renderers_and_lights_are_listed_for_the_drawer()
    {
        using var host = new TestHost();
        var root = new GameObject("Root");
        var mesh = MeshRenderer.AddPrimitive(root, PrimitiveType.Cube, Color.red);
        var sprite = new GameObject("Icon", root.transform).AddComponent<SpriteRenderer>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        Assert.Equal(2, Renderer.live.Count);
        Assert.True(Light.live.Contains(sun));

        mesh.enabled = false;
        Assert.False(Renderer.live.Contains(mesh));
        Assert.True(Renderer.live.Contains(sprite));
        // Icon is a child of Root, so hiding Root takes the sprite out as well, and the mesh is
        // already disabled.
        root.SetActive(false);
        Assert.Equal(0, Renderer.live.Count);
        root.SetActive(true);
        EngineObject.Destroy(sprite.gameObject);
        host.Step();
        Assert.Equal(0, Renderer.live.Count);
        // The mesh stayed disabled while its root was hidden and shown again, so it comes back
        // only here, as the sole entry.
        mesh.enabled = true;
        Assert.Same(mesh, Renderer.live[0]);
    }

    [Theory]
    [InlineData("#22a7f0", 0x22, 0xa7, 0xf0, 0xff)]
    [InlineData("00be0e", 0x00, 0xbe, 0x0e, 0xff)]
    [InlineData("#FF000080", 0xff, 0x00, 0x00, 0x80)]
    public void Hex_colours_parse(string hex, int r, int g, int b, int a)
    {
        var c = Color.FromHex(hex);
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), c);
        // Six digits are padded with FF for full alpha, so "#22a7f0" must come back as 22A7F0FF
        // once the leading '#' is cut off.
        Assert.Equal(hex.TrimStart('#').ToUpperInvariant().PadRight(8, 'F'), c.ToHex()[1..]);
    }

    [Theory]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("")]
    public void Malformed_hex_colours_are_logged_and_read_white(string hex)
    {
        using var host = new TestHost();
        Assert.Equal(Color.white, Color.FromHex(hex));
        Assert.True(Log.Contains($"'{hex}' is not a #RRGGBB"));
    }

    [Fact]
    public void Colour_lerp_is_clamped()
    {
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.black, Color.white, 0.5f));
        Assert.Equal(Color.white, Color.Lerp(Color.black, Color.white, 3f));
    }

    [Fact]
    public void Built_mesh_keeps_bounds_and_refuses_broken_triangles()
    {
        using var host = new TestHost();
        var m = new Mesh { name = "Tri", vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 2, 0), new Vector3(1, 0, 0) } };
        Assert.Equal(new Vector3(0.5f, 1f, 0f), m.bounds.center);
        Assert.Equal(new Vector3(1f, 2f, 0f), m.bounds.size);

        m.triangles = new[] { 0, 1, 2 };
        // The edges (0, 2, 0) and (1, 0, 0) have the cross product (0, 0, -2), which normalises to
        // -Z.
        m.RecalculateNormals();
        Assert.Equal(-Vector3.UnitZ, m.normals[0]); // clockwise as seen from -Z faces the default camera

        // Index 3 is past the three vertices, and two indices make no whole triangle. Each
        // assignment is logged and leaves the earlier list in place, hence the count of 2.
        m.triangles = new[] { 0, 1, 3 };
        m.triangles = new[] { 0, 1 };
        Assert.Equal(new[] { 0, 1, 2 }, m.triangles);
        Assert.Equal(2, Log.Count("Mesh 'Tri'"));

        Assert.Same(Mesh.GetPrimitive(PrimitiveType.Cylinder), Mesh.GetPrimitive(PrimitiveType.Cylinder));
        Assert.Equal(new Vector3(1f, 2f, 1f), Mesh.GetPrimitive(PrimitiveType.Cylinder).bounds.size);
    }
}
