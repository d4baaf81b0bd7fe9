// Booting the game fills app-wide singletons; these tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
