using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>Small builders for the battle scene's widgets, in the art kit's look.</summary>
static class BattleUi
{
    public static Node Layer(Node parent, string name) => parent.AddChild(name);

    public static Image Img(Node parent, string name, string sprite, float x, float y, float w = 0, float h = 0)
    {
        var n = parent.AddChild(name, x, y);
        if (w > 0 && h > 0) n.Size = new Vector2(w, h);
        return n.Add<Image>().SetSprite(sprite);
    }

    public static Label Text(Node parent, string name, string text, float size, float x, float y, float w = 0, float h = 0,
        TextAlign align = TextAlign.Center)
    {
        var n = parent.AddChild(name, x, y);
        if (w > 0 && h > 0) n.Size = new Vector2(w, h);
        var l = n.Add<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Align = align;
        l.Outline = new Color4(0, 0, 0, 0.55f);
        return l;
    }

    /// <summary>A button with the kit's pressed look; <paramref name="sprite"/> is one of the kit's button sprites.</summary>
    public static Button Btn(Node parent, string name, string sprite, float x, float y, float w, float h, Action onClick)
    {
        var n = parent.AddChild(name, x, y);
        n.Size = new Vector2(w, h);
        n.Add<Image>().SetSprite(sprite);
        var b = n.Add<Button>();
        if (Sprites.Has(sprite + TemplateArt.Pressed)) b.PressedSprite = Sprites.Get(sprite + TemplateArt.Pressed);
        b.OnClick = onClick;
        return b;
    }

    /// <summary>A dialog: a hidden node over the whole field with a dimmed backdrop that catches presses.</summary>
    public static Node Dialog(Node root, string name)
    {
        var d = root.AddChild(name);
        var dim = Img(d, "img_dim", TemplateArt.Dim, 0, 0, 720, 1280);
        dim.RaycastTarget = true;
        d.Active = false;
        PopIn.On(d, dim);
        return d;
    }
}
