/*
 * Drives the input layer the way a desktop does, with hover, mouse wheel and named keys, against a
 * real World with no window. Tests place nodes, send pointer or key calls to w.Input, run one
 * frame with Advance and then read button scale, scroll offset, focus or WasPressed. The frame
 * belongs between sending and checking, because the results are read as the state after that
 * frame.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

public class DesktopInputTests
{
    static Button MakeButton(World w, Node? parent, string name, float x, float y)
    {
        var n = w.CreateNode(name, parent, x, y);
        n.Size = new Vector2(100, 50);
        n.Add<Image>();
        return n.Add<Button>();
    }

    [Fact]
    public void A_hovering_mouse_grows_the_button_under_it_until_it_leaves_or_the_button_hides()
    {
        var w = new World(seed: 1);
        var a = MakeButton(w, null, "a", 0, 0);
        var b = MakeButton(w, null, "b", 0, 200);
        b.Interactable = false;

        w.Input.PointerMove(new Vector2(10, 0));
        w.Advance(1 / 60f);
        Assert.Equal(new Vector2(Button.HoverScale), a.Node.LocalScale);
        Assert.Same(a, w.Input.Hovered);

        // Leaves a and enters b in one move, so a must shrink back while b, which is not
        // interactable, keeps its scale.
        w.Input.PointerMove(new Vector2(0, 200));
        w.Advance(1 / 60f);
        Assert.Equal(Vector2.One, a.Node.LocalScale);
        Assert.Equal(Vector2.One, b.Node.LocalScale); // a button that cannot be pressed does not answer

        w.Input.PointerMove(new Vector2(0, 0));
        w.Advance(1 / 60f);
        // No frame runs after this, so hiding the node must itself reset the scale and clear
        // Hovered.
        a.Node.SetActive(false);
        Assert.Equal(Vector2.One, a.Node.LocalScale);
        Assert.Null(w.Input.Hovered);
    }

    [Fact]
    public void A_press_without_hovering_first_leaves_no_hover_behind()
    {
        var w = new World(seed: 1);
        var a = MakeButton(w, null, "a", 0, 0);
        w.Input.PointerDown(Vector2.Zero);
        w.Input.PointerUp(Vector2.Zero);
        w.Advance(1 / 60f);
        Assert.Equal(Vector2.One, a.Node.LocalScale);
    }

    /// <summary>
    /// One notch is worth 90 units and a negative value scrolls forward. The limits are 0 and
    /// content minus view, 1000 - 400 = 600, so -20 notches ask for 1800 and get 600, and +2 asks
    /// for -180 and gets 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 90f)]
    [InlineData(-3f, 270f)]
    [InlineData(-20f, 600f)]
    [InlineData(2f, 0f)]
    public void The_wheel_scrolls_the_list_under_the_pointer_within_its_content(float notches, float expected)
    {
        var w = new World(seed: 1);
        var view = w.CreateNode("view", null, 0, 0);
        view.Size = new Vector2(300, 400);
        var scroll = view.Add<ScrollContent>();
        scroll.ContentLength = 1000;
        MakeButton(w, scroll.Content, "row", 0, 100);

        w.Input.PointerMove(new Vector2(0, 100)); // over a row of the list
        w.Input.Wheel(notches);
        w.Advance(1 / 60f);
        Assert.Equal(expected, scroll.Scroll);

        w.Input.PointerMove(new Vector2(0, 500)); // off the list: nothing scrolls
        w.Input.Wheel(-1);
        w.Advance(1 / 60f);
        Assert.Equal(expected, scroll.Scroll);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("Enter")]
    [InlineData("Backspace")]
    public void A_key_the_focused_field_uses_is_not_seen_by_the_game(string key)
    {
        var w = new World(seed: 1);
        var n = w.CreateNode("field");
        n.Size = new Vector2(300, 60);
        n.Add<InputField>();
        w.Input.PointerDown(Vector2.Zero);
        w.Input.PointerUp(Vector2.Zero);
        w.Advance(1 / 60f);
        Assert.NotNull(w.Input.Focused);

        w.Input.Key(key);
        w.Advance(1 / 60f);
        Assert.False(w.Input.WasPressed(key));

        // The press comes before the key within the same frame, so focus is already gone when the
        // key is handled and the game sees it.
        w.Input.PointerDown(new Vector2(0, 400)); // away from the field: it lets go
        w.Input.Key(key);
        w.Advance(1 / 60f);
        Assert.Null(w.Input.Focused);
        Assert.True(w.Input.WasPressed(key));
    }
}
