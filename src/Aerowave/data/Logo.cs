using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>Controller of the scene "Logo": shows the start picture for two seconds, then opens the menu loader.</summary>
public sealed class Logo : Controller
{
    public const float SHOW_SECONDS = 2.0f;
    /// <summary>The name the start picture shows.</summary>
    public const string GameName = "Aerowave";

    /// <summary>0 while waiting, 1 once the next scene has been requested.</summary>
    public int load_index;
    /// <summary>Seconds accumulated since the scene began, in fixed steps.</summary>
    public float counter;

    static Shared<Logo> _shared;
    /// <summary>The live logo controller, or null once its scene is gone.</summary>
    public static Logo? share() => _shared.Get();

    public static Controller Build(World w)
    {
        GameScenes.AddBackground(w);

        // The picture fills the field as far as its proportions allow.
        var pic = w.CreateNode("img_logo", w.Root);
        var img = pic.Add<Image>().SetSprite("logo");
        var sprite = img.Sprite!;
        float scale = Math.Min(720f / sprite.Width, 1280f / sprite.Height);
        pic.Size = new Vector2(sprite.Width * scale, sprite.Height * scale);

        // The game's name under the emblem, drawn as text so it is sharp at any window size.
        var name = BattleUi.Text(w.Root, "txt_name", GameName, 92, 0, -360, 640, 120);
        name.Color = new Color4(1f, 1f, 1f, 1f);
        name.Outline = new Color4(0.05f, 0.18f, 0.42f, 0.85f);

        return w.CreateNode("controller", w.Root).Add<Logo>();
    }

    public override void OnCreated() => _shared.Set(this);

    public override void OnStart()
    {
        load_index = 0;
        counter = 0;
    }

    public override void OnFixedStep(float dt)
    {
        if (load_index != 0) return;
        counter += dt;
        // Two seconds are 120 whole steps: a float sum of dt alone would land on the 121st.
        if (StepTime.Reached(counter, SHOW_SECONDS))
        {
            load_index = 1;
            counter = 0;
            World.LoadScene("MenuLoad");
        }
    }
}
