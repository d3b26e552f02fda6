/*
 * Runs whole sessions from the logo into the menu, and once on into play, by feeding text scripts
 * to a ScriptRunner on a HeadlessHost. Each test sets up the profile, calls Play, expects a null
 * failure, and may then look at the world left in W or at the store. Data tables are static, so
 * they are reset before a run and again on disposal.
 */
using Aerowave.Platform;
using Aerowave.Tests.Profile;

namespace Aerowave.Tests.Menu;

/// <summary>The menu played headless through script mode, over the shipped data, from the logo on.</summary>
[Collection("Static")]
public sealed class MenuScriptTests : ProfileFixture, IDisposable
{
    World W = null!;

    /// <summary>A player who has been through the real-name dialog, which would cover the menu otherwise.</summary>
    public MenuScriptTests() => Store.SetInt("complete_shiming", 1);

    /// <summary>
    /// Returns the script's failure, or null when every line passed. The frame limit ends a script
    /// that hangs, and the Finished check then reports it, since an unfinished script could
    /// otherwise pass with no failure.
    /// </summary>
    string? Play(string script)
    {
        Boot.RegisterContent();
        GameScenes.Register();
        DataTables.Reset();
        DataFolder.Override = null;
        W = new World(seed: 3);
        W.LoadSceneNow("Logo");
        var runner = new ScriptRunner("menu.txt", script);
        new HeadlessHost().Run(W, runner, paced: false, maxFrames: 20_000);
        Assert.True(runner.Finished, "the script did not finish");
        return runner.Failure;
    }

    /// <summary>
    /// The first wait outlasts the logo. One start takes the stamina from 10 to 9, and the read
    /// after Restart shows that the spent point was saved.
    /// </summary>
    [Fact]
    public void A_run_from_the_menu_costs_one_stamina_point()
    {
        Assert.Null(Play("""
            wait 2.6
            scene Main
            exists main_layer
            value Main.total_life = 10
            click main_layer/btn_start
            scene Load
            wait 2
            scene Play
            value Main.total_life = 9
            """));
        Restart();
        Assert.Equal(9, Store.GetInt("total_life", -1));
    }

    [Fact]
    public void A_start_without_stamina_opens_the_stamina_dialog_and_stays_in_the_menu()
    {
        Store.SetInt("total_life", 0);
        Assert.Null(Play("""
            wait 2.6
            scene Main
            click main_layer/btn_start
            wait 0.5
            scene Main
            exists ui_add_life
            value Main.total_life = 0
            click ui_add_life/btn_add1
            wait 0.2
            hidden ui_add_life
            value Main.total_life = 1
            """));
    }

    [Fact]
    public void A_profile_past_the_last_stage_opens_the_menu_on_the_last_stage()
    {
        // Twelve stages have indexes 0 to 11, so 12 is the first value past the end.
        Store.SetInt("gk_index", 12);
        Assert.Null(Play("""
            wait 2.6
            scene Main
            exists main_layer/img_name
            value Main.gk_index <= 11
            """));
        // The shipped data has 12 stages; the main page shows the twelfth.
        Assert.Equal("main/txt_stage12", W.Root.Find("main_layer/img_name")!.Get<Image>()!.SpritePath);
    }

    /// <summary>
    /// xUnit disposes through the interface, so this version runs; the plain Dispose call inside
    /// then reaches the inherited method, not this one.
    /// </summary>
    void IDisposable.Dispose()
    {
        DataTables.Reset();
        Dispose();
    }
}
