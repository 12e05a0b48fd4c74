// The soak measures the process's managed memory: nothing else of this project runs beside it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
