namespace EraArms.Platform.Storage;

/// <summary>
/// The values of a preference store, one dictionary per type. A key lives in exactly one of them:
/// writing it as another type moves it. <see cref="Version"/> grows with every real change, so a
/// store can tell cheaply whether anything needs writing.
/// </summary>
internal sealed class PreferenceTable
{
    readonly Dictionary<string, int> _ints;
    readonly Dictionary<string, float> _floats;
    readonly Dictionary<string, string> _strings;

    /// <summary>Keys of each type a table has room for from the start: a fresh install's first values arrive at a win or a claim, whose frame should not grow a table.</summary>
    const int Room = 64;

    public PreferenceTable()
    {
        _ints = new Dictionary<string, int>(Room, StringComparer.Ordinal);
        _floats = new Dictionary<string, float>(Room, StringComparer.Ordinal);
        _strings = new Dictionary<string, string>(Room, StringComparer.Ordinal);
    }

    public long Version { get; private set; }

    /// <summary>The event records this snapshot follows: the launch that wrote them and the number of its last one (see <see cref="FilePreferenceStore.FollowEvents"/>).</summary>
    public string? EventLaunch { get; set; }
    public long EventSequence { get; set; }

    public IReadOnlyDictionary<string, int> Ints => _ints;
    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, string> Strings => _strings;

    /// <summary>Makes <paramref name="target"/> hold what this holds, reusing its room (a snapshot for the writer).</summary>
    public void CopyTo(PreferenceTable target)
    {
        target._ints.Clear();
        target._floats.Clear();
        target._strings.Clear();
        foreach (var (key, value) in _ints) target._ints[key] = value;
        foreach (var (key, value) in _floats) target._floats[key] = value;
        foreach (var (key, value) in _strings) target._strings[key] = value;
        target.Version = Version;
    }

    /// <summary>A copy of a table that holds a value of each type, into a table of its own, then both dropped.</summary>
    public static void CopyOfEveryType()
    {
        var table = new PreferenceTable();
        table.SetInt("int", 0);
        table.SetFloat("float", 0f);
        table.SetString("string", "");
        table.CopyTo(new PreferenceTable());
    }

    public bool TryGetInt(string key, out int value) => _ints.TryGetValue(key, out value);
    public bool TryGetFloat(string key, out float value) => _floats.TryGetValue(key, out value);
    public bool TryGetString(string key, out string? value) => _strings.TryGetValue(key, out value);

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out int old) && old == value) return;
        _floats.Remove(key);
        _strings.Remove(key);
        _ints[key] = value;
        Version++;
    }

    public void SetFloat(string key, float value)
    {
        // Bitwise, so that NaN counts as unchanged and 0 versus -0 as a change.
        if (_floats.TryGetValue(key, out float old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value)) return;
        _ints.Remove(key);
        _strings.Remove(key);
        _floats[key] = value;
        Version++;
    }

    public void SetString(string key, string value)
    {
        if (_strings.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal)) return;
        _ints.Remove(key);
        _floats.Remove(key);
        _strings[key] = value;
        Version++;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void Delete(string key)
    {
        bool removed = _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);
        if (removed) Version++;
    }
}
