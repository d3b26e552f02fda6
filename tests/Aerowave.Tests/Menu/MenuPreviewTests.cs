using Aerowave.Platform;

namespace Aerowave.Tests.Menu;

/// <summary>
/// The menu built ahead where nothing runs it (the window host readies its pictures and texts
/// from it while the logo shows): the live world, its panels, the back key and the profile are
/// left exactly as they were.
/// </summary>
[Collection("Static")]
public sealed class MenuPreviewTests : MenuFixture
{
    [Fact]
    public void A_preview_during_the_logo_is_the_menu_but_nothing_live_sees_it_and_the_profile_is_not_read()
    {
        Store.SetInt("total_gold", 345);
        var logo = new World(seed: 1);
        logo.LoadSceneNow("Logo");

        var preview = Main.BuildPreview();

        Assert.Same(logo, World.Current);
        Assert.NotSame(logo, preview.World);
        Assert.NotNull(preview.Find("main_layer/btn_start"));
        Assert.Null(logo.Root.Find("main_layer"));
        Assert.Equal("Logo", logo.SceneName);
        // The menu's panels answer only for a live menu, and the profile stays unread.
        Assert.Null(Main.share());
        Assert.Null(BoxLayer.share());
        Assert.Null(Day.share());
        Assert.Equal(0, Main.total_gold);

        Open();
        Assert.Equal(345, Main.total_gold);
        Assert.Same(W, BoxLayer.share()!.World);
        Assert.Same(W, Day.share()!.World);
    }

    [Fact]
    public void A_preview_while_the_menu_is_live_leaves_its_back_key_closing_the_open_dialog()
    {
        Store.SetInt("total_life", 0);
        Open();
        Click("main_layer/btn_start");
        Assert.True(Shown("ui_add_life"));

        Main.BuildPreview();

        Assert.Same(W, World.Current);
        Assert.True(M.Back());
        Assert.False(Shown("ui_add_life"));
    }
}
