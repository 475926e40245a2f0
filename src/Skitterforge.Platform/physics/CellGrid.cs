using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Skitterforge.Platform;

/// <summary>
/// A uniform grid over the ground plane (x, z), rebuilt from item rectangles in two counting passes so that
/// a rebuild allocates nothing once its arrays have grown. Items far larger than a cell go to a separate
/// list that every query visits, so one huge floor does not fill every cell. Between builds items may move,
/// come and go: a slot whose item left its cells, or now holds another item, joins the loose list, which
/// gatherings also visit first, until the next build; cell entries past the current count are skipped. Each cell
/// also keeps the union of its items' layer bits as built, so a walk that wants some layers only passes by cells
/// that hold none of them.
/// </summary>
internal sealed class CellGrid
{
    private const int BigSpan = 8;

    private Vector4[] _rects = Array.Empty<Vector4>(); // minX, minZ, maxX, maxZ
    private CellSpan[] _spans = new CellSpan[64];
    private float[] _sizes = new float[64];
    private int[] _start = new int[1];
    private int[] _items = new int[64];
    // Per entry of _items: 1 when its cell is in the item's first column, 2 when in its first row.
    private byte[] _leads = new byte[64];
    // Per cell, the first entry a rising walk of later neighbours has not passed yet.
    private int[] _cursor = new int[1];
    private int[] _big = new int[8];
    private bool[] _isBig = new bool[64];
    private bool[] _isLoose = new bool[64];
    private int[] _loose = new int[64];
    private int[] _mark = new int[64];
    // Per cell, the layer bits of the items it was built with, when the build was given them.
    private int[] _cellLayers = new int[1];
    private bool _hasCellLayers;
    private int _markStamp;
    private int _count, _builtCount, _bigCount, _looseCount, _cellEntries;

    public float MinX, MinZ, Cell = 1f;
    public int Nx, Nz;

    public int Count => _count;
    /// <summary>Whether any item sits in the cells rather than the big list.</summary>
    public bool HasCellItems => _cellEntries > 0;
    public int BigCount => _bigCount;
    public int BigItem(int i) => _big[i];
    public bool IsBig(int item) => _isBig[item];
    /// <summary>Items whose cells are out of date; a gathering visits them before the cells, which then skip them.</summary>
    public int LooseCount => _looseCount;
    public int LooseItem(int i) => _loose[i];
    public Vector4 Rect(int item) => _rects[item];

    /// <summary>
    /// Rebuilds from the first <paramref name="count"/> rectangles (the array is kept and read later), with each item's
    /// layer bits when <paramref name="layerBits"/> is given.
    /// </summary>
    public void Build(Vector4[] rects, int count, int[]? layerBits = null)
    {
        for (int k = 0; k < _looseCount; k++) _isLoose[_loose[k]] = false;
        _looseCount = 0;
        _rects = rects;
        _count = _builtCount = count;
        _bigCount = 0;
        if (_mark.Length < count) _mark = new int[Math.Max(count, _mark.Length * 2)];
        if (_isBig.Length < count) _isBig = new bool[Math.Max(count, _isBig.Length * 2)];
        if (_isLoose.Length < count)
        {
            _isLoose = new bool[Math.Max(count, _isLoose.Length * 2)];
            // Each slot goes loose at most once between builds, so the list never grows between them.
            _loose = new int[_isLoose.Length];
        }
        if (_spans.Length < count) _spans = new CellSpan[Math.Max(count, _spans.Length * 2)];
        ChooseLayout(rects, count);

        int nx = Nx, cells = nx * Nz;
        if (_start.Length < cells + 1) _start = new int[Math.Max(cells + 1, _start.Length * 2)];
        if (_cursor.Length < cells) _cursor = new int[_start.Length];
        var start = _start.AsSpan(0, cells + 1);
        start.Clear();

        var spans = _spans.AsSpan(0, count);
        var isBig = _isBig.AsSpan(0, count);
        var origin = Vector128.Create(MinX, MinZ, MinX, MinZ);
        var cell = Vector128.Create(Cell);
        var last = Vector128.Create(nx - 1, Nz - 1, nx - 1, Nz - 1);
        int total = 0;
        for (int i = 0; i < spans.Length; i++)
        {
            var span = SpanOf(rects[i], origin, cell, last);
            spans[i] = span;
            bool big = span.x1 - span.x0 >= BigSpan || span.z1 - span.z0 >= BigSpan;
            isBig[i] = big;
            if (big)
            {
                if (_bigCount == _big.Length) Array.Resize(ref _big, _big.Length * 2);
                _big[_bigCount++] = i;
                continue;
            }
            CountCovered(span, start, nx);
            total += (span.x1 - span.x0 + 1) * (span.z1 - span.z0 + 1);
        }
        for (int c = 0; c < cells; c++) start[c + 1] += start[c];
        if (_items.Length < total)
        {
            _items = new int[Math.Max(total, _items.Length * 2)];
            _leads = new byte[_items.Length];
        }

        // Second pass fills each cell from its end backwards, using the running sums as cursors.
        var items = _items;
        var leads = _leads;
        for (int i = spans.Length - 1; i >= 0; i--)
        {
            if (isBig[i]) continue;
            FillCovered(spans[i], start, items, leads, nx, i);
        }
        // Each start[c + 1] was pulled down to the first item of cell c: shift into place.
        start.Slice(1, cells).CopyTo(start);
        start[cells] = total;
        _cellEntries = total;
        GatherCellLayers(cells, layerBits);
    }

    private void GatherCellLayers(int cells, int[]? layerBits)
    {
        _hasCellLayers = layerBits is not null;
        if (layerBits is null) return;
        if (_cellLayers.Length < cells) _cellLayers = new int[_start.Length];
        var layers = _cellLayers.AsSpan(0, cells);
        var items = _items;
        int s = 0;
        for (int c = 0; c < cells; c++)
        {
            int bits = 0;
            for (int e = _start[c + 1]; s < e; s++) bits |= layerBits[items[s]];
            layers[c] = bits;
        }
    }

    /// <summary>The layer bits of the items cell <paramref name="cell"/> was built with (every bit for a build given none).</summary>
    public int CellLayers(int cell) => _hasCellLayers ? _cellLayers[cell] : ~0;

    /// <summary>CellX and CellZ of the four sides at once: the same operations lane by lane, so the same cells.</summary>
    private static CellSpan SpanOf(Vector4 rect, Vector128<float> origin, Vector128<float> cell, Vector128<int> last)
    {
        var cells4 = Vector128.ConvertToInt32(Vector128.Floor((rect.AsVector128() - origin) / cell));
        return Unsafe.BitCast<Vector128<int>, CellSpan>(Vector128.Min(Vector128.Max(cells4, Vector128<int>.Zero), last));
    }

    /// <summary>Whether the grid was built over this array and can take this many items without a build.</summary>
    public bool CanKeep(Vector4[] rects, int count) =>
        ReferenceEquals(rects, _rects) && count <= _mark.Length && count <= _isLoose.Length && count <= _isBig.Length;

    /// <summary>The number of items changed without a build (see <see cref="CanKeep"/>); slots past it are skipped.</summary>
    public void Recount(int count) => _count = count;

    /// <summary>
    /// Takes note that an item's rectangle (in the array given to <see cref="Build"/>) changed. An item still over
    /// the same cells and inside the grid's area stays in them; any other becomes loose until the next build.
    /// </summary>
    public void Moved(int item)
    {
        if (_isLoose[item] || (item < _builtCount && _isBig[item])) return;
        var r = _rects[item];
        var span = SpanOf(r, Vector128.Create(MinX, MinZ, MinX, MinZ), Vector128.Create(Cell), Vector128.Create(Nx - 1, Nz - 1, Nx - 1, Nz - 1));
        if (item < _builtCount && span == _spans[item] && r.X >= MinX && r.Y >= MinZ && r.Z <= MinX + Nx * Cell && r.W <= MinZ + Nz * Cell) return;
        Loosen(item);
    }

    /// <summary>The slot holds an item the cells do not know (new, or moved into it): visit it apart until the next build.</summary>
    public void Loosen(int item)
    {
        // A slot on the big list is visited apart anyway, whatever it holds.
        if (_isLoose[item] || (item < _builtCount && _isBig[item])) return;
        _loose[_looseCount++] = item;
        _isLoose[item] = true;
    }

    // Most items cover one to four cells. Those are counted and filled without loops: a cell they do not cover is
    // the one next to it that they do, counted by zero and written again with the same item.

    /// <summary>Adds the item to the count of each cell it covers (counts sit one slot up).</summary>
    private static void CountCovered(CellSpan span, Span<int> start, int nx)
    {
        int w = span.x1 - span.x0, h = span.z1 - span.z0;
        if ((uint)w <= 1 && (uint)h <= 1)
        {
            int c = span.z0 * nx + span.x0 + 1, down = h * nx;
            start[c]++;
            start[c + w] += w;
            start[c + down] += h;
            start[c + w + down] += w & h;
            return;
        }
        for (int row = span.z0 * nx + 1, end = span.z1 * nx + 1; row <= end; row += nx)
            for (int c = row + span.x0, e = row + span.x1; c <= e; c++) start[c]++;
    }

    /// <summary>Puts the item in each cell it covers, taking the slot below each cell's cursor, with its lead flags.</summary>
    private static void FillCovered(CellSpan span, Span<int> start, int[] items, byte[] leads, int nx, int item)
    {
        int w = span.x1 - span.x0, h = span.z1 - span.z0;
        if ((uint)w <= 1 && (uint)h <= 1)
        {
            int c = span.z0 * nx + span.x0 + 1, down = h * nx;
            // A cell not covered repeats its neighbour's slot, written again with the same flags.
            int firstColumn = 1 - w, firstRow = (1 - h) << 1;
            int k = --start[c];
            items[k] = item;
            leads[k] = 3;
            k = start[c + w] -= w;
            items[k] = item;
            leads[k] = (byte)(firstColumn | 2);
            k = start[c + down] -= h;
            items[k] = item;
            leads[k] = (byte)(1 | firstRow);
            k = start[c + w + down] -= w & h;
            items[k] = item;
            leads[k] = (byte)(firstColumn | firstRow);
            return;
        }
        for (int row = span.z0 * nx + 1, end = span.z1 * nx + 1, z = span.z0; row <= end; row += nx, z++)
            for (int c = row + span.x0, e = row + span.x1, x = span.x0; c <= e; c++, x++)
            {
                int k = --start[c];
                items[k] = item;
                leads[k] = (byte)((x == span.x0 ? 1 : 0) | (z == span.z0 ? 2 : 0));
            }
    }

    private void ChooseLayout(Vector4[] rects, int count)
    {
        if (count == 0) { MinX = MinZ = 0f; Cell = 1f; Nx = Nz = 1; return; }
        // A typical size ignoring outliers: mean, then mean of those not far above it.
        if (_sizes.Length < count) _sizes = new float[Math.Max(count, _sizes.Length * 2)];
        var sizes = _sizes;
        double sum = 0;
        for (int i = 0; i < count; i++)
        {
            var r = rects[i];
            float size = MathF.Max(r.Z - r.X, r.W - r.Y);
            sizes[i] = size;
            sum += size;
        }
        float mean = (float)(sum / count);
        float outlier = 4f * mean;
        double sum2 = 0; int n2 = 0;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            float size = sizes[i];
            if (size > outlier) continue;
            var r = rects[i];
            sum2 += size; n2++;
            if (r.X < minX) minX = r.X;
            if (r.Y < minZ) minZ = r.Y;
            if (r.Z > maxX) maxX = r.Z;
            if (r.W > maxZ) maxZ = r.W;
        }
        float cell = MathF.Max((float)(sum2 / Math.Max(n2, 1)), 1e-3f);
        float w = MathF.Max(maxX - minX, 1e-3f), d = MathF.Max(maxZ - minZ, 1e-3f);
        // Keep about four cells per item at most, and at least a few.
        float maxCells = MathF.Max(64f, 4f * count);
        if (w / cell * (d / cell) > maxCells) cell = MathF.Sqrt(w * d / maxCells);
        Cell = cell;
        MinX = minX;
        MinZ = minZ;
        Nx = Math.Clamp((int)MathF.Ceiling(w / cell), 1, 1024);
        Nz = Math.Clamp((int)MathF.Ceiling(d / cell), 1, 1024);
    }

    public int CellX(float x) => Math.Clamp((int)MathF.Floor((x - MinX) / Cell), 0, Nx - 1);
    public int CellZ(float z) => Math.Clamp((int)MathF.Floor((z - MinZ) / Cell), 0, Nz - 1);

    public int CellStart(int cell) => _start[cell];
    public int CellEnd(int cell) => _start[cell + 1];
    public int ItemAt(int slot) => _items[slot];

    /// <summary>Prepares walks of later neighbours (see <see cref="ForEachNeighbour{T}"/>).</summary>
    public void BeginNeighbours() => _start.AsSpan(0, Nx * Nz).CopyTo(_cursor);

    /// <summary>
    /// Offers <paramref name="meeting"/> every other item sharing a cell with <paramref name="item"/> (only the later
    /// ones with <paramref name="laterOnly"/>), cell by cell in row order, each once: in the first cell both cover.
    /// Big items are left out (they are in no cell). The cells are read as built, so loose items are not accounted
    /// for. Walks of later neighbours go through the items in rising order after <see cref="BeginNeighbours"/>: each
    /// cell remembers how far earlier walks got, so the items before are not passed again.
    /// </summary>
    public void ForEachNeighbour<T>(int item, bool laterOnly, ref T meeting) where T : struct, INeighbourMeeting
    {
        var span = _spans[item];
        for (int z = span.z0; z <= span.z1; z++)
            for (int x = span.x0; x <= span.x1; x++)
            {
                int c = z * Nx + x;
                int s = _start[c], e = _start[c + 1];
                if (laterOnly)
                {
                    // A cell lists its items in rising order.
                    s = _cursor[c];
                    while (s < e && _items[s] <= item) s++;
                    _cursor[c] = s;
                }
                MeetInCell(item, s, e, FirstSharedNeeds(span, x, z), ref meeting);
            }
    }

    /// <summary>
    /// The lead flags a neighbour's entry in cell (x, z) needs for that cell to be the first both cover: the first
    /// shared cell lies at the larger of each pair of minimums, so away from the item's own first column (row) it is
    /// the neighbour's that must start there.
    /// </summary>
    private static int FirstSharedNeeds(CellSpan span, int x, int z) => (x == span.x0 ? 0 : 1) | (z == span.z0 ? 0 : 2);

    private void MeetInCell<T>(int item, int s, int e, int needs, ref T meeting) where T : struct, INeighbourMeeting
    {
        for (; s < e; s++)
        {
            int other = _items[s];
            if (other != item && (_leads[s] & needs) == needs && meeting.Wants(other)) meeting.Meet(other);
        }
    }

    /// <summary>Starts a de-duplicated gathering; <see cref="Mark"/> then admits each item once.</summary>
    public void BeginGather()
    {
        if (++_markStamp == int.MaxValue)
        {
            Array.Clear(_mark);
            _markStamp = 1;
        }
    }

    public bool Mark(int item)
    {
        if (_mark[item] == _markStamp) return false;
        _mark[item] = _markStamp;
        return true;
    }

    /// <summary>Appends every item whose rectangle may touch the given one (big and loose items first), each once.</summary>
    public int Gather(float minX, float minZ, float maxX, float maxZ, ref int[] buffer)
    {
        BeginGather();
        int n = 0;
        for (int i = 0; i < _bigCount; i++) Add(_big[i], ref buffer, ref n);
        for (int i = 0; i < _looseCount; i++) Add(_loose[i], ref buffer, ref n);
        if (_cellEntries == 0) return n;
        if (maxX < MinX || maxZ < MinZ || minX > MinX + Nx * Cell || minZ > MinZ + Nz * Cell) return n;
        int x0 = CellX(minX), x1 = CellX(maxX), z0 = CellZ(minZ), z1 = CellZ(maxZ);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int c = z * Nx + x;
                for (int s = _start[c], e = _start[c + 1]; s < e; s++) Add(_items[s], ref buffer, ref n);
            }
        return n;
    }

    private void Add(int item, ref int[] buffer, ref int n)
    {
        if (item >= _count || !Mark(item)) return;
        if (n == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
        buffer[n++] = item;
    }
}

/// <summary>The cells an item covers: columns x0..x1 and rows z0..z1, inclusive.</summary>
internal readonly record struct CellSpan(int x0, int z0, int x1, int z1);

/// <summary>What to do with the neighbours <see cref="CellGrid.ForEachNeighbour{T}"/> offers; a struct, so the calls inline.</summary>
internal interface INeighbourMeeting
{
    /// <summary>A cheap first test, before the neighbour's cells are compared.</summary>
    bool Wants(int other);
    void Meet(int other);
}
