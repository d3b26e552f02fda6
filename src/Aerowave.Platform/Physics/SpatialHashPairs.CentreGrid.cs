using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Aerowave.Platform;

internal sealed partial class SpatialHashPairs
{
    /// <summary>
    /// Bodies one cell each, by their centres (a counting sort), in cells at least two of their
    /// largest radii wide; the cells of one row are side by side in memory, so any row of cells is
    /// one run of bodies. Another body finds all of them that it can overlap in the cells its square
    /// grown by that radius covers, each of them once.
    /// </summary>
    sealed class CentreGrid
    {
        int[] _start = new int[1024];
        readonly CellEntries _entries = new();
        float _inv, _reach;
        int _x0, _y0, _w, _h, _count;

        /// <summary>
        /// Files the bodies <paramref name="list"/>[0 … n), whose padded radii are at most
        /// <paramref name="reach"/> and centres inside the given extent; <paramref name="cellOf"/> is
        /// scratch by body. With <paramref name="oneCell"/> (few bodies will look in: the plane and the
        /// edges among the battle's enemy bullets) they are filed as they come in one cell, each
        /// looker tests them all eight at a time, and the counting sort is saved.
        /// </summary>
        public void Build(ReadOnlySpan<Circle> circles, int[] list, int n, float reach, float minX, float minY, float maxX, float maxY, int[] cellOf, bool oneCell = false)
        {
            if (oneCell)
            {
                _reach = reach;
                _count = n;
                _inv = 0;
                _x0 = _y0 = 0;
                _w = _h = 1;
                Ensure(ref _start, 2);
                _start[0] = 0;
                _start[1] = n;
                _entries.Ensure(n);
                for (int k = 0; k < n; k++)
                {
                    int i = list[k];
                    _entries.SetCircle(k, circles[i], i);
                }
                return;
            }
            float cell = Coarsen(MathF.Max(MinCell, 2 * reach), minX, minY, maxX, maxY, Math.Max(1024, 2.0 * n));
            _reach = reach;
            _count = n;
            _inv = 1f / cell;
            _x0 = (int)MathF.Floor(minX * _inv);
            _y0 = (int)MathF.Floor(minY * _inv);
            _w = (int)MathF.Floor(maxX * _inv) - _x0 + 1;
            _h = (int)MathF.Floor(maxY * _inv) - _y0 + 1;
            int cells = _w * _h;
            Ensure(ref _start, cells + 1);
            var start = _start;
            Array.Clear(start, 0, cells + 1);
            for (int k = 0; k < n; k++)
            {
                int i = list[k];
                ref readonly var c = ref circles[i];
                int at = ((int)MathF.Floor(c.Y * _inv) - _y0) * _w + (int)MathF.Floor(c.X * _inv) - _x0;
                cellOf[i] = at;
                start[at]++;
            }
            int run = 0;
            for (int c = 0; c < cells; c++) { run += start[c]; start[c] = run; }
            start[cells] = run;
            var entries = _entries;
            entries.Ensure(n);
            for (int k = n - 1; k >= 0; k--)
            {
                int i = list[k];
                entries.SetCircle(--start[cellOf[i]], circles[i], i);
            }
        }

        /// <summary>
        /// The pairs among the filed bodies: each against the rest of its cell and the next cell of
        /// its row (side by side in memory), and against the three cells below it (one run too), so
        /// every pair of neighbouring cells is tested once, from the cell that comes first.
        /// </summary>
        public void Pairs(LayerMatrix layers, PairList pairs)
        {
            var start = _start;
            var entries = _entries;
            int w = _w, h = _h;
            for (int cy = 0; cy < h; cy++)
            {
                for (int cx = 0; cx < w; cx++)
                {
                    int c = cy * w + cx;
                    int s = start[c], e = start[c + 1];
                    if (s == e) continue;
                    int sideEnd = cx + 1 < w ? start[c + 2] : e;
                    int belowFrom = 0, belowEnd = 0;
                    if (cy + 1 < h)
                    {
                        int row = (cy + 1) * w;
                        belowFrom = start[row + Math.Max(cx - 1, 0)];
                        belowEnd = start[row + Math.Min(cx + 1, w - 1) + 1];
                    }
                    for (int p = s; p < e; p++)
                    {
                        uint meets = layers.Row(entries.Layer[p]);
                        TestRun(entries, pairs, p, meets, p + 1, sideEnd);
                        TestRun(entries, pairs, p, meets, belowFrom, belowEnd);
                    }
                }
            }
        }

        /// <summary>A body not filed here against the filed ones: in the cells its grown square covers, or all of them when that is fewer.</summary>
        public void Against(ReadOnlySpan<Circle> circles, LayerMatrix layers, PairList pairs, int ai)
        {
            if (_inv == 0)
            {
                // Filed in one cell: every point is a candidate.
                _entries.SetCircle(_count, circles[ai], ai);
                TestRun(_entries, pairs, _count, layers.Row(circles[ai].Layer), 0, _count);
                return;
            }
            ref readonly var a = ref circles[ai];
            float r = Pad(a.R) + _reach, inv = _inv;
            float fx0 = MathF.Floor((a.X - r) * inv) - _x0, fx1 = MathF.Floor((a.X + r) * inv) - _x0;
            float fy0 = MathF.Floor((a.Y - r) * inv) - _y0, fy1 = MathF.Floor((a.Y + r) * inv) - _y0;
            if (fx1 < 0 || fy1 < 0 || fx0 > _w - 1 || fy0 > _h - 1) return;
            int x0 = (int)MathF.Max(fx0, 0), x1 = (int)MathF.Min(fx1, _w - 1);
            int y0 = (int)MathF.Max(fy0, 0), y1 = (int)MathF.Min(fy1, _h - 1);
            // The body goes in the slot past the filed ones, for the shared run test.
            var entries = _entries;
            int self = _count;
            entries.SetCircle(self, a, ai);
            uint meets = layers.Row(a.Layer);
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) >= _count)
            {
                TestRun(entries, pairs, self, meets, 0, _count);
                return;
            }
            var start = _start;
            for (int y = y0; y <= y1; y++) TestRun(entries, pairs, self, meets, start[y * _w + x0], start[y * _w + x1 + 1]);
        }

        /// <summary>Entry <paramref name="p"/> against entries [from, end), each reported when its layer is in <paramref name="meets"/>.</summary>
        static void TestRun(CellEntries entries, PairList pairs, int p, uint meets, int from, int end)
        {
            if (from >= end) return;
            float[] ex = entries.X, ey = entries.Y, er = entries.R;
            int[] el = entries.Layer, index = entries.Index;
            float ax = ex[p], ay = ey[p], ar = er[p];
            int ai = index[p];
            if (Vector256.IsHardwareAccelerated)
            {
                var vx = Vector256.Create(ax); var vy = Vector256.Create(ay); var vr = Vector256.Create(ar);
                ref float rx = ref MemoryMarshal.GetArrayDataReference(ex);
                ref float ry = ref MemoryMarshal.GetArrayDataReference(ey);
                ref float rr = ref MemoryMarshal.GetArrayDataReference(er);
                for (int q = from; q < end; q += 8)
                {
                    uint hits = Hits(vx, vy, vr, ref rx, ref ry, ref rr, q, end);
                    while (hits != 0)
                    {
                        int k = q + BitOperations.TrailingZeroCount(hits);
                        hits &= hits - 1;
                        if ((meets >> el[k] & 1) != 0) pairs.Add(ai, index[k]);
                    }
                }
                return;
            }
            for (int q = from; q < end; q++)
            {
                float dx = ax - ex[q], dy = ay - ey[q], sum = ar + er[q];
                if (dx * dx + dy * dy >= sum * sum) continue;
                if ((meets >> el[q] & 1) != 0) pairs.Add(ai, index[q]);
            }
        }
    }
}
