// One runtime per process: tests that start one must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
