using System.Runtime.CompilerServices;
using Aerowave.Platform;

namespace Aerowave.Desktop;

public sealed partial class SceneRenderer
{
    /// <summary>Above this many draws a picture is taken as changed without looking (a battle's is, every frame).</summary>
    const int CompareLimit = 4096;

    // What the last walk would draw, as a hash of every draw's every input, and that of the
    // picture last submitted; whether the walk could be hashed at all.
    ulong _collected, _submitted;
    bool _comparable, _submittedComparable;

    /// <summary>
    /// Whether the last <see cref="Collect"/> would draw exactly the picture the last
    /// <see cref="Submit"/> drew: the same draws in the same order, each with the same place,
    /// size, colour, texture, part, fill and text, at the same window size. An idle menu or a
    /// dialog over a frozen battle then needs neither drawing nor presenting.
    /// </summary>
    public bool Unchanged => _comparable && _submittedComparable && _collected == _submitted;

    // Each draw's hash, this walk's and the last walk's.
    ulong[] _opHash = new ulong[256], _lastOpHash = new ulong[256];
    int _lastHashed;

    /// <summary>Hashes the list of draws (at the end of <see cref="Collect"/>), each draw and the whole.</summary>
    void HashCollected()
    {
        (_opHash, _lastOpHash) = (_lastOpHash, _opHash);
        _lastHashed = _comparable ? _hashed : 0;
        _hashed = 0;
        _comparable = _opCount <= CompareLimit;
        if (!_comparable) return;
        if (_opHash.Length < _opCount) _opHash = new ulong[Math.Max(_opCount, _opHash.Length * 2)];
        ulong whole = (ulong)HashCode.Combine(_width, _height, _opCount, _background);
        for (int i = 0; i < _opCount; i++)
        {
            ref var op = ref Op(i);
            // A texture still to be made changes the picture once it is made.
            if (op.Kind == DrawKind.Image) { _comparable = false; return; }
            ulong h = HashOf(ref op);
            _opHash[i] = h;
            whole = (whole ^ h) * 0x100000001B3UL + 0x9E3779B97F4A7C15UL;
        }
        _hashed = _opCount;
        _collected = whole;
    }

    int _hashed;

    /// <summary>One draw's every input, in 64 bits.</summary>
    static ulong HashOf(ref DrawOp op)
    {
        var a = new HashCode();
        var b = new HashCode();
        a.Add((int)op.Kind);
        a.Add(op.Item == null ? 0 : RuntimeHelpers.GetHashCode(op.Item));
        a.Add(op.M.M11); a.Add(op.M.M12); a.Add(op.M.M21); a.Add(op.M.M22); a.Add(op.M.M31); a.Add(op.M.M32);
        b.Add(op.Size.X); b.Add(op.Size.Y); b.Add(op.Fill); b.Add(op.Colour.PackedValue);
        b.Add(op.Texture == null ? 0 : RuntimeHelpers.GetHashCode(op.Texture));
        b.Add(op.Source); b.Add(op.Rotation); b.Add(op.Origin); b.Add(op.Scale); b.Add((int)op.Effects);
        b.Add(op.Additive);
        if (op.Sampler != null) b.Add(RuntimeHelpers.GetHashCode(op.Sampler));
        if (op.Item is Label label)
        {
            // A label is laid out when submitted, from what it holds then.
            b.Add(label.Text); b.Add(label.FontSize); b.Add((int)label.Align); b.Add(label.Wrap);
            b.Add(label.Color.R); b.Add(label.Color.G); b.Add(label.Color.B); b.Add(label.Color.A);
            b.Add(label.Outline.R); b.Add(label.Outline.G); b.Add(label.Outline.B); b.Add(label.Outline.A);
            b.Add(label.Node.Size);
        }
        return (ulong)(uint)a.ToHashCode() << 32 | (uint)b.ToHashCode();
    }

    /// <summary>Notes the picture <see cref="Submit"/> drew.</summary>
    void NoteSubmitted()
    {
        _submitted = _collected;
        _submittedComparable = _comparable;
    }
}
