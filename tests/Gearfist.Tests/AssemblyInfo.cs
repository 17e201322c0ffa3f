// Game code keeps class-wide flags in static fields, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
