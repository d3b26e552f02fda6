/*
 * Drives the game by a text script in a seeded world without a window, from the "Logo" scene into
 * a battle. Play builds the world, hands the script to a ScriptRunner and returns its failure
 * text, so null means that every step held. The static tables and run state are reset before or
 * after each run, because other tests fill the same ones.
 */
using Aerowave.Platform;
using Aerowave.Tests.Profile;

namespace Aerowave.Tests.Battle;

/// <summary>The battle played headless through script mode, over the shipped data, from the logo on.</summary>
[Collection("Static")]
public sealed class BattleScriptTests : ProfileFixture
{
    /// <summary>A player who has been through the real-name dialog, which would cover the menu otherwise.</summary>
    public BattleScriptTests() => Store.SetInt("complete_shiming", 1);

    static string? Play(string script)
    {
        Boot.RegisterContent();
        GameScenes.Register();
        // Tables and the folder override may be left over from another test; clearing both makes
        // the run read the shipped data.
        DataTables.Reset();
        DataFolder.Override = null;
        var w = new World(seed: 5);
        w.LoadSceneNow("Logo");
        var runner = new ScriptRunner("battle.txt", script);
        // The frame cap ends a script that hangs; the next assertion then reports it as
        // unfinished.
        new HeadlessHost().Run(w, runner, paced: false, maxFrames: 20_000);
        Assert.True(runner.Finished, "the script did not finish");
        return runner.Failure;
    }

    public override void Dispose()
    {
        Game.ResetRunState();
        DataTables.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_run_takes_its_opening_skill_and_start_bonus_then_fires_and_follows_the_finger()
    {
        Assert.Null(Play("""
            wait 2.6
            click main_layer/btn_start
            wait 1
            scene Play
            exists ui_start_sel
            click ui_start_sel/btn_press0
            exists ui_start_buff
            click ui_start_buff/btn_ok
            hidden ui_start_buff
            wait 10
            count bullet_role > 0
            value Game.role_hp > 0
            scene Play
            press 0 -300
            drag 120 -300
            release
            near sp_role 120 -350 40
            """));
    }
}
