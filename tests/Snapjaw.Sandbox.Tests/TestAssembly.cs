// The game's class-wide instances are shared by every runtime in the process, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
