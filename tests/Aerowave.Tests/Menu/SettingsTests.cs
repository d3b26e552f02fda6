/*
 * Drives the settings page through the built menu, by clicks, pointer and key input or direct
 * calls on the page object, then checks what the player sees and what is kept. The two sound
 * switches belong to the player's profile in `Store`, while the volumes, fullscreen and pause on
 * focus loss belong to `HostSettings.Current`. The tests prepare the store or static fields first,
 * call `Open`, bring up the page and only then look at nodes. Link tests swap static hooks, so
 * they must put them back afterwards.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Menu;

[Collection("Static")]
public sealed class SettingsTests : MenuFixture
{
    /// <summary>
    /// Reads the real audio source on the controller node, so the music switch is judged by its
    /// effect and not by the saved flag.
    /// </summary>
    bool MusicPlaying => Find("controller").Get<AudioSource>()!.IsPlaying;
    string? Sprite(string path) => Find(path).Get<Image>()!.SpritePath;

    [Fact]
    public void The_switches_show_the_profile_and_save_and_take_effect_at_once()
    {
        // Written before `Open` because opening reads the profile: music 0 and sound 1 must come
        // out as one off sprite and one on sprite.
        Store.SetInt("is_music", 0);
        Store.SetInt("is_sound", 1);
        Open();
        Assert.False(MusicPlaying);
        Click("ui_down/btn_d1");
        Assert.Equal(("cover/sound_off", "cover/sound_on"), (Sprite("Set/set_layer/btn_set0/img_music"), Sprite("Set/set_layer/btn_set1/img_sound")));

        Click("Set/set_layer/btn_set0");
        Assert.True(MusicPlaying);
        Assert.Equal("cover/sound_on", Sprite("Set/set_layer/btn_set0/img_music"));
        Click("Set/set_layer/btn_set0");
        Assert.False(MusicPlaying);

        Click("Set/set_layer/btn_set1");
        Assert.Equal("cover/sound_off", Sprite("Set/set_layer/btn_set1/img_sound"));
        // After the restart both values are read from the store with -1 as the default, so a key
        // that was never written could not pass for a saved 0.
        Restart();
        Assert.Equal((0, 0), (Store.GetInt("is_music", -1), Store.GetInt("is_sound", -1)));
    }

    [Fact]
    public void The_sound_switch_clicks_only_when_turning_sound_off_and_mends_an_odd_value()
    {
        Open();
        // 2 is neither on nor off. The first press turns it into 1 without a click, and the second
        // goes from 1 to 0 with one.
        Main.is_sound = 2;
        var played = W.Audio.Played;
        M.btnDown(1);
        // Emptied after the page opens, so that the list holds nothing but what the switch itself
        // plays.
        played.Clear();
        var set = Set.share()!;
        set.btnSound();
        Assert.Equal(1, Main.is_sound);
        Assert.Empty(played);
        set.btnSound();
        Assert.Equal(0, Main.is_sound);
        Assert.Equal(new[] { "click" }, played);
    }

    [Fact]
    public void Settings_labels_in_both_languages_and_the_link_buttons_only_where_the_build_has_links()
    {
        Open();
        M.btnDown(1);
        Assert.Equal(("设置", "音乐", "音效"), (Text("Set/set_layer/txt"), Text("Set/set_layer/btn_set0/txt"), Text("Set/set_layer/btn_set1/txt")));
        Assert.False(Shown("Set/set_layer/btn_set2"));
        Assert.False(Shown("Set/set_layer/btn_set3"));

        // The page is opened again after the language changes, and the labels are read from that
        // second opening.
        Main.language_index = 1;
        M.btnDown(1);
        // Privacy and Rate get their text even though both buttons stay hidden, so the labels can
        // be checked without links in the build.
        Assert.Equal(("Settings", "Music", "Sound", "Privacy", "Rate"),
            (Text("Set/set_layer/txt"), Text("Set/set_layer/btn_set0/txt"), Text("Set/set_layer/btn_set1/txt"), Text("Set/set_layer/btn_set2/txt"), Text("Set/set_layer/btn_set3/txt")));
        // This build has no privacy page and no rating page.
        Assert.False(Shown("Set/set_layer/btn_set2"));
        Assert.False(Shown("Set/set_layer/btn_set3"));
    }

    [Fact]
    public void Promoted_apps_show_only_for_ids_above_zero_and_open_only_web_pages()
    {
        // The launcher is replaced by one that records the address, so no browser starts. It and
        // the template are static and outlive the test, which is why both are kept here and
        // restored in the `finally`.
        var opened = new List<string>();
        var launcher = Links.Launcher;
        Links.Launcher = (_, url) => opened.Add(url);
        var template = BuildLinks.PromotedApp;
        try
        {
            Open();
            M.btnDown(1);
            var set = Set.share()!;
            // With the ids at zero no button shows, and calling the handler directly opens nothing
            // either.
            Assert.All(set.btn_push, b => Assert.False(b.ActiveInHierarchy));
            set.btnPush(0);
            Assert.Empty(opened);

            // Id 77 in slot 1 fills the `{0}` of the template, giving an address that ends in
            // `/77`. `dealPush` then works out again which buttons show.
            Main.push_app_ids[1] = 77;
            BuildLinks.PromotedApp = "https://apps.example/app/{0}";
            set.dealPush();
            Assert.Equal(new[] { false, true, false }, set.btn_push.Select(b => b.ActiveInHierarchy));
            // Slot 0 still has id zero and slot 5 lies past the three buttons, so of these three
            // calls one opens a page.
            set.btnPush(0);
            set.btnPush(1);
            set.btnPush(5);
            Assert.Equal(new[] { "https://apps.example/app/77" }, opened);

            // The id is still above zero here, so it is the `file` scheme alone that stops the
            // launch, and the count stays at one.
            BuildLinks.PromotedApp = "file:///etc/{0}";
            set.btnPush(1);
            Assert.Single(opened);
        }
        finally
        {
            Links.Launcher = launcher;
            BuildLinks.PromotedApp = template;
            Array.Clear(Main.push_app_ids);
        }
    }

    [Fact]
    public void The_close_button_goes_back_to_the_main_page()
    {
        Open();
        Click("main_layer/btn_other0");
        Click("Set/set_layer/btn_close");
        Assert.True(Shown("main_layer"));
        Assert.False(Shown("Set/set_layer"));
    }

    [Fact]
    public void The_volume_sliders_follow_a_press_a_drag_the_wheel_the_steps_and_the_arrow_keys()
    {
        var host = HostSettings.Current;
        var changed = new List<string>();
        host.Changed += changed.Add;
        Open();
        Click("ui_down/btn_d1");
        var track = Find("Set/set_layer/sld_music/track");
        // `WorldRect` gives the centre and half the size. Half of `half.X` left of the centre is a
        // quarter of the way along the track, hence 25.
        var (centre, half) = track.Get<Slider>()!.WorldRect();

        // A press at the track's left quarter, then a drag past its right end.
        W.Input.PointerDown(centre - new System.Numerics.Vector2(half.X / 2, 0));
        W.Advance(1 / 60f);
        Assert.Equal(25, host.MusicVolume);
        // Three half-widths to the right is well past the end, and the value stops at 100.
        W.Input.PointerMove(centre + new System.Numerics.Vector2(half.X * 3, 0));
        W.Input.PointerUp(centre + new System.Numerics.Vector2(half.X * 3, 0));
        W.Advance(1 / 60f);
        Assert.Equal(100, host.MusicVolume);
        Assert.Equal("音乐音量  100", Text("Set/set_layer/sld_music/txt"));

        // The wheel over the effects track, its − button, and the arrow keys on the one last touched.
        var effects = Find("Set/set_layer/sld_sound/track").WorldPosition;
        W.Input.PointerMove(effects);
        // One wheel notch down takes 5 off, from 100 to 95, while the minus button takes 10, to
        // 85. The arrow keys also move by 5: 85 to 80, then twice up to 90.
        W.Input.Wheel(-1);
        W.Advance(1 / 60f);
        Assert.Equal(95, host.EffectsVolume);
        Click("Set/set_layer/sld_sound/btn_down");
        Assert.Equal(85, host.EffectsVolume);
        // Left and Right move the slider under the mouse (and then the focused one).
        W.Input.PointerMove(effects);
        W.Advance(1 / 60f);
        Key("Left");
        Assert.Equal(80, host.EffectsVolume);
        Key("Right");
        Key("Right");
        Assert.Equal(90, host.EffectsVolume);
        // The music volume keeps the 100 it got from the drag, which shows that wheel, button and
        // keys reached the effects slider alone.
        Assert.Equal(100, host.MusicVolume);
        Assert.Contains(nameof(HostSettings.EffectsVolume), changed);
        // The profile's switches are not the volumes.
        Assert.Equal((1, 1), (Main.is_music, Main.is_sound));
    }

    [Fact]
    public void Fullscreen_and_pause_on_focus_loss_switch_the_host_settings_and_show_it()
    {
        Open();
        Click("ui_down/btn_d1");
        // The starting state is windowed with pause on focus loss switched on, so one press on
        // each must swap both values and both sprites.
        Assert.Equal(("cover/switch_off", "cover/switch_on"), (Sprite("Set/set_layer/btn_fullscreen/img_fullscreen"), Sprite("Set/set_layer/btn_focus_pause/img_focus_pause")));
        Click("Set/set_layer/btn_fullscreen");
        Click("Set/set_layer/btn_focus_pause");
        Assert.Equal((true, false), (HostSettings.Current.Fullscreen, HostSettings.Current.PauseOnFocusLoss));
        Assert.Equal(("cover/switch_on", "cover/switch_off"), (Sprite("Set/set_layer/btn_fullscreen/img_fullscreen"), Sprite("Set/set_layer/btn_focus_pause/img_focus_pause")));
        Assert.Equal(BuildInfo.Display, Text("Set/set_layer/txt_version"));
    }

    [Fact]
    public void The_controls_button_opens_the_controls_page_over_the_settings()
    {
        Open();
        Click("ui_down/btn_d1");
        Assert.True(Shown("Set/set_layer/btn_controls"));
        Click("Set/set_layer/btn_controls");
        Assert.True(Shown("Set/controls_layer"));
    }

    [Fact]
    public void Settings_that_cannot_be_saved_are_told_once()
    {
        Open();
        Click("ui_down/btn_d1");
        // The failure is reported by hand, with no need for a disk that refuses writes. The tip is
        // looked for after the next switch press, and a second press once it is closed must not
        // bring it back.
        HostSettings.Current.ReportSaveFailure();
        Click("Set/set_layer/btn_focus_pause");
        Assert.True(Shown("ui_ts"));
        Assert.Equal(MenuTexts.SettingsNotSaved, Text("ui_ts/txt_info"));
        Click("ui_ts/btn_ok");
        Click("Set/set_layer/btn_focus_pause");
        Assert.False(Shown("ui_ts"));
    }
}
