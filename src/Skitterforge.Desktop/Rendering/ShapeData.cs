namespace Skitterforge.Desktop.Rendering;

/// <summary>A built-in shape kept on the CPU, ready to be copied into a merged batch: indices already in drawing order.</summary>
internal sealed class ShapeData
{
    public readonly Vector3[] Positions;
    public readonly Vector3[] Normals;
    public readonly Vector2[] TexCoords;
    public readonly ushort[] Indices;

    public ShapeData(Geometry g)
    {
        Positions = g.Positions.ToArray();
        Normals = g.Normals.ToArray();
        TexCoords = g.TexCoords.ToArray();
        Indices = GpuMeshes.DrawingOrder(g.Indices);
    }
}
