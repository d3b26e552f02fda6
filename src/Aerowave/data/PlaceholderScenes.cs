using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// PLACEHOLDER for the scene "Main" (the menu) until it is built: one button that moves the chain
/// on to "Load". The real menu defines the same scene name and takes over by registering after it.
/// The battle, "Play", is the real one.
/// </summary>
public static class PlaceholderScenes
{
    public static void Register()
    {
        Scenes.Define("Main", w => Build<Main>(w, "菜单（占位）· Menu placeholder", "btn_play", "开始 · Play", "Load"));
        Game.Register();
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

        // The menu placeholder already has the real menu controller, so the profile loads and the
        // stamina clock runs at every entry into "Main".
        return w.CreateNode("controller", w.Root).Add<TController>();
    }
}

/// <summary>The do-nothing controller of a placeholder scene.</summary>
public sealed class PlaceholderController : Controller { }
