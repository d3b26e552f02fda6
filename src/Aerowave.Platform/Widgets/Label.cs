namespace Aerowave.Platform;

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or wrapped lines) of text, Chinese or Latin, centred vertically in its node's rectangle.</summary>
public sealed class Label : Component
{
    public string Text = "";
    public float FontSize = 28f;
    public Color4 Color = Color4.White;
    public TextAlign Align = TextAlign.Center;
    /// <summary>A dark rim around the glyphs for reading over busy pictures; clear for none.</summary>
    public Color4 Outline = Color4.Clear;
    /// <summary>Wrap at the node's width when it has one.</summary>
    public bool Wrap;

    (string Text, float Size, Color4 Color, TextAlign Align, Color4 Outline, bool Wrap) _fresh;

    bool _saved;

    internal override void SaveFresh() { _fresh = (Text, FontSize, Color, Align, Outline, Wrap); _saved = true; }
    internal override void RestoreFresh() { if (_saved) (Text, FontSize, Color, Align, Outline, Wrap) = _fresh; }

    public Label Set(string text) { Text = text ?? ""; return this; }
}
