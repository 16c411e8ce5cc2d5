namespace EraArms.Desktop;

/// <summary>Everything the command line asked for, checked for form but not yet against the files and scenes.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public string? RemoteSettings { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public float? FixedStep { get; init; }
    public int? Seed { get; init; }
    public bool Autoplay { get; init; }
    public int? Levels { get; init; }
    public string? InputScript { get; init; }
    public string? Record { get; init; }
    public string? Screenshot { get; init; }
    public string? Scene { get; init; }
    public string? Gallery { get; init; }
    public bool AutoplayRewarded { get; init; }
    public bool AutoplayUpgrades { get; init; }
    public bool AutoplayShop { get; init; }
    public bool DevKeys { get; init; }
    public float? AdsFill { get; init; }
    public bool CheckLevels { get; init; }
    public int? Jobs { get; init; }
    public int? Players { get; init; }
    public string? BalanceNotes { get; init; }
    public int? MaxFps { get; init; }
    public bool LogInput { get; init; }

    /// <summary>The console shows the developer's lines too, not only what a player or tester needs.</summary>
    public bool Verbose { get; init; }

    /// <summary>4× multisampling forced on or off; null leaves it to window.json and the renderer.</summary>
    public bool? Msaa { get; init; }

    /// <summary>Times every frame against a clear-only frame and prints the comparison at the end.</summary>
    public bool BenchWindow { get; init; }

    /// <summary>"TITLE|SUBTITLE|BODY" of a notification the player opened to launch the game.</summary>
    public string? NotificationOpened { get; init; }
    public bool CrashTest { get; init; }

    /// <summary>A scene whose builder throws, to see what a run does when a level cannot be built.</summary>
    public string? BreakScene { get; init; }
}
