/*
 * Builds the four dialogs that offer skills and the start bonus, and keeps them in the ui_ fields
 * that the rest of Game opens through freeze. BuildSkillDialogs must run before an offer is dealt,
 * since the dealing code looks up its dialog's children by name to fill in icons, texts and
 * levels. Clicks go back to the btn handlers, which ignore a dialog that is not open, apply the
 * choice, close the dialog and let a waiting offer follow.
 */
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

public partial class Game
{
    /// <summary>The opening, level-up and rest-stop skill offers and the start-bonus dialog, hidden.</summary>
    void BuildSkillDialogs(Node root)
    {
        ui_start_sel = ChoiceDialog(root, "ui_start_sel", MenuTexts.Pick("选择一个技能", "Choose a skill"), btnGetSkill_ex2);
        ui_level_up = ChoiceDialog(root, "ui_level_up", MenuTexts.Pick("升级！选择一个技能", "Level up! Choose a skill"), btnGetSkill_ex);
        // Stays empty until dealGetSkill(1) writes the level reached, just before the dialog
        // opens.
        BattleUi.Text(ui_level_up, "txt0", "", 30, 0, 250, 520, 44).Color = new Color4(1f, 0.9f, 0.45f, 1f);

        // The rest stop: a new skill above, the heal below, and a line that says which is which.
        ui_get_skill = BattleUi.Dialog(root, "ui_get_skill");
        BattleUi.Img(ui_get_skill, "img_panel", TemplateArt.Panel, 0, 0, 600, 640);
        BattleUi.Text(ui_get_skill, "txt_title", MenuTexts.Pick("补给站", "Supply stop"), 40, 0, 250, 520, 56);
        BattleUi.Text(ui_get_skill, "txt_hint", "", 26, 0, 182, 540, 40).Color = new Color4(0.8f, 0.88f, 1f, 1f);
        SkillButton(ui_get_skill, "btn_press0", 0, 60, () => btnGetSkill(0));
        BattleUi.Text(ui_get_skill, "txt_or", MenuTexts.Pick("或", "or"), 28, 0, -47, 100, 40).Color = new Color4(1f, 0.86f, 0.35f, 1f);
        var heal = SkillButton(ui_get_skill, "btn_press1", 0, -155, () => btnGetSkill(1));
        // The heal row is filled once, here, because OpenRestOffer refreshes only btn_press0;
        // skill_lv and the skill data must therefore be ready by now.
        ShowSkill(heal.Node, HEAL_SKILL);
        // ShowSkill has just written a level that nothing refreshes on this row, though each heal
        // taken raises skill_lv[0], so the label is hidden.
        heal.Node.FindChild("txt_lv")!.Active = false;

        ui_start_buff = BattleUi.Dialog(root, "ui_start_buff");
        BattleUi.Img(ui_start_buff, "img_panel", TemplateArt.PanelSmall, 0, 40, 560, 420);
        BattleUi.Text(ui_start_buff, "txt_title", MenuTexts.Pick("开局奖励", "Start bonus"), 40, 0, 200, 500, 56);
        BattleUi.Img(ui_start_buff, "img_frame", TemplateArt.Frame, 0, 90, 130, 130);
        BattleUi.Img(ui_start_buff, "img0", "game/item_blood", 0, 90, 96, 96);
        BattleUi.Text(ui_start_buff, "txt_add0", "", 34, 0, -20, 500, 50).Color = new Color4(0.55f, 1f, 0.6f, 1f);
        // Passing 1 applies the bonus before closing, while the close button's 0 only closes; both
        // end in OfferClosed.
        Labelled(BattleUi.Btn(ui_start_buff, "btn_ok", TemplateArt.Button, 0, -110, 240, 88, () => btnStartBuff(1)), MenuTexts.Pick("领取", "Claim"));
        BattleUi.Btn(ui_start_buff, "btn_close", TemplateArt.ButtonClose, 240, 210, 76, 76, () => btnStartBuff(0));
    }

    /// <summary>The rest stop's line: a skill or the heal, or the heal alone once no skill is left to learn.</summary>
    void ShowRestChoices(bool skillOnOffer)
    {
        var hint = ui_get_skill.FindChild("txt_hint")?.Get<Label>();
        if (hint != null) hint.Text = skillOnOffer ? "二选一：学一项新技能，或紧急维修" : "技能已全部学满，可以紧急维修";
        ui_get_skill.FindChild("txt_or")?.SetActive(skillOnOffer);
    }

    /// <summary>
    /// The row number handed to take is the index into select_skill_id, so button names and
    /// callbacks must keep the same order. OpenChoice hides rows from offer_count on.
    /// </summary>
    Node ChoiceDialog(Node root, string name, string title, Action<int> take)
    {
        var d = BattleUi.Dialog(root, name);
        BattleUi.Img(d, "img_panel", TemplateArt.LevelUpFrame, 0, 0, 600, 700);
        BattleUi.Text(d, "txt_title", title, 40, 0, 300, 520, 56);
        // Rows sit 170 apart and are 150 high, which leaves a gap of 20.
        SkillButton(d, "btn_press0", 0, 130, () => take(0));
        SkillButton(d, "btn_press1", 0, -40, () => take(1));
        SkillButton(d, "btn_press2", 0, -210, () => take(2));
        return d;
    }

    /// <summary>
    /// ShowSkill finds img, txt, txt_lv and txt_info by these names and silently skips a missing
    /// one, so a rename here leaves that part unfilled.
    /// </summary>
    static Button SkillButton(Node dialog, string name, float x, float y, Action click)
    {
        var b = BattleUi.Btn(dialog, name, TemplateArt.ButtonWide, x, y, 500, 150, click);
        BattleUi.Img(b.Node, "img_frame", TemplateArt.SkillButton, -170, 0, 116, 116);
        BattleUi.Img(b.Node, "img", "game/ui_skill_0", -170, 0, 100, 100);
        BattleUi.Text(b.Node, "txt", "", 34, 70, 28, 320, 50, TextAlign.Left);
        // Shows the level the pick would give: a skill now at level 2 reads "Lv 3".
        BattleUi.Text(b.Node, "txt_lv", "", 24, 160, 28, 140, 36, TextAlign.Right).Color = new Color4(1f, 0.85f, 0.4f, 1f);
        // What the skill does, in dark ink on the light button, without the labels' shadow.
        var info = BattleUi.Text(b.Node, "txt_info", "", 23, 70, -26, 320, 64, TextAlign.Left);
        info.Color = new Color4(0.04f, 0.16f, 0.32f, 1f);
        info.Outline = Color4.Clear;
        info.Wrap = true;
        return b;
    }

    static void Labelled(Button b, string text) => BattleUi.Text(b.Node, "txt", text, 34, 0, 0, 220, 60);
}
