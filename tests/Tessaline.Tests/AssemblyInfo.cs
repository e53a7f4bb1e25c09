// The services layer keeps process-wide state (registry, reference pool, JSON adapter): one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
