using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The reward dialog <c>ui_reward</c> and its cells ("Pre/sp_reward0" for gold and diamonds,
/// "Pre/sp_reward1" for equipment and chips, both tagged "reward"): one reward alone at the centre,
/// the ten draws in two columns of five.
/// </summary>
public sealed partial class BoxLayer
{
    public const string RewardTag = "reward";

    /// <summary>Declares the two reward cell templates.</summary>
    public static void RegisterTemplates()
    {
        Templates.Declare(new TemplateDef(TemplateArt.Reward0) { Tag = RewardTag, Sprite = TemplateArt.Reward0, Setup = n => RewardCell(n, "txt_num") });
        Templates.Declare(new TemplateDef(TemplateArt.Reward1) { Tag = RewardTag, Sprite = TemplateArt.Reward1, Setup = n => RewardCell(n, "txt0") });
    }

    static void RewardCell(Node n, string textName)
    {
        var img = n.AddChild("img", 0, 14);
        img.Size = new Vector2(100, 100);
        img.Add<Image>();
        var txt = n.AddChild(textName, 0, -58).Add<Label>();
        txt.FontSize = 22;
        txt.Outline = new Color4(0, 0, 0, 0.8f);
    }

    static void BuildReward(Node root, BoxLayer box)
    {
        var d = root.AddChild("ui_reward");
        MenuUi.Backdrop(d);
        // The panel reaches down round the OK button, which would otherwise hang under its edge over the bottom bar.
        var panel = MenuUi.Picture(d, "img_panel", 0, -30, TemplateArt.PanelLarge, 680, 1140);
        panel.RaycastTarget = true;
        var rays = MenuUi.Picture(d, "img_rays", 0, 0, BoxArt.Rays);
        rays.Node.LocalScale = new Vector2(1.2f);
        MenuUi.Text(d, "txt_title", 0, 474, MenuTexts.Pick("恭喜获得", "You got"), 44, MenuUi.TextGold);
        var view = d.AddChild("reward_view");
        view.Size = new Vector2(640, 1040);
        // Ten cells 200 apart fit under the title and above the button at nine tenths.
        view.LocalScale = new Vector2(0.9f);
        var scroll = view.Add<ScrollContent>();
        scroll.Content.Name = "reward_Content";
        box.reward_Content = scroll.Content;
        MenuUi.Button(d, "btn_close", 0, -536, TemplateArt.ButtonWide, () => box.btnGetReward_close(), MenuTexts.Pick("确定", "OK"), 36);
        box.ui_reward = d;
        box.reveal = RewardReveal.Build(d, panel.Node);
    }

    /// <summary>Shows one reward: <paramref name="flag"/> 1 alone at the centre, 10 as cell <paramref name="t_count"/> of the ten draws.</summary>
    Node? ShowReward(int flag, int t_type, int t_num, int t_count)
    {
        var (template, picture, text) = RewardLook(t_type, t_num);
        if (template == null) return null;
        Node cell;
        if (flag == 1)
        {
            cell = World.Instantiate(template, ui_reward, 0, 0);
            cell.LocalScale = new Vector2(1.5f);
        }
        else if (flag == 10)
            cell = World.Instantiate(template, reward_Content, (t_count % 2) * 280 - 140, 400 - (t_count / 2) * 200);
        else return null;
        cell.Find("img")?.Get<Image>()?.SetSprite(picture);
        var label = cell.Find(template == TemplateArt.Reward0 ? "txt_num" : "txt0")?.Get<Label>();
        if (label != null) label.Text = text;
        ui_reward.FindChild("btn_close")?.SetAsLastSibling();
        return cell;
    }

    /// <summary>The show of the rewards coming out; the cells of the last opening and their types.</summary>
    public RewardReveal? reveal;
    readonly List<Node> _revealCells = new(10);
    readonly List<int> _revealKinds = new(10), _revealAmounts = new(10);

    /// <summary>The chest a box opens from: 1 the video box, 2 the 50-diamond box, else the epic box.</summary>
    static string ChestOf(int boxIndex) => boxIndex switch { 1 => BoxArt.ChestFree, 2 => BoxArt.ChestOrdinary, _ => BoxArt.ChestEpic };

    /// <summary>The template, picture and text that show a reward; no template for a type that grants nothing.</summary>
    public static (string? Template, string Picture, string Text) RewardLook(int type, int num) => type switch
    {
        10 => (TemplateArt.Reward0, "game/item_coin10", "x" + num),
        11 => (TemplateArt.Reward0, "game/item_demond", "x" + num),
        >= 100 and <= 103 => (TemplateArt.Reward1, ArtNames.WeaponIcon(type - 100 + 1), MenuTexts.Pick(QUALITY_NAME[type - 100] + "武器 x", QUALITY_NAME_EN[type - 100] + " weapon x") + num),
        >= 200 and <= 203 => (TemplateArt.Reward1, ArtNames.ArmorIcon(type - 200 + 1), MenuTexts.Pick(QUALITY_NAME[type - 200] + "装甲 x", QUALITY_NAME_EN[type - 200] + " armor x") + num),
        300 => (TemplateArt.Reward1, "role/ui_power_data", MenuTexts.Pick("武器芯片 x", "Weapon chips x") + num),
        301 => (TemplateArt.Reward1, "role/ui_hp_data", MenuTexts.Pick("装甲芯片 x", "Armor chips x") + num),
        _ => (null, "", ""),
    };

}
