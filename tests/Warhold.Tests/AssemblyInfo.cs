// The game keeps app-wide objects in class-wide fields (clocks, services, current instances),
// so test classes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
