// Game and host tests share static singletons (the game's managers, the log); run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
