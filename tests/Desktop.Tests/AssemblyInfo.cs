// One runtime per process, and the window tests share one virtual display: run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
