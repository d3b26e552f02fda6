/*
 * Drives the keyboard, pad and pointer focus of a World through simulated input and checks where
 * the focus lands. Each test lays out buttons by position and size, sends input through _w.Input,
 * advances the world by a frame, then reads the focused button or the clicks recorded in _clicks.
 * The frame matters: the results are read after Advance has run, not straight after the input
 * call. Y grows upwards in these layouts, so "Down" leads to smaller Y values.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

/// <summary>The keyboard and pad focus over a small page with a dialog that can open over it.</summary>
public class FocusTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so neither the world nor the click
    /// list carries over between tests.
    /// </summary>
    readonly World _w = new(seed: 1);
    readonly List<string> _clicks = new();

    /// <summary>
    /// The default size gives an area of 16,000, so a test that passes a bigger size also picks the
    /// button that the first key press shows. The click handler records the name, which lets a test
    /// tell a press from a mere move of the focus.
    /// </summary>
    Button MakeButton(Node? parent, string name, float x, float y, float w = 200, float h = 80)
    {
        var n = _w.CreateNode(name, parent, x, y);
        n.Size = new Vector2(w, h);
        n.Add<Image>();
        var b = n.Add<Button>();
        b.OnClick = () => _clicks.Add(name);
        return b;
    }

    void Key(string key)
    {
        _w.Input.Key(key);
        _w.Advance(1 / 60f);
    }

    /// <summary>
    /// Null while no button has the focus, which the mouse and suspension tests rely on.
    /// </summary>
    string? Focused => _w.Input.FocusTarget?.Node.Name;

    [Fact]
    public void Arrows_move_to_the_nearest_button_that_way_and_enter_presses_it()
    {
        MakeButton(null, "start", 0, 0, 400, 100);
        MakeButton(null, "left", -250, -200);
        MakeButton(null, "right", 250, -200);
        MakeButton(null, "far", 250, -500);
        Key("Down");
        Assert.Equal("start", Focused); // the first key shows the page's biggest button
        Assert.Empty(_clicks);
        // "left" and "right" are equally far from "start", so this step may land on either. The
        // Right that follows ends on "right" in both cases, which keeps the test free of the
        // tie-break.
        Key("Down");
        Key("Right");
        Assert.Equal("right", Focused);
        Key("Down");
        Assert.Equal("far", Focused);
        Key("Down");
        Assert.Equal("far", Focused); // nothing further down: it stays
        Key("Enter");
        Assert.Equal(new[] { "far" }, _clicks);
        // The Enter that pressed the button is used up by the focus, so the game does not see it
        // as well.
        Assert.False(_w.Input.WasPressed("Enter"));
        Key("Tab");
        Assert.Equal("start", Focused); // Tab goes round in reading order
        Assert.True(_w.Root.Find(FocusRingName)!.ActiveInHierarchy);
    }

    /// <summary>
    /// Must match the name of the ring's node under the root, or the lookups below find nothing.
    /// </summary>
    const string FocusRingName = "focus_ring";

    [Fact]
    public void A_dialog_over_the_page_takes_the_focus_and_gives_it_back_when_it_closes()
    {
        MakeButton(null, "a", 0, 300);
        var b = MakeButton(null, "b", 0, 0);
        var dialog = _w.CreateNode("dialog");
        var dim = _w.CreateNode("dim", dialog);
        dim.Size = new Vector2(720, 1280);
        dim.Add<Image>().RaycastTarget = true;
        MakeButton(dialog, "ok", 0, -200, 300, 90);
        MakeButton(dialog, "close", 200, 200, 60, 60);
        dialog.SetActive(false);
        // "a" and "b" are the same size, so the first key may show either one. The second Down
        // ends on "b" both ways, since nothing lies below it.
        Key("Down");
        Key("Down");
        Assert.Equal("b", Focused);

        dialog.SetActive(true);
        _w.Advance(1 / 60f);
        // No key was sent: one frame with the dialog open is enough to move the focus, and it goes
        // to the bigger button, 300 by 90 against 60 by 60.
        Assert.Equal("ok", Focused);
        Key("Up");
        Assert.Equal("close", Focused); // the page under the backdrop is out of reach
        // "a" at Y 300 lies above "close" at Y 200, so this second Up would reach it if the
        // covered page still took part.
        Key("Up");
        Assert.Equal("close", Focused);

        dialog.SetActive(false);
        _w.Advance(1 / 60f);
        Assert.Same(b, _w.Input.FocusTarget);
    }

    [Fact]
    public void A_tab_that_becomes_the_open_pages_own_sends_the_focus_into_the_page()
    {
        var page = _w.CreateNode("page");
        var item = MakeButton(page, "item", 0, 100, 400, 120);
        page.SetActive(false);
        var tab = MakeButton(null, "tab", -250, -580, 140, 110);
        MakeButton(null, "other_tab", 250, -580, 140, 110);
        // Replaces the recording handler. The click opens the page and makes its own tab unfit for
        // the focus, so the focus has to move without another arrow key, and to the page's item
        // rather than to the other tab.
        tab.OnClick = () => { page.SetActive(true); tab.Interactable = false; };
        Key("Tab");
        Assert.Equal("tab", Focused);
        Key("Enter");
        _w.Advance(1 / 60f);
        Assert.Same(item, _w.Input.FocusTarget);
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_enter_then_first_brings_it_back_while_the_page_still_hears_it()
    {
        MakeButton(null, "a", 0, 0);
        Key("Down");
        Assert.Equal("a", Focused);
        _w.Input.PointerMove(new Vector2(300, 500));
        _w.Advance(1 / 60f);
        Assert.Null(Focused);
        Assert.False(_w.Root.Find(FocusRingName)!.ActiveInHierarchy);
        Key("Enter");
        Assert.Equal("a", Focused);
        // Here Enter only brought the ring back, so it stays visible to the page and clicks
        // nothing.
        Assert.True(_w.Input.WasPressed("Enter"));
        Assert.Empty(_clicks);
    }

    [Fact]
    public void While_the_focus_is_suspended_the_arrows_are_the_games_and_no_ring_shows()
    {
        MakeButton(null, "a", 0, 0);
        _w.Input.FocusSuspended = true;
        // KeyDown without a release keeps the key down over the frame, as IsHeld needs.
        _w.Input.KeyDown("Down");
        _w.Advance(1 / 60f);
        Assert.True(_w.Input.IsHeld(InputAction.FlyDown));
        Assert.Null(Focused);
        // The ring's node does not even exist here, whereas the mouse test finds it present but
        // inactive.
        Assert.Null(_w.Root.Find(FocusRingName));
    }

    [Fact]
    public void A_button_of_a_list_out_of_view_is_scrolled_into_view_when_the_focus_reaches_it()
    {
        var view = _w.CreateNode("view", null, 0, 0);
        view.Size = new Vector2(300, 300);
        view.Add<Mask>();
        var scroll = view.Add<ScrollContent>();
        scroll.ContentLength = 1000;
        // Rows are 120 apart, so "row5" starts at Y 100 - 600 = -500, far below the view's lower
        // edge at -150.
        for (int i = 0; i < 8; i++) MakeButton(scroll.Content, "row" + i, 0, 100 - i * 120, 260, 100);
        Key("Down");
        Assert.Equal("row0", Focused);
        for (int i = 0; i < 5; i++) Key("Down");
        Assert.Equal("row5", Focused);
        var row = _w.Root.Find("view/Content/row5")!;
        // A row is 100 high and the view reaches from -150 to 150, so a centre between -100 and
        // 100 means the whole row is visible.
        Assert.InRange(row.WorldPosition.Y, -150 + 50, 150 - 50);
        Key("Enter");
        Assert.Equal(new[] { "row5" }, _clicks);
    }

    [Fact]
    public void A_rebind_waits_for_the_next_key_and_a_press_of_the_pointer_gives_up_the_wait()
    {
        string? got = null;
        _w.Input.CaptureKey(k => got = k);
        Key("Escape");
        Assert.Equal("Escape", got);
        Assert.False(_w.Input.WasPressed("Escape"));
        // The first capture ended with its key, so a new wait has to be asked for. The variable
        // still holds "Escape", so a changed value shows that the callback ran again.
        _w.Input.CaptureKey(k => got = k);
        _w.Input.KeyDown("Shift"); // modifiers do not end the wait
        _w.Advance(1 / 60f);
        Assert.True(_w.Input.Capturing);
        _w.Input.PointerDown(Vector2.Zero);
        _w.Advance(1 / 60f);
        Assert.Equal("", got);
        Assert.False(_w.Input.Capturing);
    }
}
