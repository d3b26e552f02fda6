/*
 * Checks the steps of a test script that inspect a running world: counts, controller fields,
 * positions, visibility, messages and keys. Scene builds a small world with known nodes and a
 * ProbeController, and Run drives a ScriptRunner over it frame by frame until the script ends. A
 * passing script leaves Failure null and ExitCode 0; a failing one gives 1 and a message that
 * starts with the script's name and the line number. Scenes are defined through a static class,
 * hence the "Static" collection.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

public enum ProbeStage { First = 1, Second = 2 }

/// <summary>A controller for the value checks: a static and an instance field of each kind.</summary>
public sealed class ProbeController : Controller
{
#pragma warning disable CA2211 // script mode reads plain public fields, as the game's controllers have them
    /// <summary>
    /// A static field can be read with no controller alive, while the instance fields below need
    /// one in the scene.
    /// </summary>
    public static int total_gold = 150;
    public static bool game_over = true;
#pragma warning restore CA2211
    public float speed = 2.5f;
    public string title = "x";
    /// <summary>A named state reads as its number.</summary>
    public ProbeStage stage = ProbeStage.Second;
    [PlatformMessage] public void ui_buy_message(string code) { }
    /// <summary>
    /// Public and taking a text like the handler above, but without the attribute, so a script's
    /// message must be refused.
    /// </summary>
    public void makeTS_str(string text) { }
}

[Collection("Static")]
public sealed class ScriptCheckTests
{
    /// <summary>
    /// Refuses each host key, so the key steps that pass here are served without the host's help.
    /// </summary>
    sealed class Host : IScriptHost
    {
        public bool CanScreenshot => false;
        public void Screenshot(string file) { }
        public bool HostKey(string name) => false;
    }

    static World Scene()
    {
        Scenes.Define("Test/probe", w =>
        {
            var layer = w.CreateNode("enemy_layer");
            // Three shown enemies stand at x 0, 100 and 200. The fourth, "gone", has the same tag
            // but is hidden, so "count enemy" must give 3 and not 4.
            for (int i = 0; i < 3; i++) layer.AddChild("enemy", i * 100, 300).Tag = "enemy";
            layer.AddChild("gone", 0, 0).Tag = "enemy";
            layer.Children[3].Active = false;
            w.CreateNode("ui_main").AddChild("btn_start", 0, -200);
            w.CreateNode("ui_set").AddChild("btn_close", 10, 20);
            // Shares its name with the button in ui_set but is hidden, so the bare name
            // "btn_close" still means one shown node.
            w.CreateNode("ui_box").AddChild("btn_close", 30, 40).Active = false;
            // Both nodes named btn_twice are shown, so a click by the bare name is ambiguous and
            // has to fail with both paths listed.
            w.CreateNode("ui_a").AddChild("btn_twice");
            w.CreateNode("ui_b").AddChild("btn_twice");
            return w.CreateNode("controller").Add<ProbeController>();
        });
        var world = new World(seed: 1);
        world.LoadSceneNow("Test/probe");
        return world;
    }

    static ScriptRunner Run(World w, string script)
    {
        var r = new ScriptRunner("checks.txt", script);
        // The limit of 1000 frames keeps a script that never finishes from hanging the test run.
        for (int i = 0; i < 1000 && !r.Finished; i++)
        {
            r.Update(w, new Host());
            // The world is not advanced once the script has ended, so it stays as the last step
            // saw it.
            if (!r.Finished) w.Advance(1 / 60f);
        }
        return r;
    }

    /// <summary>
    /// The values sit on the edges of the rules. A bool reads as 0 or 1 and an enum as its number,
    /// so stage is 2. For "near btn_start 3 -196 5" the button at (0, -200) is 3 and 4 units off, a
    /// distance of exactly 5, which still passes.
    /// </summary>
    [Theory]
    [InlineData("count enemy = 3")]
    [InlineData("count enemy >= 3")]
    [InlineData("count enemy < 4")]
    [InlineData("count boss = 0")]
    [InlineData("value ProbeController.total_gold >= 100")]
    [InlineData("value ProbeController.game_over = 1")]
    [InlineData("value ProbeController.speed > 2")]
    [InlineData("value ProbeController.stage = 2")]
    [InlineData("near ui_main/btn_start 0 -200 1")]
    [InlineData("near btn_start 3 -196 5")]
    [InlineData("exists btn_close")]
    [InlineData("hidden enemy_layer/gone")]
    [InlineData("message ui_buy_message 3")]
    [InlineData("key Escape\nkey a")]
    public void A_check_that_holds_passes(string script)
    {
        var r = Run(Scene(), script);
        Assert.Null(r.Failure);
        Assert.Equal(0, r.ExitCode);
    }

    [Theory]
    [InlineData("count enemy > 3", "count enemy: 3 shown, expected > 3")]
    [InlineData("count enemy ~ 3", "unknown comparison ~")]
    [InlineData("value ProbeController.total_gold < 100", "ProbeController.total_gold is 150, expected < 100")]
    [InlineData("value ProbeController.nothing = 1", "unknown field ProbeController.nothing")]
    [InlineData("value Nobody.gold = 1", "unknown controller class Nobody")]
    [InlineData("value ProbeController.title = 1", "not an int, real or bool field")]
    [InlineData("near btn_start 100 100 5", "btn_start is at (0, -200)")]
    [InlineData("click btn_twice", "btn_twice names 2 nodes: ui_a/btn_twice, ui_b/btn_twice")]
    [InlineData("exists ui_main/btn_nothing", "no node ui_main/btn_nothing")]
    [InlineData("key Hyper", "unknown key Hyper")]
    [InlineData("message buyNothing 1", "no handler buyNothing")]
    [InlineData("message makeTS_str 1", "no handler makeTS_str")]
    [InlineData("wait 86401", "from 0 to 86400")]
    [InlineData("frames 999999999", "a whole number of frames")]
    public void A_check_that_fails_ends_the_run_naming_what_it_found(string script, string message)
    {
        var r = Run(Scene(), script);
        Assert.Equal(1, r.ExitCode);
        Assert.StartsWith("checks.txt line 1:", r.Failure);
        Assert.Contains(message, r.Failure);
    }

    [Fact]
    public void A_value_of_a_controller_whose_scene_is_gone_reads_its_statics_only()
    {
        // No scene is loaded, so no controller lives: the static total_gold can still be read, but
        // speed has no object to be read from.
        var w = new World(seed: 1);
        Assert.Null(Run(w, "value ProbeController.total_gold = 150").Failure);
        Assert.Contains("needs a live ProbeController", Run(w, "value ProbeController.speed > 0").Failure);
    }

    [Fact]
    public void An_overlong_line_is_refused_by_number_and_messages_quote_eighty_characters_at_most()
    {
        var r = Run(Scene(), "wait 0\n\nexists " + new string('x', 5000));
        Assert.StartsWith("checks.txt line 3: the line is longer than 4 KiB", r.Failure);

        // 300 letters are within the line limit, so the step itself runs and fails. Its message
        // quotes the first 80 and an ellipsis, so 81 in a row must not appear.
        var longName = new string('y', 300);
        r = Run(Scene(), "exists " + longName);
        Assert.Contains(new string('y', 80) + "…", r.Failure);
        Assert.DoesNotContain(new string('y', 81), r.Failure);
    }
}
