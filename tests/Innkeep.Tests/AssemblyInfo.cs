// The engine keeps one world per process, so tests that build hosts must not run side by side.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
