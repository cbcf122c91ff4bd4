// Engine.Current, SaveData.Instance and the log sinks are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
