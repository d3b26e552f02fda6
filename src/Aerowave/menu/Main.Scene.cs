using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The scene "Main", built by code: the scrolling sky, the main page, the other pages and panels,
/// the top and bottom bars, the dialogs and the layer of floating texts, in drawing order.
/// </summary>
public partial class Main
{
    // Scene objects the controller works with (found by name when it is created).
    public AudioSource as_cover = null!, as_btn = null!;
    public Node main_layer = null!, role_layer = null!, tan_layer = null!, ui_ts = null!, ui_add_life = null!,
        ui_ys = null!, ui_hud = null!, ui_down = null!, ui_equip_info = null!, ui_shiming = null!, equip_content = null!;
    public Node new_vip = null!, new_day = null!, new_wingman = null!, new_chengjiu = null!, new_task = null!, new_plane = null!;
    public Label txt_gold = null!, txt_diamond = null!, txt_life = null!, txt_life_time = null!;
    public Image img_bg = null!;

    /// <summary>Vertical texture offset of the background; 0 when the scene starts.</summary>
    public float map_offy;
    /// <summary>The kind of tip on display: a kind given to <see cref="makeTS"/>, or 100 for a free text.</summary>
    public int ts_index;

    Node[] Markers = Array.Empty<Node>();

    /// <summary>Top of the field's bottom bar and bottom of its top bar: pages fit between them.</summary>
    public const float PageTop = 530, PageBottom = -490;

    public static void RegisterScene() => Scenes.Define("Main", BuildScene);

    static Controller BuildScene(World w)
    {
        // The pages are built in the player's language.
        language_index = HostSettings.Current.ShownLanguage;
        BackHandlers.Clear();
        BuildPages(w);
        var controller = w.CreateNode("controller", w.Root);
        controller.Add<AudioSource>().Set(ArtNames.MusicMenu, loop: true);
        var click = w.CreateNode("as_btn", controller);
        click.Add<AudioSource>().Set(ArtNames.SoundClick);
        return controller.Add<Main>();
    }

    /// <summary>
    /// The menu's pages, bars and dialogs, built into a world of their own that never runs and is
    /// never shown, without the controller: nothing of the profile is read and the live world
    /// and its back key stay as they are. The window host readies the pictures and texts of the
    /// menu's first frame from it while the logo shows, so that frame does not wait for them.
    /// </summary>
    public static Node BuildPreview()
    {
        var live = World.Current;
        var kept = BackHandlers.ToArray();
        var preview = new World(0);
        try { BuildPages(preview); }
        finally
        {
            live?.MakeCurrent();
            BackHandlers.Clear();
            BackHandlers.AddRange(kept);
        }
        return preview.Root;
    }

    static void BuildPages(World w)
    {
        var root = w.Root;
        var bg = w.CreateNode("img_bg", root);
        bg.Size = new Vector2(720, 1280);
        bg.Add<Image>().SetSprite(ArtNames.Background);

        BuildMainPage(w, root);
        BuildEquipPage(w, root);
        BoxLayer.Build(w, root);
        Set.Build(w, root);
        Honor.Build(w, root);
        Task.Build(w, root);
        UpLayer.Build(w, root);
        BuildTopBar(w, root);
        BuildBottomBar(w, root);
        Day.Build(w, root);
        Vip.Build(w, root);
        BuildRealName(w, root);
        BuildStore(w, root);
        BuildAddLife(w, root);
        BuildTipDialog(w, root);
        w.CreateNode("tan_layer", root);
        // While the store is working the back key waits with it, rather than closing what lies below.
        var hud = root.FindChild("ui_hud");
        if (hud != null) AddBackHandler(hud, static () => { });

        // Dialogs draw over the pages and bars whoever built them: the detail dialog over the
        // equipment page, the tip over every other dialog, the floating texts over everything.
        foreach (var name in new[] { "UpLayer", "Day", "Vip", "ui_equip_info", "ui_shiming", "ui_ys", "ui_add_life", "ui_hud", "ui_ts", "tan_layer" })
            root.FindChild(name)?.SetAsLastSibling();
    }

    /// <summary>Finds the scene's widgets by their names.</summary>
    void Bind()
    {
        var root = World.Root;
        as_cover = Node.Get<AudioSource>()!;
        as_btn = Node.FindChild("as_btn")!.Get<AudioSource>()!;
        main_layer = Named(root, "main_layer");
        role_layer = Named(root, "role_layer");
        tan_layer = Named(root, "tan_layer");
        ui_ts = Named(root, "ui_ts");
        ui_add_life = Named(root, "ui_add_life");
        ui_ys = Named(root, "ui_ys");
        ui_hud = Named(root, "ui_hud");
        ui_down = Named(root, "ui_down");
        ui_equip_info = Named(root, "ui_equip_info");
        ui_shiming = Named(root, "ui_shiming");
        equip_content = Named(root, "equip_content");
        new_vip = Named(root, "new_vip");
        new_day = Named(root, "new_day");
        new_wingman = Named(root, "new_wingman");
        new_chengjiu = Named(root, "new_chengjiu");
        new_task = Named(root, "new_task");
        new_plane = Named(root, "new_plane");
        Markers = new[] { new_vip, new_day, new_wingman, new_chengjiu, new_task, new_plane };
        txt_gold = Named(root, "txt_gold").Require<Label>();
        txt_diamond = Named(root, "txt_diamond").Require<Label>();
        txt_life = Named(root, "txt_life").Require<Label>();
        txt_life_time = Named(root, "txt_life_time").Require<Label>();
        img_bg = Named(root, "img_bg").Require<Image>();
    }

    /// <summary>A child of the root of that name, else the first node of that name in drawing order.</summary>
    static Node Named(Node root, string name)
    {
        var n = root.FindChild(name);
        if (n != null) return n;
        foreach (var d in root.Descendants())
            if (d.Name == name) return d;
        throw new InvalidOperationException("the menu scene has no node " + name);
    }

    static void BuildMainPage(World w, Node root)
    {
        var page = w.CreateNode("main_layer", root);

        // The stage: its title, its boss in a glowing frame, the best wave reached.
        MenuUi.Picture(page, "img_halo", 0, 215, MenuShellArt.BossHalo);
        MenuUi.Picture(page, "img_name", 0, 445, MenuTexts.Title(ArtNames.StageTitle(1)));
        var boss = MenuUi.Picture(page, "img_boss", 0, 215, ArtNames.BossPortrait(0));
        boss.Node.LocalScale = new Vector2(1.45f);
        MenuUi.Picture(page, "img_bo_bg", 0, 0, MenuShellArt.InfoStrip);
        MenuUi.Text(page, "txt_bo", 0, 0, "", 30, MenuUi.TextGold);
        MenuUi.Text(page, "txt_suggest", 0, -62, "", 24, MenuUi.TextPale);

        var start = MenuUi.Button(page, "btn_start", 0, -200, TemplateArt.ButtonWide, () => share()?.btnMain_start(1), MenuTexts.Start, 44);
        start.Node.FindChild("txt")!.Get<Label>()!.Outline = new Color4(0.02f, 0.12f, 0.3f, 0.9f);
        MenuUi.Picture(start.Node, "img_cost", -70, -82, TemplateArt.IconStamina, 30, 30);
        MenuUi.Text(start.Node, "txt_cost", -50, -82, MenuTexts.StartCost, 22, MenuUi.TextPale, TextAlign.Left);

        // The six shortcuts in one row above the bottom bar.
        for (int i = 0; i < 6; i++)
        {
            int index = i;
            float x = -290 + i * 116;
            var b = MenuUi.Button(page, "btn_other" + i, x, -360, MenuShellArt.Shortcut(i), () => share()?.btnOther(index));
            MenuUi.Text(b.Node, "txt", 0, -62, MenuTexts.Other(i), 22, MenuUi.TextPale);
        }
        Marker(page.FindChild("btn_other1")!, "new_task");
        Marker(page.FindChild("btn_other3")!, "new_day");
        Marker(page.FindChild("btn_other4")!, "new_chengjiu");
        Marker(page.FindChild("btn_other5")!, "new_wingman");
    }

    /// <summary>The red dot at a button's upper right corner.</summary>
    static void Marker(Node button, string name)
    {
        var h = button.Size * 0.5f;
        var dot = MenuUi.Picture(button, name, h.X - 12, h.Y - 12, TemplateArt.Dot);
        dot.Node.SetActive(false);
    }

    static void BuildTopBar(World w, Node root)
    {
        var bar = w.CreateNode("ui_top", root, 0, 585);
        bar.Add<Image>().SetSprite(TemplateArt.TopBar);
        Counter(bar, -258, TemplateArt.IconStamina, "txt_life", 0);
        var timer = MenuUi.Text(bar, "txt_life_time", -258, -42, "", 20, MenuUi.TextPale);
        timer.Node.SetActive(false);
        Counter(bar, -52, TemplateArt.IconGold, "txt_gold", 1);
        Counter(bar, 154, TemplateArt.IconDiamond, "txt_diamond", 2);
        var gift = MenuUi.Button(bar, "btn_top3", 308, 0, MenuShellArt.GiftButton, () => share()?.btnTop(3));
        Marker(gift.Node, "new_vip");
    }

    /// <summary>One counter of the top bar: a pill with an icon, the number and a plus button.</summary>
    static void Counter(Node bar, float x, string icon, string textName, int topIndex)
    {
        // The whole pill answers as its plus button does (the stamina pill opens the stamina dialog).
        var pill = MenuUi.Picture(bar, "img_pill" + topIndex, x, 0, MenuShellArt.CounterPill);
        pill.RaycastTarget = true;
        pill.Node.Add<Button>().OnClick = () => share()?.btnTop(topIndex);
        MenuUi.Picture(bar, "img_icon" + topIndex, x - 70, 0, icon, 44, 44);
        MenuUi.Text(bar, textName, x + 2, 0, "0", 28);
        MenuUi.Button(bar, "btn_top" + topIndex, x + 72, 0, TemplateArt.ButtonPlus, () => share()?.btnTop(topIndex));
    }

    static void BuildBottomBar(World w, Node root)
    {
        var bar = w.CreateNode("ui_down", root, 0, -565);
        bar.Add<Image>().SetSprite(TemplateArt.BottomBar);
        for (int i = 0; i < 5; i++)
        {
            int index = i;
            var b = MenuUi.Button(bar, "btn_d" + i, -288 + i * 144, 0, ArtNames.DownTab(i, false), () => share()?.btnDown(index));
            MenuUi.Text(b.Node, "txt", 0, -40, MenuTexts.Down(i), 22, MenuUi.TextPale);
        }
        Marker(bar.FindChild("btn_d0")!, "new_plane");
    }
}
