using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// PLACEHOLDER for the scene "Play" (the battle) until it is built: one button that moves the
/// chain back to "Main". The real battle defines the same scene name and takes over by registering after this.
/// </summary>
public static class PlaceholderScenes
{
    public static void Register()
    {
        Scenes.Define("Play", w => Build<PlaceholderController>(w, "战斗（占位）· Battle placeholder", "btn_back", "返回 · Back", "Main"));
    }

    static Controller Build<TController>(World w, string title, string buttonName, string buttonText, string next)
        where TController : Controller, new()
    {
        GameScenes.AddBackground(w);

        var label = w.CreateNode("txt_title", w.Root, 0, 300).Add<Label>();
        label.Text = title;
        label.FontSize = 44;
        label.Outline = new Color4(0, 0, 0, 0.6f);

        var btn = w.CreateNode(buttonName, w.Root, 0, -200);
        btn.Size = new Vector2(420, 100);
        btn.Add<Image>().SetSprite("ui/btn_wide");
        var text = w.CreateNode("txt", btn).Add<Label>();
        text.Text = buttonText;
        text.FontSize = 36;
        var button = btn.Add<Button>();
        button.PressedSprite = Sprites.Get("ui/btn_wide_pressed");
        button.OnClick = () => w.LoadScene(next);

        return w.CreateNode("controller", w.Root).Add<TController>();
    }
}

/// <summary>The do-nothing controller of a placeholder scene.</summary>
public sealed class PlaceholderController : Controller { }
