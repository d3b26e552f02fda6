/*
 * Keeps the typed line in _text and mirrors it to two child labels through Redraw. Type and
 * Backspace edit the text and raise OnValueChanged, while EndEdit raises OnEndEdit. Focus is held
 * by World.Input, not here; while focused, OnFrame advances the blink and redraws so the caret
 * appears and disappears.
 */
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

    /// <summary>
    /// Setting the text treats null as empty and raises no event. Control characters go before the
    /// limit is applied, so they use up none of it.
    /// </summary>
    public string Text
    {
        get => _text;
        set { _text = Clip(Clean(value ?? "")); Redraw(); }
    }

    public override void OnCreated()
    {
        // Reuses an existing child and label; the second lookup cannot fail because the child was
        // just found or added.
        TextLabel = (Node.FindChild("Text") ?? Node.AddChild("Text")).Get<Label>() ?? Node.FindChild("Text")!.Add<Label>();
        TextLabel.Align = TextAlign.Left;
        PlaceholderLabel = (Node.FindChild("Placeholder") ?? Node.AddChild("Placeholder")).Get<Label>() ?? Node.FindChild("Placeholder")!.Add<Label>();
        PlaceholderLabel.Align = TextAlign.Left;
        PlaceholderLabel.Color = new Color4(1, 1, 1, 0.45f);
        Redraw();
    }

    public override void PointerDown(Vector2 p)
    {
        if (Interactable) World.Input.Focus(this);
    }

    /// <summary>Typed text: control characters are dropped, the limit holds.</summary>
    public void Type(string s)
    {
        if (!Interactable || string.IsNullOrEmpty(s)) return;
        var before = _text;
        _text = Clip(_text + Clean(s));
        // At a limit of 3, typing "d" after "abc" clips back to "abc", so nothing is redrawn or
        // reported.
        if (_text != before) { Redraw(); OnValueChanged?.Invoke(_text); }
    }

    public void Backspace()
    {
        if (_text.Length == 0) return;
        // Gives the start index of each text element, so cutting at the last one removes a whole
        // surrogate pair or combined character rather than half of it.
        var e = StringInfo.ParseCombiningCharacters(_text);
        _text = _text[..e[^1]];
        Redraw();
        OnValueChanged?.Invoke(_text);
    }

    internal void EndEdit() { Redraw(); OnEndEdit?.Invoke(_text); }

    public override void OnFrame()
    {
        if (!Focused) return;
        _blink += World.UnscaledDeltaTime;
        if (_blink > 1f) _blink -= 1f;
        Redraw();
    }

    void Redraw()
    {
        // Text set before OnCreated has no label to draw on; it stays in _text and OnCreated draws
        // it.
        if (TextLabel == null) return;
        bool caret = Node != null && Focused && _blink < 0.5f;
        TextLabel.Text = caret ? _text + "|" : _text;
        PlaceholderLabel.Node.Active = _text.Length == 0 && !(Node != null && Focused);
    }

    /// <summary>
    /// Copies only from the first control character on: "a\tb" starts a builder with "a", skips the
    /// tab and appends "b". Other strings are returned as they are.
    /// </summary>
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

    /// <summary>
    /// Counts text elements, not chars, so an emoji stored as two chars uses one place.
    /// </summary>
    string Clip(string s)
    {
        if (CharacterLimit <= 0) return s;
        var si = new StringInfo(s);
        return si.LengthInTextElements <= CharacterLimit ? s : si.SubstringByTextElements(0, CharacterLimit);
    }
}
