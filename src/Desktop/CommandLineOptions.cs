/*
 * Declares the program's command-line flags, checks each value as it is parsed, and copies the
 * outcome into a LaunchOptions. The constructor registers every option on one root command; Parse
 * runs that command over the arguments, and Read then looks each value up by the same option
 * objects. The static helpers build the options that take a value and attach a parser that records
 * a message on the result instead of throwing, so a caller should look at the result's errors
 * before calling Read. Only single values are judged here; flags that clash with each other are
 * left to other code, such as CheckLevelsRunner.RefuseClashes.
 */
using EraArms.Desktop.Window;
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace EraArms.Desktop;

/// <summary>The program's flags, each with its one-line help, and how a parse turns into <see cref="LaunchOptions"/>.</summary>
public sealed class CommandLineOptions
{
    /// <summary>
    /// A value option that was not given reads as null and a switch as false. The defaults named in
    /// the help texts are therefore not applied here but by the code that uses the options, as
    /// CheckLevelsRunner does when it turns a null Jobs into the processor count.
    /// </summary>
    readonly Option<string?> _dataDir = Text("--data-dir", "DIR", "saved progress, settings, logs and event log (default: the OS's per-user data folder)");
    readonly Option<string?> _remoteSettings = Text("--remote-settings", "FILE", "remote values as a JSON object");
    readonly Option<bool> _headless = new("--headless") { Description = "no window, no sound; frames are simulated" };
    readonly Option<int?> _frames = WholeNumber("--frames", "N", "stop after N frames", 1);
    readonly Option<float?> _fixedStep = Seconds("--fixed-step", "SECONDS", "a fixed frame time, for repeatable runs");
    /// <summary>
    /// With int.MinValue as the minimum every int passes, negative ones included; it also selects
    /// the error wording that names no lower bound.
    /// </summary>
    readonly Option<int?> _seed = WholeNumber("--seed", "N", "seed of every random draw", int.MinValue);
    readonly Option<bool> _autoplay = new("--autoplay") { Description = "a bot plays: starts, steers, claims, answers pop-ups" };
    readonly Option<int?> _levels = WholeNumber("--levels", "N", "stop after N levels claimed", 1);
    readonly Option<string?> _inputScript = Text("--input-script", "FILE", "timed input: taps, drags, presses, keys, held keys, clicks on named buttons");
    readonly Option<string?> _record = Text("--record", "FILE", "write this run's input as an input script to FILE, for a bug report or a replay");
    readonly Option<string?> _screenshot = Text("--screenshot", "FILE", "save a PNG of the last frame");
    readonly Option<string?> _scene = Text("--scene", "NAME", "open a registered scene directly (for looking at one level or screen)");
    readonly Option<string?> _gallery = Text("--gallery", "DIR", "render every weapon model, the enemy in each era and each screen to PNGs");
    readonly Option<bool> _benchWindow = new("--bench-window") { Description = "time each frame against a clear-only frame, uncapped, and print both (default 1200 frames)" };
    /// <summary>
    /// Kept as text here; Read turns it into the setting through Multisampling.Forced.
    /// </summary>
    readonly Option<string?> _msaa = OnOff("--msaa", "smooth edges with 4x multisampling (default: on with a graphics card, off with a software renderer)");
    readonly Option<bool> _autoplayRewarded = new("--autoplay-rewarded") { Description = "the bot watches rewarded ads where it can (multiplied claims, gift box, offers)" };
    readonly Option<bool> _autoplayUpgrades = new("--autoplay-upgrades") { Description = "the bot buys the upgrades it can afford before each run" };
    readonly Option<bool> _autoplayShop = new("--autoplay-shop") { Description = "the bot opens the shop and unlocks a random skin by ad before a run" };
    readonly Option<bool> _devKeys = new("--dev-keys") { Description = "the developer keys that grant rewards (P, M, H, T) act" };
    readonly Option<float?> _adsFill = Share("--ads-fill", "RATE", "the ad stand-in's fill rate, 0 to 1 (default 1)");
    readonly Option<bool> _checkLevels = new("--check-levels") { Description = "validate every level file and let the bot play each; one line per level" };
    readonly Option<int?> _jobs = WholeNumber("--jobs", "N", "with --check-levels: play N levels at once (default: one per processor core)", 1);
    readonly Option<int?> _players = WholeNumber("--players", "N", "with --check-levels: N seeded players of spread skill play every level; a table of wins, multipliers and coins, exit 1 when a campaign rule breaks", 1);
    readonly Option<string?> _balanceNotes = Text("--balance-notes", "FILE", "with --check-levels: write the levels' balance notes (Markdown) to FILE");
    readonly Option<string?> _notificationOpened = Text("--notification-opened", "\"TITLE|SUBTITLE|BODY\"", "start as if a push notification had been opened");
    /// <summary>
    /// Hidden leaves the flag out of the help listing, but it still parses like the others.
    /// </summary>
    readonly Option<bool> _crashTest = new("--crash-test") { Description = "crash on purpose once the first scene has started", Hidden = true };
    readonly Option<string?> _breakScene = new("--break-scene") { Description = "the scene NAME throws while it builds, to try what a failed load does", HelpName = "NAME", Hidden = true };
    readonly Option<int?> _maxFps = WholeNumber("--max-fps", "N", "draw at most N frames a second (to try the game as a slow machine runs it)", 1);
    readonly Option<bool> _logInput = new("--log-input") { Description = "log every click, touch and key the window reads, after the frame that took it" };
    readonly Option<bool> _verbose = new("--verbose") { Description = "show on the console every line of game.log, the developer's too" };

    public CommandLineOptions()
    {
        Root = new RootCommand("Era Arms: a 3D runner. Steer your weapon through the gates of history.");
        // A new option has to be added in three places: its field, this array and Read. Left out
        // of the array, it would be rejected on the command line as unknown. The order here is the
        // order of the help listing, which is why the flags that go with --check-levels stand
        // right after it.
        Option[] all = { _dataDir, _remoteSettings, _headless, _frames, _fixedStep, _seed, _autoplay, _levels, _inputScript, _record, _screenshot, _scene, _gallery,
            _checkLevels, _jobs, _players, _balanceNotes, _autoplayRewarded, _autoplayUpgrades, _autoplayShop, _devKeys, _adsFill, _msaa, _benchWindow,
            _notificationOpened, _crashTest, _breakScene, _maxFps, _logInput, _verbose };
        foreach (var option in all) Root.Add(option);
    }

    public RootCommand Root { get; }

    /// <summary>
    /// Bad input does not throw here; unknown flags and the messages of the custom parsers are
    /// collected in the returned result.
    /// </summary>
    public ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args);

    /// <summary>
    /// The result must come from this instance's Parse, because values are found by option object,
    /// and another CommandLineOptions holds different ones.
    /// </summary>
    public LaunchOptions Read(ParseResult result) => new()
    {
        DataDir = result.GetValue(_dataDir),
        RemoteSettings = result.GetValue(_remoteSettings),
        Headless = result.GetValue(_headless),
        Frames = result.GetValue(_frames),
        FixedStep = result.GetValue(_fixedStep),
        Seed = result.GetValue(_seed),
        Autoplay = result.GetValue(_autoplay),
        Levels = result.GetValue(_levels),
        InputScript = result.GetValue(_inputScript),
        Record = result.GetValue(_record),
        Screenshot = result.GetValue(_screenshot),
        Scene = result.GetValue(_scene),
        Gallery = result.GetValue(_gallery),
        Msaa = Multisampling.Forced(result.GetValue(_msaa)),
        BenchWindow = result.GetValue(_benchWindow),
        AutoplayRewarded = result.GetValue(_autoplayRewarded),
        AutoplayUpgrades = result.GetValue(_autoplayUpgrades),
        AutoplayShop = result.GetValue(_autoplayShop),
        DevKeys = result.GetValue(_devKeys),
        AdsFill = result.GetValue(_adsFill),
        CheckLevels = result.GetValue(_checkLevels),
        Jobs = result.GetValue(_jobs),
        Players = result.GetValue(_players),
        BalanceNotes = result.GetValue(_balanceNotes),
        NotificationOpened = result.GetValue(_notificationOpened),
        CrashTest = result.GetValue(_crashTest),
        BreakScene = result.GetValue(_breakScene),
        MaxFps = result.GetValue(_maxFps),
        LogInput = result.GetValue(_logInput),
        Verbose = result.GetValue(_verbose),
    };

    /// <summary>
    /// The parser lambda is static and captures nothing, so it asks the result for the flag's name
    /// through OptionName.
    /// </summary>
    static Option<string?> Text(string name, string valueName, string description) => new(name)
    {
        HelpName = valueName,
        Description = description,
        CustomParser = static r =>
        {
            // A missing token becomes an empty string, so it falls into the same error as a blank
            // value.
            string value = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (string.IsNullOrWhiteSpace(value)) r.AddError($"{OptionName(r)} needs a value");
            return value;
        },
    };

    /// <summary>
    /// The parser captures min, so each option carries its own lower bound, which is itself
    /// allowed.
    /// </summary>
    static Option<int?> WholeNumber(string name, string valueName, string description, int min) => new(name)
    {
        HelpName = valueName,
        Description = description,
        CustomParser = r =>
        {
            if (r.Tokens.Count == 0) return null;
            string text = r.Tokens[0].Value;
            // Only an optional leading sign and digits are accepted: "1.5", "1,000" and " 5" fail,
            // and so does 3000000000, which overflows an int. For --frames 0 the text parses, but
            // 0 >= 1 is false, so it ends in the error below.
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min)
                return value;
            r.AddError(min == int.MinValue
                ? $"{name} needs a whole number, not '{text}'"
                : $"{name} needs a whole number of at least {min}, not '{text}'");
            // Null only fills the return value; the error added above is what marks the parse as
            // failed.
            return null;
        },
    };

    // A string rather than a bool: the parser would take a bool option's value only as true or false.
    static Option<string?> OnOff(string name, string description) => new(name)
    {
        HelpName = "on|off",
        Description = description,
        CustomParser = r =>
        {
            if (r.Tokens.Count == 0) return null;
            string text = r.Tokens[0].Value;
            // The check uses the same function as Read, so a word accepted here is sure to give a
            // setting there.
            if (Multisampling.Forced(text) == null) r.AddError($"{name} needs on or off, not '{text}'");
            return text;
        },
    };

    /// <summary>
    /// Zero is refused and 1 is accepted. NaN fails both comparisons and infinity the upper one, so
    /// neither gets through as a frame time.
    /// </summary>
    static Option<float?> Seconds(string name, string valueName, string description) => new(name)
    {
        HelpName = valueName,
        Description = description,
        CustomParser = r =>
        {
            if (r.Tokens.Count == 0) return null;
            string text = r.Tokens[0].Value;
            // A step longer than a second would make every frame a jump; zero would stop time.
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value > 0f && value <= 1f)
                return value;
            r.AddError($"{name} needs seconds above 0 and at most 1 (for example 0.016667), not '{text}'");
            return null;
        },
    };

    static Option<float?> Share(string name, string valueName, string description) => new(name)
    {
        HelpName = valueName,
        Description = description,
        CustomParser = r =>
        {
            if (r.Tokens.Count == 0) return null;
            string text = r.Tokens[0].Value;
            // Both ends count, so 0 and 1 are valid. The invariant culture makes the point the
            // decimal sign on every machine: "0.5" and "5e-1" pass, "0,5" does not.
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value >= 0f && value <= 1f)
                return value;
            r.AddError($"{name} needs a number from 0 to 1, not '{text}'");
            return null;
        },
    };

    /// <summary>
    /// An argument's parent is the option it belongs to when it was parsed for one; the fallback
    /// wording keeps the message readable otherwise.
    /// </summary>
    static string OptionName(ArgumentResult r) => r.Parent is OptionResult o ? o.Option.Name : "the option";
}
