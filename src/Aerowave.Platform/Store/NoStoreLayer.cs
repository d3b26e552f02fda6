namespace Aerowave.Platform.Store;

/// <summary>
/// Where the platform has no store and no advert layer (the desktop): every request is refused,
/// answered on the next frame with its failure message, so callers go through the same paths as a
/// real refusal.
/// </summary>
public sealed class NoStoreLayer : IStoreLayer
{
    readonly List<StoreAnswer> _pending = new();
    readonly List<StoreAnswer> _due = new();

    public bool HasStore => false;
    public bool HasVideo => false;
    public int PendingCount => _pending.Count;

    public void Buy(string productId, StoreAnswer answer)
    {
        Log.Write("store: no store on this platform, refusing " + productId);
        _pending.Add(answer);
    }

    public void PlayVideo(StoreAnswer answer)
    {
        Log.Write("store: no rewarded videos on this platform");
        _pending.Add(answer);
    }

    public void Pump(World world)
    {
        if (_pending.Count == 0) return;
        // Answers asked for while these are delivered wait for the next frame.
        _due.AddRange(_pending);
        _pending.Clear();
        for (int i = 0; i < _due.Count; i++) Messages.Send(world, _due[i].FailureHandler, _due[i].FailureCode);
        _due.Clear();
    }
}
