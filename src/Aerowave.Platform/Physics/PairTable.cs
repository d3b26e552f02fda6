using System.Numerics;
using System.Runtime.CompilerServices;

namespace Aerowave.Platform;

/// <summary>
/// The overlapping pairs of the last two steps in one open-addressing table of 64-bit pair keys
/// (never 0), each slot stamped with the last step that saw it. One probe per pair tells whether
/// it overlapped at the previous step. Slots of older steps stay until the table is rebuilt from
/// the pairs of the last two steps, which happens when it grows half full, so a step costs its own
/// pairs and nothing is cleared.
/// </summary>
internal sealed class PairTable
{
    struct Slot
    {
        public ulong Key;
        public uint Stamp;
    }

    Slot[] _slots = new Slot[1024], _spare = new Slot[1024];
    int _shift = 64 - 10;
    int _filled;
    uint _stamp = 1;
    int _count, _previousCount;

    /// <summary>Distinct pairs of the last finished step.</summary>
    public int PreviousCount => _previousCount;

    /// <summary>Starts a step: what was seen so far is now the previous step.</summary>
    public void NextStep()
    {
        _count = 0;
        // Stamps wrap only after years of steps; a rebuild renumbers the two steps that count.
        if (_stamp == uint.MaxValue) Rebuild(_slots.Length, renumber: true);
        _stamp++;
    }

    /// <summary>Closes a step: <see cref="PreviousCount"/> becomes this step's pairs.</summary>
    public void EndStep() => _previousCount = _count;

    /// <summary>
    /// Marks the pair as overlapping this step. Returns 1 when it is new (not seen at the previous
    /// step), 0 when it went on from the previous step, -1 when it was already marked this step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Mark(ulong key)
    {
        var slots = _slots;
        int mask = slots.Length - 1;
        uint stamp = _stamp;
        for (int i = (int)((key * 0x9E3779B97F4A7C15UL) >> _shift); ; i = (i + 1) & mask)
        {
            ref var s = ref slots[i];
            if (s.Key == key)
            {
                uint was = s.Stamp;
                if (was == stamp) return -1;
                s.Stamp = stamp;
                _count++;
                return was == stamp - 1 ? 0 : 1;
            }
            if (s.Key != 0) continue;
            s.Key = key;
            s.Stamp = stamp;
            _count++;
            if (++_filled * 2 > slots.Length) Rebuild(slots.Length, renumber: false);
            return 1;
        }
    }

    /// <summary>
    /// Keeps only the pairs of this step and the previous one (only this step's, numbered 1, when
    /// renumbering), in a table at most a quarter full.
    /// </summary>
    void Rebuild(int size, bool renumber)
    {
        var old = _slots;
        uint keepFrom = renumber ? _stamp : _stamp - 1;
        int keep = 0;
        for (int i = 0; i < old.Length; i++)
            if (old[i].Key != 0 && old[i].Stamp >= keepFrom) keep++;
        while (keep * 4 > size) size *= 2;
        if (_spare.Length != size) _spare = new Slot[size];
        else Array.Clear(_spare);
        var slots = _spare;
        int shift = 64 - BitOperations.Log2((uint)size), mask = size - 1;
        for (int i = 0; i < old.Length; i++)
        {
            var s = old[i];
            if (s.Key == 0 || s.Stamp < keepFrom) continue;
            if (renumber) s.Stamp = 1;
            int j = (int)((s.Key * 0x9E3779B97F4A7C15UL) >> shift);
            while (slots[j].Key != 0) j = (j + 1) & mask;
            slots[j] = s;
        }
        _spare = old;
        _slots = slots;
        _shift = shift;
        _filled = keep;
        if (renumber) _stamp = 1;
    }
}
