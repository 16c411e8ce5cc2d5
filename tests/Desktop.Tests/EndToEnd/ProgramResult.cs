namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>How one run of the program ended and what it printed.</summary>
public sealed record ProgramResult(int ExitCode, string Output, string Errors)
{
    public override string ToString() => $"exit code {ExitCode}\n--- standard output:\n{Output}\n--- standard error:\n{Errors}";
}
