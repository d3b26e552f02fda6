/*
 * Checks the life of nodes and components in a World: when callbacks run, when destruction takes
 * effect, how frame time becomes fixed steps, and how scenes and messages work. The tests hang
 * counting components on nodes, drive the world with Step for fixed steps or Advance for whole
 * frames, and compare the counts. Counter can also run an action inside its step, which is how a
 * test destroys nodes, throws or changes the scene in the middle of one.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

public class WorldTests
{
    sealed class Counter : Component
    {
        public int Steps, Frames, Starts, Destroyed;
        /// <summary>
        /// The action receives the counter that runs it, so one lambda shared by several nodes can
        /// act on its own node.
        /// </summary>
        public Action<Counter>? EachStep;
        public override void OnStart() => Starts++;
        public override void OnFixedStep(float dt) { Steps++; EachStep?.Invoke(this); }
        public override void OnFrame() => Frames++;
        public override void OnDestroyed() => Destroyed++;
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_step_and_takes_children_along()
    {
        var w = new World(seed: 1);
        var parent = w.CreateNode("parent");
        var child = parent.AddChild("child");
        var childCounter = child.Add<Counter>();
        var killers = new List<Counter>();
        for (int i = 0; i < 5; i++)
        {
            var k = w.CreateNode("k" + i).Add<Counter>();
            // The five killers all destroy the same parent within one step, so this also tests
            // that repeated calls tear the child down once and not five times.
            k.EachStep = self => { parent.Destroy(); self.Node.Destroy(); };
            killers.Add(k);
        }

        w.Step();

        // Every killer still ran in the step that destroyed them: removal waits for the safe point.
        Assert.All(killers, k => Assert.Equal(1, k.Steps));
        Assert.All(killers, k => Assert.Equal(1, k.Destroyed));
        Assert.Equal(1, childCounter.Destroyed);
        Assert.Null(w.Root.FindChild("parent"));
        Assert.Empty(w.Root.Children);
        w.Step();
        // The child ran in the step that destroyed its parent, hence 1; a second step must not
        // reach it any more.
        Assert.Equal(1, childCounter.Steps);
    }

    [Fact]
    public void A_destroyed_node_is_hidden_from_searches_at_once()
    {
        var w = new World(seed: 1);
        var n = w.CreateNode("gone");
        w.CreateNode("x").Add<Counter>().EachStep = _ =>
        {
            n.Destroy();
            Assert.Null(w.Root.FindChild("gone"));
        };
        w.Step();
        // A failed assertion in the callback above is an exception, which the world catches and
        // counts. Without this line the test would pass even if the search had found the node.
        Assert.Equal(0, w.ErrorCount);
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_but_frames_go_on()
    {
        var w = new World(seed: 1);
        var c = w.CreateNode("c").Add<Counter>();
        for (int i = 0; i < 60; i++) w.Advance(1 / 60f);
        Assert.Equal(60, c.Steps);
        w.TimeScale = 0;
        for (int i = 0; i < 60; i++) w.Advance(1 / 60f);
        Assert.Equal(60, c.Steps);
        // Frames go on through both halves, 60 + 60 = 120, while the steps stay at the 60 of the
        // first.
        Assert.Equal(120, c.Frames);
        Assert.Equal(1, c.Starts);
    }

    [Fact]
    public void Catch_up_after_a_stall_is_capped()
    {
        var w = new World(seed: 1);
        var c = w.CreateNode("c").Add<Counter>();
        w.Advance(0.2f); // a 200 ms hitch would be 12 steps
        Assert.Equal(TimeSettings.MaxCatchUpSteps, c.Steps);
    }

    sealed class SlowStep : Component
    {
        public int Steps;
        public int SleepMs;
        /// <summary>
        /// Sleeps for real because the limit under test depends on how long steps take on the
        /// clock, which the length passed to Advance cannot imitate.
        /// </summary>
        public override void OnFixedStep(float dt) { Steps++; if (SleepMs > 0) Thread.Sleep(SleepMs); }
    }

    [Fact]
    public void Slow_steps_hold_catch_up_to_two_a_frame_and_cheap_ones_catch_up_again()
    {
        var w = new World(seed: 1);
        // A step of 6 ms is over a quarter of its 16.7 ms.
        var c = w.CreateNode("c").Add(new SlowStep { SleepMs = 6 });
        // The first frame still catches up in full, since no slow step has been measured before
        // it.
        w.Advance(0.2f);
        Assert.Equal(TimeSettings.MaxCatchUpSteps, c.Steps);
        w.Advance(0.2f);
        Assert.Equal(TimeSettings.MaxCatchUpSteps + TimeSettings.SlowCatchUpSteps, c.Steps);
        w.Advance(0.2f);
        Assert.Equal(TimeSettings.MaxCatchUpSteps + 2 * TimeSettings.SlowCatchUpSteps, c.Steps);
        // The backlog is let go, not carried: a frame on time is one step.
        w.Advance(1 / 60f);
        Assert.Equal(TimeSettings.MaxCatchUpSteps + 2 * TimeSettings.SlowCatchUpSteps + 1, c.Steps);
        // Cheap again: the frame after the first cheap steps catches up in full.
        c.SleepMs = 0;
        // This frame is still held to the slow limit, because the last step measured was a slow
        // one; its cheap steps lift the limit for the next. That makes two full frames, three slow
        // ones and the single step in between.
        w.Advance(0.2f);
        w.Advance(0.2f);
        Assert.Equal(TimeSettings.MaxCatchUpSteps * 2 + 3 * TimeSettings.SlowCatchUpSteps + 1, c.Steps);
    }

    [Fact]
    public void Hidden_components_get_no_callbacks_and_start_when_first_shown()
    {
        var w = new World(seed: 1);
        var n = w.CreateNode("n");
        // The node is hidden before the component is added, so OnStart has no chance to run early.
        n.Active = false;
        var c = n.Add<Counter>();
        w.Advance(1 / 60f);
        Assert.Equal((0, 0, 0), (c.Steps, c.Frames, c.Starts));
        n.Active = true;
        w.Advance(1 / 60f);
        Assert.Equal((1, 1, 1), (c.Steps, c.Frames, c.Starts));
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_step_goes_on()
    {
        var w = new World(seed: 1);
        w.CreateNode("bad").Add<Counter>().EachStep = _ => throw new InvalidOperationException("boom");
        var good = w.CreateNode("good").Add<Counter>();
        w.Step(3);
        // The good node was created after the one that throws, so its three steps show that an
        // exception does not cut the rest of the step short.
        Assert.Equal(3, good.Steps);
        Assert.Equal(3, w.ErrorCount);
    }

    /// <summary>
    /// These tests define scenes through a static class, so they join the "Static" collection,
    /// which the outer class does not need.
    /// </summary>
    [Collection("Static")]
    public class SceneLoading
    {
        sealed class Ctl : Controller
        {
            public static int Built;
            [PlatformMessage] public void ping(string code) => Pings.Add(code);
            // Public and taking a text, but no message handler: a platform message must not reach it.
            public void makeTip(string text) => Pings.Add("tip " + text);
            public readonly List<string> Pings = new();
        }

        [Fact]
        public void Loading_a_scene_destroys_every_object_of_the_old_one()
        {
            Scenes.Define("T1", w => { w.CreateNode("one").Add<Counter>(); return w.CreateNode("ctl").Add<Ctl>(); });
            Scenes.Define("T2", w => { Ctl.Built++; return w.CreateNode("ctl").Add<Ctl>(); });
            var w = new World(seed: 1);
            w.LoadSceneNow("T1");
            // Fetched before the second Counter is added and before the scene changes, as the node
            // cannot be found by name afterwards.
            var old = w.Root.FindChild("one")!.Get<Counter>()!;
            // The load is asked for in the middle of a step, while the old scene's components are
            // being run; by the time Step returns, the new scene is in place.
            w.Root.FindChild("one")!.Add<Counter>().EachStep = _ => w.LoadScene("T2");
            w.Step();
            Assert.Equal("T2", w.SceneName);
            Assert.Equal(1, old.Destroyed);
            Assert.Null(w.Root.FindChild("one"));
            Assert.IsType<Ctl>(w.Controller);
        }

        [Fact]
        public void Messages_reach_the_live_controller_s_marked_handlers_and_nothing_else()
        {
            Scenes.Define("T3", w => w.CreateNode("ctl").Add<Ctl>());
            var w = new World(seed: 1);
            w.LoadSceneNow("T3");
            Assert.True(Messages.Send(w, "ping", "42"));
            Assert.False(Messages.Send(w, "nope", "1"));
            // Equals is public on any object, so a lookup by method name alone would find it; the
            // missing attribute has to keep it out.
            Assert.False(Messages.Send(w, "Equals", "1"));
            Assert.False(Messages.Send(w, "makeTip", "junk"));
            // The list proves that the refused messages had no effect, beyond Send having returned
            // false.
            Assert.Equal(new[] { "42" }, ((Ctl)w.Controller!).Pings);
        }
    }
}
