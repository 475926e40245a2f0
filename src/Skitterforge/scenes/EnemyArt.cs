using Skitterforge.Content.Legs;

namespace Skitterforge.Content;

/// <summary>
/// The looks of the three enemy kinds, each readable at a glance from above: a violet flyer hovering on beating wings,
/// a low green crawler stepping on four legs, a big red boss with horns and fists. Every part shows a shared mid-grey skin
/// under a brightened colour, so swapping the skin for white makes the whole enemy flash bright when a blade hits it.
/// The root stands on the ground; everything that moves sits under "Body".
/// </summary>
public static class EnemyArt
{
    public const string BodyName = "Body", WingsName = "Wings";
    private const byte SkinLevel = 140;
    private const float SkinBrightening = 255f / SkinLevel;

    /// <summary>The enemies' normal skin: mid-grey with a faint speckle.</summary>
    public static readonly Texture Skin = MakeSkin();
    /// <summary>Shown for the first half of a hit flash.</summary>
    public static readonly Texture Flash = Plain("Enemy Flash", 255);

    private static Texture MakeSkin()
    {
        const int size = 16;
        var rgba = new byte[size * size * 4];
        for (int i = 0; i < size * size; i++)
        {
            int speckle = (i * 73 + (i >> 4) * 31) % 7 == 0 ? -14 : 0;
            byte v = (byte)(SkinLevel + speckle);
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = v;
            rgba[i * 4 + 3] = 255;
        }
        return new Texture("Enemy Skin", size, size, rgba);
    }

    private static Texture Plain(string name, byte level)
    {
        var rgba = new byte[4 * 4 * 4];
        Array.Fill(rgba, level);
        return new Texture(name, 4, 4, rgba);
    }

    /// <summary>A body part in <paramref name="color"/> over the shared skin.</summary>
    public static GameObject Part(Transform parent, string name, PrimitiveType type, Color color, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var go = Shapes.Add(parent, name, type, color, position, scale, euler);
        var material = go.GetComponent<MeshRenderer>()!.sharedMaterial!;
        material.color = new Color(color.r * SkinBrightening, color.g * SkinBrightening, color.b * SkinBrightening, color.a);
        material.mainTexture = Skin;
        return go;
    }

    private static Color Darker(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    /// <summary>A round violet body hovering 1.4 above the ground on two wide wings, with a sting below.</summary>
    public static Transform Flyer(Transform root)
    {
        var body = new GameObject(BodyName, root).transform;
        body.localPosition = new Vector3(0f, 1.4f, 0f);
        var c = Palette.Flyer;
        Part(body, "Torso", PrimitiveType.Sphere, c, Vector3.Zero, new Vector3(0.75f, 0.65f, 0.85f));
        Part(body, "Belly", PrimitiveType.Sphere, Darker(c, 0.7f), new Vector3(0f, -0.2f, -0.05f), new Vector3(0.55f, 0.4f, 0.6f));
        Part(body, "Sting", PrimitiveType.Cone, Darker(c, 0.55f), new Vector3(0f, -0.45f, -0.3f), new Vector3(0.18f, 0.35f, 0.18f), new Vector3(150f, 0f, 0f));
        // Both wings hang under one node, so one curve beats them: seen from above a beat narrows and widens them.
        var wings = new GameObject(WingsName, body).transform;
        wings.localPosition = new Vector3(0f, 0.2f, 0f);
        foreach (int side in new[] { -1, 1 })
        {
            var hinge = new GameObject(side < 0 ? "Wing L" : "Wing R", wings).transform;
            hinge.localPosition = new Vector3(0.3f * side, 0f, 0f);
            Part(hinge, "Membrane", PrimitiveType.Sphere, Palette.Hex(0xC7B6FF, 0.85f), new Vector3(0.55f * side, 0.05f, -0.05f), new Vector3(1.05f, 0.06f, 0.55f), new Vector3(0f, 0f, 12f * side));
            Part(hinge, "Vein", PrimitiveType.Cylinder, Darker(c, 0.6f), new Vector3(0.5f * side, 0.08f, 0f), new Vector3(0.05f, 0.5f, 0.05f), new Vector3(0f, 0f, 90f));
        }
        Eyes(body, new Vector3(0f, 0.12f, 0.36f), 0.13f, 0.12f);
        return body;
    }

    /// <summary>A long, low green body of three segments on four stepping legs, mandibles in front.</summary>
    public static Transform Crawler(Transform root)
    {
        var body = new GameObject(BodyName, root).transform;
        body.localPosition = new Vector3(0f, 0.42f, 0f);
        var c = Palette.Crawler;
        Part(body, "Head", PrimitiveType.Sphere, c, new Vector3(0f, 0.05f, 0.62f), new Vector3(0.55f, 0.42f, 0.5f));
        Part(body, "Thorax", PrimitiveType.Sphere, Darker(c, 0.85f), new Vector3(0f, 0.02f, 0.1f), new Vector3(0.7f, 0.45f, 0.65f));
        Part(body, "Abdomen", PrimitiveType.Sphere, Darker(c, 0.7f), new Vector3(0f, 0.08f, -0.55f), new Vector3(0.85f, 0.5f, 0.95f));
        Part(body, "Stripe", PrimitiveType.Sphere, Palette.Hex(0x2E5E1A), new Vector3(0f, 0.3f, -0.55f), new Vector3(0.35f, 0.1f, 0.8f));
        foreach (int side in new[] { -1, 1 })
            Part(body, side < 0 ? "Mandible L" : "Mandible R", PrimitiveType.Cone, Palette.EnemyEye, new Vector3(0.14f * side, -0.08f, 0.9f), new Vector3(0.08f, 0.18f, 0.08f), new Vector3(80f, 0f, -20f * side));
        CrawlerLegs.Attach(body, width: 0.5f, length: 0.62f, height: 0.42f, new LegLook(0.11f, 0.09f, Darker(c, 0.6f), Darker(c, 0.5f), Darker(c, 0.75f), Part));
        Eyes(body, new Vector3(0f, 0.16f, 0.83f), 0.1f, 0.09f);
        return body;
    }

    /// <summary>A hulking red brute, over twice the height of the others, with horns, shoulder plates and heavy fists.</summary>
    public static Transform Boss(Transform root)
    {
        var body = new GameObject(BodyName, root).transform;
        var c = Palette.Boss;
        Part(body, "Legs", PrimitiveType.Capsule, Darker(c, 0.55f), new Vector3(0f, 0.55f, 0f), new Vector3(1.2f, 0.55f, 0.8f));
        Part(body, "Torso", PrimitiveType.Sphere, c, new Vector3(0f, 1.55f, 0f), new Vector3(1.9f, 1.7f, 1.4f));
        Part(body, "Chest Plate", PrimitiveType.Sphere, Darker(c, 0.7f), new Vector3(0f, 1.5f, 0.45f), new Vector3(1.2f, 1.0f, 0.6f));
        Part(body, "Head", PrimitiveType.Sphere, Darker(c, 0.85f), new Vector3(0f, 2.55f, 0.2f), new Vector3(0.9f, 0.75f, 0.85f));
        foreach (int side in new[] { -1, 1 })
        {
            Part(body, side < 0 ? "Horn L" : "Horn R", PrimitiveType.Cone, Palette.EnemyEye, new Vector3(0.38f * side, 3.0f, 0.15f), new Vector3(0.16f, 0.4f, 0.16f), new Vector3(0f, 0f, -28f * side));
            Part(body, side < 0 ? "Shoulder L" : "Shoulder R", PrimitiveType.Sphere, Palette.Hex(0x5B1A1C), new Vector3(0.95f * side, 2.05f, 0f), new Vector3(0.7f, 0.5f, 0.7f));
            var arm = new GameObject(side < 0 ? "Arm L" : "Arm R", body).transform;
            arm.localPosition = new Vector3(1.05f * side, 1.9f, 0f);
            Part(arm, "Forearm", PrimitiveType.Capsule, Darker(c, 0.75f), new Vector3(0.1f * side, -0.55f, 0.1f), new Vector3(0.42f, 0.5f, 0.42f));
            Part(arm, "Fist", PrimitiveType.Sphere, Palette.Hex(0x3A1214), new Vector3(0.12f * side, -1.15f, 0.2f), new Vector3(0.62f));
        }
        Eyes(body, new Vector3(0f, 2.62f, 0.58f), 0.17f, 0.14f);
        return body;
    }

    private static void Eyes(Transform parent, Vector3 between, float apart, float size)
    {
        foreach (int side in new[] { -1, 1 })
        {
            var eye = Part(parent, side < 0 ? "Eye L" : "Eye R", PrimitiveType.Sphere, Palette.EnemyEye, between + new Vector3(apart * side, 0f, 0f), new Vector3(size));
            Part(eye.transform, "Pupil", PrimitiveType.Sphere, Palette.Ink, new Vector3(0f, 0f, 0.3f), new Vector3(0.5f));
        }
    }
}
