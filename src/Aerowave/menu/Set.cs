using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The settings panel: the music and sound switches (saved the moment they change), the privacy
/// and rate links and the promoted apps (each shown only when the build has its link).
/// </summary>
public sealed class Set : Component
{
    static Shared<Set> _shared;
    public static Set? share() => _shared.Get();

    public Node set_layer = null!;
    public Image img_music = null!, img_sound = null!;
    public Node[] btn_push = new Node[3];

    const float FirstRowY = 150, RowGap = 120;

    public static Node Build(World w, Node root)
    {
        var holder = w.CreateNode("Set", root);
        var panel = w.CreateNode("set_layer", holder, 0, 40);
        panel.Add<Image>().SetSprite(TemplateArt.Panel).RaycastTarget = true;
        var set = holder.Add<Set>();
        set.set_layer = panel;

        MenuUi.Text(panel, "txt", 0, 270, "设置", 44, MenuUi.TextGold);
        MenuUi.Picture(panel, "img_divider", 0, 226, TemplateArt.Divider, 520, 8);
        set.img_music = SwitchRow(panel, 0, MenuShellArt.IconMusic, set.btnMusic);
        set.img_sound = SwitchRow(panel, 1, MenuShellArt.IconSound, set.btnSound);
        MenuUi.Button(panel, "btn_set2", -130, FirstRowY - 2 * RowGap, TemplateArt.Button, set.btnYS, "", 30);
        MenuUi.Button(panel, "btn_set3", 130, FirstRowY - 2 * RowGap, TemplateArt.Button, set.btnPJ, "", 30);
        // Shown where the privacy and rate buttons would be: this build has neither link.
        MenuUi.Button(panel, "btn_teach", 0, FirstRowY - 2 * RowGap, TemplateArt.ButtonWide, set.btnTeach, "", 32);
        for (int i = 0; i < 3; i++)
        {
            int index = i;
            var b = MenuUi.Button(panel, "btn_push" + i, -150 + i * 150, -190, TemplateArt.Frame, () => set.btnPush(index), w: 100, h: 100);
            set.btn_push[i] = b.Node;
            b.Node.SetActive(false);
        }
        MenuUi.Text(panel, "txt_keys", 0, -252, "", 22, MenuUi.TextPale);
        MenuUi.Text(panel, "txt_version", 0, -286, BuildInfo.Display, 20, MenuUi.TextDim);
        MenuUi.Button(panel, "btn_close", 262, 282, TemplateArt.ButtonClose, set.btnClose);
        // The controls page's button; the page itself is its own.
        Controls.AddButton(panel, 0, -172);
        panel.SetActive(false);
        Main.AddBackHandler(panel, set.btnClose);
        return panel;
    }

    /// <summary>A row with an icon and caption on the left and a switch picture on the right; the whole row is the button.</summary>
    static Image SwitchRow(Node panel, int index, string icon, Action onClick)
    {
        var b = MenuUi.Button(panel, "btn_set" + index, 0, FirstRowY - index * RowGap, TemplateArt.ButtonWide, onClick, "", 34, 500, 100);
        MenuUi.Picture(b.Node, "img_icon", -190, 4, icon, 56, 56);
        var caption = b.Node.FindChild("txt")!;
        caption.LocalPosition = new System.Numerics.Vector2(-140, 4);
        caption.Get<Label>()!.Align = TextAlign.Left;
        return MenuUi.Picture(b.Node, index == 0 ? "img_music" : "img_sound", 160, 4, "cover/sound_on");
    }

    public override void OnCreated() => _shared.Set(this);
    public override void OnDestroyed() => _shared.Clear(this);

    public void open()
    {
        bool english = Main.language_index != 0;
        Caption("btn_set0", english ? "Music" : "音乐");
        Caption("btn_set1", english ? "Sound" : "音效");
        Caption("btn_set2", english ? "Privacy" : "隐私");
        Caption("btn_set3", english ? "Rate" : "评价");
        Caption("btn_teach", english ? "Flying lesson" : "操作教学");
        set_layer.FindChild("btn_teach")!.SetActive(!(english && (BuildLinks.PrivacyPolicy.Length > 0 || BuildLinks.Rate.Length > 0)));
        // The Chinese panel has no privacy or rate buttons; a build without the link has none either.
        set_layer.FindChild("btn_set2")!.SetActive(english && BuildLinks.PrivacyPolicy.Length > 0);
        set_layer.FindChild("btn_set3")!.SetActive(english && BuildLinks.Rate.Length > 0);
        MenuUi.SetText(set_layer, "txt", "设置");
        MenuUi.SetText(set_layer, "txt_keys", english ? "Esc: back    Mouse wheel: scroll lists" : "Esc：返回    鼠标滚轮：滚动列表");
        RefreshSwitches();
        dealPush();
        set_layer.SetActive(true);
    }

    public void close() => set_layer.SetActive(false);

    /// <summary>The flying lesson opens again at the start of the next run.</summary>
    public void btnTeach()
    {
        Main.share()?.click();
        Game.teach_again = true;
        Main.addInfoLan(Main.share()?.tan_layer ?? set_layer, Main.language_index == 0 ? "下一局开始时显示操作教学" : "The lesson shows at the next run's start");
    }

    /// <summary>The panel's close button: back to the main page.</summary>
    public void btnClose()
    {
        Main.share()?.click();
        Main.share()?.mainLayerOpen();
    }

    void Caption(string button, string text) => MenuUi.SetText(set_layer.FindChild(button), "txt", text);

    void RefreshSwitches()
    {
        img_sound.SetSprite(Main.is_sound == 1 ? "cover/sound_on" : "cover/sound_off");
        img_music.SetSprite(Main.is_music == 1 ? "cover/sound_on" : "cover/sound_off");
    }

    /// <summary>Music on or off, saved and heard at once.</summary>
    public void btnMusic()
    {
        var main = Main.share();
        main?.click();
        if (Main.is_music == 1)
        {
            Main.is_music = 0;
            Main.SaveInt("is_music", 0);
            main?.as_cover.Stop();
        }
        else
        {
            Main.is_music = 1;
            Main.SaveInt("is_music", 1);
            main?.as_cover.Play();
        }
        RefreshSwitches();
    }

    /// <summary>Sounds on or off, saved at once; the click is heard when turning them off, by the old value.</summary>
    public void btnSound()
    {
        Main.share()?.click();
        Main.is_sound = Main.is_sound == 1 ? 0 : 1;
        Main.SaveInt("is_sound", Main.is_sound);
        RefreshSwitches();
    }

    public void btnPJ() { Main.share()?.click(); Links.Open(BuildLinks.Rate); }
    public void btnYS() { Main.share()?.click(); Links.Open(BuildLinks.PrivacyPolicy); }

    /// <summary>Shows a button for each promoted app the profile names (an id above 0).</summary>
    public void dealPush()
    {
        for (int i = 0; i < btn_push.Length; i++)
        {
            btn_push[i].SetActive(false);
            int id = Main.push_app_ids[i];
            if (id <= 0) continue;
            btn_push[i].Get<Image>()!.SetSprite("push/push_" + id);
            btn_push[i].SetActive(true);
        }
    }

    /// <summary>Opens promoted app <paramref name="index"/>'s store page; an empty position does nothing.</summary>
    public void btnPush(int index)
    {
        if (index < 0 || index >= Main.push_app_ids.Length) return;
        int id = Main.push_app_ids[index];
        if (id <= 0) { Log.Write("promoted app " + index + ": none"); return; }
        var page = BuildLinks.PromotedAppPage(id);
        if (page == null) { Log.Write("promoted app " + index + ": this build has no store link"); return; }
        Links.Open(page);
    }
}
