using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Aerowave.Platform;

/// <summary>
/// The overlapping pairs of this step and of the previous one. A step's pairs are only written
/// down as they come; the previous step's are put in order by the lower body id (a counting sort,
/// the higher ids of each body's pairs side by side) the first time the step asks whether a pair
/// overlapped then, which is only for pairs somebody hears. A step of bodies nobody listens to
/// costs two stores a pair. Every array is kept.
/// </summary>
internal sealed class PairHistory
{
    /// <summary>Room past the last partner for a full vector read.</summary>
    const int Slack = 8;

    uint[] _low = new uint[256], _high = new uint[256], _previousLow = new uint[256], _previousHigh = new uint[256];
    int _count, _previousCount;
    uint _maxId, _previousMaxId;
    // The previous step's pairs by lower id, once asked for.
    bool _sorted;
    int[] _start = new int[256];
    uint[] _partners = new uint[256 + Slack];

    /// <summary>Pairs of the last finished step.</summary>
    public int PreviousCount => _previousCount;

    /// <summary>Starts a step whose body ids are at most <paramref name="maxId"/>.</summary>
    public void NextStep(uint maxId)
    {
        _maxId = maxId;
        _count = 0;
    }

    /// <summary>Adds a pair of this step, <paramref name="low"/> below <paramref name="high"/>; the finders give each pair once.</summary>
    public void Add(uint low, uint high)
    {
        if (_count == _low.Length)
        {
            Array.Resize(ref _low, _count * 2);
            Array.Resize(ref _high, _count * 2);
        }
        _low[_count] = low;
        _high[_count++] = high;
    }

    /// <summary>Whether the pair overlapped at the previous step.</summary>
    public bool WasPair(uint low, uint high)
    {
        if (!_sorted) SortPrevious();
        if (low > _previousMaxId) return false;
        int s = _start[low], e = _start[low + 1];
        var partners = _partners;
        if (e - s <= 4 || !Vector256.IsHardwareAccelerated)
        {
            for (int i = s; i < e; i++) if (partners[i] == high) return true;
            return false;
        }
        // A body with many partners (a boss among bullets) is searched eight at a time.
        var v = Vector256.Create(high);
        ref uint r = ref MemoryMarshal.GetArrayDataReference(partners);
        for (int i = s; i < e; i += 8)
        {
            uint hits = Vector256.Equals(Vector256.LoadUnsafe(ref r, (nuint)i), v).ExtractMostSignificantBits();
            if (e - i < 8) hits &= (1u << (e - i)) - 1;
            if (hits != 0) return true;
        }
        return false;
    }

    /// <summary>This step's pairs become the previous step's.</summary>
    public void EndStep()
    {
        (_low, _previousLow) = (_previousLow, _low);
        (_high, _previousHigh) = (_previousHigh, _high);
        _previousCount = _count;
        _previousMaxId = _maxId;
        _sorted = false;
    }

    void SortPrevious()
    {
        _sorted = true;
        int ids = (int)_previousMaxId + 1, n = _previousCount;
        if (_start.Length < ids + 1) _start = new int[Math.Max(ids + 1, _start.Length * 2)];
        var start = _start;
        Array.Clear(start, 0, ids + 1);
        var low = _previousLow;
        for (int i = 0; i < n; i++) start[low[i] + 1]++;
        // Running totals make start[id] the first slot of id; placing moves each one id on.
        for (int id = 1; id <= ids; id++) start[id] += start[id - 1];
        if (_partners.Length < n + Slack) _partners = new uint[Math.Max(n, _partners.Length * 2) + Slack];
        var partners = _partners;
        var high = _previousHigh;
        for (int i = 0; i < n; i++) partners[start[low[i]]++] = high[i];
        for (int id = ids; id > 0; id--) start[id] = start[id - 1];
        start[0] = 0;
    }
}
