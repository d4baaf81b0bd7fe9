// The game's registry is one per process, as on a phone: tests that boot it must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
