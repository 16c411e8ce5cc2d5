using System.Text.Json;
using EraArms.Platform;
using EraArms.Platform.Logging;
using EraArms.Game.Flow;

namespace EraArms.Game.Content;

/// <summary>
/// Reads the level layouts (content/levels/LevelN.json), the tuning (content/tuning.json) and the weapon
/// catalogue from a content folder, each once, and keeps them for the engine that plays them. A missing or
/// unreadable file is logged once and replaced by the built-in layout or tuning, so a level always builds.
/// </summary>
public sealed class LevelContent
{
    /// <summary>How the content files are read: fields, comments and trailing commas allowed (readers made at build time).</summary>
    public static readonly JsonSerializerOptions JsonOptions = ContentJson.Default.Options;

    readonly Dictionary<int, LevelLayout> _layouts = new();
    Tuning? _tuning;
    IReadOnlyList<WeaponEntry>? _weapons;

    /// <summary>The content shipped beside the program.</summary>
    public LevelContent() : this(ContentFolder.Default) { }

    public LevelContent(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>The content <paramref name="engine"/> plays: the shipped folder, read on first use.</summary>
    public static LevelContent For(Engine engine) => engine.Scope.Get<LevelContent>();

    /// <summary>The layout of level <paramref name="number"/> from its own file (see <see cref="LevelIndex"/>), read once and kept.</summary>
    public LevelLayout Layout(int number)
    {
        if (_layouts.TryGetValue(number, out var cached)) return cached;
        var layout = ReadLayout(number);
        _layouts[number] = layout;
        return layout;
    }

    LevelLayout ReadLayout(int number)
    {
        var path = LevelIndex.PathOf(Folder, number);
        if (path == null)
        {
            Log.Warning($"Level {number} has no layout file; using the built-in layout.");
            return BuiltInLayout(number);
        }
        return Read<LevelLayout>(path) is { } read && Usable(read, path) ? read : BuiltInLayout(number);
    }

    /// <summary>The tuning numbers, read once and kept.</summary>
    public Tuning LoadTuning() => _tuning ??= TuningFile.Load(Folder, out _tuningBuiltIn);

    /// <summary>The weapon catalogue, read once and kept.</summary>
    public IReadOnlyList<WeaponEntry> Weapons() => _weapons ??= WeaponCatalog.Load(Folder, out _weaponsBuiltIn);

    bool _tuningBuiltIn, _weaponsBuiltIn;

    /// <summary>Whether the weapon catalogue fell back to the built-in one (read now if it was not yet).</summary>
    public bool WeaponsBuiltIn
    {
        get
        {
            Weapons();
            return _weaponsBuiltIn;
        }
    }

    /// <summary>Whether the tuning fell back to the built-in numbers (read now if they were not yet).</summary>
    public bool TuningBuiltIn
    {
        get
        {
            LoadTuning();
            return _tuningBuiltIn;
        }
    }

    static T? Read<T>(string path) where T : class
    {
        if (!File.Exists(path))
        {
            Log.Debug($"No {path}; using the built-in {typeof(T).Name}.");
            return null;
        }
        try
        {
            var text = ContentFolder.ReadText(path, $"using the built-in {typeof(T).Name}.");
            if (text == null) return null;
            var value = JsonSerializer.Deserialize<T>(text, JsonOptions);
            if (value != null) return value;
            Log.Warning($"{path} holds no {typeof(T).Name}; using the built-in one.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"{path} could not be read ({e.Message}); using the built-in {typeof(T).Name}.");
        }
        return null;
    }

    /// <summary>
    /// Runs each content reader once on built-in values, touching no engine: the JSON machinery's first use
    /// (its own code compiled, its caches made) then lands on a warm-up thread, not in a level's first build.
    /// </summary>
    public static void WarmReaders()
    {
        var layout = JsonSerializer.Serialize(BuiltInLayout(1), ContentJson.Default.LevelLayout);
        JsonSerializer.Deserialize(layout, ContentJson.Default.LevelLayout);
        var tuning = JsonSerializer.Serialize(new Tuning(), ContentJson.Default.Tuning);
        JsonSerializer.Deserialize(tuning, ContentJson.Default.Tuning);
        JsonReader.FromJson("{\"Items\":[{}]}", CatalogJson.Default.WrapperWeaponEntry);
    }

    /// <summary>A layout the scene can be built from: a finish ahead of the start and platforms for every final enemy.</summary>
    static bool Usable(LevelLayout layout, string source)
    {
        string? fault = null;
        if (layout.finish == null) fault = "it has no finish";
        else if (!(layout.finish.z > 0f) || !float.IsFinite(layout.finish.z)) fault = $"its finish stands at z = {layout.finish.z}";
        else if (layout.finish.finalEnemies < 0 || layout.finish.platforms < layout.finish.finalEnemies)
            fault = $"{layout.finish.finalEnemies} final enemies do not fit on {layout.finish.platforms} platforms";
        else if (layout.gateRows == null || layout.enemies == null || layout.keys == null) fault = "a list is null";
        else if (Array.IndexOf(layout.gateRows, null) >= 0 || Array.IndexOf(layout.enemies, null) >= 0 || Array.IndexOf(layout.keys, null) >= 0)
            fault = "a list holds an empty entry";
        else fault = ContentLimits.LayoutFault(layout);
        if (fault == null) return true;
        Log.Warning($"{source} is not usable: {fault}; using the built-in layout.");
        return false;
    }

    /// <summary>A short, plain level: a few good gates and enemies before the finish.</summary>
    public static LevelLayout BuiltInLayout(int number) => new()
    {
        name = LevelCatalog.SceneName(number),
        trackLength = 300f,
        gateRows = new[]
        {
            Row(40f, "Add", 50, "Add", 20),
            Row(80f, "Multiply", 2, "Substract", 20),
            Row(120f, "Add", 100, "Divide", 2),
            Row(160f, "Multiply", 2, "Add", 40),
        },
        enemies = new[]
        {
            new EnemyLayout { x = -1.2f, z = 60f }, new EnemyLayout { x = 1.2f, z = 100f },
            new EnemyLayout { x = 0f, z = 140f }, new EnemyLayout { x = -1f, z = 180f },
        },
        finish = new FinishLayout { z = 200f, finalEnemies = 10, platforms = 12 },
    };

    static GateRowLayout Row(float z, string left, int leftNumber, string right, int rightNumber) => new()
    {
        z = z,
        left = new GateLayout { type = left, number = leftNumber },
        right = new GateLayout { type = right, number = rightNumber },
    };
}
