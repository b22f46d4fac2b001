// The level manager's class-wide instance is shared by every runtime in the process, so the game's
// tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
