namespace Aerowave.Platform;

/// <summary>
/// A set of 64-bit pair keys (never 0) by open addressing, kept and reused: clearing forgets only
/// the slots that were filled, so a step costs its own pairs, not the set's largest size.
/// </summary>
internal sealed class PairSet
{
    ulong[] _keys = new ulong[1024];
    int[] _used = new int[512];
    int _count;

    public int Count => _count;

    public bool Contains(ulong key)
    {
        int mask = _keys.Length - 1;
        for (int i = Hash(key) & mask; ; i = (i + 1) & mask)
        {
            ulong k = _keys[i];
            if (k == key) return true;
            if (k == 0) return false;
        }
    }

    /// <summary>Adds the key; false when it was already there.</summary>
    public bool Add(ulong key)
    {
        if ((_count + 1) * 2 > _keys.Length) Grow();
        int mask = _keys.Length - 1;
        for (int i = Hash(key) & mask; ; i = (i + 1) & mask)
        {
            ulong k = _keys[i];
            if (k == key) return false;
            if (k != 0) continue;
            _keys[i] = key;
            if (_count == _used.Length) Array.Resize(ref _used, _count * 2);
            _used[_count++] = i;
            return true;
        }
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++) _keys[_used[i]] = 0;
        _count = 0;
    }

    void Grow()
    {
        var old = _keys;
        int oldCount = _count;
        var oldUsed = _used;
        _keys = new ulong[old.Length * 2];
        _used = new int[_keys.Length / 2];
        _count = 0;
        for (int i = 0; i < oldCount; i++) Add(old[oldUsed[i]]);
    }

    static int Hash(ulong key)
    {
        // Fibonacci hashing spreads the sequential ids in both halves of the key.
        ulong h = key * 0x9E3779B97F4A7C15UL;
        return (int)(h >> 32);
    }
}
