using System.Text.Json;
using EraArms.Platform.Logging;
using EraArms.Platform.Storage;

namespace EraArms.Platform.Services;

/// <summary>
/// The identifiers of the outside services, from <c>services.json</c> in the data folder; never
/// built into the code. Every one is optional (missing reads as empty). None is ever logged:
/// <see cref="ToString"/> says only which are set, and a bad file is reported without its contents.
/// <code>
/// {"adAppKey":"…","pushAppId":"…","attributionAppToken":"…",
///  "attributionEventTokens":["…","…","…","…","…"],   // levels 10, 20, 30, 40, 50
///  "analyticsGameId":"…","analyticsGameSecret":"…",
///  "analyticsEndpoint":"https://…"}                   // a collector for the event records, optional
/// </code>
/// </summary>
public sealed class ServiceIdentifiers
{
    public const string FileName = "services.json";
    public const int AttributionEventCount = 5;

    static readonly string[] NoTokens = ["", "", "", "", ""];

    public string AdAppKey { get; init; } = "";
    public string PushAppId { get; init; } = "";
    public string AttributionAppToken { get; init; } = "";
    /// <summary>Always five: the tokens of the milestones at levels 10, 20, 30, 40 and 50, in order.</summary>
    public IReadOnlyList<string> AttributionEventTokens { get; init; } = NoTokens;
    public string AnalyticsGameId { get; init; } = "";
    public string AnalyticsGameSecret { get; init; } = "";
    /// <summary>An http(s) address that takes the event records as newline-delimited JSON; empty: none.</summary>
    public string AnalyticsEndpoint { get; init; } = "";
    /// <summary>The desktop ad stand-in's fill rate, 0 to 1 ("adsFill"); null when not set.</summary>
    public float? AdsFill { get; init; }

    public static ServiceIdentifiers Empty { get; } = new();

    /// <summary>Reads <c>services.json</c> in the data folder; a missing file is normal (info), a bad one a warning.</summary>
    public static ServiceIdentifiers Load(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            if (!File.Exists(path))
            {
                Log.Debug($"No {path}; the outside services run without identifiers.");
                return Empty;
            }
            return FromJson(File.ReadAllBytes(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read {path} ({e.GetType().Name}); the outside services run without identifiers.");
            return Empty;
        }
    }

    /// <summary>Parses the file's bytes; <paramref name="source"/> names it in warnings.</summary>
    public static ServiceIdentifiers FromJson(ReadOnlyMemory<byte> json, string source)
    {
        // The reason names no text of the file: around an error there may be a secret.
        string? problem = JsonText.TryParse(json, out var document);
        if (problem != null)
        {
            Log.Warning($"{source} is unreadable ({problem}); the outside services run without identifiers.");
            return Empty;
        }
        using (document)
        {
            if (document!.RootElement.ValueKind == JsonValueKind.Object) return FromObject(document.RootElement, source);
        }
        Log.Warning($"{source} is not a JSON object; the outside services run without identifiers.");
        return Empty;
    }

    static ServiceIdentifiers FromObject(JsonElement root, string source)
    {
        var fields = new FieldReader(root, source);
        var identifiers = new ServiceIdentifiers
        {
            AdAppKey = fields.String("adAppKey"),
            PushAppId = fields.String("pushAppId"),
            AttributionAppToken = fields.String("attributionAppToken"),
            AttributionEventTokens = fields.Tokens("attributionEventTokens", AttributionEventCount),
            AnalyticsGameId = fields.String("analyticsGameId"),
            AnalyticsGameSecret = fields.String("analyticsGameSecret"),
            AnalyticsEndpoint = fields.String("analyticsEndpoint"),
            AdsFill = fields.Share("adsFill"),
        };
        fields.WarnAboutUnknownFields();
        return identifiers;
    }

    /// <summary>The text with every identifier's value blanked out, for reports that quote what a fault carried.</summary>
    public string Redact(string text)
    {
        foreach (string value in Values())
        {
            // Very short values would blank out ordinary words; identifiers are longer.
            if (value.Length >= 4) text = text.Replace(value, "[redacted]", StringComparison.Ordinal);
        }
        return text;
    }

    IEnumerable<string> Values()
    {
        yield return AnalyticsGameSecret;
        yield return AnalyticsGameId;
        yield return AdAppKey;
        yield return PushAppId;
        yield return AttributionAppToken;
        foreach (string token in AttributionEventTokens) yield return token;
        yield return AnalyticsEndpoint;
    }

    /// <summary>The names of the identifiers that are not set, as services.json spells them.</summary>
    public IReadOnlyList<string> MissingNames()
    {
        var missing = new List<string>();
        if (AdAppKey.Length == 0) missing.Add("adAppKey");
        if (PushAppId.Length == 0) missing.Add("pushAppId");
        if (AttributionAppToken.Length == 0) missing.Add("attributionAppToken");
        for (int i = 0; i < AttributionEventTokens.Count; i++)
        {
            if (AttributionEventTokens[i].Length == 0) missing.Add($"attributionEventTokens[{i}]");
        }
        if (AnalyticsGameId.Length == 0) missing.Add("analyticsGameId");
        if (AnalyticsGameSecret.Length == 0) missing.Add("analyticsGameSecret");
        return missing;
    }

    public override string ToString()
    {
        int tokens = 0;
        foreach (string token in AttributionEventTokens)
        {
            if (token.Length > 0) tokens++;
        }
        return $"ServiceIdentifiers {{ adAppKey: {State(AdAppKey)}, pushAppId: {State(PushAppId)}, " +
               $"attributionAppToken: {State(AttributionAppToken)}, attributionEventTokens: {tokens} of {AttributionEventCount} set, " +
               $"analyticsGameId: {State(AnalyticsGameId)}, analyticsGameSecret: {State(AnalyticsGameSecret)}, " +
               $"analyticsEndpoint: {State(AnalyticsEndpoint)} }}";
    }

    static string State(string value) => value.Length > 0 ? "set" : "missing";
}
