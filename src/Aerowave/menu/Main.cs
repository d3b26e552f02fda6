using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The menu scene's controller. Creating it finds the scene's widgets and loads the profile
/// (every entry into the menu); starting it opens the main page; its fixed steps run the
/// stamina clock, the top bar and the markers.
/// </summary>
public partial class Main : Controller
{
    static Main? instance;

    /// <summary>The live menu controller.</summary>
    public static Main share() => instance!;

    public override void OnCreated()
    {
        Bind();
        LoadProfile();
        HideMenuWidgetsOnLoad(language_index == 0 ? MenuTexts.Pick("处理中。。。", "Processing...") : "Processing...");
    }

    public override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Scene start: the background, every dialog hidden, the main page, the music, then the notices.</summary>
    public override void OnStart()
    {
        img_bg.SetSprite(Art.ArtNames.Background);
        map_offy = 0;
        foreach (var n in new[] { role_layer, ui_ts, ui_add_life, ui_ys, ui_equip_info }) n.SetActive(false);
        RefreshCaptions();
        btnDown(2);
        if (is_music == 1) as_cover.Play();
        if (complete_shiming == 0) dealShiMing();

        // A profile that had to be set aside is told to the player once.
        var notice = ProfileStore.TakePendingNotice();
        if (notice != null) makeTS_str(notice);
        Set.AfterMenuStart(this);
    }

    public override void OnFixedStep(float dt)
    {
        TimerShiMing(dt);
        // A save the disk refused during the menu is told at once, when no other tip is up.
        if (ProfileStore.PendingNotice != null && !ui_ts.Active) makeTS_str(ProfileStore.TakePendingNotice()!);

        map_offy += 0.002f;
        img_bg.TextureOffset = new System.Numerics.Vector2(0, map_offy);

        txt_life_time.Node.SetActive(false);
        if (TimerLife(dt)) ShowLifeTimeText();

        dealCounterRoll(out int gold, out int diamond);
        ShowCount(txt_gold, gold, ref _shownGold, false);
        ShowCount(txt_diamond, diamond, ref _shownDiamond, false);
        ShowCount(txt_life, total_life, ref _shownLife, true);

        foreach (var m in Markers) m.SetActive(false);
        new_vip.SetActive(vip_get_day == ClaimState.Unclaimed);
        new_day.SetActive(day_sign_get == ClaimState.Unclaimed);
        new_chengjiu.SetActive(dealNew_chengjiu() == 1);
    }

    // The numbers last written into the top bar: a text is made only when its number changes.
    int _shownGold = int.MinValue, _shownDiamond = int.MinValue, _shownLife = int.MinValue;

    static void ShowCount(Label label, int value, ref int shown, bool ofLifeCap)
    {
        if (value == shown) return;
        shown = value;
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.Text = ofLifeCap ? text + "/" + MAX_LIFE : text;
    }

    public override void OnFrame()
    {
        if (World.Input.WasPressed(InputAction.Back) || World.Input.WasPressed("Back")) Back();
        // Enter answers the tip dialog as its OK button does, when nothing is drawn over it.
        else if (World.Input.WasPressed("Enter") && ui_ts.ActiveInHierarchy && !TipCovered()) btnTS_ok();
    }

    /// <summary>The stamina countdown <c>txt_life_time</c>, shown while the refill runs.</summary>
    void ShowLifeTimeText()
    {
        txt_life_time.Text = life_time_text!;
        txt_life_time.Node.SetActive(true);
    }

    /// <summary>
    /// Once the profile has loaded: hides the new-content markers, the real-name panel, the busy
    /// overlay (its text set to <paramref name="busyText"/>) and the stamina countdown.
    /// </summary>
    void HideMenuWidgetsOnLoad(string busyText)
    {
        foreach (var m in Markers) m.SetActive(false);
        ui_shiming.SetActive(false);
        ui_hud.SetActive(false);
        MenuUi.SetText(ui_hud, "txt_info", busyText);
        txt_life_time.Node.SetActive(false);
    }
}
