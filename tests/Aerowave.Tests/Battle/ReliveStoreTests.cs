/*
 * Checks that a game without a store still answers its requests: Buy and PlayVideo only note the
 * failure message, and the next Pump sends it to the controller of the given world. A small scene
 * with a recording controller receives the messages.
 */
using Aerowave.Platform;
using Aerowave.Platform.Store;

namespace Aerowave.Tests.Battle;

[Collection("Static")]
public sealed class ReliveStoreTests
{
    /// <summary>A controller that records the messages it is sent.</summary>
    public sealed class Listener : Controller
    {
        public readonly List<string> Heard = new();
        [PlatformMessage] public void buyDiamondFaile(string t) => Heard.Add("buyDiamondFaile " + t);
        [PlatformMessage] public void seeVideoWarn_game(string t) => Heard.Add("seeVideoWarn_game " + t);
    }

    [Fact]
    public void Without_a_store_every_request_is_refused_on_the_next_frame_with_its_failure_message()
    {
        Scenes.Define("StoreListener", w0 => w0.CreateNode("controller").Add<Listener>());
        var w = new World(1);
        w.LoadSceneNow("StoreListener");
        var c = (Listener)w.Controller!;
        var store = new NoStoreLayer();
        Assert.False(store.HasStore);
        Assert.False(store.HasVideo);
        store.Buy("pack", new StoreAnswer("buyDiamondSuccess", "", "buyDiamondFaile", ""));
        store.PlayVideo(new StoreAnswer("seeVideoSuccess_game", "110", "seeVideoWarn_game", "1"));
        // Nothing may arrive inside the request itself, so callers can finish their own work
        // before the answer comes.
        Assert.Empty(c.Heard);
        store.Pump(w);
        Assert.Equal(new[] { "buyDiamondFaile ", "seeVideoWarn_game 1" }, c.Heard);
        // A second Pump finds nothing waiting, so each failure is reported once.
        store.Pump(w);
        Assert.Equal(2, c.Heard.Count);
    }
}
