/*
 * Checks how pointer, text and key input reaches buttons, input fields and scroll lists, and which
 * node wins when several lie under the pointer. Most button tests start from OneButton, whose
 * callbacks append words to a shared list, so an assertion can compare the exact order of events
 * as one string. Input is sent through w.Input, then Advance runs a frame before the outcome is
 * read; the hit tests at the end query directly.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

public class InputTests
{
    /// <summary>
    /// Builds a 100 by 50 button whose four callbacks write to the returned list. OnPointerUp is
    /// logged as "release", so a plain tap reads "press release click".
    /// </summary>
    static (World, Button, List<string>) OneButton(float x = 0, float y = 0)
    {
        var w = new World(seed: 1);
        var n = w.CreateNode("btn", null, x, y);
        n.Size = new Vector2(100, 50);
        n.Add<Image>();
        var b = n.Add<Button>();
        var log = new List<string>();
        b.OnPress = () => log.Add("press");
        b.OnPointerUp = () => log.Add("release");
        b.OnExit = () => log.Add("exit");
        b.OnClick = () => log.Add("click");
        return (w, b, log);
    }

    [Fact]
    public void A_tap_gives_press_release_click_and_a_drag_off_gives_exit_without_click()
    {
        var (w, b, log) = OneButton();
        w.Input.PointerDown(new Vector2(10, 10));
        w.Advance(1 / 60f);
        Assert.True(b.IsPressed);
        Assert.Equal(Button.PressedTint, b.Node.Get<Image>()!.Tint);
        w.Input.PointerUp(new Vector2(10, 10));
        w.Advance(1 / 60f);
        Assert.Equal("press release click", string.Join(' ', log));

        log.Clear();
        w.Input.PointerDown(new Vector2(0, 0));
        // At x = 300 the pointer is far outside the 100-wide button. Exit must come before
        // release, and the release then gives no click; the tint returns to white as well.
        w.Input.PointerMove(new Vector2(300, 0));
        w.Input.PointerUp(new Vector2(300, 0));
        w.Advance(1 / 60f);
        Assert.Equal("press exit release", string.Join(' ', log));
        Assert.Equal(Color4.White, b.Node.Get<Image>()!.Tint);
    }

    [Fact]
    public void A_disabled_button_gives_no_events_and_looks_disabled()
    {
        var (w, b, log) = OneButton();
        b.Interactable = false;
        w.Input.PointerDown(Vector2.Zero);
        w.Input.PointerUp(Vector2.Zero);
        w.Advance(1 / 60f);
        Assert.Empty(log);
        Assert.Equal(Button.DisabledTint, b.Node.Get<Image>()!.Tint);
    }

    [Fact]
    public void A_backdrop_image_drawn_later_swallows_presses_meant_for_the_button_behind()
    {
        var (w, b, log) = OneButton();
        // Created after the button under the same root, so it is drawn over it. Both cover the
        // origin, and the raycast target in front takes the press even though it has no handler of
        // its own.
        var dialog = w.CreateNode("dialog");
        dialog.Size = new Vector2(720, 1280);
        dialog.Add<Image>().RaycastTarget = true;
        w.Input.PointerDown(Vector2.Zero);
        w.Input.PointerUp(Vector2.Zero);
        w.Advance(1 / 60f);
        Assert.Empty(log);
        // With the dialog inactive, the same tap at the same point must reach the button again.
        dialog.Active = false;
        w.Input.PointerDown(Vector2.Zero);
        w.Input.PointerUp(Vector2.Zero);
        w.Advance(1 / 60f);
        Assert.Contains("click", log);
    }

    [Fact]
    public void Hiding_a_pressed_button_releases_it_without_a_click()
    {
        var (w, b, log) = OneButton();
        w.Input.PointerDown(Vector2.Zero);
        // This frame delivers the press while the button is still visible. Hiding comes
        // afterwards, and the later PointerUp must add neither a click nor a second release.
        w.Advance(1 / 60f);
        b.Node.Active = false;
        w.Input.PointerUp(Vector2.Zero);
        w.Advance(1 / 60f);
        Assert.Equal("press release", string.Join(' ', log));
    }

    [Fact]
    public void Input_field_takes_chinese_text_backspace_and_its_length_limit()
    {
        var w = new World(seed: 1);
        var n = w.CreateNode("name");
        n.Size = new Vector2(400, 60);
        var f = n.Add<InputField>();
        f.CharacterLimit = 4;
        w.Input.Text("ignored while unfocused");
        w.Input.PointerDown(Vector2.Zero);
        w.Input.PointerUp(Vector2.Zero);
        w.Input.Text("张三");
        w.Input.Text("ab\u0007cd");
        w.Advance(1 / 60f);
        Assert.Equal("张三ab", f.Text);
        Assert.Equal("张三ab|", f.TextLabel.Text); // the caret shows as soon as the field has the focus
        Assert.False(f.PlaceholderLabel.Node.Active);
        // Three deletions from four characters leave one, which also shows that repeated keys
        // within one frame are counted separately.
        w.Input.Key("Backspace");
        w.Input.Key("Backspace");
        w.Input.Key("Backspace");
        w.Advance(1 / 60f);
        Assert.Equal("张", f.Text);
        w.Input.PointerDown(new Vector2(0, 500));
        w.Advance(1 / 60f);
        Assert.False(f.Focused);
    }

    [Fact]
    public void Dragging_a_row_of_a_scroll_view_scrolls_instead_of_clicking()
    {
        var w = new World(seed: 1);
        var view = w.CreateNode("list");
        view.Size = new Vector2(600, 400);
        view.Add<Mask>();
        var scroll = view.Add<ScrollContent>();
        scroll.ContentLength = 1000;
        var row = scroll.Content.AddChild("row");
        row.Size = new Vector2(600, 100);
        int clicks = 0;
        row.Add<Button>().OnClick = () => clicks++;

        w.Input.PointerDown(new Vector2(0, 0));
        // The drag goes in two moves, 60 and then 100 units, starting on the row's button. The
        // list takes the gesture over, so the button gets no click although it received the press.
        w.Input.PointerMove(new Vector2(0, 60));
        w.Input.PointerMove(new Vector2(0, 160));
        w.Input.PointerUp(new Vector2(0, 160));
        w.Advance(1 / 60f);
        Assert.Equal(0, clicks);
        // The lower bound is the full 160 units dragged; the upper one is the scroll limit,
        // content 1000 minus view 400.
        Assert.InRange(scroll.Scroll, 160f, 600f); // it coasts on after the release

        // Setting the property directly is clamped to the same limit of 600.
        scroll.Scroll = 5000;
        Assert.Equal(600, scroll.Scroll);
    }

    [Fact]
    public void Rows_scrolled_out_of_a_masked_view_cannot_be_pressed()
    {
        var w = new World(seed: 1);
        var view = w.CreateNode("list");
        view.Size = new Vector2(600, 200);
        view.Add<Mask>();
        var scroll = view.Add<ScrollContent>();
        var row = scroll.Content.AddChild("row", 0, 300);
        row.Size = new Vector2(600, 100);
        row.Add<Button>();
        // The row sits at y = 300, so nothing but the list itself is under the origin.
        Assert.IsType<ScrollContent>(w.Input.HitTest(new Vector2(0, 0)));
        // The point lies on the row but outside the 200-high mask. Null means the mask cuts off
        // both the row and the list behind it.
        Assert.Null(w.Input.HitTest(new Vector2(0, 300)));
    }
}
