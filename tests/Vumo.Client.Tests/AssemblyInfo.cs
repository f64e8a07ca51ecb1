// The client keeps process-wide state, so one journey runs at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
