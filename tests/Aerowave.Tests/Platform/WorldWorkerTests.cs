using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

public class WorldWorkerTests
{
    sealed class Stepper : Component
    {
        public int Steps, Thread;
        public override void OnFixedStep(float dt) { Steps++; Thread = Environment.CurrentManagedThreadId; }
    }

    [Fact]
    public void The_world_advances_on_the_worker_and_is_handed_back_stepped()
    {
        var w = new World(seed: 3);
        var s = w.CreateNode("s").Add<Stepper>();
        using var worker = new WorldWorker();
        for (int frame = 0; frame < 3; frame++)
        {
            worker.Begin(w, 2 * TimeSettings.FixedStep);
            Assert.True(worker.End() > 0);
        }
        Assert.Equal(6, s.Steps);
        Assert.NotEqual(Environment.CurrentManagedThreadId, s.Thread);
        Assert.Throws<InvalidOperationException>(() => { worker.Begin(w, 0); worker.Begin(w, 0); });
        worker.End();
    }

    [Fact]
    public void A_fault_that_leaves_the_advance_is_thrown_again_where_it_is_awaited()
    {
        using var worker = new WorldWorker();
        worker.Begin(null!, TimeSettings.FixedStep);
        Assert.Throws<NullReferenceException>(() => worker.End());
        // The worker lives on for the next frame.
        var w = new World(seed: 4);
        var s = w.CreateNode("s").Add<Stepper>();
        worker.Begin(w, TimeSettings.FixedStep);
        worker.End();
        Assert.Equal(1, s.Steps);
    }

    public static TheoryData<bool, double, double, double, double, bool, bool> Windows => new()
    {
        // uncapped, world ms and frame ms of a first window, then of a second; on after each
        { true, 0.4, 30, 0.4, 30, false, false },    // a light world gains nothing
        { true, 3.0, 30, 3.0, 30, true, true },      // heavy and uncapped
        { false, 3.0, 16.7, 3.0, 16.7, true, true },  // heavy, keeping up only by overlapping from the start
        { false, 0.8, 16.7, 3.0, 16.7, false, false }, // keeping up without overlapping, then heavy
        { false, 3.0, 25, 0.7, 16.7, true, true },   // behind, then keeping up only by overlapping
        { false, 3.0, 25, 0.3, 16.7, true, false },  // the world light again
        { true, 0.9, 30, 1.2, 30, false, true },
    };

    [Theory, MemberData(nameof(Windows))]
    public void Overlap_is_on_while_the_world_is_heavy_and_the_frames_cannot_keep_up(
        bool uncapped, double world1, double frame1, double world2, double frame2, bool on1, bool on2)
    {
        var o = new PresentOverlap(uncapped, 1000.0 / 60);
        for (int i = 0; i < PresentOverlap.Window - 1; i++) o.Frame(world1, frame1);
        Assert.True(o.On);
        o.Frame(world1, frame1);
        Assert.Equal(on1, o.On);
        for (int i = 0; i < PresentOverlap.Window; i++) o.Frame(world2, frame2);
        Assert.Equal(on2, o.On);
    }
}
