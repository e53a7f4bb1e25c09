// Game code keeps its run state in static fields, so the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
