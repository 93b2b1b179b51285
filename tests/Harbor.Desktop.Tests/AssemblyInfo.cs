// The window tests share one display and start real programs, so tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
