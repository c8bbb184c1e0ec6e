// The game keeps its managers in statics (one game per process), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
