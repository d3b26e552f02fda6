using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>The menu's navigation: the bottom bar, the top bar, the main page's shortcuts and its redraw.</summary>
public partial class Main
{
    /// <summary>Set once the start button has asked for the battle loader; later presses are ignored.</summary>
    bool _runRequested;

    /// <summary>The click sound, when sounds are on.</summary>
    public void click()
    {
        if (is_sound == 1) as_btn.Play();
    }

    /// <summary>Bottom bar: switches to page <paramref name="index"/> (0 equipment, 1 settings, 2 main, 3 achievements, 4 boxes).</summary>
    public void btnDown(int index)
    {
        click();
        ShowPage(index);
    }

    /// <summary>
    /// The page switch of <see cref="btnDown"/>, without its click. Every page and panel the bar
    /// can be pressed over goes first, the tasks panel and the spare list as well as the bar's own
    /// pages, so the chosen page is never left under another.
    /// </summary>
    void ShowPage(int index)
    {
        main_layer.SetActive(false);
        ClosePages();
        switch (index)
        {
            case 0: role_layer.SetActive(true); refrushUI_role(); break;
            case 1: Set.share()?.open(); break;
            case 2: main_layer.SetActive(true); refrushUI_main(); break;
            case 3: Honor.share()?.open(); break;
            case 4: openBoxLayer(0); break;
            default: return;
        }
        refrushDown(index);
    }

    /// <summary>Draws the bottom bar with tab <paramref name="index"/> selected; the selected tab cannot be pressed.</summary>
    public void refrushDown(int index)
    {
        for (int i = 0; i < 5; i++) SetTab(i, false);
        if (index >= 0 && index < 5) SetTab(index, true);
    }

    void SetTab(int i, bool selected)
    {
        var tab = ui_down.FindChild("btn_d" + i);
        if (tab == null) return;
        var button = tab.Get<Button>()!;
        // The tab's own sprite is its normal look; lift the disabled tint for the selected one.
        button.Interactable = true;
        tab.Get<Image>()!.SetSprite(ArtNames.DownTab(i, selected));
        button.DisabledSprite = selected ? Sprites.Get(ArtNames.DownTab(i, true)) : null;
        button.Interactable = !selected;
    }

    /// <summary>Top bar: 0 stamina, 1 gold page, 2 diamond page, 3 daily gift.</summary>
    public void btnTop(int index)
    {
        switch (index)
        {
            case 0: click(); makeAddLife(); break;
            case 1: btnDown(4); openBoxLayer(1); break;
            case 2: btnDown(4); openBoxLayer(2); break;
            case 3: click(); Vip.share()?.open(); break;
        }
    }

    /// <summary>
    /// Main-page shortcuts: 0 settings, 1 tasks, 2 leaderboard, 3 sign-in, 4 achievements, 5 boxes.
    /// Settings, achievements and boxes are pages of the bottom bar, so their tab lights up with them.
    /// </summary>
    public void btnOther(int index)
    {
        click();
        switch (index)
        {
            case 0: ShowPage(1); break;
            case 1:
                main_layer.SetActive(false);
                Task.share()?.open();
                // The tasks are no page of the bar: no tab is lit, so the battle tab leads back too.
                refrushDown(-1);
                if (new_tip[1] == 0)
                {
                    Stored.new_tip.Set(1, 1);
                    addTipLayer(tan_layer, 1);
                }
                break;
            case 2: ShowLeaderboard(); break;
            case 3: Day.share()?.open(); break;
            case 4: ShowPage(3); break;
            case 5: ShowPage(4); break;
        }
    }

    /// <summary>Closes every page but the main one: equipment, boxes, achievements, settings, tasks, the spare list.</summary>
    void ClosePages()
    {
        role_layer.SetActive(false);
        BoxLayer.share()?.close();
        Honor.share()?.close();
        Set.share()?.close();
        Task.share()?.close();
        UpLayer.share()?.close();
    }

    /// <summary>Back to the main page from anywhere: every page and the box panel close and the main tab lights.</summary>
    public void mainLayerOpen()
    {
        ClosePages();
        refrushUI_main();
        main_layer.SetActive(true);
        refrushDown(2);
    }

    public void btnRole_close()
    {
        mainLayerOpen();
        role_layer.SetActive(false);
    }

    /// <summary>The main page shows the current stage: its title, its boss and the best wave reached.</summary>
    public void refrushUI_main()
    {
        int boss = Stages.Int(StageColumn.FinalBoss);
        int waves = Stages.Int(StageColumn.Waves);
        var img = main_layer.FindChild("img_boss")!.Get<Image>()!;
        img.SetSprite(ArtNames.BossPortrait(boss));
        img.SetNativeSize();
        main_layer.FindChild("txt_bo")!.Get<Label>()!.Text = MenuTexts.BestWave(best_wave_num, waves);
        main_layer.FindChild("img_name")!.Get<Image>()!.SetSprite(MenuTexts.Title(ArtNames.StageTitle(Stages.Index + 1)));
        MenuUi.SetText(main_layer, "txt_suggest", MenuTexts.Suggested(Stages.Text(StageColumn.Name), Stages.Int(StageColumn.SuggestedAttack), Stages.Int(StageColumn.SuggestedHp)));
    }

    /// <summary>Which page the box panel opens on: 0 boxes, 1 gold, 2 diamonds.</summary>
    public static int box_open_index;

    public void openBoxLayer(int index)
    {
        box_open_index = index;
        BoxLayer.share()?.open();
    }

    /// <summary>
    /// Starts a run (index 1): one stamina point is paid and the battle loader is asked for.
    /// Without stamina the stamina dialog opens instead. Once the loader has been asked for,
    /// further presses do nothing, so two clicks in one frame cannot pay twice.
    /// </summary>
    public void btnMain_start(int index)
    {
        if (index != 1 || _runRequested) return;
        if (total_life <= 0)
        {
            makeAddLife();
            return;
        }
        _runRequested = true;
        using (ProfileStore.Batch())
        {
            Stored.total_life.Set(total_life - 1);
            if (StartLifeClock()) ShowLifeTimeText();
        }
        World.LoadScene("Load");
    }

    /// <summary>The captions of the bars and the main page, in the current language.</summary>
    void RefreshCaptions()
    {
        for (int i = 0; i < 5; i++) MenuUi.SetText(ui_down.FindChild("btn_d" + i), "txt", MenuTexts.Down(i));
        for (int i = 0; i < 6; i++) MenuUi.SetText(main_layer.FindChild("btn_other" + i), "txt", MenuTexts.Other(i));
        var start = main_layer.FindChild("btn_start");
        MenuUi.SetText(start, "txt", MenuTexts.Start);
        MenuUi.SetText(start, "txt_cost", MenuTexts.StartCost);
    }

    /// <summary>
    /// A developer's shortcut (no button calls it in this build): 50 wingman cards and one
    /// stamina point, both saved.
    /// </summary>
    public void btnDebug()
    {
        using (ProfileStore.Batch())
        {
            other_add(0, 50);
            life_add(1);
        }
    }

    /// <summary>
    /// The desktop has no leaderboard service: the button says so with a floating line (a press
    /// that answers nothing reads as a broken button) and in the log.
    /// </summary>
    public void ShowLeaderboard()
    {
        Log.Write("leaderboard: no service on this platform");
        addInfoLan(tan_layer, MenuTexts.NoLeaderboard);
    }

    /// <summary>Always 0: there is no new-plane marker to show.</summary>
    public int dealNew_plane() => 0;

    // Bound to buttons of the pages; they only click or do nothing.
    public void btnBoss() => click();
    public void btnUpgrade(int index) => click();
    public void btnRole_up(int index) => click();
    public void btnMain(int index) { }
    public void refrushUI_boss_layer() { }
    public void refrushUI_up() { }
    public void refrushUI_box() { }
}

