/*
 * Lays out a tutorial tip on a node and destroys that node when the tip is closed. Build makes the
 * picture, labels and button, then calls Show once to fill in the text. Main's tip and language
 * numbers are read only then, so changing them later leaves an open tip as it was. The close
 * button and CloseByBack share one path, btnClose.
 */
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>A tutorial tip: one of four fixed texts in the current language, closed by its button.</summary>
public sealed class UI_Tip : Component, IBackClosable
{
    public const string Template = TemplateArt.TipPanel;

    /// <summary>The tips' texts: [language][tip].</summary>
    public readonly string[][] INFO =
    {
        new[]
        {
            "这是飞机界面，可以购买和升级飞机。飞机可升级生命、火力、副武器3个属性。火力和副武器升级后不仅可提升威力，还可提升弹幕数量。",
            "这是每日任务界面，列出今天的日常任务，每天刷新。任务奖励即将开放。",
            "这里是强化界面。可以提升游戏中掉落的强化道具的能力。升级几次后效果明显！",
            "这是僚机界面。僚机可通过僚机卡抽取外，每日可以用500钻石购买1次。开启僚机后可在战斗中激活僚机，僚机可提供火力支持、恢复生命等各种能力提升。",
        },
        new[]
        {
            "You can buy and upgrade the aircraft. The aircraft can upgrade life, firepower, and auxiliary weapons. The upgrade of firepower and auxiliary weapons not only enhances the power, also increases the number of barrage.",
            "This is the daily tasks panel: it lists today's tasks, new every day. Task rewards are coming soon.",
            "Here is the enhanced interface. Can improve the ability to drop the items in the game. After several upgrades, the effect is obvious!",
            "This is the wingman interface. The can be purchased with wingman card and can be purchased once a day with 500 diamonds. After the wingman is turned on, the wingman can be activated in the battle, and the wingman can provide various capabilities such as fire support and life recovery.",
        },
    };

    public Label txt_info = null!;

    internal static void Build(Node n)
    {
        MenuUi.Backdrop(n);
        var panel = n.AddChild("panel");
        panel.Add<Image>().SetSprite(TemplateArt.TipPanel).RaycastTarget = true;
        var tip = n.Add<UI_Tip>();
        MenuUi.Text(n, "txt_title", 0, 148, MenuTexts.Pick("新手提示", "Tip"), 32, MenuUi.TextGold);
        tip.txt_info = MenuUi.Text(n, "txt_info", 0, 10, "", 28, wrapWidth: 480, height: 230);
        MenuUi.Button(n, "btn_close", 236, 146, TemplateArt.ButtonClose, tip.btnClose);
        // Has to come after txt_info is assigned, because Show writes straight into that label.
        tip.Show();
    }

    /// <summary>Shows the tip <see cref="Main.tip_index"/> set just before it was made.</summary>
    void Show()
    {
        // Every language number other than 0 takes the English row, so the index stays within
        // INFO's two rows.
        int lang = Main.language_index == 0 ? 0 : 1;
        // An out-of-range number shows the nearest tip instead of throwing: with four texts, -1
        // gives tip 0 and 7 gives tip 3.
        int tip = Math.Clamp(Main.tip_index, 0, INFO[lang].Length - 1);
        txt_info.Text = INFO[lang][tip];
        // The longer English texts get smaller type, as both languages share the same 480 by 230
        // box.
        txt_info.FontSize = lang == 0 ? 28 : 22;
    }

    public void btnClose()
    {
        Main.share()?.click();
        Node.Destroy();
    }

    public void CloseByBack() => btnClose();
}
