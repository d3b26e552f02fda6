namespace Aerowave.Platform;

/// <summary>One live body as the pair finders see it: world centre, world radius, layer.</summary>
internal struct Circle
{
    public float X, Y, R;
    public int Layer;

    public Circle(float x, float y, float r, int layer) { X = x; Y = y; R = r; Layer = layer; }

    /// <summary>Strictly overlapping: circles that only touch do not count.</summary>
    public static bool Overlap(in Circle a, in Circle b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y, s = a.R + b.R;
        return dx * dx + dy * dy < s * s;
    }
}

/// <summary>Finds every overlapping pair of circles whose layers collide, each pair once (in any order).</summary>
internal interface IPairFinder
{
    void FindPairs(ReadOnlySpan<Circle> circles, LayerMatrix layers, PairList pairs);
}

/// <summary>Which of the 32 layers test each other; symmetric, everything collides by default.</summary>
public sealed class LayerMatrix
{
    readonly uint[] _rows = new uint[32];

    public LayerMatrix() { Fill(true); }

    /// <summary>Every pair meets, or none does.</summary>
    public void Fill(bool collides) => Array.Fill(_rows, collides ? uint.MaxValue : 0u);

    public void Set(int a, int b, bool collides)
    {
        if ((uint)a > 31 || (uint)b > 31) throw new ArgumentOutOfRangeException(nameof(a), "layers are 0 … 31");
        if (collides) { _rows[a] |= 1u << b; _rows[b] |= 1u << a; }
        else { _rows[a] &= ~(1u << b); _rows[b] &= ~(1u << a); }
    }

    public bool Get(int a, int b) => (_rows[a] & (1u << b)) != 0;

    /// <summary>The layers that <paramref name="a"/> meets, one bit each.</summary>
    internal uint Row(int a) => _rows[a];
}

/// <summary>A growable list of index pairs, reused from step to step.</summary>
internal sealed class PairList
{
    int[] _a = new int[256], _b = new int[256];
    public int Count;

    public void Clear() => Count = 0;

    public void Add(int a, int b)
    {
        if (Count == _a.Length)
        {
            Array.Resize(ref _a, Count * 2);
            Array.Resize(ref _b, Count * 2);
        }
        _a[Count] = a; _b[Count] = b; Count++;
    }

    public int A(int i) => _a[i];
    public int B(int i) => _b[i];
}

/// <summary>The baseline: every pair tested, O(n²). Kept for the benchmark and as the test oracle.</summary>
internal sealed class NaivePairs : IPairFinder
{
    public void FindPairs(ReadOnlySpan<Circle> circles, LayerMatrix layers, PairList pairs)
    {
        for (int i = 0; i < circles.Length; i++)
        {
            ref readonly var a = ref circles[i];
            for (int j = i + 1; j < circles.Length; j++)
            {
                ref readonly var b = ref circles[j];
                if (Circle.Overlap(a, b) && layers.Get(a.Layer, b.Layer)) pairs.Add(i, j);
            }
        }
    }
}
