namespace Skitterforge.Tests.Simulation;

/// <summary>
/// Separation and trigger pairs depend on the order the grid offers neighbours in: each pair once, in the first
/// cell (row order) both cover, and within a cell by rising item. Checked against working that order out from
/// the items' cells alone.
/// </summary>
public class CellGridNeighbourTests
{
    private struct Recorder : INeighbourMeeting
    {
        public List<(int, int)> met;
        public int item;
        public readonly bool Wants(int other) => true;
        public readonly void Meet(int other) => met.Add((item, other));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Neighbours_come_once_each_in_first_shared_cell_order(int seed)
    {
        var rng = new Random(seed);
        var rects = new Vector4[300];
        for (int i = 0; i < rects.Length; i++)
        {
            // Mostly one to four cells, some wider, a few huge (the big list) and a few stacked on one spot.
            float size = i % 50 == 0 ? 60f : i % 7 == 0 ? 2.5f + (float)rng.NextDouble() * 3f : 0.5f + (float)rng.NextDouble();
            float x = i % 40 == 1 ? 3f : ((float)rng.NextDouble() - 0.5f) * 30f, z = i % 40 == 1 ? 3f : ((float)rng.NextDouble() - 0.5f) * 30f;
            rects[i] = new Vector4(x, z, x + size, z + size * (0.5f + (float)rng.NextDouble()));
        }
        var grid = new CellGrid();
        grid.Build(rects, rects.Length);
        Assert.InRange(grid.BigCount, 1, 20);

        var expectedLater = new List<(int, int)>();
        var expectedAll = new List<(int, int)>();
        for (int i = 0; i < rects.Length; i++)
        {
            if (grid.IsBig(i)) continue;
            var others = new List<(int cell, int j)>();
            for (int j = 0; j < rects.Length; j++)
            {
                if (j == i || grid.IsBig(j)) continue;
                var a = Cells(grid, rects[i]);
                var b = Cells(grid, rects[j]);
                int x0 = Math.Max(a.x0, b.x0), z0 = Math.Max(a.z0, b.z0);
                if (x0 > Math.Min(a.x1, b.x1) || z0 > Math.Min(a.z1, b.z1)) continue;
                others.Add((z0 * grid.Nx + x0, j));
            }
            foreach (var (_, j) in others.OrderBy(o => o.cell).ThenBy(o => o.j))
            {
                expectedAll.Add((i, j));
                if (j > i) expectedLater.Add((i, j));
            }
        }

        var later = new Recorder { met = new List<(int, int)>() };
        var all = new Recorder { met = new List<(int, int)>() };
        grid.BeginNeighbours();
        for (int i = 0; i < rects.Length; i++)
        {
            if (grid.IsBig(i)) continue;
            later.item = all.item = i;
            grid.ForEachNeighbour(i, laterOnly: true, ref later);
            grid.ForEachNeighbour(i, laterOnly: false, ref all);
        }
        Assert.True(expectedLater.Count > 300, $"only {expectedLater.Count} pairs");
        Assert.Equal(expectedLater, later.met);
        Assert.Equal(expectedAll, all.met);
    }

    private static (int x0, int z0, int x1, int z1) Cells(CellGrid grid, Vector4 r) =>
        (grid.CellX(r.X), grid.CellZ(r.Y), grid.CellX(r.Z), grid.CellZ(r.W));
}
