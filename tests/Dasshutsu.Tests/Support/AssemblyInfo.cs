// The game's long-lived objects are class-wide, as the game expects: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
