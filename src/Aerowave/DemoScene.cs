using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// A demo of the engine layer, shown until the real scene chain exists: a draggable plane,
/// a button that plays a sound and bumps a counter, Chinese and English text, and a tween;
/// a drone that flies to points drawn from the gameplay stream and sparks (a pooled template)
/// placed by the cosmetic stream, so a run of the demo replays from its seed.
/// </summary>
public sealed class DemoScene : Controller
{
    public const string Name = "Demo";
    int _clicks;
    Label _counter = null!;
    Node _plane = null!;
    Image _bg = null!;
    Vector2 _grab;
    bool _dragging;

    public const string SparkTemplate = "Demo/spark";
    /// <summary>The drone picks a new point this often, and a spark appears a third as often.</summary>
    static readonly int RetargetSteps = StepTime.Steps(1f), SparkSteps = StepTime.Steps(1f / 3);
    Node _drone = null!;
    int _steps;

    public static void Register()
    {
        Scenes.Define(Name, Build);
        Templates.Declare(new TemplateDef(SparkTemplate)
        {
            Sprite = "game/item_coin10",
            Size = new Vector2(24, 24),
            Pooled = true,
            Setup = n => n.Add<DemoSpark>(),
        });
    }

    static Controller Build(World w)
    {
        var root = w.Root;
        var bg = w.CreateNode("bg", root);
        bg.Size = new Vector2(720, 1280);
        var bgImg = bg.Add<Image>().SetSprite("bg1");

        var title = w.CreateNode("txt_title", root, 0, 470).Add<Label>();
        title.Text = "Aerowave 引擎演示";
        title.FontSize = 56;
        title.Outline = new Color4(0, 0, 0, 0.6f);

        var sub = w.CreateNode("txt_hint", root, 0, 400).Add<Label>();
        sub.Text = "拖动飞机 · Drag the plane";
        sub.FontSize = 30;
        sub.Color = new Color4(0.85f, 0.93f, 1f, 1f);

        var plane = w.CreateNode("plane", root, 0, -200);
        plane.Add<Image>().SetSprite("Pre/role");
        var pad = w.CreateNode("touch_pad", root);
        pad.Size = new Vector2(720, 1280);
        var padButton = pad.Add<Button>();

        var btn = w.CreateNode("btn_demo", root, 0, -470);
        btn.Size = new Vector2(420, 100);
        btn.Add<Image>().SetSprite("ui/btn_wide");
        var label = w.CreateNode("txt", btn).Add<Label>();
        label.Text = "点我 Tap";
        label.FontSize = 36;
        var button = btn.Add<Button>();
        button.PressedSprite = Sprites.Get("ui/btn_wide_pressed");

        var counter = w.CreateNode("txt_count", root, 0, -560).Add<Label>();
        counter.Text = "0";
        counter.FontSize = 30;

        var orb = w.CreateNode("orb", root, -260, 250);
        orb.Add<Image>().SetSprite("game/item_demond");

        var drone = w.CreateNode("drone", root, 0, 150);
        drone.Add<Image>().SetSprite(Art.ArtNames.EnemyPicture(201));

        var c = w.CreateNode("controller", root).Add<DemoScene>();
        c._drone = drone;
        c._counter = counter;
        c._plane = plane;
        c._bg = bgImg;
        button.OnClick = c.OnDemoClick;
        padButton.OnPress = c.OnPadPress;
        padButton.OnPointerUp = () => c._dragging = false;
        c.Node.Add<AudioSource>().Set("click");
        DemoTweens(orb);
        return c;
    }

    static void DemoTweens(Node orb)
    {
        orb.MoveXTo(260, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        orb.ScaleTo(1.25f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    void OnDemoClick()
    {
        _clicks++;
        _counter.Text = _clicks + (_clicks == 1 ? " click" : " clicks");
        Node.Get<AudioSource>()!.Play();
    }

    void OnPadPress()
    {
        _dragging = true;
        _grab = World.Input.Pointer - _plane.LocalPosition;
    }

    public override void OnFixedStep(float dt)
    {
        _steps++;
        if (_steps % RetargetSteps == 0)
            _drone.MoveTo(World.Random.Range(-300f, 300f), World.Random.Range(-100f, 400f), 0.8f, replace: true);
        if (_steps % SparkSteps == 0)
            World.Instantiate(SparkTemplate, Node.Parent, World.Cosmetic.Range(-340f, 340f), World.Cosmetic.Range(-380f, 330f));
    }

    public override void OnFrame()
    {
        if (_dragging && World.Input.IsDown)
        {
            var p = World.Input.Pointer - _grab;
            _plane.LocalPosition = new Vector2(Math.Clamp(p.X, -330, 330), Math.Clamp(p.Y, -600, 600));
        }
        _bg.TextureOffset.Y += World.UnscaledDeltaTime * 0.05f;
    }
}
