// The game keeps shared static flags, as a process would; its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
