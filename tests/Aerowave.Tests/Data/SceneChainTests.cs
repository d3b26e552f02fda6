using Aerowave.Platform;

namespace Aerowave.Tests.Data;

[Collection("Static")]
public sealed class SceneChainTests : IDisposable
{
    readonly DataFixture _data = new();

    public SceneChainTests()
    {
        DataTables.Reset();
        GameScenes.Register();
        DataFolder.Override = _data.Dir;
    }

    public void Dispose()
    {
        DataTables.Reset();
        _data.Dispose();
    }

    /// <summary>
    /// Returns the frames taken, counted from 1, and fails the test when the limit runs out. The
    /// scene is compared only after a step, so the result is never 0.
    /// </summary>
    static int AdvanceUntil(World w, string scene, int maxFrames = 600)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            w.Advance(1 / 60f);
            if (w.SceneName == scene) return i;
        }
        throw new Xunit.Sdk.XunitException($"scene {scene} not reached; the scene is {w.SceneName}");
    }

    [Fact]
    public void Logo_shows_two_seconds_then_the_loaders_menu_and_battle_move_the_chain_round()
    {
        var w = new World(seed: 1);
        w.LoadSceneNow("Logo");
        Assert.Equal("logo", w.Root.Find("img_logo")!.Get<Image>()!.SpritePath);
        Assert.Equal("Aerowave", w.Root.Find("txt_name")!.Get<Label>()!.Text);

        int logoFrames = AdvanceUntil(w, "MenuLoad");
        Assert.InRange(logoFrames, 119, 121); // two seconds of fixed steps at 60 a second

        AdvanceUntil(w, "Main", maxFrames: 30);
        Assert.Equal(5, MenuLoad.honor_data.Count);

        w.Root.Find("main_layer/btn_start")!.Get<Button>()!.Tap();
        Assert.Equal("Load", w.SceneName);
        AdvanceUntil(w, "Play", maxFrames: 30);
        Assert.Equal(Main.boss_data_shoot_num[0], Main.nor_bullet_data.Count);

        Assert.NotNull(w.Root.Find("ui_start_sel"));
        // The battle goes back to the menu from its result screen; here the chain is closed by hand.
        w.LoadSceneNow("Main");

        // A second run reloads the battle files, never the menu ones.
        MenuLoad.game_data.Add(99f);
        w.Root.Find("main_layer/btn_start")!.Get<Button>()!.Tap();
        AdvanceUntil(w, "Play", maxFrames: 30);
        Assert.Equal(99f, MenuLoad.game_data[^1]);
        Assert.Equal(Main.boss_data_shoot_num[0], Main.nor_bullet_data.Count);
    }

    [Fact]
    public void Logo_requests_the_menu_loader_once_even_when_its_step_runs_again()
    {
        var w = new World(seed: 1);
        w.LoadSceneNow("Logo");
        var logo = Assert.IsType<Logo>(w.Controller);
        w.Advance(1 / 60f);
        Assert.Equal((0, 1 / 60f), (logo.load_index, logo.counter));
        // 1.999 + 1/60 passes two seconds, so the next step makes the request and puts the counter
        // back to 0.
        logo.counter = 1.999f;
        logo.OnFixedStep(1 / 60f);
        Assert.Equal((1, 0f), (logo.load_index, logo.counter));
        // The request has been made: further steps neither count nor request again.
        logo.OnFixedStep(5f);
        Assert.Equal((1, 0f), (logo.load_index, logo.counter));
        Assert.Equal("MenuLoad", w.SceneName);
    }

    [Fact]
    public void A_battle_button_answers_a_pointer_press_and_release()
    {
        var w = new World(seed: 1);
        w.LoadSceneNow("Play");
        w.Advance(1 / 60f);
        // The battle opens with time stopped, so the button has to answer at time scale 0.
        Assert.Equal(0f, w.TimeScale);
        var at = w.Root.Find("ui_start_sel/btn_press0")!.WorldPosition;
        w.Input.PointerDown(at);
        w.Advance(1 / 60f);
        w.Input.PointerUp(at);
        w.Advance(1 / 60f);
        Assert.False(w.Root.Find("ui_start_sel")!.Active);
    }
}
