namespace Aerowave.Platform;

/// <summary>
/// Named contact layers and the pairs of them that meet, declared once by a scene
/// (<c>new LayerTable("role", "enemy").Meet("role", "enemy")</c>) and put in force with
/// <see cref="Physics2D.UseLayers"/>. Only the pairs listed meet; a layer meets itself only when
/// listed with itself. A body given a name the table lacks meets nothing (logged once).
/// A scene change puts the default back: no names, every body meets every other.
/// </summary>
public sealed class LayerTable
{
    /// <summary>The layer of bodies whose name the table does not know: it meets nothing.</summary>
    internal const int Unknown = 31;

    readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    readonly List<string> _names = new();
    readonly List<(int A, int B)> _pairs = new();

    public LayerTable(params string[] names)
    {
        foreach (var n in names)
        {
            if (_names.Count == Unknown) throw new ArgumentException("at most 31 contact layers");
            if (!_index.TryAdd(n, _names.Count)) throw new ArgumentException("contact layer named twice: " + n);
            _names.Add(n);
        }
    }

    public IReadOnlyList<string> Names => _names;

    /// <summary>Lets bodies of layers <paramref name="a"/> and <paramref name="b"/> meet.</summary>
    public LayerTable Meet(string a, string b)
    {
        _pairs.Add((Require(a), Require(b)));
        return this;
    }

    /// <summary>Lets <paramref name="a"/> meet each of <paramref name="others"/>.</summary>
    public LayerTable Meet(string a, params string[] others)
    {
        foreach (var b in others) Meet(a, b);
        return this;
    }

    /// <summary>
    /// Contacts with bodies of these layers are told after every other contact of the same step:
    /// a removal edge takes a bullet only once its other contacts of that step are settled.
    /// </summary>
    public LayerTable Late(params string[] names)
    {
        foreach (var n in names) LateMask |= 1u << Require(n);
        return this;
    }

    internal uint LateMask { get; private set; }

    public bool Has(string name) => _index.ContainsKey(name);

    public bool Meets(string a, string b)
    {
        if (!_index.TryGetValue(a, out int ia) || !_index.TryGetValue(b, out int ib)) return false;
        foreach (var (x, y) in _pairs)
            if ((x == ia && y == ib) || (x == ib && y == ia)) return true;
        return false;
    }

    /// <summary>The layer number of <paramref name="name"/>; <see cref="Unknown"/> when the table lacks it.</summary>
    internal int IndexOf(string name) => _index.TryGetValue(name, out int i) ? i : Unknown;

    internal void Apply(LayerMatrix m)
    {
        m.Fill(false);
        foreach (var (a, b) in _pairs) m.Set(a, b, true);
    }

    int Require(string name) =>
        _index.TryGetValue(name, out int i) ? i : throw new ArgumentException("unknown contact layer: " + name);
}
