using Xunit;

// Each test makes its own engine and hears only its own log lines (TestLog), so classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
