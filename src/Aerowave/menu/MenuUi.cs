using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// Small builders for the menu's widgets: texts, images, buttons with their pressed looks, and
/// dialogs whose dimmed backdrop keeps presses from reaching the page behind. Every menu panel
/// builds with these, so the pages share one look.
/// </summary>
public static class MenuUi
{
    public static readonly Color4 TextPale = Color4.Hex(0xD8ECFF);
    public static readonly Color4 TextGold = Color4.Hex(0xFFD867);
    public static readonly Color4 TextDim = Color4.Hex(0x9DB4D6);
    public static readonly Color4 Shadow = new(0, 0, 0, 0.65f);

    /// <summary>A text at (x, y); a width makes it wrap inside that width.</summary>
    public static Label Text(Node parent, string name, float x, float y, string text, float size = 30,
        Color4? color = null, TextAlign align = TextAlign.Center, float wrapWidth = 0, float height = 0)
    {
        var n = parent.AddChild(name, x, y);
        var l = n.Add<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color ?? Color4.White;
        l.Align = align;
        l.Outline = Shadow;
        if (wrapWidth > 0)
        {
            l.Wrap = true;
            n.Size = new Vector2(wrapWidth, height > 0 ? height : size * 4);
        }
        return l;
    }

    /// <summary>An image of <paramref name="sprite"/> at (x, y), at its own size unless one is given.</summary>
    public static Image Picture(Node parent, string name, float x, float y, string? sprite, float w = 0, float h = 0)
    {
        var n = parent.AddChild(name, x, y);
        if (w > 0 && h > 0) n.Size = new Vector2(w, h);
        return n.Add<Image>().SetSprite(sprite);
    }

    /// <summary>
    /// A button showing <paramref name="sprite"/>, with the sprite's "_pressed" and "_disabled"
    /// looks when the kit has them (a darker tint otherwise) and an optional caption "txt".
    /// </summary>
    public static Button Button(Node parent, string name, float x, float y, string sprite, Action? onClick,
        string? caption = null, float fontSize = 34, float w = 0, float h = 0)
    {
        var n = parent.AddChild(name, x, y);
        var img = n.Add<Image>().SetSprite(sprite);
        n.Size = w > 0 && h > 0 ? new Vector2(w, h) : img.DrawSize;
        if (caption != null) Text(n, "txt", 0, 2, caption, fontSize);
        var b = n.Add<Button>();
        if (Sprites.Has(sprite + TemplateArt.Pressed)) b.PressedSprite = Sprites.Get(sprite + TemplateArt.Pressed);
        if (Sprites.Has(sprite + TemplateArt.Disabled)) b.DisabledSprite = Sprites.Get(sprite + TemplateArt.Disabled);
        b.OnClick = onClick;
        return b;
    }

    /// <summary>
    /// A modal dialog: a node <paramref name="name"/> holding a dim backdrop over the whole field
    /// (it swallows presses) and a panel of <paramref name="panelSprite"/> at its centre, returned.
    /// The dialog starts hidden.
    /// </summary>
    public static Node Dialog(Node parent, string name, string panelSprite, float panelY = 0, float w = 0, float h = 0)
    {
        var d = parent.AddChild(name);
        var dim = Backdrop(d);
        var panel = d.AddChild("panel", 0, panelY);
        var img = panel.Add<Image>().SetSprite(panelSprite);
        panel.Size = w > 0 && h > 0 ? new Vector2(w, h) : img.DrawSize;
        img.RaycastTarget = true;
        d.SetActive(false);
        PopIn.On(d, dim);
        return d;
    }

    /// <summary>A full-field dim image that takes every press behind a dialog.</summary>
    public static Image Backdrop(Node parent, float alpha = 1f)
    {
        var bg = parent.AddChild("img_dim");
        bg.Size = new Vector2(720, 1280);
        var img = bg.Add<Image>().SetSprite(TemplateArt.Dim);
        img.Color = Color4.White.WithAlpha(alpha);
        img.RaycastTarget = true;
        return img;
    }

    /// <summary>Sets the text of the label on <paramref name="node"/>'s child <paramref name="child"/> (if both exist).</summary>
    public static void SetText(Node? node, string child, string text)
    {
        var l = node?.FindChild(child)?.Get<Label>();
        if (l != null) l.Text = text;
    }
}
