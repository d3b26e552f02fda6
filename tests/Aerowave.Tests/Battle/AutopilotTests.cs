/*
 * Checks the autopilot from its single decision up to the report of its runs. The pilot tests use
 * Choose to pick a place, Cost to judge it and StepToward to move there, in the order a frame
 * needs them; several feed the new position into the next choice. One test repeats the whole
 * search by brute force and demands the same answer. The remaining tests cover the launch options
 * that start the autopilot and the text lines a run record produces. No test here sets up a
 * battle.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Battle;

public sealed class AutopilotTests
{
    [Fact]
    public void The_pilot_leaves_the_path_of_a_bullet_coming_at_it()
    {
        var brain = new PilotBrain();
        var plane = new Vector2(0, -380);
        // The threat starts 120 above the plane at the same X and falls 400 a second, so it is on
        // the plane after 0.3 s unless the pilot moves aside.
        var threats = new[] { new Threat(new Vector2(0, -260), new Vector2(0, -400), 10) };
        var target = brain.Choose(plane, threats, goalX: 0);
        Assert.True(MathF.Abs(target.X) >= 40, "the pilot should sidestep, chose " + target);
        Assert.True(brain.Cost(plane, target, threats, 0) < brain.Cost(plane, plane, threats, 0));
    }

    [Fact]
    public void With_nothing_to_fear_the_pilot_goes_under_the_enemies_low_in_the_field()
    {
        var brain = new PilotBrain();
        var plane = new Vector2(200, 0);
        var target = plane;
        // Each choice starts from where the last step ended. Sixty steps make one second, in which
        // the plane must cover at least 434 units to enter the box checked below.
        for (int i = 0; i < 60; i++) target = brain.StepToward(target, brain.Choose(target, ReadOnlySpan<Threat>.Empty, goalX: -100), 1 / 60f);
        Assert.InRange(target.X, -130, -70);
        Assert.InRange(target.Y, -420, -340);
    }

    [Theory]
    // Crowds around the plane low in the field, in a corner past its borders, and far off.
    [InlineData(1, 0f, -380f, 300)]
    [InlineData(2, 270f, -520f, 40)]
    [InlineData(3, -400f, -900f, 200)]
    [InlineData(4, 0f, 0f, 700)]
    // Nothing to fear, the plane far past a corner (many candidates clamped onto one place, many
    // near-ties), and a few threats.
    [InlineData(5, 400f, 700f, 0)]
    [InlineData(6, -270f, -520f, 3)]
    public void The_choice_is_the_candidate_of_the_lowest_cost_to_the_last_bit(int seed, float x, float y, int count)
    {
        var brain = new PilotBrain();
        var rng = new Random(seed);
        var plane = new Vector2(x, y);
        for (int frame = 0; frame < 12; frame++)
        {
            var threats = new Threat[count];
            for (int i = 0; i < count; i++)
            {
                // Threats are drawn around the plane's current position, up to 450 away on each
                // axis, so they stay near it as it moves. Their vertical speed lies between 0 and
                // -700, so none of them climbs.
                var at = plane + new Vector2((float)(rng.NextDouble() * 900 - 450), (float)(rng.NextDouble() * 900 - 450));
                var v = new Vector2((float)(rng.NextDouble() * 600 - 300), (float)(rng.NextDouble() * -700));
                threats[i] = new Threat(at, v, 6 + (float)rng.NextDouble() * 100);
            }
            // The first candidate of the lowest cost, in the order the pilot weighs them.
            Vector2 expected = plane;
            float best = float.MaxValue;
            // 25 by 25 offsets, 625 candidates reaching 300 to each side. X is the outer loop, and
            // that order decides which candidate counts as first on a tie.
            for (int i = -12; i <= 12; i++)
                for (int j = -12; j <= 12; j++)
                {
                    var c = new Vector2(Math.Clamp(plane.X + i * 25f, PilotBrain.MinX, PilotBrain.MaxX), Math.Clamp(plane.Y + j * 25f, PilotBrain.MinY, PilotBrain.MaxY));
                    float cost = brain.Cost(plane, c, threats, 30);
                    // The strict comparison keeps the earlier of two equal costs. Candidates
                    // clamped onto one border place cost the same, so a looser comparison would
                    // change the expected winner.
                    if (cost < best) { best = cost; expected = c; }
                }
            var chosen = brain.Choose(plane, threats, 30);
            Assert.Equal(expected, chosen);
            // Comparing bits leaves no tolerance, so a search that rounds its costs differently
            // from Cost can't pass by being close.
            Assert.Equal(BitConverter.SingleToInt32Bits(best), BitConverter.SingleToInt32Bits(brain.Cost(plane, chosen, threats, 30)));
            plane = brain.StepToward(plane, chosen, 1 / 60f);
        }
    }

    [Fact]
    public void A_step_moves_no_further_than_a_finger_does_in_that_time()
    {
        var brain = new PilotBrain();
        var next = brain.StepToward(Vector2.Zero, new Vector2(1000, 0), 1 / 60f);
        Assert.Equal(brain.Speed / 60f, next.X, 3);
        // The target is about 7 units away, less than one step, so the plane must land exactly on
        // it and not overshoot.
        Assert.Equal(new Vector2(5, 5), brain.StepToward(Vector2.Zero, new Vector2(5, 5), 1 / 60f));
    }

    [Theory]
    [InlineData(new[] { "--autopilot" }, true, 0, null)]
    [InlineData(new[] { "--headless", "--autopilot", "--runs", "20", "--seed", "1" }, true, 20, null)]
    [InlineData(new[] { "--autopilot", "--runs", "0" }, false, 0, "--runs needs")]
    [InlineData(new[] { "--autopilot", "--runs", "x" }, false, 0, "--runs needs")]
    [InlineData(new[] { "--autopilot", "--runs" }, false, 0, "--runs needs")]
    [InlineData(new[] { "--runs", "3" }, false, 0, "go with --autopilot")]
    [InlineData(new[] { "--autopilot", "--autopilot-revive", "--script", "a.txt" }, true, 0, null)]
    public void The_autopilot_options(string[] args, bool ok, int runs, string? error)
    {
        // Parse answers null for refused options and explains why in the message. Without --runs
        // the count is 0, yet an explicit 0 is refused.
        var o = LaunchOptions.Parse(args, out var message);
        Assert.Equal(ok, o != null);
        if (ok) { Assert.True(o!.Autopilot); Assert.Equal(runs, o.Runs); }
        else Assert.Contains(error!, message);
    }

    [Fact]
    public void A_run_line_names_stage_result_waves_takings_kills_and_seconds()
    {
        var r = new RunRecord { Number = 3, Stage = 1, Result = "won", Waves = 8, Gold = 120, Diamonds = 2, Chips = 1, Kills = 57, Seconds = 312.44 };
        Assert.Equal("run 3: stage 1, won, waves 8, gold 120, diamonds 2, chips 1, kills 57, 312.4 s", r.ToString());
        // Gold is left at 0, so the summary's total stays 120, while the best wave is the larger
        // of 8 and 12.
        var lost = new RunRecord { Number = 4, Stage = 2, Result = "lost", Waves = 12, Exceptions = 2 };
        Assert.EndsWith(", 2 exceptions", lost.ToString());
        Assert.StartsWith("2 runs: 1 won, 1 lost, 0 quit; best wave 12; gold 120", RunRecord.Summary(new[] { r, lost }));
        Assert.EndsWith("; 2 exceptions", RunRecord.Summary(new[] { r, lost }));
    }
}
