// The engine keeps its world in statics (one game, one loop), so tests in one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
