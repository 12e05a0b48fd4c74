// Each world has its own game session, read through the world its thread steps, so test classes run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
