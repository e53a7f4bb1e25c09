// The services layer keeps process-wide state (registry, reference pool, configuration): one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
