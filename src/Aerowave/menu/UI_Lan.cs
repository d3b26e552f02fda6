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
    /// <summary>Where the line is in its show; the numbers are the states' own.</summary>
    public enum MoveState
    {
        /// <summary>Sliding down to its resting height.</summary>
        SlidingDown = 0,
        /// <summary>Resting for its second.</summary>
        Resting = 1,
        /// <summary>Sliding back up and away.</summary>
        SlidingUp = 2,
    }

    public MoveState move_state;
    /// <summary>Seconds of rest so far.</summary>
    public float counter;

    /// <summary>
    /// Above this height the line is behind the top bar and is not drawn; it fades in over
    /// <see cref="FadeSpan"/> below it, so it comes out from under the bar and never covers its counters.
    /// </summary>
    public const float HiddenAboveY = 590, FadeSpan = 80;

    Image _back = null!;
    Color4 _textColor;

    internal static void Build(Node n)
    {
        var back = n.Add<Image>().SetSprite(TemplateArt.FloatingText);
        var lan = n.Add<UI_Lan>();
        lan._back = back;
        lan.txt_info = MenuUi.Text(n, "txt_info", 0, 0, "", 30, MenuUi.TextGold);
        lan._textColor = lan.txt_info.Color;
        lan.Fade();
    }

    public override void OnFrame() => Fade();

    void Fade()
    {
        float a = Math.Clamp((HiddenAboveY - Node.Y) / FadeSpan, 0f, 1f);
        _back.Color = Color4.White.WithAlpha(a);
        txt_info.Color = _textColor.WithAlpha(_textColor.A * a);
        txt_info.Outline = MenuUi.Shadow.WithAlpha(MenuUi.Shadow.A * a);
    }

    public override void OnCreated()
    {
        move_state = MoveState.SlidingDown;
        counter = 0;
    }

    public override void OnFixedStep(float dt)
    {
        float step = Speed * dt * UnitsPerWorldUnit;
        if (move_state == MoveState.SlidingDown)
        {
            if (Node.Y > RestY) Node.Translate(0, -step);
            if (Node.Y <= RestY) { move_state = MoveState.Resting; counter = 0; }
            return;
        }
        if (move_state == MoveState.Resting)
        {
            counter += dt;
            if (!StepTime.Reached(counter, RestSeconds)) return;
            move_state = MoveState.SlidingUp;
            counter = 0;
        }
        if (Node.Y < StartY) Node.Translate(0, step);
        if (Node.Y >= StartY) Node.Destroy();
    }
}
