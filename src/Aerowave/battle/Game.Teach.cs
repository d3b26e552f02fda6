using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The flying lesson: on a profile's first run (and on the run after the settings ask for it again)
/// the teaching dialog opens over the opening skill offer, says how to fly and that the plane fires
/// by itself, and holds the battle frozen until it is closed.
/// </summary>
public partial class Game
{
    /// <summary>
    /// Whether a profile's first run teaches. The window sets it when a person plays; scripts, the
    /// autopilot, recordings and replays leave it off, so they play the same battle as before.
    /// </summary>
    public static bool teach_first_run;

    /// <summary>Set by the settings' lesson button: the next run teaches whoever is playing.</summary>
    public static bool teach_again;

    /// <summary>The profile's once-only flag the lesson uses (the plane's tutorial).</summary>
    public const int TEACH_TIP = 0;

    public static readonly Color4 TitleGold = Color4.Hex(0xFFD867);

    void BuildTeachDialog(Node root)
    {
        ui_teach = BattleUi.Dialog(root, "ui_teach");
        BattleUi.Img(ui_teach, "img_panel", TemplateArt.Panel, 0, 0, 600, 640);
        BattleUi.Text(ui_teach, "txt_title", MenuTexts.Pick("操作说明", "How to fly"), 40, 0, 262, 440, 56).Color = TitleGold;
        BattleUi.Img(ui_teach, "img_pic", TeachArt.Picture, 0, 82, TeachArt.Width, TeachArt.Height);
        var fly = BattleUi.Text(ui_teach, "txt_info", MenuTexts.Pick(
            "按住并拖动，战机跟着手指走；方向键、WASD 或手柄摇杆也能驾驶。",
            "Press and drag: the plane follows. Arrow keys, WASD or a pad's stick fly it too."), 26, 0, -84, 520, 72);
        fly.Wrap = true;
        var fire = BattleUi.Text(ui_teach, "txt_info2", MenuTexts.Pick(
            "战机会自动开火，你只管躲开子弹、吃到金币！",
            "It fires by itself: dodge the bullets, collect the coins!"), 26, 0, -160, 520, 60);
        fire.Wrap = true;
        fire.Color = new Color4(1f, 0.92f, 0.6f, 1f);
        Captioned(BattleUi.Btn(ui_teach, "btn_close", TemplateArt.Button, 0, -250, 240, 88, btnTeach_close), MenuTexts.Pick("知道了", "Got it"));
    }

    /// <summary>Whether this run opens with the lesson.</summary>
    public static bool TeachDue => teach_again || (teach_first_run && Main.new_tip[TEACH_TIP] == 0);

    /// <summary>Opens the lesson over the opening offer when it is due.</summary>
    void OpenTeachIfDue()
    {
        if (TeachDue) freeze.Open(ui_teach);
    }

    /// <summary>Closes the lesson; it is not shown again on this profile unless the settings ask.</summary>
    public void btnTeach_close()
    {
        if (!freeze.IsOpen(ui_teach)) return;
        Click();
        freeze.Close(ui_teach);
        teach_again = false;
        if (Main.new_tip[TEACH_TIP] == 0)
        {
            Main.Stored.new_tip.Set(TEACH_TIP, 1);
        }
    }
}
