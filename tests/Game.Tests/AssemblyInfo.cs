// The game's statics are per thread, so test classes run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
