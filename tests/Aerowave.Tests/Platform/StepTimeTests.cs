/*
 * Checks that StepTime's step counts agree with a counter that adds the fixed step each time, then
 * that the Logo scene changes on step 120, not earlier.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

[Collection("Static")]
public sealed class StepTimeTests
{
    /// <summary>A clock of S seconds, counted the way game code counts: dt added each step.</summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2f, 120)]
    [InlineData(0.5f, 30)]
    [InlineData(3f, 180)]
    public void A_clock_of_s_seconds_fires_on_step_round_s_over_dt(float seconds, int step)
    {
        Assert.Equal(step, StepTime.Steps(seconds));
        float counter = 0;
        int fired = 0;
        // Five spare steps let a late clock show its real step instead of leaving fired at 0.
        for (int i = 1; i <= step + 5 && fired == 0; i++)
        {
            counter += TimeSettings.FixedStep;
            // Repeated float additions needn't sum to exactly the target, so a plain comparison
            // could be a step off.
            if (StepTime.Reached(counter, seconds)) fired = i;
        }
        Assert.Equal(step, fired);
    }

    [Fact]
    public void The_logo_opens_the_menu_loader_on_its_120th_step()
    {
        GameScenes.Register();
        var w = new World(seed: 1);
        w.LoadSceneNow("Logo");
        w.Step(119);
        Assert.Equal("Logo", w.SceneName);
        w.Step(1);
        Assert.Equal("MenuLoad", w.SceneName);
        Assert.Null(Logo.share());
    }
}
