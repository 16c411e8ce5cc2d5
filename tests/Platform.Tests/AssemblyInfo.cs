using Xunit;

// Several tests listen to the process-wide log; running classes side by side would mix their lines.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
