using System.Numerics;

namespace Aerowave.Platform;

/// <summary>
/// Pointer, key, pad and text input. Hosts queue events from any source (mouse, touch, keys,
/// gamepad, script, replay); they are dispatched in order at the start of the next frame on the
/// game thread, so a press and a release inside one frame are still a click. Positions are field
/// units (origin at the centre, y up).
/// </summary>
public sealed partial class InputSystem
{
    enum Kind : byte { Down, Move, Up, Key, Text, Wheel, KeyDown, KeyUp, Stick }
    static readonly string[] KindNames = { "Down", "Move", "Up", "Key", "Text", "Wheel", "KeyDown", "KeyUp", "Stick" };
    readonly record struct Event(Kind Kind, Vector2 Pos, string? Text, float Amount = 0);

    /// <summary>How far a press inside a scroll view may move before it becomes a scroll.</summary>
    public const float DragThreshold = 14f;

    readonly World _world;
    readonly Queue<Event> _queue = new();
    readonly List<PointerTarget> _hits = new();
    readonly HashSet<string> _keysThisFrame = new(StringComparer.OrdinalIgnoreCase);
    PointerTarget? _pressed;
    bool _exited;
    Vector2 _pressAt;

    public InputSystem(World world) { _world = world; }

    /// <summary>The pointer's last position and whether it is held down.</summary>
    public Vector2 Pointer { get; private set; }
    public bool IsDown { get; private set; }
    public PointerTarget? Pressed => _pressed;
    /// <summary>The widget under the pointer while no button is held (a mouse hovering).</summary>
    public PointerTarget? Hovered { get; private set; }
    public InputField? Focused { get; private set; }

    public void PointerDown(Vector2 p) => _queue.Enqueue(new Event(Kind.Down, p, null));
    public void PointerMove(Vector2 p) => _queue.Enqueue(new Event(Kind.Move, p, null));
    public void PointerUp(Vector2 p) => _queue.Enqueue(new Event(Kind.Up, p, null));
    /// <summary>The mouse wheel turned by <paramref name="notches"/> (positive away from the player): scrolls the list under the pointer.</summary>
    public void Wheel(float notches) => _queue.Enqueue(new Event(Kind.Wheel, default, null, notches));
    /// <summary>True for the key names the game and its hosts know (see <see cref="KeyNames"/>).</summary>
    public static bool IsKeyName(string name) => KeyNames.IsKey(name);

    /// <summary>A key pressed and let go at once (a script's tap, a held key's repeat), by name: "Escape", "Enter", "F11", "W", "PadA".</summary>
    public void Key(string name) => _queue.Enqueue(new Event(Kind.Key, default, name));
    /// <summary>A key or pad button went down (a press: the game sees it pressed this frame) and is held until its <see cref="KeyUp"/>.</summary>
    public void KeyDown(string name) => _queue.Enqueue(new Event(Kind.KeyDown, default, name));
    public void KeyUp(string name) => _queue.Enqueue(new Event(Kind.KeyUp, default, name));
    /// <summary>The gamepad's left stick, each component −1 … 1 (y up), dead zone already applied; sent when it changes.</summary>
    public void StickMoved(Vector2 at) => _queue.Enqueue(new Event(Kind.Stick, at, null));
    /// <summary>Text typed through the window's text input (may be several characters, e.g. Chinese).</summary>
    public void Text(string text) => _queue.Enqueue(new Event(Kind.Text, default, text));

    /// <summary>
    /// Hears every event as it is dispatched, at the start of a frame, before any of its fixed
    /// steps: its kind ("Down", "Move", "Up", "Key", "Text", "Wheel", "KeyDown", "KeyUp",
    /// "Stick"), the position (the stick's too), the text (a key's name) and the wheel's notches.
    /// A recorder of runs listens here.
    /// </summary>
    public Action<string, Vector2, string?, float>? Tap;

    /// <summary>True during the frame in which the key was pressed.</summary>
    public bool WasPressed(string key) => _keysThisFrame.Contains(key);

    /// <summary>Queues an event by its recorded kind (see <see cref="Tap"/>); false for a kind this system does not know.</summary>
    public bool Send(string kind, Vector2 pos, string? text, float amount)
    {
        int k = Array.IndexOf(KindNames, kind);
        if (k < 0) return false;
        _queue.Enqueue(new Event((Kind)k, pos, text, amount));
        return true;
    }

    internal void Dispatch()
    {
        _keysThisFrame.Clear();
        // What changed since the last frame's events (a page closed) moves the focus before this frame's keys do.
        KeepFocus();
        while (_queue.Count > 0)
        {
            var e = _queue.Dequeue();
            Tap?.Invoke(KindNames[(int)e.Kind], e.Pos, e.Text, e.Amount);
            switch (e.Kind)
            {
                case Kind.Down: PointerUsed(); Down(e.Pos); break;
                case Kind.Move: if (e.Pos != Pointer) PointerUsed(); Move(e.Pos); break;
                case Kind.Up: Up(e.Pos); break;
                case Kind.Key: KeyPressed(KeyNames.Canonical(e.Text!)); break;
                case Kind.KeyDown: KeyWentDown(KeyNames.Canonical(e.Text!)); break;
                case Kind.KeyUp: KeyWentUp(KeyNames.Canonical(e.Text!)); break;
                case Kind.Stick: StickChanged(e.Pos); break;
                case Kind.Text: Focused?.Type(e.Text!); break;
                case Kind.Wheel: WheelTurned(e.Amount); break;
            }
        }
        KeepFocus();
    }

    void Down(Vector2 p)
    {
        // A press gives up a rebind's wait for a key (the press itself goes on to what it hits).
        if (_capture != null) CancelCapture();
        Pointer = p;
        if (IsDown && _pressed != null) Up(p);
        IsDown = true;
        var target = HitTest(p);
        if (Focused != null && target != Focused) Unfocus();
        _pressed = target;
        _exited = false;
        _pressAt = p;
        if (target != null && target.Interactable) Guard(target, t => t.PointerDown(p));
    }

    void Move(Vector2 p)
    {
        Pointer = p;
        if (!IsDown) { Hover(HitTest(p)); return; }
        var t = _pressed;
        if (t == null) return;
        if (t is not ScrollContent)
        {
            var scroll = EnclosingScroll(t);
            if (scroll != null)
            {
                float d = scroll.Vertical ? MathF.Abs(p.Y - _pressAt.Y) : MathF.Abs(p.X - _pressAt.X);
                if (d > DragThreshold)
                {
                    // The press turns into a scroll: the row under the finger lets go.
                    Guard(t, x => x.PointerCancel());
                    _pressed = scroll;
                    Guard(scroll, x => { x.PointerDown(_pressAt); x.PointerDrag(p); });
                    return;
                }
            }
        }
        Guard(t, x => x.PointerDrag(p));
        if (!_exited && !t.Contains(p)) { _exited = true; Guard(t, x => x.PointerExit()); }
    }

    void Up(Vector2 p)
    {
        Pointer = p;
        IsDown = false;
        var t = _pressed;
        _pressed = null;
        if (t == null) return;
        bool inside = t.Contains(p);
        if (!_exited && !inside) Guard(t, x => x.PointerExit());
        Guard(t, x => x.PointerUp(p, inside));
        // A mouse that hovered before the press hovers whatever is under it now (a dialog may have opened).
        if (Hovered != null) Hover(HitTest(p));
    }

    /// <summary>Tells the widgets the pointer left and entered.</summary>
    void Hover(PointerTarget? t)
    {
        if (t == Hovered) return;
        var old = Hovered;
        Hovered = t;
        if (old != null) Guard(old, x => x.HoverChanged(false));
        if (t != null) Guard(t, x => x.HoverChanged(true));
    }

    void WheelTurned(float notches)
    {
        var t = HitTest(Pointer);
        if (t == null) return;
        if (t is Slider slider) { Guard(slider, x => ((Slider)x).Wheel(notches)); return; }
        var scroll = t as ScrollContent ?? EnclosingScroll(t);
        if (scroll != null) Guard(scroll, x => ((ScrollContent)x).Wheel(notches));
    }

    /// <summary>
    /// A key pressed: a rebind waiting for a key takes it; a key the focused input field uses
    /// (backspace, and Enter or Escape ending the edit) is its own; the keys that move and press
    /// the focus are theirs while the focus ring shows. Whatever is left the game sees pressed.
    /// </summary>
    void KeyPressed(string key)
    {
        if (_capture != null)
        {
            if (key is "Shift" or "Ctrl" or "Alt") return;
            var take = _capture;
            _capture = null;
            take(key);
            return;
        }
        if (Focused != null)
        {
            if (key == "Backspace") { Focused.Backspace(); return; }
            if (key is "Enter" or "Escape") { Unfocus(); return; }
        }
        else if (Navigate(key)) return;
        _keysThisFrame.Add(key);
    }

    internal void Focus(InputField f)
    {
        if (Focused == f) return;
        Unfocus();
        Focused = f;
    }

    void Unfocus()
    {
        var f = Focused;
        Focused = null;
        if (f != null && !f.Node.IsDestroyed) f.EndEdit();
    }

    /// <summary>Forgets a press on a widget that was hidden or destroyed.</summary>
    internal void Cancel(PointerTarget t)
    {
        if (_pressed == t) { _pressed = null; Guard(t, x => x.PointerCancel()); }
        if (Hovered == t) { Hovered = null; Guard(t, x => x.HoverChanged(false)); }
        if (Focused == t) Focused = null;
    }

    /// <summary>A new scene: presses, hovering and focus are forgotten; keys held stay held (the player still holds them).</summary>
    internal void Reset()
    {
        _queue.Clear();
        _pressed = null;
        Hovered = null;
        Focused = null;
        IsDown = false;
        _capture = null;
        FocusSuspended = false;
        ForgetFocus();
    }

    /// <summary>The topmost live widget under the point: the last one in draw order whose rectangle holds it.</summary>
    public PointerTarget? HitTest(Vector2 p)
    {
        _hits.Clear();
        Collect(_world.Root, p, _hits, clip: null);
        return _hits.Count == 0 ? null : _hits[^1];
    }

    static void Collect(Node n, Vector2 p, List<PointerTarget> into, (Vector2 c, Vector2 h)? clip)
    {
        if (!n.ActiveInHierarchy) return;
        var comps = n.Components;
        bool masked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled) continue;
            if (c is PointerTarget t && t.Contains(p) && Inside(clip, p)) into.Add(t);
            else if (c is Image img && img.RaycastTarget && Inside(clip, p))
            {
                var blocker = Blocker.For(img);
                if (blocker.Contains(p)) into.Add(blocker);
            }
            if (c is Mask) masked = true;
        }
        if (masked)
        {
            var t = n.Get<PointerTarget>();
            var rect = t != null ? t.WorldRect() : (n.WorldPosition, n.Size * 0.5f);
            clip = rect;
        }
        var kids = n.Children;
        for (int i = 0; i < kids.Count; i++) Collect(kids[i], p, into, clip);
    }

    static bool Inside((Vector2 c, Vector2 h)? clip, Vector2 p) =>
        clip is not { } r || (MathF.Abs(p.X - r.c.X) <= r.h.X && MathF.Abs(p.Y - r.c.Y) <= r.h.Y);

    static ScrollContent? EnclosingScroll(PointerTarget t)
    {
        for (var n = t.Node.Parent; n != null; n = n.Parent)
        {
            var s = n.Get<ScrollContent>();
            if (s != null) return s;
        }
        return null;
    }

    void Guard(PointerTarget t, Action<PointerTarget> a)
    {
        try { a(t); }
        catch (Exception e) { _world.ReportError(t, "pointer", e); }
    }

    /// <summary>An image that swallows presses (a dialog's backdrop); it does nothing with them.</summary>
    sealed class Blocker : PointerTarget
    {
        static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Image, Blocker> Cache = new();
        Image _img = null!;
        public static Blocker For(Image img) => Cache.GetValue(img, static i => new Blocker { _img = i, Node = i.Node });
        public override bool Interactable { get => false; set { } }
        /// <summary>The backdrop covers its own image's rectangle, whatever else is on the node.</summary>
        public override (Vector2 Centre, Vector2 Half) WorldRect() => RectAround(_img.Node, _img.DrawSize);
    }
}
