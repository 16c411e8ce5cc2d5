using System.Globalization;
using System.Text;

namespace EraArms.Platform.Services;

/// <summary>
/// One analytics or attribution call as a value: what the local stand-ins write to events.jsonl
/// and the recording fakes keep. Two events are equal when kind, name, level and parameters match
/// (parameters in any order), so tests can write <c>Assert.Contains(ServiceEvent.Event("shop_Open", 3), events)</c>.
/// </summary>
public sealed record ServiceEvent(ServiceEventKind Kind, string? Name, int? Level, IReadOnlyDictionary<string, string> Parameters)
{
    static readonly IReadOnlyDictionary<string, string> None = new Dictionary<string, string>();

    public static ServiceEvent LevelStarted(int level) => new(ServiceEventKind.LevelStarted, null, level, None);
    public static ServiceEvent LevelCompleted(int level) => new(ServiceEventKind.LevelCompleted, null, level, None);
    public static ServiceEvent LevelFailed(int level) => new(ServiceEventKind.LevelFailed, null, level, None);

    public static ServiceEvent Event(string name, int level) => new(ServiceEventKind.Event, name, level, None);

    public const string AmountParameter = "amount";
    public const string FinalAmountParameter = "finalAmount";
    public const string SourceParameter = "source";

    public static ServiceEvent Event(string name, int level, IReadOnlyDictionary<string, string> parameters) =>
        new(ServiceEventKind.Event, name, level, new Dictionary<string, string>(parameters, StringComparer.Ordinal));

    public static ServiceEvent Event(string name, int level, ReadOnlySpan<EventParameter> parameters)
    {
        var copy = new Dictionary<string, string>(parameters.Length, StringComparer.Ordinal);
        foreach (var parameter in parameters) copy[parameter.Key] = parameter.Value;
        return new(ServiceEventKind.Event, name, level, copy);
    }

    public static ServiceEvent Event(string name, int level, params (string Key, string Value)[] parameters)
    {
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in parameters) copy[key] = value;
        return new(ServiceEventKind.Event, name, level, copy);
    }

    /// <summary>A transaction: its type is the name; amount, final amount and source are parameters.</summary>
    public static ServiceEvent Transaction(string type, int level, int amount, int finalAmount, string source)
    {
        var e = Event(type, level,
            (AmountParameter, amount.ToString(CultureInfo.InvariantCulture)),
            (FinalAmountParameter, finalAmount.ToString(CultureInfo.InvariantCulture)),
            (SourceParameter, source));
        return e with { Kind = ServiceEventKind.Transaction };
    }

    /// <summary>An attribution event: the token is the name, the level the milestone's.</summary>
    public static ServiceEvent Attribution(string token, int? level = null) => new(ServiceEventKind.Attribution, token, level, None);

    /// <summary>A crash of the previous run: the report's file name, the exception's type and the game's version.</summary>
    public static ServiceEvent Crash(string report, string exception, string version) =>
        Event(report, 0, ("exception", exception), ("version", version)) with { Kind = ServiceEventKind.Crash, Level = null };

    public bool Equals(ServiceEvent? other) =>
        other is not null && Kind == other.Kind && Name == other.Name && Level == other.Level && SameParameters(other.Parameters);

    bool SameParameters(IReadOnlyDictionary<string, string> other)
    {
        if (Parameters.Count != other.Count) return false;
        foreach (var pair in Parameters)
        {
            if (!other.TryGetValue(pair.Key, out string? value) || value != pair.Value) return false;
        }
        return true;
    }

    public override int GetHashCode() => HashCode.Combine(Kind, Name, Level, Parameters.Count);

    public override string ToString()
    {
        var text = new StringBuilder().Append(Kind);
        if (Name != null) text.Append(' ').Append(Name);
        if (Level != null) text.Append(" level ").Append(Level.Value.ToString(CultureInfo.InvariantCulture));
        if (Parameters.Count == 0) return text.ToString();
        text.Append(" {");
        foreach (var pair in Parameters) text.Append(' ').Append(pair.Key).Append('=').Append(pair.Value);
        return text.Append(" }").ToString();
    }
}
