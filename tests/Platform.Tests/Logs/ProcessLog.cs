namespace EraArms.Platform.Tests.Logs;

/// <summary>Tests that point the process-wide log at a file of their own run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessLog
{
    public const string Name = "process log";
}
