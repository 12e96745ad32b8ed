// The game's long-lived objects are class-wide: runs of the game in these tests go one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
