using System.Numerics;

namespace Aerowave.Platform;

/// <summary>
/// A pressable widget: press, release, pointer-exit and click events, and the pressed and
/// disabled looks on the node's image.
/// </summary>
public sealed class Button : PointerTarget
{
    public Action? OnPress, OnPointerUp, OnExit, OnClick;
    /// <summary>Sprite shown while pressed; null darkens the normal sprite instead.</summary>
    public Sprite? PressedSprite;
    public Sprite? DisabledSprite;
    public static readonly Color4 PressedTint = new(0.78f, 0.78f, 0.82f, 1f);
    public static readonly Color4 DisabledTint = new(0.55f, 0.55f, 0.58f, 0.85f);

    /// <summary>How much a button grows while the mouse is over it.</summary>
    public const float HoverScale = 1.05f;

    bool _interactable = true;
    bool _pressed, _inside, _hovered;
    Vector2 _restScale;
    Sprite? _normalSprite;

    public bool IsPressed => _pressed && _inside;

    public override bool Interactable
    {
        get => _interactable;
        set { if (_interactable == value) return; _interactable = value; if (!value) { _pressed = false; HoverChanged(false); } Refresh(); }
    }

    public override void OnCreated() => Refresh();

    public override void PointerDown(Vector2 p)
    {
        if (!_interactable) return;
        _pressed = true; _inside = true;
        Refresh();
        OnPress?.Invoke();
    }

    public override void PointerDrag(Vector2 p)
    {
        if (!_pressed) return;
        bool inside = Contains(p);
        if (inside == _inside) return;
        _inside = inside;
        Refresh();
    }

    public override void PointerExit()
    {
        if (!_pressed) return;
        OnExit?.Invoke();
    }

    public override void PointerUp(Vector2 p, bool inside)
    {
        if (!_pressed) return;
        _pressed = false;
        Refresh();
        OnPointerUp?.Invoke();
        if (inside && _interactable && Node.ActiveInHierarchy) OnClick?.Invoke();
    }

    /// <summary>The hover look: the button grows a little under the mouse while it can be pressed.</summary>
    public override void HoverChanged(bool inside)
    {
        bool grow = inside && _interactable;
        if (grow == _hovered) return;
        _hovered = grow;
        if (grow) { _restScale = Node.LocalScale; Node.LocalScale = _restScale * HoverScale; }
        else Node.LocalScale = _restScale;
    }

    public override void PointerCancel()
    {
        if (!_pressed) return;
        _pressed = false;
        Refresh();
        OnPointerUp?.Invoke();
    }

    /// <summary>Presses and releases the button in one go, as a tap would (scripts, keyboard).</summary>
    public void Tap()
    {
        if (!_interactable || !Node.ActiveInHierarchy) return;
        var c = Node.WorldPosition;
        PointerDown(c);
        PointerUp(c, true);
    }

    void Refresh()
    {
        var img = Node?.Get<Image>();
        if (img == null) return;
        if (_normalSprite == null || (img.Sprite != PressedSprite && img.Sprite != DisabledSprite)) _normalSprite = img.Sprite;
        if (!_interactable)
        {
            img.Tint = DisabledSprite != null ? Color4.White : DisabledTint;
            if (DisabledSprite != null) img.Sprite = DisabledSprite;
            else if (_normalSprite != null) img.Sprite = _normalSprite;
        }
        else if (_pressed && _inside)
        {
            img.Tint = PressedSprite != null ? Color4.White : PressedTint;
            if (PressedSprite != null) img.Sprite = PressedSprite;
        }
        else
        {
            img.Tint = Color4.White;
            if (_normalSprite != null) img.Sprite = _normalSprite;
        }
    }
}
