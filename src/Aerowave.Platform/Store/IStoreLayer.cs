namespace Aerowave.Platform.Store;

/// <summary>
/// The platform message that answers a store or video request: the handler on the live scene
/// controller and its text argument, for the outcome that came about.
/// </summary>
public readonly record struct StoreAnswer(string SuccessHandler, string SuccessCode, string FailureHandler, string FailureCode);

/// <summary>
/// The platform's store (diamond packs for real money) and rewarded-video layer. Requests return at
/// once; the outcome arrives later as a platform message to the controller that is live by then,
/// delivered on the main thread between frames.
/// </summary>
public interface IStoreLayer
{
    /// <summary>A store that can sell products exists on this platform.</summary>
    bool HasStore { get; }
    /// <summary>Rewarded videos can be played on this platform.</summary>
    bool HasVideo { get; }
    /// <summary>Asks the store to buy <paramref name="productId"/>.</summary>
    void Buy(string productId, StoreAnswer answer);
    /// <summary>Asks the advert layer to play a rewarded video.</summary>
    void PlayVideo(StoreAnswer answer);
    /// <summary>Delivers the answers that are due; the host calls this once per frame, before the world advances.</summary>
    void Pump(World world);
}

/// <summary>The store layer the game talks to; a desktop has neither a store nor videos.</summary>
public static class StoreLayer
{
    public static IStoreLayer Current { get; set; } = new NoStoreLayer();
}
