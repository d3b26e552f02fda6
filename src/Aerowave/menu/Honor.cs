using System.Globalization;
using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The achievements page: one row per achievement with its level, target, progress and reward;
/// a level whose target the lifetime count has reached can be claimed once, and the last level
/// of each table is the completed state, shown but never claimed.
/// </summary>
public sealed class Honor : Component
{
    public const string RowTemplate = "Pre/img_honor";
    public const float RowPitch = 170;

    static Shared<Honor> _shared;
    public static Honor? share() => _shared.Get();

    /// <summary>The page; child "img_title".</summary>
    public Node honor_layer = null!;
    /// <summary>The scrolling content that holds the rows.</summary>
    public Node honor_Content = null!;

    public override void OnCreated() => _shared.Set(this);
    public override void OnDestroyed() => _shared.Clear(this);

    /// <summary>Makes the achievements page (hidden) under <paramref name="root"/> as the node "Honor".</summary>
    public static Node Build(World w, Node root)
    {
        RegisterTemplate();
        var holder = root.AddChild("Honor");
        var honor = holder.Add<Honor>();
        var layer = holder.AddChild("honor_layer", 0, 20);
        PopIn.On(layer, null);
        MenuUi.Picture(layer, "img_panel", 0, 0, TemplateArt.PanelLarge, 680, 1000).RaycastTarget = true;
        MenuUi.Picture(layer, "img_title", 0, 440, MenuTexts.Title("honor/txt_honor"));
        Action close = () => Main.share()?.mainLayerOpen();
        MenuUi.Button(layer, "btn_close", 292, 452, TemplateArt.ButtonClose, () => { Main.share()?.click(); close(); });
        Main.AddBackHandler(layer, close);

        var view = layer.AddChild("honor_view", 0, -50);
        view.Size = new Vector2(640, 860);
        view.Add<Mask>();
        var scroll = view.Add<ScrollContent>();
        var content = scroll.Content;
        content.Name = "honor_Content";
        content.Size = new Vector2(0, MenuLoad.HONOR_NUM * RowPitch);
        scroll.ContentLength = MenuLoad.HONOR_NUM * RowPitch;
        for (int k = 0; k < MenuLoad.HONOR_NUM; k++)
        {
            var row = w.Instantiate(RowTemplate, content, 0, 430 - RowPitch / 2 - RowPitch * k);
            row.Name = "img_honor" + k;
            row.Get<ImgHonor>()!.honor_index = k;
        }
        honor.honor_layer = layer;
        honor.honor_Content = content;
        layer.SetActive(false);
        return holder;
    }

    /// <summary>The achievement row: trophy and level on the left, name and progress, reward, claim button or stamp.</summary>
    public static void RegisterTemplate()
    {
        if (Templates.Has(RowTemplate)) return;
        Templates.Declare(new TemplateDef(RowTemplate)
        {
            Tag = "img_honor",
            Sprite = RowTemplate,
            Setup = row =>
            {
                var trophy = MenuUi.Picture(row, "img0", -226, 10, "honor/ui_honor0", 96, 96);
                MenuUi.Text(trophy.Node, "txt_lv", 0, -58, "", 22, MenuUi.TextPale);
                // 28 keeps a seven-character name clear of the reward's caption beside it.
                MenuUi.Text(row, "txt_name", -158, 28, "", 28, Color4.White, TextAlign.Left);
                var bar = MenuUi.Picture(row, "img_bar", -60, -28, TemplateArt.BarTrough, 196, 22);
                var fill = MenuUi.Picture(bar.Node, "img_fill", 0, 0, TemplateArt.BarExp, 196, 22);
                fill.FillAmount = 0;
                MenuUi.Text(row, "txt_num", -60, -27, "", 20);
                var icon = MenuUi.Picture(row, "img_icon0", 86, 2, "cover/coin", 52, 52);
                MenuUi.Text(icon.Node, "txt2", 0, 44, "", 20, MenuUi.TextDim);
                MenuUi.Text(icon.Node, "txt", 0, -44, "", 24, MenuUi.TextGold);
                MenuUi.Button(row, "btn_get", 212, 0, "honor/btn_get", null, MenuTexts.Pick("领取", "Claim"), 28, 140, 58);
                MenuUi.Picture(row, "img_complete", 212, 0, "honor/ui_geted", 110, 110);
                row.Add<ImgHonor>();
            },
        });
    }

    public void open()
    {
        refrushUI();
        honor_layer.SetActive(true);
    }

    public void close() => honor_layer.SetActive(false);

    /// <summary>Levels of achievement <paramref name="k"/> (its table's lines); 0 when the table is missing.</summary>
    public static int LevelCount(int k) =>
        k >= 0 && k < MenuLoad.honor_data.Count && MenuLoad.honor_data[k].Count > 0 ? MenuLoad.honor_data[k][HonorColumn.Target.Index].Count : 0;

    /// <summary>
    /// The level whose line the row reads: the stored level, kept inside the table (a stored level
    /// past the last line, or a table shortened by a data edit, reads the completed line).
    /// </summary>
    public static int ShownLevel(int k) => Math.Clamp(Main.honor_level[k], 0, Math.Max(0, LevelCount(k) - 1));

    /// <summary>Column <paramref name="column"/> (<see cref="HonorColumn"/>) of level <paramref name="level"/>.</summary>
    public static int Cell(int k, IntColumn column, int level)
    {
        var t = MenuLoad.honor_data[k];
        int c = column.Index;
        return c < t.Count && level >= 0 && level < t[c].Count ? t[c][level] : 0;
    }

    /// <summary>True while achievement <paramref name="k"/> has a claimable level whose target is reached.</summary>
    public static bool IsReady(int k)
    {
        int count = LevelCount(k);
        int level = Main.honor_level[k];
        return count > 0 && level >= 0 && level < count - 1 && Main.honor_get_num[k] >= Cell(k, HonorColumn.Target, level);
    }

    /// <summary>The row text of achievement <paramref name="k"/> with the number <paramref name="value"/>.</summary>
    public static string getHonorInfo(int k, int value) => k switch
    {
        0 => MenuTexts.Pick("累计出战" + value + "次", "Runs flown: " + value),
        1 => MenuTexts.Pick("消灭" + value + "个敌机", "Enemies destroyed: " + value),
        2 => MenuTexts.Pick("消灭" + value + "个BOSS", "Bosses defeated: " + value),
        3 => MenuTexts.Pick("打开" + value + "次普通宝箱", "Common boxes: " + value),
        4 => MenuTexts.Pick("打开" + value + "次史诗宝箱", "Epic boxes: " + value),
        _ => "x",
    };

    public void refrushUI()
    {
        honor_layer.FindChild("img_title")!.Get<Image>()!.SetSprite(MenuTexts.Title("honor/txt_honor"));
        foreach (var row in honor_Content.Children)
        {
            if (row.Tag != "img_honor" || row.IsDestroyed) continue;
            DrawRow(row, row.Get<ImgHonor>()!.honor_index);
        }
    }

    static void DrawRow(Node row, int k)
    {
        int count = LevelCount(k);
        row.SetActive(count > 0);
        if (count == 0) return;
        int level = ShownLevel(k);
        int target = Cell(k, HonorColumn.Target, level), kind = Cell(k, HonorColumn.RewardKind, level), amount = Cell(k, HonorColumn.Amount, level);
        int progress = Main.honor_get_num[k];
        var inv = CultureInfo.InvariantCulture;

        var img0 = row.FindChild("img0")!;
        MenuUi.SetText(img0, "txt_lv", "Lv." + (level + 1) + "/" + count);
        MenuUi.SetText(row, "txt_name", getHonorInfo(k, target));
        var icon = row.FindChild("img_icon0")!;
        if (kind == 1) icon.Get<Image>()!.SetSprite("cover/demond");
        else if (kind == 0) icon.Get<Image>()!.SetSprite("cover/coin");
        icon.SetActive(kind is 0 or 1);
        MenuUi.SetText(icon, "txt", amount.ToString(inv));
        MenuUi.SetText(icon, "txt2", MenuTexts.Pick("奖励", "Reward"));
        var num = row.FindChild("txt_num")!;
        // Past the target the bar reads full ("1/1"), never "3/1".
        num.Get<Label>()!.Text = Math.Min(progress, Math.Max(0, target)).ToString(inv) + "/" + target.ToString(inv);
        var bar = row.FindChild("img_bar")!;
        bar.FindChild("img_fill")!.Get<Image>()!.FillAmount = target <= 0 ? 1f : Math.Min(1f, progress / (float)target);

        var get = row.FindChild("btn_get")!;
        get.SetActive(progress >= target);
        get.Get<Image>()!.SetSprite("honor/btn_get");
        var complete = row.FindChild("img_complete")!;
        complete.Get<Image>()!.SetSprite("honor/ui_geted");
        bool done = level >= count - 1;
        img0.Get<Image>()!.SetSprite(done ? "honor/ui_honor" : "honor/ui_honor0");
        complete.SetActive(done);
        num.SetActive(!done);
        bar.SetActive(!done);
        if (done)
        {
            get.SetActive(false);
            icon.SetActive(false);
        }
    }

    /// <summary>
    /// Claims the current level of achievement <paramref name="k"/>: pays its reward and moves to
    /// the next level, both saved in one transaction. Nothing happens before the target is reached
    /// or at the completed level.
    /// </summary>
    Node? RowIcon(int k)
    {
        foreach (var row in honor_Content.Children)
            if (row.Tag == "img_honor" && !row.IsDestroyed && row.Get<ImgHonor>()!.honor_index == k) return row.FindChild("img_icon0");
        return null;
    }

    public void btnGet(int k)
    {
        Main.share()?.click();
        if (k < 0 || k >= MenuLoad.HONOR_NUM || !IsReady(k)) return;
        int level = Main.honor_level[k];
        int kind = Cell(k, HonorColumn.RewardKind, level), amount = Cell(k, HonorColumn.Amount, level);
        string text = "";
        int goldBefore = Main.total_gold, diamondBefore = Main.total_diamond;
        using (ProfileStore.Batch())
        {
            if (kind == 1)
            {
                Main.diamond_add(amount);
                text = MenuTexts.Pick("获得" + amount + "钻石", "Get " + amount + " diamonds");
            }
            else if (kind == 0)
            {
                Main.gold_add(amount);
                text = MenuTexts.Pick("获得" + amount + "金币", "Get " + amount + " gold coin");
            }
            Main.Stored.honor_level.Set(k, level + 1);
        }
        Main.addInfoLan(honor_layer, text);
        // The reward flies from the row's reward icon.
        var icon = RowIcon(k) ?? honor_layer;
        Main.FlyToCounters(icon, icon, goldBefore, diamondBefore);
        refrushUI();
    }
}

/// <summary>One achievement row; its claim button claims the row's achievement.</summary>
public sealed class ImgHonor : Component
{
    public int honor_index;

    public override void OnCreated()
    {
        var b = Node.FindChild("btn_get")?.Get<Button>();
        if (b != null) b.OnClick = btnGet;
    }

    public void btnGet() => Honor.share()?.btnGet(honor_index);
}
