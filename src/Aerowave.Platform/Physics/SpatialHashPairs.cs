using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Aerowave.Platform;

/// <summary>
/// The broad phase, rebuilt every step over the area the bodies occupy, in up to three grids.
/// Among many small bodies (bullets) and a few large ones (planes, bosses), the small ones go one
/// cell each into a grid of cells two of their radii wide, where every pair lies in one cell or two
/// neighbouring ones. The others go into a uniform grid with cells sized to them: each body in
/// every cell its bounding square touches, a pair tested only in the cell holding the low corner
/// of the two squares' intersection, so it comes out once without a set; they look for the small
/// ones in the cells their squares grown by the small ones' largest radius cover. Bodies far larger
/// than a cell (bosses, the removal edges) stay out of the grids and test the cells they cover, or
/// everything when that is cheaper. Layers that meet neither themselves nor each other (the enemy
/// bullets) go into a grid of points, one cell each, and only the bodies that meet them look
/// there, so ten thousand bullets cost one counting sort and no pair among themselves. Bodies
/// whose layer meets no layer present are left out. Candidates are tested eight at a time.
/// Every array is kept and grown, never reallocated per step.
/// </summary>
internal sealed partial class SpatialHashPairs : IPairFinder
{
    /// <summary>Cell edge in typical radii: three typical diameters, so most bodies touch one or two cells.</summary>
    const float CellPerRadius = 6f;
    const float MinCell = 1f;
    /// <summary>Bodies over this many mean radii do not count towards the typical radius.</summary>
    const double CutMeans = 8;
    /// <summary>Bodies with a radius above this many cells are handled apart from the grid.</summary>
    const float HugeRadiusInCells = 2f;
    /// <summary>With this many grid bodies or more, those up to <see cref="FineRadiusInMeans"/> mean radii get a grid of their own.</summary>
    const int FineFrom = 256;
    const float FineRadiusInMeans = 2f;
    /// <summary>Query-only bodies up to this many mean radii of theirs go into the point grid.</summary>
    const float PointRadiusInMeans = 3f;

    /// <summary>Fixed cell edge in world units; 0 chooses it each step from the bodies' radii.</summary>
    public float CellSize;
    /// <summary>The cell edge of the last step (after any growth that kept the grid small).</summary>
    public float LastCellSize { get; private set; }

    int[] _x0 = new int[256], _y0 = new int[256], _x1 = new int[256], _y1 = new int[256];
    int[] _small = new int[256], _sorted = new int[256], _query = new int[256], _fine = new int[256], _huge = new int[16];
    int[] _cellStart = new int[1024];
    readonly CellEntries _entries = new();
    float[] _hugeX = new float[24], _hugeY = new float[24], _hugeR = new float[24];
    // The small bodies' grid and the query-only bodies' grid, one cell each.
    readonly CentreGrid _fineGrid = new(), _pointGrid = new();

    public void FindPairs(ReadOnlySpan<Circle> circles, LayerMatrix layers, PairList pairs)
    {
        int n = circles.Length;
        if (n < 2) return;
        Ensure(ref _x0, n); Ensure(ref _y0, n); Ensure(ref _x1, n); Ensure(ref _y1, n);
        Ensure(ref _small, n); Ensure(ref _query, n); Ensure(ref _fine, n);

        uint queryOnly = QueryOnlyLayers(circles, layers, out uint present);
        // Bodies of a layer that meets none of the layers present have nothing to find.
        uint idle = 0;
        for (int l = 0; l < 32; l++)
            if ((present >> l & 1) != 0 && (layers.Row(l) & present) == 0) idle |= 1u << l;

        // Grid candidates and query-only bodies; a body at a non-finite place overlaps nothing
        // (the circle test says the same).
        int nSmall = 0, nQuery = 0, nHuge = 0;
        double querySum = 0, gridSum = 0;
        int gridFinite = 0, queryFinite = 0;
        for (int i = 0; i < n; i++)
        {
            ref readonly var c = ref circles[i];
            if (!float.IsFinite(c.X) || !float.IsFinite(c.Y) || float.IsNaN(c.R)) continue;
            uint bit = 1u << c.Layer;
            if ((idle & bit) != 0) continue;
            if ((queryOnly & bit) != 0)
            {
                _query[nQuery++] = i;
                if (float.IsFinite(c.R)) { querySum += c.R; queryFinite++; }
            }
            else
            {
                _small[nSmall++] = i;
                if (float.IsFinite(c.R)) { gridSum += c.R; gridFinite++; }
            }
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
            // An endless radius (it meets everything) would make the squares endless: not a point.
            float limit = queryFinite > 0 ? Pad(PointRadiusInMeans * (float)(querySum / queryFinite)) : 0;
            int stay = 0;
            for (int k = 0; k < nQuery; k++)
            {
                int i = _query[k];
                ref readonly var c = ref circles[i];
                float r = Pad(c.R);
                if (!(r <= limit) || !float.IsFinite(r))
                {
                    _small[nSmall++] = i;
                    if (float.IsFinite(c.R)) { gridSum += c.R; gridFinite++; }
                    continue;
                }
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

        // Among many small bodies and a few large ones (bullets among planes and bosses) the small
        // ones go into a grid of their own, one cell each, the cells as wide as two of their radii:
        // each of their pairs lies in one cell or in two side by side. The large ones keep the
        // grid below, whose cells suit them, and look for the small ones in the cells their
        // squares grown by that radius cover.
        int nFine = 0;
        float fineReach = 0;
        float fMinX = float.MaxValue, fMinY = float.MaxValue, fMaxX = float.MinValue, fMaxY = float.MinValue;
        uint fineLayers = 0;
        if (CellSize <= 0 && nSmall >= FineFrom && gridFinite > 0)
        {
            float limit = Pad(FineRadiusInMeans * (float)(gridSum / gridFinite));
            int stay = 0;
            double restSum = 0;
            int restFinite = 0;
            for (int k = 0; k < nSmall; k++)
            {
                int i = _small[k];
                ref readonly var c = ref circles[i];
                float r = Pad(c.R);
                if (r <= limit && float.IsFinite(r))
                {
                    _fine[nFine++] = i;
                    if (r > fineReach) fineReach = r;
                    if (c.X < fMinX) fMinX = c.X;
                    if (c.Y < fMinY) fMinY = c.Y;
                    if (c.X > fMaxX) fMaxX = c.X;
                    if (c.Y > fMaxY) fMaxY = c.Y;
                    fineLayers |= 1u << c.Layer;
                    continue;
                }
                _small[stay++] = i;
                if (float.IsFinite(c.R)) { restSum += c.R; restFinite++; }
            }
            if (nFine >= FineFrom)
            {
                nSmall = stay;
                gridSum = restSum;
                gridFinite = restFinite;
            }
            else nFine = 0;
        }

        float cell = CellSize > 0 ? CellSize : ChooseCell(circles, _small, nSmall, gridSum, gridFinite);
        float hugeRadius = cell * HugeRadiusInCells;

        // Bodies far larger than a cell come out of the grid, and the grid's extent is found.
        int kept = 0;
        uint gridLayers = 0;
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
            gridLayers |= 1u << c.Layer;
        }
        nSmall = kept;

        int w = 0, h = 0, gx0 = 0, gy0 = 0;
        if (nSmall > 0)
        {
            // Bodies of one layer are in order already.
            if ((gridLayers & (gridLayers - 1)) != 0) SortByLayer(circles, nSmall);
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

        if (nFine > 0)
        {
            _fineGrid.Build(circles, _fine, nFine, fineReach, fMinX, fMinY, fMaxX, fMaxY, _x0);
            _fineGrid.Pairs(layers, pairs);
            for (int k = 0; k < nSmall; k++)
            {
                int i = _small[k];
                if ((layers.Row(circles[i].Layer) & fineLayers) != 0) _fineGrid.Against(circles, layers, pairs, i);
            }
        }

        bool points = nQuery > 0;
        if (points)
        {
            // A handful of bodies looking among many points test them all faster than the points sort.
            int lookers = Lookers(circles, layers, _small, nSmall, pointLayers) + Lookers(circles, layers, _fine, nFine, pointLayers)
                + Lookers(circles, layers, _huge, nHuge, pointLayers);
            _pointGrid.Build(circles, _query, nQuery, reach, pMinX, pMinY, pMaxX, pMaxY, _x0, oneCell: lookers <= FewLookers);
        }
        if (points)
        {
            for (int k = 0; k < nSmall; k++)
            {
                int i = _small[k];
                if ((layers.Row(circles[i].Layer) & pointLayers) != 0) _pointGrid.Against(circles, layers, pairs, i);
            }
            for (int k = 0; k < nFine; k++)
            {
                int i = _fine[k];
                if ((layers.Row(circles[i].Layer) & pointLayers) != 0) _pointGrid.Against(circles, layers, pairs, i);
            }
        }

        if (nHuge > 1) KeepHuge(circles, nHuge);
        for (int k = 0; k < nHuge; k++)
        {
            int hi = _huge[k];
            if (nSmall > 0) AgainstGrid(circles, layers, pairs, hi, nSmall, 1f / cell, gx0, gy0, w, h);
            ref readonly var a = ref circles[hi];
            HugePairs(circles, layers, pairs, k, nHuge);
            if (points && (layers.Row(a.Layer) & pointLayers) != 0) _pointGrid.Against(circles, layers, pairs, hi);
            if (nFine > 0 && (layers.Row(a.Layer) & fineLayers) != 0) _fineGrid.Against(circles, layers, pairs, hi);
        }
    }

    /// <summary>
    /// At most this many bodies looking among the points: the points are not sorted into cells. A
    /// looker testing all n points costs n / 8 vector tests; the counting sort, about three passes over n.
    /// </summary>
    const int FewLookers = 24;

    /// <summary>How many of the bodies <paramref name="list"/>[0 … n) meet a layer of <paramref name="pointLayers"/>.</summary>
    static int Lookers(ReadOnlySpan<Circle> circles, LayerMatrix layers, int[] list, int n, uint pointLayers)
    {
        int count = 0;
        for (int k = 0; k < n; k++)
            if ((layers.Row(circles[list[k]].Layer) & pointLayers) != 0) count++;
        return count;
    }

    /// <summary>The huge bodies' circles one array a field, for <see cref="HugePairs"/>.</summary>
    void KeepHuge(ReadOnlySpan<Circle> circles, int nHuge)
    {
        if (_hugeX.Length < nHuge + 8)
        {
            int len = Math.Max(nHuge, _hugeX.Length * 2) + 8;
            _hugeX = new float[len]; _hugeY = new float[len]; _hugeR = new float[len];
        }
        for (int k = 0; k < nHuge; k++)
        {
            ref readonly var c = ref circles[_huge[k]];
            _hugeX[k] = c.X; _hugeY[k] = c.Y; _hugeR[k] = c.R;
        }
    }

    /// <summary>The huge body number <paramref name="k"/> against the huge bodies after it.</summary>
    void HugePairs(ReadOnlySpan<Circle> circles, LayerMatrix layers, PairList pairs, int k, int nHuge)
    {
        int hi = _huge[k];
        ref readonly var a = ref circles[hi];
        int m = k + 1;
        if (Vector256.IsHardwareAccelerated)
        {
            var vx = Vector256.Create(a.X); var vy = Vector256.Create(a.Y); var vr = Vector256.Create(a.R);
            ref float rx = ref MemoryMarshal.GetArrayDataReference(_hugeX);
            ref float ry = ref MemoryMarshal.GetArrayDataReference(_hugeY);
            ref float rr = ref MemoryMarshal.GetArrayDataReference(_hugeR);
            for (; m < nHuge; m += 8)
            {
                uint hits = Hits(vx, vy, vr, ref rx, ref ry, ref rr, m, nHuge);
                while (hits != 0)
                {
                    int j = _huge[m + BitOperations.TrailingZeroCount(hits)];
                    hits &= hits - 1;
                    if (layers.Get(a.Layer, circles[j].Layer)) pairs.Add(hi, j);
                }
            }
            return;
        }
        for (; m < nHuge; m++)
        {
            ref readonly var b = ref circles[_huge[m]];
            if (Circle.Overlap(a, b) && layers.Get(a.Layer, b.Layer)) pairs.Add(hi, _huge[m]);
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
    /// the bodies over eight times the mean <paramref name="sum"/> ÷ <paramref name="finite"/> (a boss
    /// must not coarsen the grid for all the bullets). The square weighs the few larger bodies
    /// (planes among bullets) as their cost in the grid does: a body spread over many small cells is
    /// tested once in each of them.
    /// </summary>
    static float ChooseCell(ReadOnlySpan<Circle> circles, int[] list, int count, double sum, int finite)
    {
        if (finite == 0) return MinCell;
        double cut = sum / finite * CutMeans, squares = 0;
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
        var entries = _entries;
        entries.Ensure(total);
        // Placing in falling layer order by counting down leaves each cell sorted by rising layer.
        for (int k = nSmall - 1; k >= 0; k--)
        {
            int i = _small[k];
            ref readonly var c = ref circles[i];
            int x0 = _x0[i], y0 = _y0[i], x1 = _x1[i], y1 = _y1[i];
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) entries.Set(--_cellStart[y * w + x], c, i, x0, y0, x);
        }
    }

    /// <summary>Orders the grid bodies by layer (a counting sort over the 32 layers).</summary>
    void SortByLayer(ReadOnlySpan<Circle> circles, int nSmall)
    {
        Span<int> first = stackalloc int[33];
        first.Clear();
        for (int k = 0; k < nSmall; k++) first[circles[_small[k]].Layer + 1]++;
        for (int l = 1; l < 33; l++) first[l] += first[l - 1];
        Ensure(ref _sorted, nSmall);
        for (int k = 0; k < nSmall; k++) _sorted[first[circles[_small[k]].Layer]++] = _small[k];
        (_small, _sorted) = (_sorted, _small);
    }

    /// <summary>
    /// Tests the pairs of each cell. A cell's entries come in runs of one layer, so layers that
    /// do not meet (enemy bullets among themselves) cost nothing per pair.
    /// </summary>
    void SmallPairs(LayerMatrix layers, PairList pairs, int w, int h)
    {
        var start = _cellStart;
        var entries = _entries;
        var layer = entries.Layer;
        for (int cy = 0; cy < h; cy++)
        {
            for (int cx = 0; cx < w; cx++)
            {
                int c = cy * w + cx;
                int s = start[c], e = start[c + 1];
                if (e - s < 2) continue;
                for (int ra = s, ea; ra < e; ra = ea)
                {
                    int la = layer[ra];
                    ea = RunEnd(layer, ra, e);
                    if (layers.Get(la, la)) TestRuns(entries, pairs, cx, cy, ra, ea, -1, ea);
                    for (int rb = ea, eb; rb < e; rb = eb)
                    {
                        eb = RunEnd(layer, rb, e);
                        if (layers.Get(la, layer[rb])) TestRuns(entries, pairs, cx, cy, ra, ea, rb, eb);
                    }
                }
            }
        }
    }

    static int RunEnd(int[] layer, int from, int end)
    {
        int l = layer[from], i = from + 1;
        while (i < end && layer[i] == l) i++;
        return i;
    }

    /// <summary>Pairs within run [ra, ea) when <paramref name="rb"/> is -1, else between run [ra, ea) and run [rb, eb).</summary>
    static void TestRuns(CellEntries entries, PairList pairs, int cx, int cy, int ra, int ea, int rb, int eb)
    {
        float[] ex = entries.X, ey = entries.Y, er = entries.R;
        int[] ex0 = entries.X0, ey0 = entries.Y0, index = entries.Index;
        for (int p = ra; p < ea; p++)
        {
            float ax = ex[p], ay = ey[p], ar = er[p];
            int ax0 = ex0[p], ay0 = ey0[p], ai = index[p];
            int q = rb < 0 ? p + 1 : rb;
            if (Vector256.IsHardwareAccelerated)
            {
                // Eight candidates at a time; the arrays run eight past the last entry, and lanes
                // past the run are masked off.
                var vx = Vector256.Create(ax); var vy = Vector256.Create(ay); var vr = Vector256.Create(ar);
                ref float rx = ref MemoryMarshal.GetArrayDataReference(ex);
                ref float ry = ref MemoryMarshal.GetArrayDataReference(ey);
                ref float rr = ref MemoryMarshal.GetArrayDataReference(er);
                for (; q < eb; q += 8)
                {
                    uint hits = Hits(vx, vy, vr, ref rx, ref ry, ref rr, q, eb);
                    while (hits != 0)
                    {
                        int k = q + BitOperations.TrailingZeroCount(hits);
                        hits &= hits - 1;
                        if (Math.Max(ax0, ex0[k]) == cx && Math.Max(ay0, ey0[k]) == cy) pairs.Add(ai, index[k]);
                    }
                }
                continue;
            }
            for (; q < eb; q++)
            {
                float dx = ax - ex[q], dy = ay - ey[q], sum = ar + er[q];
                // Most candidates are apart, so that test goes first; of two that overlap, only the
                // cell at the low corner of their squares' intersection reports the pair.
                if (dx * dx + dy * dy >= sum * sum) continue;
                if (Math.Max(ax0, ex0[q]) == cx && Math.Max(ay0, ey0[q]) == cy) pairs.Add(ai, index[q]);
            }
        }
    }

    /// <summary>The grid bodies' copies in the cells, one array a field, so that the pair test reads them eight at a time.</summary>
    sealed class CellEntries
    {
        /// <summary>Room past the last entry for a full vector read.</summary>
        const int Slack = 8;
        public float[] X = new float[1024 + Slack], Y = new float[1024 + Slack], R = new float[1024 + Slack];
        public int[] Layer = new int[1024 + Slack], Index = new int[1024 + Slack], X0 = new int[1024 + Slack], Y0 = new int[1024 + Slack];
        /// <summary>The column of the cell the copy is in.</summary>
        public int[] CellX = new int[1024 + Slack];

        public void Ensure(int count)
        {
            if (X.Length >= count + Slack) return;
            int len = Math.Max(count, X.Length * 2) + Slack;
            X = new float[len]; Y = new float[len]; R = new float[len];
            Layer = new int[len]; Index = new int[len]; X0 = new int[len]; Y0 = new int[len]; CellX = new int[len];
        }

        /// <summary>What the small bodies' grid needs of a body: its circle, layer and number.</summary>
        public void SetCircle(int at, in Circle c, int index)
        {
            X[at] = c.X; Y[at] = c.Y; R[at] = c.R; Layer[at] = c.Layer; Index[at] = index;
        }

        public void Set(int at, in Circle c, int index, int x0, int y0, int cellX)
        {
            X[at] = c.X; Y[at] = c.Y; R[at] = c.R; Layer[at] = c.Layer; Index[at] = index; X0[at] = x0; Y0[at] = y0; CellX[at] = cellX;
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
        // reported only in the cell at the low corner of the two rectangles' intersection. The
        // covered cells of one row are side by side, so their copies are one run.
        float ax = a.X, ay = a.Y, ar = a.R;
        int layer = a.Layer;
        var entries = _entries;
        float[] ex = entries.X, ey = entries.Y, er = entries.R;
        int[] ex0 = entries.X0, ey0 = entries.Y0, ecx = entries.CellX, el = entries.Layer, index = entries.Index;
        for (int y = y0; y <= y1; y++)
        {
            int q = _cellStart[y * w + x0], e = _cellStart[y * w + x1 + 1];
            if (Vector256.IsHardwareAccelerated)
            {
                var vx = Vector256.Create(ax); var vy = Vector256.Create(ay); var vr = Vector256.Create(ar);
                ref float rx = ref MemoryMarshal.GetArrayDataReference(ex);
                ref float ry = ref MemoryMarshal.GetArrayDataReference(ey);
                ref float rr = ref MemoryMarshal.GetArrayDataReference(er);
                for (; q < e; q += 8)
                {
                    uint hits = Hits(vx, vy, vr, ref rx, ref ry, ref rr, q, e);
                    while (hits != 0)
                    {
                        int k = q + BitOperations.TrailingZeroCount(hits);
                        hits &= hits - 1;
                        if (Math.Max(x0, ex0[k]) == ecx[k] && Math.Max(y0, ey0[k]) == y && layers.Get(layer, el[k])) pairs.Add(hi, index[k]);
                    }
                }
                continue;
            }
            for (; q < e; q++)
            {
                float dx = ax - ex[q], dy = ay - ey[q], sum = ar + er[q];
                if (dx * dx + dy * dy >= sum * sum) continue;
                if (Math.Max(x0, ex0[q]) == ecx[q] && Math.Max(y0, ey0[q]) == y && layers.Get(layer, el[q])) pairs.Add(hi, index[q]);
            }
        }
    }

    /// <summary>
    /// Which of the eight circles from <paramref name="q"/> on (stopping at <paramref name="end"/>)
    /// overlap the one given by the broadcast vectors, one bit each; the same arithmetic as
    /// <see cref="Circle.Overlap"/>, lane by lane. The arrays run at least eight past <paramref name="q"/>.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static uint Hits(Vector256<float> vx, Vector256<float> vy, Vector256<float> vr, ref float rx, ref float ry, ref float rr, int q, int end)
    {
        var dx = vx - Vector256.LoadUnsafe(ref rx, (nuint)q);
        var dy = vy - Vector256.LoadUnsafe(ref ry, (nuint)q);
        var sum = vr + Vector256.LoadUnsafe(ref rr, (nuint)q);
        uint hits = Vector256.LessThan(dx * dx + dy * dy, sum * sum).ExtractMostSignificantBits();
        return end - q < 8 ? hits & ((1u << (end - q)) - 1) : hits;
    }

    static void Ensure(ref int[] array, int size)
    {
        if (array.Length >= size) return;
        int len = array.Length;
        while (len < size) len *= 2;
        array = new int[len];
    }
}
