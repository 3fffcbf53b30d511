// The engine facades (Time, Debug, SceneManager) and the system's singletons are process-wide,
// so tests of one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
