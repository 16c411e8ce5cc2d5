namespace EraArms.Platform.Services;

/// <summary>The publisher's analytics service. Sending never fails from the game's side.</summary>
public interface IAnalytics
{
    /// <summary>Starts the service with the game's identifiers (see <see cref="ServiceIdentifiers"/>).</summary>
    void Start(string gameId, string gameSecret);

    void LevelStarted(int level);
    void LevelCompleted(int level);
    void LevelFailed(int level);

    /// <summary>A named event with the level it belongs to.</summary>
    void Event(string name, int level);

    /// <summary>A named event with parameters (texts, or numbers sent as their digits).</summary>
    void Event(string name, int level, ReadOnlySpan<EventParameter> parameters);

    /// <summary>A currency transaction: its type, level, amount, the balance it started from, and its source.</summary>
    void Transaction(string type, int level, int amount, int finalAmount, string source);
}
