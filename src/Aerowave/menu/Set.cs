using System.Numerics;
using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The settings panel: the music and sound switches (profile values, saved the moment they
/// change), the two volumes, the language, fullscreen and pause on focus loss (the host's
/// settings, kept in its settings file), the way to the controls page, the privacy and rate
/// links and the promoted apps (each shown only when the build has its link), and the version.
/// </summary>
public sealed class Set : Component
{
    static Shared<Set> _shared;
    public static Set? share() => _shared.Get();

    public Node set_layer = null!;
    public Image img_music = null!, img_sound = null!, img_fullscreen = null!, img_focus_pause = null!;
    public Slider sld_music = null!, sld_sound = null!;
    public Node[] btn_push = new Node[3];

    /// <summary>The settings page opens again after the menu was rebuilt in another language.</summary>
    static bool _reopen;

    const float RowW = 520, RowH = 84;

    internal static void ResetForTests() => _reopen = false;

    public static Node Build(World w, Node root)
    {
        var holder = w.CreateNode("Set", root);
        var panel = w.CreateNode("set_layer", holder, 0, 20);
        panel.Size = new Vector2(660, 1000);
        panel.Add<Image>().SetSprite(TemplateArt.PanelLarge).RaycastTarget = true;
        var set = holder.Add<Set>();
        set.set_layer = panel;

        MenuUi.Text(panel, "txt", 0, 440, MenuTexts.SettingsTitle, 44, MenuUi.TextGold);
        MenuUi.Picture(panel, "img_divider", 0, 396, TemplateArt.Divider, 560, 8);
        set.img_music = SwitchRow(panel, "btn_set0", 336, MenuShellArt.IconMusic, "img_music", set.btnMusic);
        set.sld_music = VolumeRow(panel, "sld_music", 256, v => HostSettings.Current.MusicVolume = v);
        set.img_sound = SwitchRow(panel, "btn_set1", 166, MenuShellArt.IconSound, "img_sound", set.btnSound);
        set.sld_sound = VolumeRow(panel, "sld_sound", 86, v => HostSettings.Current.EffectsVolume = v);

        MenuUi.Text(panel, "txt_lang", -250, 6, MenuTexts.LanguageCaption, 30, MenuUi.TextPale, TextAlign.Left);
        // Each language is named in its own script, whichever is chosen.
        MenuUi.Button(panel, "btn_lang0", 20, 6, TemplateArt.Button, () => set.btnLanguage(HostSettings.Chinese), "中文", 30, 170, 72);
        MenuUi.Button(panel, "btn_lang1", 200, 6, TemplateArt.Button, () => set.btnLanguage(HostSettings.English), "English", 28, 170, 72);

        set.img_fullscreen = SwitchRow(panel, "btn_fullscreen", -84, null, "img_fullscreen", set.btnFullscreen);
        set.img_focus_pause = SwitchRow(panel, "btn_focus_pause", -174, null, "img_focus_pause", set.btnFocusPause);

        // The controls page is a page of its own (its button on the left of this row); the flying
        // lesson's button on the right.
        Controls.AddButton(panel, -130, -272);
        MenuUi.Button(panel, "btn_teach", 130, -272, TemplateArt.Button, set.btnTeach, "", 28, 240, 80);

        // The last kept run, watched in a window of its own (this build has no privacy or rate link to share the row with).
        MenuUi.Button(panel, "btn_watch", 0, -364, TemplateArt.ButtonWide, set.btnWatch, "", 28, 360, 72);
        MenuUi.Button(panel, "btn_set2", -130, -364, TemplateArt.Button, set.btnYS, "", 28, 240, 72);
        MenuUi.Button(panel, "btn_set3", 130, -364, TemplateArt.Button, set.btnPJ, "", 28, 240, 72);
        for (int i = 0; i < 3; i++)
        {
            int index = i;
            var b = MenuUi.Button(panel, "btn_push" + i, -150 + i * 150, -364, TemplateArt.Frame, () => set.btnPush(index), w: 90, h: 90);
            set.btn_push[i] = b.Node;
            b.Node.SetActive(false);
        }
        MenuUi.Text(panel, "txt_keys", 0, -420, "", 22, MenuUi.TextPale);
        MenuUi.Text(panel, "txt_version", 0, -458, BuildInfo.Display, 20, MenuUi.TextDim);
        MenuUi.Button(panel, "btn_close", 282, 452, TemplateArt.ButtonClose, set.btnClose);
        panel.SetActive(false);
        Main.AddBackHandler(panel, set.btnClose);
        return panel;
    }

    /// <summary>A row with an (optional) icon and caption on the left and a switch picture on the right; the whole row is the button.</summary>
    static Image SwitchRow(Node panel, string name, float y, string? icon, string switchName, Action onClick)
    {
        var b = MenuUi.Button(panel, name, 0, y, TemplateArt.ButtonWide, onClick, "", 30, RowW, RowH);
        if (icon != null) MenuUi.Picture(b.Node, "img_icon", -200, 2, icon, 52, 52);
        var caption = b.Node.FindChild("txt")!;
        caption.LocalPosition = new Vector2(icon != null ? -156 : -220, 2);
        caption.Get<Label>()!.Align = TextAlign.Left;
        return MenuUi.Picture(b.Node, switchName, 176, 2, icon == null ? "cover/switch_on" : "cover/sound_on");
    }

    /// <summary>A volume: its caption and number above a track; − and + step it, the track takes presses, drags and the wheel.</summary>
    static Slider VolumeRow(Node panel, string name, float y, Action<int> changed)
    {
        var row = panel.AddChild(name, 0, y);
        MenuUi.Text(row, "txt", -250, 22, "", 24, MenuUi.TextDim, TextAlign.Left);
        var track = row.AddChild("track", 0, -12);
        track.Size = new Vector2(340, 40);
        MenuUi.Picture(track, "img_bg", 0, 0, TemplateArt.BarTrough, 340, 24);
        var fill = MenuUi.Picture(track, "img_fill", 0, 0, TemplateArt.BarExp, 340, 24);
        var knob = MenuUi.Picture(track, "img_knob", 0, 0, TemplateArt.ButtonRound, 40, 40).Node;
        var slider = track.Add<Slider>();
        slider.FillImage = fill;
        slider.Knob = knob;
        MenuUi.Button(row, "btn_down", -220, -12, TemplateArt.ButtonRound, () => slider.Nudge(-2), "−", 30, 56, 56);
        MenuUi.Button(row, "btn_up", 220, -12, TemplateArt.ButtonRound, () => slider.Nudge(2), "+", 30, 56, 56);
        slider.OnChanged = v =>
        {
            changed(v);
            ShowVolume(row, v);
        };
        return slider;
    }

    static void ShowVolume(Node row, int v) =>
        MenuUi.SetText(row, "txt", (row.Name == "sld_music" ? MenuTexts.MusicVolume : MenuTexts.SoundVolume) + "  " + v);

    public override void OnCreated() => _shared.Set(this);
    public override void OnDestroyed() => _shared.Clear(this);

    /// <summary>The menu has started: reopens this page if a language change rebuilt the menu, and tells once that settings are not being saved.</summary>
    public static void AfterMenuStart(Main main)
    {
        if (_reopen)
        {
            _reopen = false;
            main.btnDown(1);
        }
        if (HostSettings.Current.TakeSaveFailureNotice()) main.makeTS_str(MenuTexts.SettingsNotSaved);
        // Said in Latin letters whatever the language: Chinese would not show.
        if (HostSettings.Current.TakeFontNotice())
            main.makeTS_str("No font for Chinese was found (install fonts-droid-fallback): the game shows its English texts.");
    }

    public void open()
    {
        bool english = Main.language_index != 0;
        Caption("btn_set0", english ? "Music" : "音乐");
        Caption("btn_set1", english ? "Sound" : "音效");
        Caption("btn_set2", english ? "Privacy" : "隐私");
        Caption("btn_set3", english ? "Rate" : "评价");
        Caption("btn_teach", english ? "Flying lesson" : "操作教学");
        Caption("btn_watch", english ? "Watch the last run" : "观看上一局回放");
        set_layer.FindChild("btn_watch")!.SetActive(!(english && (BuildLinks.PrivacyPolicy.Length > 0 || BuildLinks.Rate.Length > 0)));
        Caption("btn_fullscreen", MenuTexts.Fullscreen);
        Caption("btn_focus_pause", MenuTexts.PauseOnFocusLoss);
        // The Chinese panel has no privacy or rate buttons; a build without the link has none either.
        set_layer.FindChild("btn_set2")!.SetActive(english && BuildLinks.PrivacyPolicy.Length > 0);
        set_layer.FindChild("btn_set3")!.SetActive(english && BuildLinks.Rate.Length > 0);
        MenuUi.SetText(set_layer, "txt", MenuTexts.SettingsTitle);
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

    /// <summary>Opens the newest kept run in a replay window of its own; says so when there is none yet.</summary>
    public void btnWatch()
    {
        Main.share()?.click();
        bool opened = RunKeeper.WatchLast();
        Main.addInfoLan(Main.share()?.tan_layer ?? set_layer, opened
            ? (Main.language_index == 0 ? "上一局的回放在新窗口中播放" : "The last run plays in a window of its own")
            : (Main.language_index == 0 ? "还没有保存的对局" : "No run has been kept yet"));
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
        var host = HostSettings.Current;
        img_sound.SetSprite(Main.is_sound == 1 ? "cover/sound_on" : "cover/sound_off");
        img_music.SetSprite(Main.is_music == 1 ? "cover/sound_on" : "cover/sound_off");
        img_fullscreen.SetSprite(host.Fullscreen ? "cover/switch_on" : "cover/switch_off");
        img_focus_pause.SetSprite(host.PauseOnFocusLoss ? "cover/switch_on" : "cover/switch_off");
        sld_music.Show(host.MusicVolume);
        sld_sound.Show(host.EffectsVolume);
        ShowVolume(sld_music.Node.Parent!, host.MusicVolume);
        ShowVolume(sld_sound.Node.Parent!, host.EffectsVolume);
        for (int i = 0; i < 2; i++)
        {
            // The language in use reads bright; the other is dimmed.
            var b = set_layer.FindChild("btn_lang" + i)!;
            b.Get<Image>()!.Color = host.Language == i ? Color4.White : new Color4(0.55f, 0.6f, 0.7f, 1f);
        }
    }

    /// <summary>Music on or off, saved and heard at once.</summary>
    public void btnMusic()
    {
        var main = Main.share();
        main?.click();
        if (Main.is_music == 1)
        {
            Main.Stored.is_music.Set(0);
            main?.as_cover.Stop();
        }
        else
        {
            Main.Stored.is_music.Set(1);
            main?.as_cover.Play();
        }
        RefreshSwitches();
    }

    /// <summary>Sounds on or off, saved at once; the click is heard when turning them off, by the old value.</summary>
    public void btnSound()
    {
        Main.share()?.click();
        Main.Stored.is_sound.Set(Main.is_sound == 1 ? 0 : 1);
        RefreshSwitches();
    }

    /// <summary>The window fills the screen or goes back to its place (the host does it before the next frame).</summary>
    public void btnFullscreen()
    {
        Main.share()?.click();
        HostSettings.Current.Fullscreen = !HostSettings.Current.Fullscreen;
        AfterHostChange();
    }

    public void btnFocusPause()
    {
        Main.share()?.click();
        HostSettings.Current.PauseOnFocusLoss = !HostSettings.Current.PauseOnFocusLoss;
        AfterHostChange();
    }

    /// <summary>
    /// Chooses the language. The menu is built again in it (every page, panel and dialog takes its
    /// texts as it is built) and opens on this page again; the profile is saved as always, so
    /// nothing is lost by the rebuild.
    /// </summary>
    public void btnLanguage(int language)
    {
        Main.share()?.click();
        var host = HostSettings.Current;
        if (host.Language == language) return;
        host.Language = language;
        Main.language_index = host.ShownLanguage;
        _reopen = true;
        World.LoadScene("Main");
    }

    /// <summary>Shows the change, and says once when the settings cannot be written.</summary>
    void AfterHostChange()
    {
        RefreshSwitches();
        if (HostSettings.Current.TakeSaveFailureNotice()) Main.share()?.makeTS_str(MenuTexts.SettingsNotSaved);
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
