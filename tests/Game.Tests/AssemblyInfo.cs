// Game singletons are class-wide fields, so tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
