// Game statics such as the roster's registered instance are process-wide: the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
