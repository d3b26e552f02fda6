// One window at a time: the tests share one X display, and a real pointer click must find the
// one window it is aimed at (and timing checks must not compete with other windows for the CPU).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
