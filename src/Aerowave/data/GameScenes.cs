using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>The scene chain: "Logo" → "MenuLoad" → "Main" → "Load" → "Play" → back to "Main".</summary>
public static class GameScenes
{
    public static void Register()
    {
        Scenes.Define("Logo", Logo.Build);
        Scenes.Define("MenuLoad", w => BuildLoader<MenuLoad>(w));
        Scenes.Define("Load", w => BuildLoader<Load>(w));
        Game.Register();
        Main.RegisterScene();
        Main.RegisterWidgetTemplates();
    }

    /// <summary>A loader scene is a plain background and its controller; it shows no progress.</summary>
    static Controller BuildLoader<T>(World w) where T : DataLoader, new()
    {
        GameScenes.AddBackground(w);
        return w.CreateNode("controller", w.Root).Add<T>();
    }

    /// <summary>The sky picture over the whole 720 × 1280 field, behind everything else of the scene.</summary>
    internal static void AddBackground(World w)
    {
        var bg = w.CreateNode("img_bg", w.Root);
        bg.Size = new Vector2(720, 1280);
        bg.Add<Image>().SetSprite("bg1");
    }
}
