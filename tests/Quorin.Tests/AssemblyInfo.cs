// The engine is process-wide (one player at a time), so tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
