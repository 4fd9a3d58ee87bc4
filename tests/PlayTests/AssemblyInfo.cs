// The engine keeps one world per process, so the runs of one project must not run side by side; the projects do.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
