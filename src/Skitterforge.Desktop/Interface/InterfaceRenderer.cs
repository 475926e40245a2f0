using Raylib_cs;
using Skitterforge.Desktop.Rendering;
using RTexture = Raylib_cs.Texture2D;

namespace Skitterforge.Desktop.Interface;

/// <summary>
/// Draws the interface over the 3D picture: labels placed in the world first (facing the camera, sized by
/// distance), then every screen canvas back to front — images plain, nine-sliced, linearly or radially
/// filled, tinted by their buttons' state, and rich-text labels.
/// </summary>
internal sealed class InterfaceRenderer : IDisposable
{
    private const int RadialSegments = 48;

    private readonly GpuTextures _textures;
    private readonly FontFaces _faces = new();
    private readonly TextDrawer _text;
    private readonly Vector3[] _corners = new Vector3[4];

    public InterfaceRenderer(GpuTextures textures)
    {
        _textures = textures;
        _text = new TextDrawer(_faces);
    }

    public void Draw()
    {
        UILayout.Rebuild();
        int height = Raylib.GetScreenHeight();
        var camera = Camera.main;
        var world = UILayout.worldGraphics;
        for (int i = 0; i < world.Count; i++)
            if (camera is not null) DrawInWorld(world[i], camera, height);
        var screen = UILayout.screenGraphics;
        for (int i = 0; i < screen.Count; i++)
        {
            var g = screen[i];
            float scale = g.canvas?.scaleFactor ?? 1f;
            switch (g)
            {
                case Image image: DrawImage(image, ToRaylib(image.GetDrawRect(), height)); break;
                case Text label: _text.Draw(label, ToRaylib(label.rectTransform.GetScreenRect(), height), label.fontSize * scale, wrap: true); break;
            }
        }
    }

    /// <summary>A label without a canvas, or an element of a world-space canvas, projected through the camera.</summary>
    private void DrawInWorld(Graphic g, Camera camera, int height)
    {
        if (g is Text { canvas: null } label)
        {
            var at = camera.WorldToScreenPoint(label.transform.position);
            if (at.Z <= camera.nearClipPlane) return;
            float pixels = WorldToPixels(camera, label.fontSize * label.transform.lossyScale.Y, at.Z);
            var box = new Rectangle(at.X - 2000f, height - at.Y - pixels, 4000f, pixels * 2f);
            _text.Draw(label, box, pixels, wrap: false);
            return;
        }
        g.rectTransform.GetWorldCorners(_corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in _corners)
        {
            var s = camera.WorldToScreenPoint(corner);
            if (s.Z <= camera.nearClipPlane) return;
            minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
        }
        var rect = new Rectangle(minX, height - maxY, maxX - minX, maxY - minY);
        switch (g)
        {
            case Image image: DrawImage(image, rect); break;
            case Text text:
                float unitsHigh = MathF.Max(text.rectTransform.rect.height, 1e-3f);
                _text.Draw(text, rect, text.fontSize * rect.Height / unitsHigh, wrap: true);
                break;
        }
    }

    private static float WorldToPixels(Camera camera, float worldSize, float distance)
    {
        float visible = camera.orthographic ? camera.orthographicSize * 2f : 2f * distance * MathF.Tan(camera.fieldOfView * 0.5f * Mathx.Deg2Rad);
        return worldSize / visible * Raylib.GetScreenHeight();
    }

    private void DrawImage(Image image, Rectangle dest)
    {
        var color = SceneRenderer.ToRaylib(image.drawColor);
        if (color.A == 0 || dest.Width <= 0f || dest.Height <= 0f) return;
        var sprite = image.sprite;
        if (sprite is null)
        {
            if (image.GetRadialArc(out float s0, out float sweep)) Radial(GpuTextures.White, dest, s0, sweep, color);
            else Raylib.DrawRectangleRec(Fill(image, dest, out _), color);
            return;
        }
        var texture = _textures.Get(sprite.texture);
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        if (image.GetRadialArc(out float start, out float sweepDegrees))
        {
            Radial(texture, dest, start, sweepDegrees, color);
            return;
        }
        int border = sprite.texture?.sliceBorder ?? 0;
        var filled = Fill(image, dest, out var fraction);
        if (border > 0)
        {
            // A sliced picture keeps its corners: a fill shortens the whole shape rather than cutting its end off.
            Sliced(texture, border, filled, border * (image.canvas?.scaleFactor ?? 1f), color);
            return;
        }
        var cut = new Rectangle(fraction.x * texture.Width, (1f - fraction.y - fraction.height) * texture.Height,
            fraction.width * texture.Width, fraction.height * texture.Height);
        Raylib.DrawTexturePro(texture, cut, filled, Vector2.Zero, 0f, color);
    }

    /// <summary>
    /// Nine pieces: corners at <paramref name="corner"/> window pixels (one reference pixel per picture pixel,
    /// shrunk when the rectangle is smaller than two corners), edges stretched one way, the middle both ways.
    /// </summary>
    private static void Sliced(RTexture texture, int border, Rectangle dest, float corner, Raylib_cs.Color color)
    {
        corner = MathF.Min(corner, MathF.Min(dest.Width, dest.Height) * 0.5f);
        float w = texture.Width, h = texture.Height;
        Span<float> sx = stackalloc float[] { 0f, border, w - border, w };
        Span<float> sy = stackalloc float[] { 0f, border, h - border, h };
        Span<float> dx = stackalloc float[] { dest.X, dest.X + corner, dest.X + dest.Width - corner, dest.X + dest.Width };
        Span<float> dy = stackalloc float[] { dest.Y, dest.Y + corner, dest.Y + dest.Height - corner, dest.Y + dest.Height };
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            var to = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
            if (to.Width <= 0f || to.Height <= 0f) continue;
            var from = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
            Raylib.DrawTexturePro(texture, from, to, Vector2.Zero, 0f, color);
        }
    }

    /// <summary>The part of the rectangle a linear fill shows (the whole of it for other images).</summary>
    private static Rectangle Fill(Image image, Rectangle dest, out Rect fraction)
    {
        fraction = image.GetFillFraction();
        return new Rectangle(dest.X + fraction.x * dest.Width, dest.Y + (1f - fraction.y - fraction.height) * dest.Height,
            fraction.width * dest.Width, fraction.height * dest.Height);
    }

    /// <summary>
    /// A radial fill: a fan from the centre whose edge runs along the rectangle, from the start angle through the
    /// sweep (counter-clockwise positive, window y up), with the picture mapped across the whole rectangle.
    /// </summary>
    private static void Radial(RTexture texture, Rectangle dest, float startDegrees, float sweepDegrees, Raylib_cs.Color color)
    {
        if (MathF.Abs(sweepDegrees) < 0.01f) return;
        float cx = dest.X + dest.Width * 0.5f, cy = dest.Y + dest.Height * 0.5f;
        float hw = dest.Width * 0.5f, hh = dest.Height * 0.5f;
        int segments = Math.Max(2, (int)(RadialSegments * MathF.Abs(sweepDegrees) / 360f));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Begin picks the default texture when the mode changes, so the picture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = EdgePoint(startDegrees, hw, hh);
        for (int k = 1; k <= segments; k++)
        {
            var next = EdgePoint(startDegrees + sweepDegrees * k / segments, hw, hh);
            Vertex(cx, cy, 0f, 0f, hw, hh);
            Vertex(cx, cy, prev.X, prev.Y, hw, hh);
            Vertex(cx, cy, next.X, next.Y, hw, hh);
            prev = next;
        }
        Rlgl.SetTexture(0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Where the ray from the centre at an angle (window y up) leaves a rectangle of these half sizes.</summary>
    private static Vector2 EdgePoint(float degrees, float hw, float hh)
    {
        float a = degrees * Mathx.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        float t = MathF.Min(MathF.Abs(c) > 1e-6f ? hw / MathF.Abs(c) : float.MaxValue, MathF.Abs(s) > 1e-6f ? hh / MathF.Abs(s) : float.MaxValue);
        return new Vector2(c * t, s * t);
    }

    private static void Vertex(float cx, float cy, float ox, float oy, float hw, float hh)
    {
        Rlgl.TexCoord2f(0.5f + ox / (2f * hw), 0.5f - oy / (2f * hh));
        Rlgl.Vertex2f(cx + ox, cy - oy);
    }

    /// <summary>An engine screen rectangle (origin bottom-left) as Raylib's (origin top-left).</summary>
    private static Rectangle ToRaylib(Rect r, int height) => new(r.x, height - r.y - r.height, r.width, r.height);

    public void Dispose() => _faces.Dispose();
}
