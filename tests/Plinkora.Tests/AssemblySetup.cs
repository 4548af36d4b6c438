// The engine keeps its world in static state, as the game's class-wide references do; tests share it and run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
