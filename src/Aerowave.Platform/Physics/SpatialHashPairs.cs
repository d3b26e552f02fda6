namespace Aerowave.Platform;

/// <summary>
/// The broad phase: a uniform grid rebuilt every step over the area the bodies occupy.
/// Each body goes into every cell its bounding square touches; a pair is tested only in the
/// cell holding the low corner of the two squares' intersection, so it comes out once without a
/// set. Bodies far larger than a cell (bosses, the removal edges) stay out of the grid and are
/// tested against the cells they cover, or against everything when that is cheaper.
/// Layers that meet neither themselves nor each other (the enemy bullets) stay out of that grid
/// too: their bodies go into a grid of points, one cell each, and only the bodies that meet them
/// look there, so ten thousand bullets cost one counting sort and no pair among themselves.
/// Bodies whose layer meets no layer present are left out. Every array is kept and grown, never
/// reallocated per step.
/// </summary>
internal sealed class SpatialHashPairs : IPairFinder
{
    /// <summary>Cell edge in typical radii: three typical diameters, so most bodies touch one or two cells.</summary>
    const float CellPerRadius = 6f;
    const float MinCell = 1f;
    /// <summary>Bodies with a radius above this many cells are handled apart from the grid.</summary>
    const float HugeRadiusInCells = 2f;
    /// <summary>Query-only bodies up to this many mean radii of theirs go into the point grid.</summary>
    const float PointRadiusInMeans = 3f;

    /// <summary>Fixed cell edge in world units; 0 chooses it each step from the bodies' radii.</summary>
    public float CellSize;
    /// <summary>The cell edge of the last step (after any growth that kept the grid small).</summary>
    public float LastCellSize { get; private set; }

    int[] _x0 = new int[256], _y0 = new int[256], _x1 = new int[256], _y1 = new int[256];
    int[] _small = new int[256], _sorted = new int[256], _query = new int[256], _huge = new int[16];
    int[] _cellStart = new int[1024];
    Entry[] _entries = new Entry[1024];
    // The point grid of the query-only bodies.
    int[] _pointStart = new int[1024];
    Entry[] _points = new Entry[256];
    float _pointInv;
    int _px0, _py0, _pw, _ph;
    uint _pointLayers;

    public void FindPairs(ReadOnlySpan<Circle> circles, LayerMatrix layers, PairList pairs)
    {
        int n = circles.Length;
        if (n < 2) return;
        Ensure(ref _x0, n); Ensure(ref _y0, n); Ensure(ref _x1, n); Ensure(ref _y1, n);
        Ensure(ref _small, n); Ensure(ref _query, n);

        uint queryOnly = QueryOnlyLayers(circles, layers, out uint present);
        // Bodies of a layer that meets none of the layers present have nothing to find.
        uint idle = 0;
        for (int l = 0; l < 32; l++)
            if ((present >> l & 1) != 0 && (layers.Row(l) & present) == 0) idle |= 1u << l;

        // Grid candidates and query-only bodies; a body at a non-finite place overlaps nothing
        // (the circle test says the same).
        int nSmall = 0, nQuery = 0, nHuge = 0;
        double querySum = 0;
        for (int i = 0; i < n; i++)
        {
            ref readonly var c = ref circles[i];
            if (!float.IsFinite(c.X) || !float.IsFinite(c.Y) || float.IsNaN(c.R)) continue;
            uint bit = 1u << c.Layer;
            if ((idle & bit) != 0) continue;
            if ((queryOnly & bit) != 0)
            {
                _query[nQuery++] = i;
                querySum += c.R;
            }
            else _small[nSmall++] = i;
        }

        // Query-only bodies go into a grid of points, each into the cell of its centre; the
        // others look for them there, in the cells of their squares grown by the largest point
        // radius. A point body far larger than the rest would make every square large, so it
        // joins the grid bodies instead (its layer meets none of the point layers, so nothing changes).
        float reach = 0;
        float pMinX = float.MaxValue, pMinY = float.MaxValue, pMaxX = float.MinValue, pMaxY = float.MinValue;
        uint pointLayers = 0;
        if (nQuery > 0)
        {
            float limit = Pad(PointRadiusInMeans * (float)(querySum / nQuery));
            int stay = 0;
            for (int k = 0; k < nQuery; k++)
            {
                int i = _query[k];
                ref readonly var c = ref circles[i];
                float r = Pad(c.R);
                if (!(r <= limit)) { _small[nSmall++] = i; continue; }
                if (r > reach) reach = r;
                if (c.X < pMinX) pMinX = c.X;
                if (c.Y < pMinY) pMinY = c.Y;
                if (c.X > pMaxX) pMaxX = c.X;
                if (c.Y > pMaxY) pMaxY = c.Y;
                pointLayers |= 1u << c.Layer;
                _query[stay++] = i;
            }
            nQuery = stay;
        }

        float cell = CellSize > 0 ? CellSize : ChooseCell(circles, _small, nSmall);
        float hugeRadius = cell * HugeRadiusInCells;

        // Bodies far larger than a cell come out of the grid, and the grid's extent is found.
        int kept = 0;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int k = 0; k < nSmall; k++)
        {
            int i = _small[k];
            ref readonly var c = ref circles[i];
            if (c.R > hugeRadius)
            {
                if (nHuge == _huge.Length) Array.Resize(ref _huge, nHuge * 2);
                _huge[nHuge++] = i;
                continue;
            }
            float r = Pad(c.R);
            if (c.X - r < minX) minX = c.X - r;
            if (c.Y - r < minY) minY = c.Y - r;
            if (c.X + r > maxX) maxX = c.X + r;
            if (c.Y + r > maxY) maxY = c.Y + r;
            _small[kept++] = i;
        }
        nSmall = kept;

        int w = 0, h = 0, gx0 = 0, gy0 = 0;
        uint gridLayers = 0;
        if (nSmall > 0)
        {
            gridLayers = SortByLayer(circles, nSmall);
            // Keep the grid to a few cells per body: a stray body far away coarsens the cells
            // (still correct, a bit slower) instead of making a huge, mostly empty grid.
            cell = Coarsen(cell, minX, minY, maxX, maxY, Math.Max(1024, 4.0 * nSmall));
            float invCell = 1f / cell;
            gx0 = (int)MathF.Floor(minX * invCell);
            gy0 = (int)MathF.Floor(minY * invCell);
            w = (int)MathF.Floor(maxX * invCell) - gx0 + 1;
            h = (int)MathF.Floor(maxY * invCell) - gy0 + 1;
            BuildGrid(circles, nSmall, invCell, gx0, gy0, w, h);
            SmallPairs(layers, pairs, w, h);
        }
        LastCellSize = cell;

        bool points = nQuery > 0;
        if (points) BuildPoints(circles, nQuery, reach, pMinX, pMinY, pMaxX, pMaxY, pointLayers);
        if (points)
        {
            for (int k = 0; k < nSmall; k++)
            {
                int i = _small[k];
                if ((layers.Row(circles[i].Layer) & _pointLayers) != 0) AgainstPoints(circles, layers, pairs, i, nQuery, reach);
            }
        }

        for (int k = 0; k < nHuge; k++)
        {
            int hi = _huge[k];
            if (nSmall > 0) AgainstGrid(circles, layers, pairs, hi, nSmall, 1f / cell, gx0, gy0, w, h);
            ref readonly var a = ref circles[hi];
            for (int m = k + 1; m < nHuge; m++)
            {
                ref readonly var b = ref circles[_huge[m]];
                if (Circle.Overlap(a, b) && layers.Get(a.Layer, b.Layer)) pairs.Add(hi, _huge[m]);
            }
            if (points && (layers.Row(a.Layer) & _pointLayers) != 0) AgainstPoints(circles, layers, pairs, hi, nQuery, reach);
        }
    }

    /// <summary>
    /// Layers whose bodies need not be in the grid: a set of layers of which none meets itself or
    /// another of the set, so its bodies only test the others (the enemy bullets, which meet the
    /// plane and the edges but not each other). Chosen greedily, the most numerous layer first.
    /// </summary>
    static uint QueryOnlyLayers(ReadOnlySpan<Circle> circles, LayerMatrix layers, out uint present)
    {
        Span<int> count = stackalloc int[32];
        count.Clear();
        for (int i = 0; i < circles.Length; i++) count[circles[i].Layer]++;
        present = 0;
        for (int l = 0; l < 32; l++) if (count[l] > 0) present |= 1u << l;
        uint chosen = 0;
        while (true)
        {
            int best = -1;
            for (int l = 0; l < 32; l++)
            {
                if (count[l] == 0 || (chosen >> l & 1) != 0) continue;
                uint row = layers.Row(l);
                if ((row >> l & 1) != 0 || (row & chosen) != 0) continue;
                if (best < 0 || count[l] > count[best]) best = l;
            }
            if (best < 0) return chosen;
            chosen |= 1u << best;
        }
    }

    /// <summary>
    /// The cell edge from a typical radius: the root mean square of the radii, taken again without
    /// the bodies over eight times the mean (a boss must not coarsen the grid for all the bullets).
    /// The square weighs the few larger bodies (planes among bullets) as their cost in the grid
    /// does: a body spread over many small cells is tested once in each of them.
    /// </summary>
    static float ChooseCell(ReadOnlySpan<Circle> circles, int[] list, int count)
    {
        double sum = 0; int finite = 0;
        for (int k = 0; k < count; k++)
        {
            float r = circles[list[k]].R;
            if (float.IsFinite(r)) { sum += r; finite++; }
        }
        if (finite == 0) return MinCell;
        double cut = sum / finite * 8, squares = 0;
        int kept = 0;
        for (int k = 0; k < count; k++)
        {
            float r = circles[list[k]].R;
            if (r <= cut) { squares += (double)r * r; kept++; }
        }
        double typical = kept > 0 ? Math.Sqrt(squares / kept) : sum / count;
        return MathF.Max(MinCell, (float)(typical * CellPerRadius));
    }

    /// <summary>Doubles the cell edge until the extent fits in <paramref name="maxCells"/> cells whose numbers fit an int.</summary>
    static float Coarsen(float cell, float minX, float minY, float maxX, float maxY, double maxCells)
    {
        while (true)
        {
            float inv = 1f / cell;
            double lx = Math.Floor(minX * inv), hx = Math.Floor(maxX * inv);
            double ly = Math.Floor(minY * inv), hy = Math.Floor(maxY * inv);
            bool fitsInt = Math.Max(Math.Max(-lx, hx), Math.Max(-ly, hy)) < 1 << 30;
            if (fitsInt && (hx - lx + 1) * (hy - ly + 1) <= maxCells) return cell;
            cell *= 2;
        }
    }

    /// <summary>Puts the point bodies into the cells of their centres (a counting sort, cells two point radii wide).</summary>
    void BuildPoints(ReadOnlySpan<Circle> circles, int nQuery, float reach, float minX, float minY, float maxX, float maxY, uint layersIn)
    {
        _pointLayers = layersIn;
        float cell = MathF.Max(MinCell, 2 * reach);
        cell = Coarsen(cell, minX, minY, maxX, maxY, Math.Max(1024, 2.0 * nQuery));
        _pointInv = 1f / cell;
        _px0 = (int)MathF.Floor(minX * _pointInv);
        _py0 = (int)MathF.Floor(minY * _pointInv);
        _pw = (int)MathF.Floor(maxX * _pointInv) - _px0 + 1;
        _ph = (int)MathF.Floor(maxY * _pointInv) - _py0 + 1;
        int cells = _pw * _ph;
        Ensure(ref _pointStart, cells + 1);
        Array.Clear(_pointStart, 0, cells + 1);
        for (int k = 0; k < nQuery; k++)
        {
            int i = _query[k];
            ref readonly var c = ref circles[i];
            int cx = (int)MathF.Floor(c.X * _pointInv) - _px0, cy = (int)MathF.Floor(c.Y * _pointInv) - _py0;
            int at = cy * _pw + cx;
            _x0[i] = at;
            _pointStart[at]++;
        }
        int run = 0;
        for (int c = 0; c < cells; c++) { run += _pointStart[c]; _pointStart[c] = run; }
        _pointStart[cells] = run;
        if (_points.Length < nQuery) _points = new Entry[Math.Max(nQuery, _points.Length * 2)];
        for (int k = nQuery - 1; k >= 0; k--)
        {
            int i = _query[k];
            _points[--_pointStart[_x0[i]]] = new Entry(circles[i], i, 0, 0);
        }
    }

    /// <summary>A body against the point bodies, in the cells its square grown by <paramref name="reach"/> covers, or all of them when that is fewer.</summary>
    void AgainstPoints(ReadOnlySpan<Circle> circles, LayerMatrix layers, PairList pairs, int ai, int nQuery, float reach)
    {
        ref readonly var a = ref circles[ai];
        float r = Pad(a.R) + reach, inv = _pointInv;
        float fx0 = MathF.Floor((a.X - r) * inv) - _px0, fx1 = MathF.Floor((a.X + r) * inv) - _px0;
        float fy0 = MathF.Floor((a.Y - r) * inv) - _py0, fy1 = MathF.Floor((a.Y + r) * inv) - _py0;
        if (fx1 < 0 || fy1 < 0 || fx0 > _pw - 1 || fy0 > _ph - 1) return;
        int x0 = (int)MathF.Max(fx0, 0), x1 = (int)MathF.Min(fx1, _pw - 1);
        int y0 = (int)MathF.Max(fy0, 0), y1 = (int)MathF.Min(fy1, _ph - 1);
        uint row = layers.Row(a.Layer);
        float ax = a.X, ay = a.Y, ar = a.R;
        var points = _points;
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) >= nQuery)
        {
            for (int p = 0; p < nQuery; p++) Test(points, pairs, p, ax, ay, ar, row, ai);
            return;
        }
        var start = _pointStart;
        for (int y = y0; y <= y1; y++)
        {
            // The cells of one row are side by side, so their points are one run.
            for (int p = start[y * _pw + x0], e = start[y * _pw + x1 + 1]; p < e; p++) Test(points, pairs, p, ax, ay, ar, row, ai);
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static void Test(Entry[] points, PairList pairs, int p, float ax, float ay, float ar, uint row, int ai)
    {
        ref readonly var b = ref points[p];
        float dx = ax - b.X, dy = ay - b.Y, sum = ar + b.R;
        if (dx * dx + dy * dy >= sum * sum) return;
        if ((row >> b.Layer & 1) != 0) pairs.Add(ai, b.Index);
    }

    /// <summary>Bounding squares a hair larger than the circles, so rounding never drops a pair the circle test would keep.</summary>
    static float Pad(float r) => r * 1.0001f + 1e-3f;

    void BuildGrid(ReadOnlySpan<Circle> circles, int nSmall, float inv, int gx0, int gy0, int w, int h)
    {
        int cells = w * h;
        Ensure(ref _cellStart, cells + 1);
        Array.Clear(_cellStart, 0, cells + 1);
        int total = 0;
        for (int k = 0; k < nSmall; k++)
        {
            int i = _small[k];
            ref readonly var c = ref circles[i];
            float r = Pad(c.R);
            int x0 = (int)MathF.Floor((c.X - r) * inv) - gx0, x1 = (int)MathF.Floor((c.X + r) * inv) - gx0;
            int y0 = (int)MathF.Floor((c.Y - r) * inv) - gy0, y1 = (int)MathF.Floor((c.Y + r) * inv) - gy0;
            _x0[i] = x0; _x1[i] = x1; _y0[i] = y0; _y1[i] = y1;
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) _cellStart[y * w + x]++;
            total += (x1 - x0 + 1) * (y1 - y0 + 1);
        }
        // Counting sort: running totals, then each entry is placed by counting down, which
        // leaves _cellStart[c] at the first entry of cell c and _cellStart[cells] at the total.
        int run = 0;
        for (int c = 0; c < cells; c++) { run += _cellStart[c]; _cellStart[c] = run; }
        _cellStart[cells] = run;
        if (_entries.Length < total) _entries = new Entry[Math.Max(total, _entries.Length * 2)];
        // Placing in falling layer order by counting down leaves each cell sorted by rising layer.
        for (int k = nSmall - 1; k >= 0; k--)
        {
            int i = _small[k];
            var entry = new Entry(circles[i], i, _x0[i], _y0[i]);
            for (int y = entry.Y0; y <= _y1[i]; y++)
                for (int x = entry.X0; x <= _x1[i]; x++) _entries[--_cellStart[y * w + x]] = entry;
        }
    }

    /// <summary>Orders the grid bodies by layer (a counting sort over the 32 layers).</summary>
    /// <summary>Returns the layers present in the grid.</summary>
    uint SortByLayer(ReadOnlySpan<Circle> circles, int nSmall)
    {
        Span<int> first = stackalloc int[33];
        first.Clear();
        uint present = 0;
        for (int k = 0; k < nSmall; k++)
        {
            int layer = circles[_small[k]].Layer;
            first[layer + 1]++;
            present |= 1u << layer;
        }
        for (int l = 1; l < 33; l++) first[l] += first[l - 1];
        Ensure(ref _sorted, nSmall);
        for (int k = 0; k < nSmall; k++) _sorted[first[circles[_small[k]].Layer]++] = _small[k];
        (_small, _sorted) = (_sorted, _small);
        return present;
    }

    /// <summary>
    /// Tests the pairs of each cell. A cell's entries come in runs of one layer, so layers that
    /// do not meet (enemy bullets among themselves) cost nothing per pair.
    /// </summary>
    void SmallPairs(LayerMatrix layers, PairList pairs, int w, int h)
    {
        var start = _cellStart;
        var entries = _entries;
        for (int cy = 0; cy < h; cy++)
        {
            for (int cx = 0; cx < w; cx++)
            {
                int c = cy * w + cx;
                int s = start[c], e = start[c + 1];
                if (e - s < 2) continue;
                for (int ra = s, ea; ra < e; ra = ea)
                {
                    int la = entries[ra].Layer;
                    ea = RunEnd(entries, ra, e);
                    if (layers.Get(la, la)) TestRuns(entries, pairs, cx, cy, ra, ea, -1, ea);
                    for (int rb = ea, eb; rb < e; rb = eb)
                    {
                        eb = RunEnd(entries, rb, e);
                        if (layers.Get(la, entries[rb].Layer)) TestRuns(entries, pairs, cx, cy, ra, ea, rb, eb);
                    }
                }
            }
        }
    }

    static int RunEnd(Entry[] entries, int from, int end)
    {
        int layer = entries[from].Layer, i = from + 1;
        while (i < end && entries[i].Layer == layer) i++;
        return i;
    }

    /// <summary>Pairs within run [ra, ea) when <paramref name="rb"/> is -1, else between run [ra, ea) and run [rb, eb).</summary>
    static void TestRuns(Entry[] entries, PairList pairs, int cx, int cy, int ra, int ea, int rb, int eb)
    {
        for (int p = ra; p < ea; p++)
        {
            ref readonly var a = ref entries[p];
            float ax = a.X, ay = a.Y, ar = a.R;
            int ax0 = a.X0, ay0 = a.Y0, ai = a.Index;
            for (int q = rb < 0 ? p + 1 : rb; q < eb; q++)
            {
                ref readonly var b = ref entries[q];
                float dx = ax - b.X, dy = ay - b.Y, sum = ar + b.R;
                // Most candidates are apart, so that test goes first; of two that overlap, only the
                // cell at the low corner of their squares' intersection reports the pair.
                if (dx * dx + dy * dy >= sum * sum) continue;
                if (Math.Max(ax0, b.X0) == cx && Math.Max(ay0, b.Y0) == cy) pairs.Add(ai, b.Index);
            }
        }
    }

    /// <summary>A grid body's copy in one cell: what the pair test needs, side by side in memory.</summary>
    readonly struct Entry
    {
        public readonly float X, Y, R;
        public readonly int Layer, Index, X0, Y0;

        public Entry(in Circle c, int index, int x0, int y0)
        {
            X = c.X; Y = c.Y; R = c.R; Layer = c.Layer; Index = index; X0 = x0; Y0 = y0;
        }
    }

    /// <summary>A body outside the grid against the grid bodies: in the cells it covers, or all of them when that is fewer.</summary>
    void AgainstGrid(ReadOnlySpan<Circle> circles, LayerMatrix layers, PairList pairs,
                         int hi, int nSmall, float inv, int gx0, int gy0, int w, int h)
    {
        ref readonly var a = ref circles[hi];
        float r = Pad(a.R);
        // Clip in floats first: a huge radius can be far outside the int range.
        float fx0 = MathF.Floor((a.X - r) * inv) - gx0, fx1 = MathF.Floor((a.X + r) * inv) - gx0;
        float fy0 = MathF.Floor((a.Y - r) * inv) - gy0, fy1 = MathF.Floor((a.Y + r) * inv) - gy0;
        // Grid bodies lie wholly inside the grid, so a huge body clear of it meets none of them.
        if (fx1 < 0 || fy1 < 0 || fx0 > w - 1 || fy0 > h - 1) return;
        int x0 = (int)MathF.Max(fx0, 0), x1 = (int)MathF.Min(fx1, w - 1);
        int y0 = (int)MathF.Max(fy0, 0), y1 = (int)MathF.Min(fy1, h - 1);

        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) >= nSmall)
        {
            for (int k = 0; k < nSmall; k++)
            {
                int j = _small[k];
                ref readonly var b = ref circles[j];
                if (Circle.Overlap(a, b) && layers.Get(a.Layer, b.Layer)) pairs.Add(hi, j);
            }
            return;
        }

        // A grid body can sit in several of the covered cells: like two grid bodies, the pair is
        // reported only in the cell at the low corner of the two rectangles' intersection.
        float ax = a.X, ay = a.Y, ar = a.R;
        int layer = a.Layer;
        var entries = _entries;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int c = y * w + x;
                for (int p = _cellStart[c], e = _cellStart[c + 1]; p < e; p++)
                {
                    ref readonly var b = ref entries[p];
                    float dx = ax - b.X, dy = ay - b.Y, sum = ar + b.R;
                    if (dx * dx + dy * dy >= sum * sum) continue;
                    if (Math.Max(x0, b.X0) == x && Math.Max(y0, b.Y0) == y && layers.Get(layer, b.Layer)) pairs.Add(hi, b.Index);
                }
            }
        }
    }

    static void Ensure(ref int[] array, int size)
    {
        if (array.Length >= size) return;
        int len = array.Length;
        while (len < size) len *= 2;
        array = new int[len];
    }
}
