// The game keeps app-wide singletons (its registry, the SDK managers), as a phone app does; tests that boot
// the game one after another must not share them across threads.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
