using System.Globalization;
using System.Numerics;
using System.Text;

namespace Aerowave.Platform;

/// <summary>
/// A one-line text input: a press focuses it, typed text (Chinese included, from the window's
/// text input) is appended up to <see cref="CharacterLimit"/> characters, Backspace removes the last.
/// Draws through a child label "Text" and a child label "Placeholder".
/// </summary>
public sealed class InputField : PointerTarget
{
    /// <summary>Most text elements kept; 0 for no limit.</summary>
    public int CharacterLimit;
    public Action<string>? OnValueChanged, OnEndEdit;
    public Label TextLabel { get; private set; } = null!;
    public Label PlaceholderLabel { get; private set; } = null!;
    string _text = "";
    float _blink;

    public bool Focused => World.Input.Focused == this;

    public string Text
    {
        get => _text;
        set { _text = Clip(Clean(value ?? "")); Redraw(); }
    }

    public override void OnCreated()
    {
        TextLabel = ChildLabel("Text");
        PlaceholderLabel = ChildLabel("Placeholder");
        PlaceholderLabel.Color = new Color4(1, 1, 1, 0.45f);
        Redraw();
    }

    /// <summary>The left-aligned label of the child of that name, made when the template has none.</summary>
    Label ChildLabel(string name)
    {
        var child = Node.FindChild(name) ?? Node.AddChild(name);
        var label = child.Get<Label>() ?? child.Add<Label>();
        label.Align = TextAlign.Left;
        return label;
    }

    public override void PointerDown(Vector2 p)
    {
        if (!Interactable) return;
        World.Input.Focus(this);
        _blink = 0; // the caret shows at once
        Redraw();
    }

    /// <summary>Typed text: control characters are dropped, the limit holds.</summary>
    public void Type(string s)
    {
        if (!Interactable || string.IsNullOrEmpty(s)) return;
        var before = _text;
        _text = Clip(_text + Clean(s));
        if (_text != before) { Redraw(); OnValueChanged?.Invoke(_text); }
    }

    public void Backspace()
    {
        if (_text.Length == 0) return;
        var e = StringInfo.ParseCombiningCharacters(_text);
        _text = _text[..e[^1]];
        Redraw();
        OnValueChanged?.Invoke(_text);
    }

    internal void EndEdit() { Redraw(); OnEndEdit?.Invoke(_text); }

    public override void OnFrame()
    {
        if (!Focused) return;
        bool wasShown = _blink < 0.5f;
        _blink += World.UnscaledDeltaTime;
        if (_blink > 1f) _blink -= 1f;
        // The text changes only when the caret blinks on or off, not every frame.
        if ((_blink < 0.5f) != wasShown) Redraw();
    }

    void Redraw()
    {
        if (TextLabel == null) return;
        bool caret = Node != null && Focused && _blink < 0.5f;
        var shown = caret ? _text + "|" : _text;
        if (shown != TextLabel.Text) TextLabel.Text = shown;
        PlaceholderLabel.Node.Active = _text.Length == 0 && !(Node != null && Focused);
    }

    static string Clean(string s)
    {
        StringBuilder? sb = null;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            bool bad = char.IsControl(c);
            if (bad && sb == null) { sb = new StringBuilder(s.Length); sb.Append(s, 0, i); }
            else if (!bad) sb?.Append(c);
        }
        return sb?.ToString() ?? s;
    }

    string Clip(string s)
    {
        if (CharacterLimit <= 0) return s;
        var si = new StringInfo(s);
        return si.LengthInTextElements <= CharacterLimit ? s : si.SubstringByTextElements(0, CharacterLimit);
    }
}
