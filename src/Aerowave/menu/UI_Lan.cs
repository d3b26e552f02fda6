using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The floating info text: slides down from the top edge to y 500, rests one second, slides back
/// up past y 750 and destroys itself. It moves 10 world units a second, a world unit being 100
/// layer units.
/// </summary>
public sealed class UI_Lan : Component
{
    public const string Template = TemplateArt.FloatingText;
    public const float StartY = 750, RestY = 500, Speed = 10, UnitsPerWorldUnit = 100, RestSeconds = 1;

    public Label txt_info = null!;
    /// <summary>0 sliding down, 1 resting, 2 sliding up.</summary>
    public int move_state;
    /// <summary>Seconds of rest so far.</summary>
    public float counter;

    internal static void Build(Node n)
    {
        n.Add<Image>().SetSprite(TemplateArt.FloatingText);
        var lan = n.Add<UI_Lan>();
        lan.txt_info = MenuUi.Text(n, "txt_info", 0, 0, "", 30, MenuUi.TextGold);
    }

    public override void OnCreated()
    {
        move_state = 0;
        counter = 0;
    }

    public override void OnFixedStep(float dt)
    {
        float step = Speed * dt * UnitsPerWorldUnit;
        if (move_state == 0)
        {
            if (Node.Y > RestY) Node.Translate(0, -step);
            if (Node.Y <= RestY) { move_state = 1; counter = 0; }
            return;
        }
        if (move_state == 1)
        {
            counter += dt;
            if (!StepTime.Reached(counter, RestSeconds)) return;
            move_state = 2;
            counter = 0;
        }
        if (Node.Y < StartY) Node.Translate(0, step);
        if (Node.Y >= StartY) Node.Destroy();
    }
}
