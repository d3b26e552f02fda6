/*
 * Exercises tweens, paths and sequences by stepping a World and reading node values after a known
 * number of fixed steps. Fixture gives a world with one node; tweens are made from the node and
 * sequences from w.Tweens, and they move only when the world is driven. A step is 1/60 s, so
 * Step(30) stands for half a second. Tests that involve the time scale or unscaled tweens drive
 * whole frames with Advance instead. Separate classes cover scene changes and moves that replace
 * one another.
 */
using System.Numerics;
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

public class TweenTests
{
    /// <summary>
    /// Allowance for float rounding in values caught in flight; targets that must be hit exactly
    /// are compared without it.
    /// </summary>
    const float Tol = 1e-3f;

    static (World w, Node n) Fixture(float x = 0, float y = 0)
    {
        var w = new World(seed: 1);
        return (w, w.CreateNode("mover", null, x, y));
    }

    /// <summary>Destroys its node in its fixed step <see cref="At"/>, before the tweens of that step run.</summary>
    sealed class DestroyAt : Component
    {
        public int At, Steps;
        /// <summary>
        /// Steps is raised before the comparison, so At counts from 1, and the equality lets
        /// Destroy be called for one step only.
        /// </summary>
        public override void OnFixedStep(float dt) { if (++Steps == At) Node.Destroy(); }
    }

    /// <summary>
    /// The midpoints follow from the curves: InQuad gives 0.5 × 0.5 = 0.25, OutQuad mirrors it to
    /// 0.75, and InCubic gives 0.125. OutBack overshoots, so its value lies above 1 before it
    /// settles.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutBack, 1.0877f)]
    public void Eases_start_at_zero_end_at_one_exactly_and_pass_their_midpoint(Ease ease, float mid)
    {
        // The ends are compared without tolerance because a tween must land exactly on its start
        // and target values.
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        Assert.Equal(mid, Eases.Evaluate(ease, 0.5f), 3);
        // Out of range clamps instead of running away.
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Eases.Evaluate(ease, -1f));
    }

    [Theory]
    [InlineData(Ease.Linear, 50f)]
    [InlineData(Ease.OutQuad, 75f)]
    public void A_move_reaches_its_target_exactly_on_time_and_completes_once(Ease ease, float atHalf)
    {
        var (w, n) = Fixture(0, 20);
        int done = 0;
        var t = n.MoveTo(new Vector2(100, 40), 1f).SetEase(ease).OnComplete(() => done++);
        w.Step(30);
        Assert.Equal(atHalf, n.X, Tol);
        // Y travels 20 while x travels 100, so its share is a fifth: with OutQuad at half time x
        // is 75 and y is 20 + 15 = 35.
        Assert.Equal(20 + atHalf / 5, n.Y, Tol);
        Assert.True(t.IsActive);
        w.Step(30);
        Assert.Equal(new Vector2(100, 40), n.LocalPosition);
        Assert.Equal(1, done);
        Assert.False(t.IsActive);
        // Half a second more after the end shows that the completion isn't repeated and that the
        // finished tween has left the active list.
        w.Step(30);
        Assert.Equal(1, done);
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Fact]
    public void One_coordinate_moves_leave_the_other_free_and_relative_moves_start_where_the_node_is()
    {
        var (w, n) = Fixture(10, 10);
        n.MoveXTo(50, 0.5f);
        // The delay holds the y move back until the x move has ended, so at step 30 y must still
        // be 10.
        n.MoveYTo(-30, 0.5f).SetDelay(0.5f);
        w.Step(30);
        Assert.Equal(new Vector2(50, 10), n.LocalPosition);
        n.X = 0; // someone else moves x while only y is tweened
        w.Step(30);
        Assert.Equal(new Vector2(0, -30), n.LocalPosition);

        // The three tweens change different properties and run side by side for 15 steps. The move
        // is relative, so from (0, -30) it ends at (5, -25).
        n.MoveBy(new Vector2(5, 5), 0.25f);
        n.ScaleTo(2f, 0.25f);
        n.RotateTo(90f, 0.25f);
        w.Step(15);
        Assert.Equal(new Vector2(5, -25), n.LocalPosition);
        Assert.Equal(new Vector2(2, 2), n.LocalScale);
        Assert.Equal(90f, n.LocalRotation);
    }

    [Fact]
    public void An_image_fades_its_alpha_only()
    {
        var (w, n) = Fixture();
        var img = n.Add<Image>();
        // Red, green and blue all differ, so a fade that touched or mixed up a colour channel
        // would show in the final comparison.
        img.Color = new Color4(1, 0.5f, 0, 1);
        img.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        w.Step(15);
        Assert.Equal(0.5f, img.Color.A, Tol);
        w.Step(15);
        Assert.Equal(new Color4(1, 0.5f, 0, 0), img.Color);
    }

    /// <summary>
    /// Step 40 is 10 steps into the second loop of 30, a third of the way: Restart has gone from 0
    /// to 33.333, Yoyo back from 100 to 66.667. The completion belongs to the whole run, not to
    /// each loop.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 33.333f, 100f)]
    [InlineData(LoopType.Yoyo, 66.667f, 0f)]
    public void Two_loops_restart_or_come_back(LoopType type, float atStep40, float atEnd)
    {
        var (w, n) = Fixture();
        int done = 0;
        n.MoveXTo(100, 0.5f).SetEase(Ease.Linear).SetLoops(2, type).OnComplete(() => done++);
        w.Step(30);
        Assert.Equal(100f, n.X, Tol);
        w.Step(10);
        Assert.Equal(atStep40, n.X, 0.01f);
        w.Step(20);
        Assert.Equal(atEnd, n.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_endless_yoyo_keeps_swinging_and_never_completes()
    {
        var (w, n) = Fixture();
        int done = 0;
        var t = n.MoveXTo(100, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done++);
        // 600 steps are 20 loops of 30, an even number, so the yoyo is back at 0; one more loop
        // takes it to 100.
        w.Step(600);
        Assert.Equal(0f, n.X, 0.01f);
        w.Step(30);
        Assert.Equal(100f, n.X, 0.01f);
        Assert.True(t.IsActive);
        Assert.Equal(0, done);
    }

    /// <summary>
    /// Sums of intervals whose length, rounded to a float, falls below the time the callback was
    /// added at (5 × 2.2 s = 11.00000024 s, rounded to 11.0): the callback at the very end still fires once.
    /// </summary>
    [Theory]
    [InlineData(2.2f, 5)]
    [InlineData(0.45f, 6)]
    [InlineData(3.3f, 3)]
    [InlineData(0.7f, 6)]
    public void A_callback_at_the_end_of_a_sequence_fires_once_whatever_the_rounding_of_its_length(float interval, int count)
    {
        var (w, _) = Fixture();
        int calls = 0;
        var seq = w.Tweens.Sequence();
        for (int i = 0; i < count; i++) seq.AppendInterval(interval);
        seq.AppendCallback(() => calls++);
        // The 60 steps past the nominal length give a callback that is late, or that fires twice,
        // time to show up in the count.
        w.Step(StepTime.Steps(interval * count) + 60);
        Assert.Equal(1, calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_path_played_again_after_it_ended_is_the_same_tween_made_new()
    {
        var (w, n) = Fixture();
        int done = 0;
        var first = n.MovePathAgain(new[] { new Vector2(0, 100) }, 1f).SetRelative().SetEase(Ease.Linear).SetOrientToPath(true, 90f).OnComplete(() => done++);
        // One step more than the 60 of the path's second, so the tween has surely ended and may be
        // taken again.
        w.Step(61);
        Assert.Equal(new Vector2(0, 100), n.LocalPosition);
        Assert.Equal(1, done);

        // Ended: taken again, with none of the old settings (absolute points, no turning, no old callback).
        n.LocalRotation = 0;
        // Had the relative setting survived, these points would be added to (0, 100) and the path
        // would end at (50, 150). A leftover callback would raise done to 2, and leftover
        // orientation would turn the node away from 0.
        var again = n.MovePathAgain(new[] { new Vector2(50, 100), new Vector2(50, 50) }, 0.5f);
        Assert.Same(first, again);
        w.Step(31);
        Assert.Equal(new Vector2(50, 50), n.LocalPosition);
        Assert.Equal(0f, n.LocalRotation);
        Assert.Equal(1, done);
        Assert.False(again.IsActive);

        // A path still running is not taken over: the next one is a tween of its own.
        var running = n.MovePathAgain(new[] { new Vector2(0, 0) }, 1f);
        w.Step(5);
        var other = n.MovePathAgain(new[] { new Vector2(10, 10) }, 1f);
        Assert.NotSame(running, other);
        Assert.True(running.IsActive);
    }

    [Fact]
    public void Kill_by_id_stops_only_those_tweens_and_their_completion()
    {
        var (w, n) = Fixture();
        var other = w.CreateNode("other");
        int doneA = 0, doneB = 0;
        n.MoveXTo(100, 1f).SetEase(Ease.Linear).SetId("move100").OnComplete(() => doneA++);
        var seq = w.Tweens.Sequence().AppendInterval(0.2f).AppendCallback(() => doneA++).SetId("move100");
        other.MoveXTo(100, 1f).SetEase(Ease.Linear).SetId("move200").OnComplete(() => doneB++);
        // Six steps bring x to 10 and stop short of the sequence's callback, due at 0.2 s or step
        // 12. Both are therefore still active, and KillById counts 2.
        w.Step(6);
        Assert.Equal(2, w.Tweens.KillById("move100"));
        Assert.False(seq.IsActive);
        w.Step(60);
        // X stays where the kill left it: without a request to complete, neither the target value
        // nor the callback is applied.
        Assert.Equal(10f, n.X, Tol);
        Assert.Equal(0, doneA);
        Assert.Equal(100f, other.X);
        Assert.Equal(1, doneB);
        Assert.Equal(0, w.Tweens.KillById("move100"));
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_and_kill_all_stops_everything()
    {
        var (w, n) = Fixture();
        int done = 0;
        var t = n.MoveXTo(100, 1f).OnComplete(() => done++);
        w.Step(3);
        // Completing on kill applies the target value at once and runs OnComplete, with no further
        // step needed.
        t.Kill(complete: true);
        Assert.Equal(100f, n.X);
        Assert.Equal(1, done);

        n.MoveYTo(100, 1f).OnComplete(() => done++);
        w.Tweens.Sequence().AppendCallback(() => done++).SetDelay(0.1f);
        // Nothing has stepped since the two were made, so y must stay 0. KillAll doesn't complete
        // what it stops, so done remains 1 through the two seconds that follow.
        w.Tweens.KillAll();
        w.Step(120);
        Assert.Equal(0f, n.Y);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens_and_the_sequences_that_hold_them()
    {
        var (w, n) = Fixture();
        int calls = 0;
        n.MoveXTo(100, 1f).SetEase(Ease.Linear).OnComplete(() => calls++);
        var bystander = w.CreateNode("bystander");
        // The first tween moves another node and only the second targets n, yet destroying n must
        // end the whole sequence, even before that second tween has begun.
        var seq = w.Tweens.Sequence()
            .Append(bystander.MoveYTo(10, 0.5f))
            .Append(n.MoveYTo(10, 0.5f))
            .AppendCallback(() => calls++);
        // This sequence holds no tween of n; LinkTo alone ties its life to the node.
        var linked = w.Tweens.Sequence().AppendInterval(0.5f).AppendCallback(() => calls++).LinkTo(n);
        n.Add(new DestroyAt { At = 10 });

        w.Step(20);

        // Destroyed in step 10 before that step's tweens ran: the last move it made was in step 9.
        Assert.True(n.IsDestroyed);
        // Nine steps of a one-second move over 100 give 100 × 9 / 60 = 15.
        Assert.Equal(900f / 60f, n.X, Tol);
        Assert.False(seq.IsActive);
        Assert.False(linked.IsActive);
        w.Step(120);
        Assert.Equal(0, calls);
        Assert.Equal(0, w.Tweens.ActiveCount);
        Assert.Equal(0, w.ErrorCount);

        // A tween made for a node already gone never plays.
        Assert.False(n.MoveXTo(5, 1f).IsActive);
    }

    [Fact]
    public void A_sequence_freezes_at_time_scale_zero_and_resumes_while_unscaled_tweens_keep_moving()
    {
        var (w, n) = Fixture();
        var ui = w.CreateNode("ui");
        int fired = 0;
        var seq = w.Tweens.Sequence().AppendInterval(0.5f).AppendCallback(() => fired++);
        ui.MoveXTo(100, 1f).SetEase(Ease.Linear).SetUnscaled();
        n.MoveXTo(100, 1f).SetEase(Ease.Linear);

        for (int i = 0; i < 15; i++) w.Advance(1 / 60f);
        w.TimeScale = 0;
        double frozenAt = seq.Elapsed;
        // Two seconds of real frames pass while scaled time stands still: enough for the unscaled
        // one-second move to finish, while n keeps the 25 it reached in its first 15 frames.
        for (int i = 0; i < 120; i++) w.Advance(1 / 60f);
        Assert.Equal(frozenAt, seq.Elapsed);
        Assert.Equal(0, fired);
        Assert.Equal(25f, n.X, Tol);
        Assert.Equal(100f, ui.X);

        w.TimeScale = 1;
        // The sequence froze at 0.25 s of its 0.5 s interval, so 15 frames are left: the callback
        // must not fire in the first 14 and must fire in the next.
        for (int i = 0; i < 14; i++) w.Advance(1 / 60f);
        Assert.Equal(0, fired);
        w.Advance(1 / 60f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_sequence_plays_callbacks_intervals_and_joined_tweens_in_order()
    {
        var (w, n) = Fixture();
        var log = new List<string>();
        // The timeline is a at 0 s, b at 0.5 s, both moves from 0.5 to 1 s, then c and the
        // completion at 1 s. Join starts the y move together with the x move, and InsertCallback
        // takes a time from the start, so "early" lands at 0.25 s although it is added last.
        w.Tweens.Sequence()
            .AppendCallback(() => log.Add("a"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("b"))
            .Append(n.MoveXTo(10, 0.5f).SetEase(Ease.Linear))
            .Join(n.MoveYTo(20, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("c"))
            .InsertCallback(0.25f, () => log.Add("early"))
            .OnComplete(() => log.Add("done"));

        // A callback at time 0 doesn't run while the sequence is being built; the first step plays
        // it.
        w.Step(1);
        Assert.Equal(["a"], log);
        w.Step(29);
        Assert.Equal(["a", "early", "b"], log);
        Assert.Equal(Vector2.Zero, n.LocalPosition); // the moves start only when the sequence reaches them
        w.Step(15);
        Assert.Equal(new Vector2(5, 10), n.LocalPosition);
        w.Step(15);
        Assert.Equal(["a", "early", "b", "c", "done"], log);
        Assert.Equal(new Vector2(10, 20), n.LocalPosition);
    }

    [Fact]
    public void A_sweep_sequence_in_endless_yoyo_swings_around_its_start()
    {
        var (w, n) = Fixture(0, 220);
        // Forward, x goes from 0 to 100 and on to -100; the yoyo then plays both legs backwards,
        // through 100 to 0. Each leg lasts 60 steps, so the checks fall on the turning points.
        w.Tweens.Sequence()
            .Append(n.MoveXTo(100, 1f))
            .Append(n.MoveXTo(-100, 1f))
            .SetLoops(-1, LoopType.Yoyo).SetId("move100");
        w.Step(60);
        Assert.Equal(100f, n.X, Tol);
        w.Step(60);
        Assert.Equal(-100f, n.X, Tol);
        w.Step(60);
        Assert.Equal(100f, n.X, Tol);
        w.Step(60);
        Assert.Equal(0f, n.X, Tol);
        // Half a leg more leaves the node in mid-swing. Its exact place doesn't matter, only that
        // it no longer changes after the kill.
        w.Step(30);
        w.Tweens.KillById("move100");
        float stopped = n.X;
        w.Step(30);
        Assert.Equal(stopped, n.X);
    }

    [Fact]
    public void A_callback_and_wait_loop_calls_back_at_the_start_of_every_pass()
    {
        var (w, _) = Fixture();
        int hops = 0;
        w.Tweens.Sequence().AppendCallback(() => hops++).AppendInterval(0.5f).SetLoops(-1, LoopType.Yoyo);
        w.Step(1);
        Assert.Equal(1, hops);
        // Passes of 30 steps begin at 0, 30, 60 and 90, which makes four calls by step 120; the
        // fifth comes only when step 121 enters the next pass. Yoyo's backward passes must also
        // call at their start, and only once.
        w.Step(119);
        Assert.Equal(4, hops);
        w.Step(1);
        Assert.Equal(5, hops);
    }

    [Fact]
    public void Per_tween_speed_can_change_while_it_plays()
    {
        var (w, n) = Fixture();
        var t = n.MoveXTo(100, 1f).SetEase(Ease.Linear);
        w.Step(15);
        Assert.Equal(25f, n.X, Tol);
        // The first 15 steps covered 25. At triple speed each step covers 5, so the remaining 75
        // take exactly 15 more.
        t.TimeScale = 3;
        w.Step(15);
        Assert.Equal(100f, n.X);
        Assert.False(t.IsActive);

        var frozen = n.MoveXTo(0, 1f).SetTimeScale(0f);
        w.Step(30);
        Assert.Equal(100f, n.X);
        // Infinite speed must land on the exact target, from a tween that a speed of zero has held
        // at its start for half a second.
        frozen.TimeScale = float.PositiveInfinity; // a zero interval in the data: done at the next step
        w.Step(1);
        Assert.Equal(0f, n.X);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void A_path_from_marker_children_runs_at_constant_speed_and_ends_on_the_last_waypoint(PathType type)
    {
        var (w, n) = Fixture();
        var path = w.CreateNode("path");
        path.AddChild("p0", 100, 0);
        path.AddChild("p1", 100, 100);
        path.AddChild("p2", 0, 100);
        // The markers' positions are taken in child order, which sets the order of the waypoints.
        var points = TweenPath.PointsOf(path);
        Assert.Equal([new Vector2(100, 0), new Vector2(100, 100), new Vector2(0, 100)], points);

        int done = 0;
        var t = n.MovePath(points, 1f, type).SetEase(Ease.Linear).OnComplete(() => done++);
        w.Step(20);
        // The node starts at (0, 0), so the straight path has three legs of 100 and a third of the
        // time ends on the first waypoint. The curve's legs needn't be equal, so it is checked
        // only at its end.
        if (type == PathType.Linear) Assert.Equal(new Vector2(100, 0), n.LocalPosition); // a third of the time, a third of the way
        w.Step(40);
        Assert.Equal(1, done);
        Assert.Equal(new Vector2(0, 100), n.LocalPosition);
        // The straight length is 300 with a little room for rounding; a curve through the same
        // points is longer, so its limit is higher.
        Assert.InRange(t.Length, 299f, type == PathType.Linear ? 301f : 360f);
    }

    [Fact]
    public void A_relative_path_restarted_from_the_current_position_is_anchored_there_and_can_face_its_way()
    {
        var (w, n) = Fixture(-380, 400);
        // The points are offsets from the anchor, not from each other. Anchored at (-380, 320),
        // the path ends at (-180, 320), and half the time reaches (-280, 320).
        var t = n.MovePath([new Vector2(100, 0), new Vector2(200, 0)], 1f)
            .SetRelative().SetEase(Ease.Linear).SetOrientToPath();
        n.LocalPosition = new Vector2(-380, 320); // moved after creation, before it started
        t.Restart(fromCurrent: true);
        w.Step(30);
        Assert.Equal(new Vector2(-280, 320), n.LocalPosition);
        Assert.Equal(-90f, n.LocalRotation, Tol); // up points along +x
        n.LocalPosition = new Vector2(0, 0);
        t.Restart(fromCurrent: true);
        w.Step(60);
        Assert.Equal(new Vector2(200, 0), n.LocalPosition);
    }

    [Fact]
    public void A_failing_callback_is_reported_and_the_other_tweens_go_on()
    {
        var (w, n) = Fixture();
        int later = 0;
        // The exception must not stop the sequence that raised it either: its second callback
        // still runs and sets later to 1.
        w.Tweens.Sequence().AppendCallback(() => throw new InvalidOperationException("boom")).AppendCallback(() => later++);
        n.MoveXTo(10, 0.1f).OnComplete(() => throw new InvalidOperationException("bang"));
        var other = w.CreateNode("other");
        other.MoveXTo(10, 0.5f);
        w.Step(30);
        // One error comes from the sequence's callback and one from the move's OnComplete.
        Assert.Equal(2, w.ErrorCount);
        Assert.Equal(1, later);
        Assert.Equal(10f, other.X);
    }

    [Fact]
    public void Playing_many_tweens_and_sequences_allocates_nothing_per_step()
    {
        var (w, _) = Fixture();
        int calls = 0;
        Action call = () => calls++;
        for (int i = 0; i < 200; i++)
        {
            // Each of the 200 nodes gets a looping move, a relative path and a linked sequence, so
            // the measurement covers each of these kinds in play, with their loop wraps.
            var n = w.CreateNode("e" + i, null, i, 0);
            n.MoveXTo(500, 0.7f).SetLoops(-1, LoopType.Yoyo);
            n.MovePath([new Vector2(10, 10), new Vector2(-10, 40), new Vector2(0, 80)], 0.9f, PathType.CatmullRom)
                .SetRelative().SetOrientToPath().SetLoops(-1);
            w.Tweens.Sequence().AppendCallback(call).AppendInterval(0.2f).Append(n.ScaleTo(2f, 0.3f))
                .SetLoops(-1, LoopType.Yoyo).LinkTo(n);
        }
        // Warm up through every loop wrap: the first step captures start values and builds path
        // tables, and the runtime's one-off work (method tier-up) must be out of the way.
        for (int i = 0; i < 300; i++) w.Tweens.Update(1 / 60f, scaled: true);

        // A real per-step allocation shows in every round; the runtime's rare background work can
        // touch at most one of them.
        long least = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            // Only w.Tweens.Update runs between the two readings, so whatever else a world step
            // allocates isn't counted. The counter belongs to the current thread, which keeps
            // other threads' allocations out.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) w.Tweens.Update(1 / 60f, scaled: true);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        // Shows that the sequences really kept calling back, so the zero above doesn't come from
        // tweens standing idle.
        Assert.True(calls > 200);
    }
}

[Collection("Static")]
public class TweenSceneTests
{
    [Fact]
    public void A_scene_change_kills_every_tween()
    {
        Scenes.Define("tween_test_scene", world => null);
        var w = new World(seed: 1);
        var n = w.CreateNode("mover");
        int done = 0;
        n.MoveXTo(10, 0.5f).OnComplete(() => done++);
        // The unscaled sequence is there to show that a scene change spares neither kind of tween.
        w.Tweens.Sequence().AppendInterval(0.1f).AppendCallback(() => done++).SetUnscaled();
        w.LoadSceneNow("tween_test_scene");
        // 60 frames outlast both the 0.5 s move and the 0.1 s interval, so any survivor would have
        // raised done.
        for (int i = 0; i < 60; i++) w.Advance(1 / 60f);
        Assert.Equal(0, done);
        Assert.Equal(0, w.Tweens.ActiveCount);
    }
}

public class ReplacingMoveTests
{
    [Fact]
    public void A_replacing_move_takes_over_from_a_running_move_and_reuses_its_own_tween()
    {
        var w = new World(seed: 1);
        var n = w.CreateNode("pickup");
        var plain = n.MoveTo(100, 0, 1f);
        w.Step(30);
        // The replacing move must end the plain one, or both would write the node's position in
        // the same step.
        var first = n.MoveTo(new System.Numerics.Vector2(0, 100), 1f, replace: true);
        Assert.False(plain.IsActive);
        w.Step(10);
        var second = n.MoveTo(new System.Numerics.Vector2(0, 200), 0.5f, replace: true);
        Assert.Same(first, second);
        Assert.Equal(1, w.Tweens.ActiveCount);
        // X is partway back from where the plain move left it. A value above zero shows that the
        // replacement set out from the node's current position instead of jumping to x = 0.
        var x = n.X;
        w.Step(30);
        Assert.Equal(new System.Numerics.Vector2(0, 200), n.LocalPosition);
        Assert.False(second.IsActive);
        Assert.True(x > 0);
        // A move of x alone doesn't take over the tween kept for whole-position moves, even though
        // that one has ended.
        var third = n.MoveXTo(5, 1f, replace: true);
        Assert.NotSame(second, third);
    }
}
