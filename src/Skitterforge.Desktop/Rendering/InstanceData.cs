using Raylib_cs;

namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// Every instance drawn this frame in one float texture, uploaded once a frame: four texels per instance (the
/// rows of its packed matrix, colour last), <see cref="PerRow"/> instances to a texture row.
/// </summary>
internal sealed unsafe class InstanceData : IDisposable
{
    public const int PerRow = 256;
    private const int Width = PerRow * 4;
    private const PixelFormat Format = PixelFormat.UncompressedR32G32B32A32;

    private int _rows;

    public uint TextureId { get; private set; }

    /// <summary>Rows needed for <paramref name="count"/> instances; the buffer handed to <see cref="Upload"/> holds this many whole rows.</summary>
    public static int RowsFor(int count) => Math.Max(1, (count + PerRow - 1) / PerRow);

    public void Upload(Matrix4x4[] packed, int count)
    {
        int rows = RowsFor(count);
        if (rows > _rows)
        {
            if (TextureId != 0) Rlgl.UnloadTexture(TextureId);
            _rows = Math.Max(rows, _rows * 2);
            TextureId = Rlgl.LoadTexture(null, Width, _rows, Format, 1);
        }
        fixed (Matrix4x4* p = packed) Rlgl.UpdateTexture(TextureId, 0, 0, Width, rows, Format, p);
    }

    public void Dispose()
    {
        if (TextureId != 0) Rlgl.UnloadTexture(TextureId);
        TextureId = 0;
    }
}
