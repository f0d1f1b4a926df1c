// The game's static fields and the engine's current runtime live for the whole process, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
