/*
 * Covers the answers that reach the menu as messages with a text code: `ui_buy_message` for
 * purchases, `seeVideoSuccess` and `seeVideoWarn` for videos. A request goes out through the
 * static `StoreLayer.Current`, which is swapped for a scripted layer, and the test then plays the
 * platform by sending the codes itself. A purchase pays when its code matches the pending request,
 * while video rewards are held back by daily counts and cooldowns. The layer must be in place
 * before `Open`, because the menu decides then which packs to offer.
 */
using Aerowave.Platform;
using Aerowave.Platform.Store;

namespace Aerowave.Tests.Menu;

/// <summary>The store and rewarded-video messages, the desktop's refusing layer and the privacy consent.</summary>
[Collection("Static")]
public sealed class StoreTests : MenuFixture, IDisposable
{
    /// <summary>A store that takes requests and answers only when the test sends the message.</summary>
    internal sealed class ScriptedStore : IStoreLayer
    {
        /// <summary>
        /// Holds the success code of each request, not the product id, so a test can compare it
        /// with the code it sends back.
        /// </summary>
        public readonly List<string> Bought = new();
        public bool HasStore => true;
        public bool HasVideo => true;
        public void Buy(string productId, StoreAnswer answer) => Bought.Add(answer.SuccessCode);
        public void PlayVideo(StoreAnswer answer) { }
        public void Pump(World world) { }
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so this catches the layer that was in
    /// place before the swap.
    /// </summary>
    readonly IStoreLayer _before = StoreLayer.Current;
    readonly ScriptedStore _store = new();

    public StoreTests()
    {
        StoreLayer.Current = _store;
        // Day one pays 40 diamonds (kind 1). The video code 104 is expected to pay 80, twice that.
        Tables.Sign([1, 0, 0, 0, 0, 0, 0], [40, 1, 1, 1, 1, 1, 1]);
    }

    /// <summary>
    /// Naming `IDisposable` again on the class makes the test runner's dispose call land here. The
    /// plain `Dispose()` at the end is the inherited one, since an explicit implementation cannot
    /// be called by its simple name, so this does not call itself.
    /// </summary>
    void IDisposable.Dispose()
    {
        StoreLayer.Current = _before;
        MenuLoad.stage_data.Clear();
        Dispose();
    }

    /// <summary>
    /// Empty when the dialog is hidden, so an expected "" in the cases below means that no tip came
    /// up.
    /// </summary>
    string Tip => Shown("ui_ts") ? Text("ui_ts/txt_info") : "";

    [Fact]
    public void A_purchase_success_is_granted_once_and_only_for_the_pack_asked_for()
    {
        Open();
        // No request is pending yet, so a success code pays nothing.
        MenuScript.Run(W, """
            message ui_buy_message 2
            value Main.total_diamond = 0
            hidden ui_hud
            """);
        Assert.Empty(_store.Bought);

        M.buyGameDiamond(2);
        Assert.True(Shown("ui_hud"));
        Assert.Equal(new[] { "2" }, _store.Bought);
        M.buyGameDiamond(3); // one purchase at a time
        Assert.Single(_store.Bought);
        // Code 3 does not match the pending pack 2 and pays nothing, but leaves the request open.
        // Code 2 then pays 1500 and settles it, so the repeated 2 pays nothing more and the late
        // failure code 111 does not replace the success tip.
        MenuScript.Run(W, """
            message ui_buy_message 3
            value Main.total_diamond = 0
            message ui_buy_message 2
            value Main.total_diamond = 1500
            hidden ui_hud
            message ui_buy_message 2
            value Main.total_diamond = 1500
            message ui_buy_message 111
            """);
        Assert.Equal("购买成功！获得1500钻石", Text("ui_ts/txt_info"));
        // The saved value is an integer that comes back as a `long`, hence `1500L`.
        Assert.Equal(1500L, RawValue("total_diamond").Value);

        // An answer that settles nothing takes the overlay down; the next request replaces the old one.
        M.buyGameDiamond(1);
        // Pack 1 is pending and 7 matches nothing, which lets pack 4 be asked for. After that code
        // 1 is out of date and pays nothing, and code 4 adds 100, so 1500 becomes 1600.
        Messages.Send(W, "ui_buy_message", "7");
        M.buyGameDiamond(4);
        Assert.Equal(new[] { "2", "1", "4" }, _store.Bought);
        Messages.Send(W, "ui_buy_message", "1");
        Messages.Send(W, "ui_buy_message", "4");
        Assert.Equal(1600, Main.total_diamond);
    }

    /// <summary>
    /// Pack 4 is pending in each case. Spaces around the number are accepted, while a decimal point
    /// and a digit from another script are not. 5 and -1 are numbers but match no request, so they
    /// bring neither a tip nor a log line.
    /// </summary>
    [Theory]
    [InlineData("111", "购买失败！", 0)]
    [InlineData("5", "", 0)]
    [InlineData("-1", "", 0)]
    [InlineData("abc", "", 0)]
    [InlineData("4", "购买成功！获得100钻石", 100)]
    [InlineData(" 4 ", "购买成功！获得100钻石", 100)]
    [InlineData("4.0", "", 0)]
    [InlineData("٤", "", 0)]
    public void A_pending_pack_answered(string code, string tip, int diamonds)
    {
        Open();
        M.buyGameDiamond(4);
        Messages.Send(W, "ui_buy_message", code);
        Assert.False(Shown("ui_hud"));
        Assert.Equal(tip, Tip);
        Assert.Equal(diamonds, Main.total_diamond);
        if (!int.TryParse(code, out _)) Assert.Contains(Log.Recent, l => l.StartsWith("ui_buy_message: ignoring a code that is not a number", StringComparison.Ordinal));
    }

    [Fact]
    public void On_the_desktop_a_purchase_is_refused_on_the_next_frame_and_the_packs_are_not_offered()
    {
        var desktop = new NoStoreLayer();
        StoreLayer.Current = desktop;
        Open();
        // Reads each card's own `Active` flag and not whether it is visible, because the box page
        // is not open at this point.
        Assert.Equal(Enumerable.Repeat(false, 5), Enumerable.Range(0, 5).Select(p => W.Root.Descendants().Single(n => n.Name == "card_pack" + p).Active));
        Assert.True(W.Root.Descendants().Single(n => n.Name == "card_free" && n.Parent!.Name == "layer2").Active);

        M.buyGameDiamond(0);
        Assert.True(Shown("ui_hud"));
        // The refusal comes when the layer is pumped, not inside the purchase call, so the overlay
        // can be seen up before it and down after it.
        desktop.Pump(W);
        Assert.False(Shown("ui_hud"));
        Assert.Equal("购买失败！", Tip);
        Assert.Equal(0, Main.total_diamond);

        StoreLayer.Current = _store; // a platform with a store shows them
        Open();
        Assert.True(W.Root.Descendants().Single(n => n.Name == "card_pack0").Active);
    }

    /// <summary>
    /// The state before is a list of `key=value` pairs parted by spaces. For code 100, a stored
    /// life of 4 becomes 5, while a full 10 stays at 10 and brings the tip.
    /// </summary>
    public static TheoryData<string, string, string> Videos => new()
    {
        // code, the state before, what must hold after ("gold diamonds life cards sign-index" and the tip)
        { "101", "", "1500 0 10 0 0|" },
        { "101", "eday_buy_gold_count=1", "0 0 10 0 0|今日次数已用完" },
        { "101", "buy_gold_in_cd=1", "0 0 10 0 0|今日次数已用完" },
        { "102", "", "0 30 10 0 0|获得30钻石" },
        { "102", "eday_buy_diamond_count=1", "0 0 10 0 0|今日次数已用完" },
        { "103", "eday_box_video_count=1", "0 0 10 0 0|今日次数已用完" },
        { "103", "box_video_in_cd=1", "0 0 10 0 0|今日次数已用完" },
        { "100", "total_life=4", "0 0 5 0 0|" },
        { "100", "", "0 0 10 0 0|体力已满" },
        { "104", "", "0 80 10 0 1|" },
        { "104", "day_sign_get=1", "0 0 10 0 0|" },
        { "999", "", "0 0 10 0 0|" },
        { "abc", "", "0 0 10 0 0|" },
        { "", "", "0 0 10 0 0|" },
    };

    [Theory]
    [MemberData(nameof(Videos))]
    public void Video_rewards_obey_the_limits_of_their_buttons(string code, string before, string after)
    {
        Store.SetInt("day_time", Main.getDayNumber(Now)); // today's counts stand
        foreach (var kv in before.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = kv.Split('=');
            Store.SetInt(p[0], int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        // A cooldown needs its start time too: `buy_gold_in_cd` gives the key `buy_gold_sys_time`,
        // set to now so that it has just begun. Taking the text before the first `=` works because
        // these cases hold a single pair.
        if (before.Contains("_in_cd")) Store.SetString(before.Split('=')[0].Replace("_in_cd", "_sys_time"), Main.getSysTime().ToString(System.Globalization.CultureInfo.InvariantCulture));
        Open();
        Messages.Send(W, "seeVideoSuccess", code);
        // Just the sign-in code is sent twice. Repeating another could pay again or bring up a tip
        // of its own, as a second 101 does, so those cases send 0, which changes nothing.
        Messages.Send(W, "seeVideoSuccess", code == "104" ? code : "0"); // a repeated sign-in message pays nothing more
        Assert.Equal(after, $"{Main.total_gold} {Main.total_diamond} {Main.total_life} {Main.total_pet_card} {Main.day_sign_index}|{Tip}");
        Assert.Equal(0, W.ErrorCount);
    }

    [Fact]
    public void Video_codes_through_script_mode()
    {
        Open();
        // The first 101 pays 1500 and raises the daily count to 1. That count refuses the second
        // one, which leaves the gold alone and shows a tip.
        MenuScript.Run(W, """
            message seeVideoSuccess 101
            value Main.total_gold = 1500
            value Main.eday_buy_gold_count = 1
            hidden ui_ts
            message seeVideoSuccess 101
            value Main.total_gold = 1500
            exists ui_ts
            message seeVideoSuccess abc
            message seeVideoWarn 0
            message seeVideoWarn x
            """);
        Assert.Contains(Log.Recent, l => l == "seeVideoSuccess: ignoring a code that is not a number: \"abc\"");
        Assert.Contains(Log.Recent, l => l == "seeVideoWarn: ignoring a code that is not a number: \"x\"");
        // Warning 0 has replaced the daily limit tip, and the unreadable code after it has left
        // that text in place.
        Assert.Equal("请观看完整视频！", Tip);
    }

    [Theory]
    [InlineData("0", "请观看完整视频！")]
    [InlineData("1", "观看视频失败！请检查网络！")]
    [InlineData("2", "")]
    public void Video_warnings(string code, string tip)
    {
        Open();
        Messages.Send(W, "seeVideoWarn", code);
        Assert.Equal(tip, Tip);
    }

    [Fact]
    public void Junk_in_a_message_is_logged_cut_short_on_one_line()
    {
        Open();
        // The text has a line break near its start and 26 characters in all, so it tests both the
        // joining into one line and the cut.
        Messages.Send(W, "ui_buy_message", "12\n34567890123456789012345");
        // Takes the last matching line, because other tests write lines with the same start to
        // this log.
        var line = Log.Recent.Last(l => l.StartsWith("ui_buy_message: ignoring", StringComparison.Ordinal));
        Assert.DoesNotContain('\n', line);
        Assert.EndsWith("…\"", line);
    }

    [Fact]
    public void Consent_is_saved_at_once()
    {
        Open();
        Assert.False(Shown("ui_ys"));
        // The consent dialog does not come up by itself here, so the test shows it before pressing
        // OK.
        Find("ui_ys").SetActive(true);
        Click("ui_ys/btn_ok");
        Assert.False(Shown("ui_ys"));
        Assert.Equal(1L, RawValue("privacy_policy").Value);
    }
}
