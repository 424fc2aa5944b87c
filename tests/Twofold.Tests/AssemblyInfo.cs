// The game keeps process-wide state (the live controller, the save folder, the logs), as the
// platform's statics do; tests run one at a time so that they never share it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
