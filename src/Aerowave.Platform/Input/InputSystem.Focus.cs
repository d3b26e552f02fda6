using System.Numerics;

namespace Aerowave.Platform;

/// <summary>
/// The keyboard and gamepad focus: one button (or text box) of the topmost page or dialog — the
/// widgets a click would reach, so whatever a dialog's backdrop covers is out of reach — with a
/// ring around it. Arrows, the d-pad and the stick move it to the nearest widget that way, Tab
/// goes round in reading order, Enter, Space and the pad's A press it. The ring shows from the
/// first such key and hides when the mouse moves or presses, so the two never fight.
/// </summary>
public sealed partial class InputSystem
{
    PointerTarget? _focus;
    // The focuses before this one, latest last (a few, for going back as dialogs close).
    readonly List<PointerTarget> _focusBefore = new();
    readonly List<PointerTarget> _candidates = new();
    FocusRing? _ring;

    /// <summary>True while the focus ring shows (a key moved or pressed the focus since the pointer was last used).</summary>
    public bool FocusShown { get; private set; }

    /// <summary>The focused widget while the ring shows, else null.</summary>
    public PointerTarget? FocusTarget => FocusShown ? _focus : null;

    /// <summary>Set while the arrows fly the plane (a battle running with no dialog open): the focus keys are then the game's.</summary>
    public bool FocusSuspended { get; set; }

    const int MaxRemembered = 8;

    void PointerUsed()
    {
        if (!FocusShown) return;
        FocusShown = false;
        _ring?.Hide();
    }

    static Vector2? Direction(string key) => key switch
    {
        "Up" or "PadUp" or "StickUp" => new Vector2(0, 1),
        "Down" or "PadDown" or "StickDown" => new Vector2(0, -1),
        "Left" or "PadLeft" or "StickLeft" => new Vector2(-1, 0),
        "Right" or "PadRight" or "StickRight" => new Vector2(1, 0),
        _ => null,
    };

    /// <summary>A focus key: true when the focus took it (the game does not see it).</summary>
    bool Navigate(string key)
    {
        if (FocusSuspended) return false;
        var dir = Direction(key);
        bool confirm = key is "Enter" or "Space" or "PadA", tab = key == "Tab";
        if (dir == null && !confirm && !tab) return false;
        // Left and Right move a slider: the focused one, or (before the ring shows) the one under the mouse.
        if (dir is { Y: 0 } d && (FocusShown ? _focus : Hovered) is Slider slider && Valid(slider))
        {
            if (!FocusShown || _focus != slider) { FocusShown = true; SetFocus(slider); }
            UpdateRing();
            slider.Nudge(d.X > 0 ? 1 : -1);
            return true;
        }
        if (!FocusShown)
        {
            // The first key only brings the ring back where it was; Enter and Space still do
            // what the page itself gives them (the tip dialog's OK).
            FocusShown = true;
            if (!Valid(_focus)) SetFocus(Recovered());
            UpdateRing();
            return !confirm && _focus != null;
        }
        if (!Valid(_focus))
        {
            SetFocus(Recovered());
            if (!confirm) { UpdateRing(); return _focus != null; }
        }
        var f = _focus;
        if (f == null) return false;
        if (confirm) { Press(f); return true; }
        var next = tab ? NextInOrder(f, IsHeld("Shift") ? -1 : 1) : Nearest(f, dir!.Value);
        if (next != null) SetFocus(next);
        UpdateRing();
        return true;
    }

    void Press(PointerTarget t)
    {
        try
        {
            switch (t)
            {
                case Button b: b.Tap(); break;
                case InputField field: Focus(field); field.PointerDown(field.Node.WorldPosition); break;
            }
        }
        catch (Exception e) { _world.ReportError(t, "focus", e); }
    }

    void SetFocus(PointerTarget? t)
    {
        if (t == _focus) return;
        if (_focus != null)
        {
            _focusBefore.Remove(_focus);
            _focusBefore.Add(_focus);
            if (_focusBefore.Count > MaxRemembered) _focusBefore.RemoveAt(0);
        }
        _focus = t;
        if (t != null) ScrollIntoView(t);
        if (Log.DebugEnabled) Log.Debug("focus: " + (t == null ? "none" : t.Node.PathFrom(_world.Root)));
    }

    /// <summary>After the frame's events: a focus that was hidden, covered or destroyed goes back to the one before it, else to the page's first choice.</summary>
    void KeepFocus()
    {
        if (!FocusShown) return;
        if (FocusSuspended) { _ring?.Hide(); return; }
        if (!Valid(_focus)) SetFocus(Recovered());
        UpdateRing();
    }

    /// <summary>
    /// Where a lost focus goes. One whose button went away with its dialog or page goes back to
    /// the focus it had before that dialog (the latest one outside it), when that is in reach
    /// again: the button that opened it. Otherwise (the way back went away too, or the button is
    /// still shown but no longer takes presses, as a tab that became the open page's) it goes to
    /// the page's first choice.
    /// </summary>
    PointerTarget? Recovered()
    {
        var lost = _focus;
        if (lost == null) return Default();
        bool disabled = !lost.Node.IsDestroyed && lost.Node.ActiveInHierarchy && !lost.Interactable;
        if (disabled) return Default();
        var layer = TopAncestor(lost.Node);
        for (int i = _focusBefore.Count - 1; i >= 0; i--)
        {
            var t = _focusBefore[i];
            if (t.Node.IsDestroyed || TopAncestor(t.Node) == layer) continue;
            return Valid(t) ? t : Default();
        }
        return Default();
    }

    /// <summary>The node's ancestor just under the scene root: the page or dialog it belongs to.</summary>
    Node TopAncestor(Node n)
    {
        while (n.Parent != null && n.Parent != _world.Root) n = n.Parent;
        return n;
    }

    void ForgetFocus()
    {
        _focus = null;
        _focusBefore.Clear();
        _ring = null;
    }

    void UpdateRing()
    {
        if (_focus == null || !FocusShown) { _ring?.Hide(); return; }
        if (_ring == null || _ring.Node.IsDestroyed) _ring = FocusRing.Make(_world);
        _ring.Show(_focus, _world.UnscaledTime);
    }

    bool Valid(PointerTarget? t) =>
        t != null && !t.Node.IsDestroyed && t.Node.ActiveInHierarchy && t.Enabled && t.Interactable && Reachable(t);

    /// <summary>A click at the widget's centre would reach it; in a list, the list itself is reachable (the focus scrolls it into view).</summary>
    bool Reachable(PointerTarget t)
    {
        var (c, _) = t.WorldRect();
        if (Reaches(HitTest(c), t.Node) && MathF.Abs(c.X) <= FieldHalf.X && MathF.Abs(c.Y) <= FieldHalf.Y) return true;
        var scroll = EnclosingScroll(t);
        if (scroll == null) return false;
        var (sc, _) = scroll.WorldRect();
        return Reaches(HitTest(sc), scroll.Node);
    }

    static readonly Vector2 FieldHalf = new(360, 640);

    static bool Reaches(PointerTarget? hit, Node node)
    {
        for (var n = hit?.Node; n != null; n = n.Parent)
            if (n == node) return true;
        return false;
    }

    List<PointerTarget> Candidates()
    {
        _candidates.Clear();
        CollectFocusable(_world.Root);
        return _candidates;
    }

    void CollectFocusable(Node n)
    {
        if (!n.ActiveInHierarchy || n.IsDestroyed) return;
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is (Button or InputField) and PointerTarget t && t.Enabled && t.Interactable && Reachable(t)) _candidates.Add(t);
        var kids = n.Children;
        for (int i = 0; i < kids.Count; i++) CollectFocusable(kids[i]);
    }

    /// <summary>
    /// The page's first choice: a big button near the middle of the field (a dialog's main answer,
    /// the menu's start) rather than a small one at its edge (a close cross, the bars), the first
    /// in reading order among those nearly as good.
    /// </summary>
    PointerTarget? Default()
    {
        var all = Candidates();
        if (all.Count == 0) return null;
        float best = 0;
        foreach (var t in all) best = MathF.Max(best, Prominence(t));
        PointerTarget? pick = null;
        foreach (var t in all)
            if (Prominence(t) >= best * 0.7f && (pick == null || ReadsBefore(t, pick))) pick = t;
        return pick;
    }

    static float Prominence(PointerTarget t)
    {
        var (c, h) = t.WorldRect();
        float d = c.Length() / 600f;
        return h.X * h.Y / (1 + d * d);
    }

    const float RowSpan = 24;

    /// <summary>Reading order between two: the higher first unless they share a row (within <see cref="RowSpan"/>), then the left one.</summary>
    static bool ReadsBefore(PointerTarget a, PointerTarget b)
    {
        var pa = a.WorldRect().Centre;
        var pb = b.WorldRect().Centre;
        if (MathF.Abs(pa.Y - pb.Y) > RowSpan) return pa.Y > pb.Y;
        return pa.X < pb.X;
    }

    readonly List<(PointerTarget T, int Row, float X)> _order = new();

    /// <summary>Tab: the next in reading order, going round. Rows are gathered from the top, each within <see cref="RowSpan"/> of its first.</summary>
    PointerTarget? NextInOrder(PointerTarget from, int by)
    {
        var all = Candidates();
        if (all.Count == 0) return null;
        all.Sort(static (a, b) => b.WorldRect().Centre.Y.CompareTo(a.WorldRect().Centre.Y));
        _order.Clear();
        int row = 0;
        float rowTop = all[0].WorldRect().Centre.Y;
        foreach (var t in all)
        {
            var c = t.WorldRect().Centre;
            if (rowTop - c.Y > RowSpan) { row++; rowTop = c.Y; }
            _order.Add((t, row, c.X));
        }
        _order.Sort(static (a, b) => a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.X.CompareTo(b.X));
        int i = _order.FindIndex(o => o.T == from);
        if (i < 0) return _order[0].T;
        return _order[((i + by) % _order.Count + _order.Count) % _order.Count].T;
    }

    /// <summary>The widget nearest that way: distance along the direction, with sideways distance counted double unless the two overlap across it.</summary>
    PointerTarget? Nearest(PointerTarget from, Vector2 dir)
    {
        var (c, h) = from.WorldRect();
        PointerTarget? best = null;
        float bestScore = float.MaxValue;
        foreach (var t in Candidates())
        {
            if (t == from) continue;
            var (p, th) = t.WorldRect();
            var d = p - c;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            var side = new Vector2(-dir.Y, dir.X);
            float across = MathF.Abs(Vector2.Dot(d, side));
            float reach = MathF.Abs(Vector2.Dot(h + th, Vector2.Abs(side)));
            float score = along + (across <= reach ? across * 0.25f : across * 2f);
            if (score < bestScore) { bestScore = score; best = t; }
        }
        return best;
    }

    /// <summary>Scrolls the list holding <paramref name="t"/> so that the widget lies inside its view.</summary>
    static void ScrollIntoView(PointerTarget t)
    {
        var scroll = EnclosingScroll(t);
        if (scroll == null || t == scroll) return;
        var (vc, vh) = scroll.WorldRect();
        var (c, h) = t.WorldRect();
        const float Margin = 8;
        if (scroll.Vertical)
        {
            float low = (c.Y - h.Y) - (vc.Y - vh.Y), high = (c.Y + h.Y) - (vc.Y + vh.Y);
            if (low < 0) scroll.Scroll += -low + Margin;
            else if (high > 0) scroll.Scroll -= high + Margin;
        }
        else
        {
            float right = (c.X + h.X) - (vc.X + vh.X), left = (c.X - h.X) - (vc.X - vh.X);
            if (right > 0) scroll.Scroll += right + Margin;
            else if (left < 0) scroll.Scroll -= -left + Margin;
        }
    }
}
