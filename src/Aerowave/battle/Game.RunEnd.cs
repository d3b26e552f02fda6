// STAND-IN, to be replaced wholesale by the pause, revive and run-end dialogs: it makes the hidden
// dialog nodes with the children the run loop uses, and ends a run by going back to the menu.
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

public partial class Game
{
    /// <summary>Makes the pause, revive, result, tip, busy, purchase, video, teaching and boss-dead dialogs, hidden.</summary>
    void BuildRunEndDialogs(Node root)
    {
        ui_pause = BattleUi.Dialog(root, "ui_pause");
        BattleUi.Img(ui_pause, "img_panel", TemplateArt.Panel, 0, 0, 600, 640);
        BattleUi.Btn(ui_pause, "btn_continue", TemplateArt.ButtonWide, 0, -40, 420, 100, () => btnPause(3));

        ui_relive = BattleUi.Dialog(root, "ui_relive");
        BattleUi.Img(ui_relive, "img_panel", TemplateArt.PanelSmall, 0, 0, 560, 360);
        var relive = BattleUi.Btn(ui_relive, "btn_relive", TemplateArt.Button, 0, -60, 240, 88, () => { });
        BattleUi.Text(relive.Node, "txt", "", 32, 0, 0, 200, 60);
        BattleUi.Btn(ui_relive, "btn_close", TemplateArt.ButtonClose, 240, 140, 76, 76, () => dealEnd(0));

        ui_end = BattleUi.Dialog(root, "ui_end");
        BattleUi.Img(ui_end, "img_panel", TemplateArt.Panel, 0, 0, 600, 640);
        BattleUi.Btn(ui_end, "btn_get", TemplateArt.ButtonWide, 0, -200, 420, 100, () => World.LoadScene("Main"));

        ui_ts = BattleUi.Dialog(root, "ui_ts");
        BattleUi.Text(ui_ts, "txt", "", 30, 0, 0, 500, 200);
        ui_hud = BattleUi.Dialog(root, "ui_hud");
        BattleUi.Text(ui_hud, "txt_info", "", 30, 0, 0, 500, 80);
        ui_buy = BattleUi.Dialog(root, "ui_buy");
        ui_video = BattleUi.Dialog(root, "ui_video");
        ui_teach = BattleUi.Dialog(root, "ui_teach");
        ui_boss_dead = BattleUi.Dialog(root, "ui_boss_dead");
    }

    /// <summary>Ends the run: 0 lost, 1 won (this stand-in shows the result screen).</summary>
    public void dealEnd(int index)
    {
        game_is_end = true;
        freeze.Open(ui_end);
    }

    /// <summary>The pause button (0) and the pause dialog's buttons (1 sound, 2 quit, 3 resume).</summary>
    public void btnPause(int index)
    {
        switch (index)
        {
            case 0: freeze.Open(ui_pause); break;
            case 1:
                Main.is_sound = Main.is_music = Main.is_sound == 1 ? 0 : 1;
                SetMusic(Main.is_music == 1);
                break;
            case 2: World.TimeScale = 1; World.LoadScene("Main"); break;
            case 3: freeze.Close(ui_pause); break;
        }
    }
}
