// The engine keeps one current world per process and the log has process-wide sinks, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
