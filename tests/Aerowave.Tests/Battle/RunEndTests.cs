/*
 * Covers how a run ends and when its takings reach the profile. dealEnd(1) is a win and dealEnd(0)
 * a loss; both bring up the result screen, and dealEnd(0) is shown to leave the takings
 * uncredited. They are credited once, by leaving through btnEnd_ok or the continue button, or by
 * HostClosing. The tests repeat these calls on purpose, because a double click, a repeated message
 * or a closing window must not pay twice. Quitting from the pause dialog pays nothing.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

[Collection("Static")]
public sealed class RunEndTests : BattleFixture
{
    static int Stored(string key) => ProfileStore.Shared.GetInt(key, -1);
    string Text(string path) => Node(path).Get<Label>()!.Text;

    /// <summary>
    /// Sets what the run has collected. The weapon and armor parts end up in the profile as
    /// part_atk_num and part_hp_num.
    /// </summary>
    void Takings(int gold, int dia, int weapon, int armor)
    {
        Game.get_gold = gold; Game.get_diamond = dia; Game.get_task_num0 = weapon; Game.get_task_num1 = armor;
    }

    [Theory]
    [InlineData(3, 0, 1)]   // the next stage
    [InlineData(3, 1, 2)]
    [InlineData(3, 2, 2)]   // the last stage is replayed
    [InlineData(3, 15, 2)]  // a stored stage past the table comes back inside it
    [InlineData(1, 0, 0)]
    public void Winning_raises_the_stage_only_while_a_next_one_exists(int stages, int before, int after)
    {
        StageLines(stages);
        Main.gk_index = before;
        StartRunning();
        Main.best_wave_num = 7;
        G.dealEnd(1);
        // The new stage is the next one, but at most the last in the table: with three stages, 1
        // gives 2, while 2 and 15 both give 2.
        Assert.Equal(after, Main.gk_index);
        Assert.Equal(after, Stored("gk_index"));
        // The best wave belongs to a stage, so a win clears it, even when the last stage is to be
        // replayed.
        Assert.Equal(0, Stored("best_wave_num"));
        Assert.Equal(1, Stored("data_play_game"));
        Assert.Equal("over/txt_win", Node("ui_end/img_title").Get<Image>()!.SpritePath);
    }

    [Theory]
    [InlineData(9, 4, 9)] // a shorter run keeps the best
    [InlineData(2, 4, 4)]
    [InlineData(0, 1, 1)]
    public void A_lost_run_keeps_the_best_wave_of_the_stage_and_shows_the_takings_without_crediting_them(int best, int reached, int kept)
    {
        StartRunning();
        Main.best_wave_num = best;
        Game.wave_count = reached;
        Takings(10, 2, 1, 3);
        G.dealEnd(0);
        G.dealEnd(0); // a second call changes nothing
        // The larger of the old best and the wave reached is kept: 9 against 4 stays 9, 2 against
        // 4 becomes 4.
        Assert.Equal(kept, Stored("best_wave_num"));
        Assert.Equal(1, Stored("data_play_game"));
        Assert.Equal("over/txt_result", Node("ui_end/img_title").Get<Image>()!.SpritePath);
        Assert.Equal((reached.ToString(System.Globalization.CultureInfo.InvariantCulture), "+10", "+2", "+1", "+3"), (Text("ui_end/txt_best"), Text("ui_end/img_gold/txt"), Text("ui_end/img_dia/txt"),
            Text("ui_end/img_item0/txt"), Text("ui_end/img_item1/txt")));
        Assert.True(Node("ui_end/btn_get").Active);
        Assert.False(Node("ui_end/btn_continue").Active);
        Assert.False(Node("ui_end/btn_video").Active);
        // The amounts are on the screen but not yet in the total; the credit waits until the
        // player leaves.
        Assert.Equal(0, Main.total_gold);
        Assert.Equal(0f, W.TimeScale);
    }

    [Fact]
    public void Two_clicks_on_continue_in_one_frame_credit_the_takings_once()
    {
        StartRunning();
        Takings(10, 2, 1, 3);
        G.dealEnd(0);
        Node("ui_end/btn_get").Get<Button>()!.Tap();
        Assert.True(Node("ui_end/btn_continue").Active);
        var cont = Node("ui_end/btn_continue").Get<Button>()!;
        cont.Tap();
        // No frame runs between the taps, so the result screen is still there and the second one
        // reaches the same handler.
        cont.Tap();
        Assert.Equal((10, 2, 1, 3), (Stored("total_gold"), Stored("total_diamond"), Stored("part_atk_num"), Stored("part_hp_num")));
        Frames();
        Assert.Equal("Main", W.SceneName);
        Assert.Equal(10, Main.total_gold);
    }

    [Fact]
    public void The_video_reward_doubles_the_takings_once_and_leaving_credits_the_doubled_amounts_once()
    {
        StartRunning();
        Takings(10, 2, 1, 3);
        G.seeVideoSuccess_game("111"); // before the result screen: nothing to double
        G.dealEnd(1);
        G.seeVideoSuccess_game("111");
        // A repeated message must not double again, which would turn 10 gold into 40.
        G.seeVideoSuccess_game("111");
        Assert.Equal("+20", Text("ui_end/img_gold/txt"));
        Assert.True(Node("ui_end/btn_continue").Active);
        G.btnEnd_ok(2);
        G.btnEnd_ok(2);
        Assert.Equal((20, 4, 2, 6), (Stored("total_gold"), Stored("total_diamond"), Stored("part_atk_num"), Stored("part_hp_num")));
    }

    [Fact]
    public void Closing_the_window_on_the_result_screen_credits_the_takings_as_leaving_would()
    {
        StartRunning();
        Takings(7, 1, 0, 0);
        G.HostClosing(); // during the run: nothing to credit
        // Either nothing was written, which reads as -1, or a 0 was; both mean no credit.
        Assert.True(Stored("total_gold") <= 0);
        G.dealEnd(0);
        G.HostClosing();
        // Leaving after the close has already paid must add nothing, so the total stays at 7 and
        // not 14.
        G.btnEnd_ok(2);
        Assert.Equal((7, 1), (Stored("total_gold"), Stored("total_diamond")));
    }

    [Fact]
    public void Quitting_from_the_pause_dialog_gives_nothing_and_counts_no_battle()
    {
        StartRunning();
        Takings(10, 2, 1, 3);
        G.btnPause(0);
        // 0 opens the pause dialog and 2 quits from it, without passing through dealEnd, so no
        // battle is counted.
        G.btnPause(2);
        Frames();
        Assert.Equal("Main", W.SceneName);
        Assert.Equal((0, 0, 0), (Main.total_gold, Main.total_diamond, Main.data_play_game));
        Assert.True(Stored("data_play_game") <= 0);
    }
}
