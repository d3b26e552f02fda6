using Aerowave.Art;
using Aerowave.Platform;
using Aerowave.Platform.Store;

namespace Aerowave;

public partial class Game
{
    /// <summary>The result the screen shows; none while the run goes on.</summary>
    public RunResult end_index = RunResult.None;
    /// <summary>The takings have gone into the profile; leaving again credits nothing.</summary>
    bool end_credited;
    /// <summary>The result screen's video doubling has been granted.</summary>
    bool end_doubled;

    Image img_end_title = null!;
    Label txt_end_best = null!, txt_end_gold = null!, txt_end_dia = null!, txt_end_item0 = null!, txt_end_item1 = null!;
    Node btn_end_get = null!, btn_end_continue = null!, btn_end_video = null!;

    /// <summary>Makes the pause, revive, result, tip, busy, purchase, video, teaching and boss-dead dialogs, hidden.</summary>
    void BuildRunEndDialogs(Node root)
    {
        BuildPauseDialog(root);
        BuildReliveDialog(root);
        BuildEndDialog(root);
        BuildSmallDialogs(root);
    }

    void BuildEndDialog(Node root)
    {
        ui_end = BattleUi.Dialog(root, "ui_end");
        BattleUi.Img(ui_end, "img_panel", TemplateArt.PanelLarge, 0, 0, 660, 1000);
        img_end_title = BattleUi.Img(ui_end, "img_title", MenuTexts.Title("over/txt_result"), 0, 380);
        BattleUi.Text(ui_end, "txt_best_label", MenuTexts.Pick("到达波数", "Wave reached"), 30, 0, 260, 400, 44).Color = new Color4(0.8f, 0.88f, 1f, 1f);
        txt_end_best = BattleUi.Text(ui_end, "txt_best", "0", 64, 0, 190, 400, 80);
        txt_end_best.Color = new Color4(1f, 0.86f, 0.35f, 1f);
        BattleUi.Img(ui_end, "img_divider", TemplateArt.Divider, 0, 120, 560, 8);

        txt_end_gold = Taking(ui_end, "img_gold", TemplateArt.IconGold, -140, 30, MenuTexts.Pick("金币", "Gold"));
        txt_end_dia = Taking(ui_end, "img_dia", TemplateArt.IconDiamond, 140, 30, MenuTexts.Pick("钻石", "Diamonds"));
        txt_end_item0 = Taking(ui_end, "img_item0", "game/item_s0", -140, -120, MenuTexts.Pick("武器芯片", "Weapon chips"));
        txt_end_item1 = Taking(ui_end, "img_item1", "game/item_s1", 140, -120, MenuTexts.Pick("装甲芯片", "Armor chips"));

        btn_end_get = Captioned(BattleUi.Btn(ui_end, "btn_get", TemplateArt.ButtonWide, 0, -300, 420, 100, () => btnEnd_ok(0)), MenuTexts.Pick("领取奖励", "Collect")).Node;
        btn_end_continue = Captioned(BattleUi.Btn(ui_end, "btn_continue", TemplateArt.ButtonWide, 0, -300, 420, 100, () => btnEnd_ok(2)), MenuTexts.Pick("返回主页", "Back to menu")).Node;
        btn_end_video = Captioned(BattleUi.Btn(ui_end, "btn_video", TemplateArt.Button, 0, -410, 240, 88, RequestEndVideo), MenuTexts.Pick("双倍领取", "Double it")).Node;
    }

    /// <summary>One of the four takings: its icon with the amount ("txt") beside it and a caption under it.</summary>
    static Label Taking(Node parent, string name, string sprite, float x, float y, string caption)
    {
        var img = BattleUi.Img(parent, name, TemplateArt.Frame, x - 60, y, 110, 110);
        BattleUi.Img(img.Node, "img_icon", sprite, 0, 0, 76, 76);
        var txt = BattleUi.Text(img.Node, "txt", "+0", 40, 172, 12, 160, 56, TextAlign.Left);
        // English captions are longer ("Weapon chips"): a size smaller keeps them inside the column.
        BattleUi.Text(img.Node, "txt_caption", caption, Main.language_index == 0 ? 24 : 20, 172, -30, 160, 36, TextAlign.Left).Color = new Color4(0.78f, 0.84f, 0.95f, 1f);
        return txt;
    }

    /// <summary>A button with its caption as child "txt", sized to the button.</summary>
    static Button Captioned(Button b, string text)
    {
        var size = b.Node.Size;
        BattleUi.Text(b.Node, "txt", text, 34, 0, 0, size.X - 20, size.Y - 20);
        return b;
    }

    /// <summary>Shows the result screen: 0 = lost, 1 = won. The takings are credited when it is left.</summary>
    public void dealEnd(int index)
    {
        if (end_index != RunResult.None) { Log.Write("dealEnd(" + index + ") ignored: the result screen is already up"); return; }
        game_is_end = true;
        end_index = index == 1 ? RunResult.Won : RunResult.Lost;
        freeze.Open(ui_end);
        using (ProfileStore.Batch())
        {
            if (end_index == RunResult.Won)
            {
                img_end_title.SetSprite(MenuTexts.Title("over/txt_win"));
                // The next run plays the next stage; winning the last stage replays it.
                int next = Stages.Index + 1;
                if (next < Stages.Count) Main.gk_index = next;
                else if (Stages.Count > 0) Main.gk_index = Stages.Count - 1;
                Main.Stored.gk_index.Save();
                Main.best_wave_num = 0;
            }
            else
            {
                img_end_title.SetSprite(MenuTexts.Title("over/txt_result"));
                // The best wave of this stage: a shorter run after a longer one keeps the longer one's.
                Main.best_wave_num = Math.Max(Main.best_wave_num, wave_count);
            }
            Main.Stored.best_wave_num.Save();
            Main.stat_add(Main.Stored.data_play_game);
        }
        if (end_index == RunResult.Won) CollectLeftovers();
        get_gold = Main.Saturated(0, (long)get_gold * (Main.getRoleValue(3) + 100L) / 100);
        txt_end_best.Text = Digits.Of(wave_count);
        ShowTakings();
        btn_end_continue.Active = false;
        btn_end_get.Active = true;
        btn_end_video.Active = false;
    }

    /// <summary>True from the last boss's death on: its loot and every other pickup fly to the plane.</summary>
    public static bool LastBossDown => boss_dead && wave_count >= WAVE_MAX_COUNT;

    /// <summary>
    /// A won run's pickups still on the field when the result opens (one that had just appeared) are
    /// the player's: each counts as if the plane had reached it.
    /// </summary>
    void CollectLeftovers()
    {
        int credited = 0;
        var kids = item_layer.Children;
        // From the last child back: outside a step a destroy is immediate and shortens the list.
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            if (i >= kids.Count) continue;
            var n = kids[i];
            if (n.IsDestroyed || !n.ActiveInHierarchy) continue;
            var item = n.Get<Item>();
            if (item == null) continue;
            role.eatItem(item, quietly: true);
            credited++;
        }
        if (credited > 0) Log.Write("result screen: " + credited + " pickups still on the field credited");
    }

    void ShowTakings()
    {
        txt_end_gold.Text = "+" + Digits.Of(get_gold);
        txt_end_dia.Text = "+" + Digits.Of(get_diamond);
        txt_end_item0.Text = "+" + Digits.Of(get_task_num0);
        txt_end_item1.Text = "+" + Digits.Of(get_task_num1);
    }

    /// <summary>0 = collect, 1 = collect doubled (the video reward, granted once).</summary>
    public void getEndReward(int index)
    {
        if (end_index == RunResult.None || end_credited) return;
        btn_end_continue.Active = true;
        btn_end_get.Active = false;
        btn_end_video.Active = false;
        if (index != 1 || end_doubled) return;
        end_doubled = true;
        get_gold = Main.Saturated(get_gold, get_gold);
        get_diamond = Main.Saturated(get_diamond, get_diamond);
        get_task_num0 = Main.Saturated(get_task_num0, get_task_num0);
        get_task_num1 = Main.Saturated(get_task_num1, get_task_num1);
        ShowTakings();
    }

    /// <summary>The result screen's buttons: 0 collect, 2 leave (credits the takings once and goes back to the menu).</summary>
    public void btnEnd_ok(int index)
    {
        if (index == 0) { Click(); getEndReward(0); return; }
        if (index != 2 || end_index == RunResult.None || end_credited) return;
        Click();
        CreditTakings();
        World.Tweens.KillAll();
        freeze.Clear();
        World.TimeScale = 1f;
        World.LoadScene("Main");
    }

    /// <summary>Gold, diamonds and chips into the profile, in one write, exactly once.</summary>
    void CreditTakings()
    {
        if (end_credited) return;
        end_credited = true;
        using (ProfileStore.Batch())
        {
            Main.part_add(0, get_task_num0);
            Main.part_add(1, get_task_num1);
            Main.gold_add(get_gold);
            Main.diamond_add(get_diamond);
        }
        Log.Write("run takings credited: gold " + get_gold + ", diamonds " + get_diamond + ", chips " + get_task_num0 + "/" + get_task_num1);
    }

    /// <summary>The window is closing: takings on the result screen are credited, as leaving it would.</summary>
    public void HostClosing()
    {
        if (end_index != RunResult.None && !end_credited) CreditTakings();
    }

    void RequestEndVideo()
    {
        Click();
        StoreLayer.Current.PlayVideo(new StoreAnswer("seeVideoSuccess_game", "111", "seeVideoWarn_game", "1"));
    }

    /// <summary>The click sound of a dialog button.</summary>
    void Click() => PlaySound(as_btn);
}
