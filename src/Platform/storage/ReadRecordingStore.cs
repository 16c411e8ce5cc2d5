namespace EraArms.Platform.Storage;

/// <summary>
/// Stands in front of the real store while a scene is built ahead of its load: it notes every value read, so the
/// load can tell whether what the build saw still holds, and keeps what the build writes to itself, so nothing
/// saved changes before the scene is really loaded. Outside <see cref="Recording"/> it only passes calls on.
/// </summary>
internal sealed class ReadRecordingStore(IPreferenceStore inner) : IPreferenceStore
{
    enum Kind { Int, Float, String, Has }

    // What one read asked and got; Default is null for a read without a caller's default.
    readonly record struct Read(Kind Kind, string Key, object? Default, object Value);

    readonly List<Read> _reads = new();
    readonly Dictionary<string, object?> _written = new(); // null: deleted

    public IPreferenceStore Inner { get; set; } = inner;

    /// <summary>Reads are noted and writes kept back only while this is set.</summary>
    public bool Recording { get; set; }

    /// <summary>The build wrote or deleted something: a scene built so cannot stand for a build at the load.</summary>
    public bool Wrote { get; private set; }

    public int ReadCount => _reads.Count;

    /// <summary>The first key whose value now differs from what the build read, or null when every read still holds.</summary>
    public string? FirstChanged()
    {
        foreach (var read in _reads)
            if (!Equals(ReadFrom(Inner, read.Kind, read.Key, read.Default), read.Value)) return read.Key;
        return null;
    }

    public int GetInt(string key) => (int)Get(Kind.Int, key, null);
    public int GetInt(string key, int defaultValue) => (int)Get(Kind.Int, key, defaultValue);
    public float GetFloat(string key) => (float)Get(Kind.Float, key, null);
    public float GetFloat(string key, float defaultValue) => (float)Get(Kind.Float, key, defaultValue);
    public string GetString(string key) => (string)Get(Kind.String, key, null);
    public string GetString(string key, string defaultValue) => (string)Get(Kind.String, key, defaultValue);
    public bool HasKey(string key) => (bool)Get(Kind.Has, key, null);

    public void SetInt(string key, int value) => Write(key, value, static (s, k, v) => s.SetInt(k, (int)v!));
    public void SetFloat(string key, float value) => Write(key, value, static (s, k, v) => s.SetFloat(k, (float)v!));
    public void SetString(string key, string value) => Write(key, value, static (s, k, v) => s.SetString(k, (string)v!));
    public void DeleteKey(string key) => Write(key, null, static (s, k, _) => s.DeleteKey(k));

    public void Flush() => Inner.Flush();
    public void FlushAndWait() => Inner.FlushAndWait();

    object Get(Kind kind, string key, object? defaultValue)
    {
        if (!Recording) return ReadFrom(Inner, kind, key, defaultValue);
        if (_written.TryGetValue(key, out var kept)) return Kept(kind, kept, defaultValue);
        var value = ReadFrom(Inner, kind, key, defaultValue);
        _reads.Add(new Read(kind, key, defaultValue, value));
        return value;
    }

    // A value the build itself wrote, read back as the store would give it.
    static object Kept(Kind kind, object? kept, object? defaultValue) => kind switch
    {
        Kind.Has => kept != null,
        Kind.Int => kept is int ? kept : defaultValue ?? 0,
        Kind.Float => kept is float ? kept : defaultValue ?? 0f,
        _ => kept is string ? kept : defaultValue ?? "",
    };

    static object ReadFrom(IPreferenceStore store, Kind kind, string key, object? defaultValue) => kind switch
    {
        Kind.Int => defaultValue is int i ? store.GetInt(key, i) : store.GetInt(key),
        Kind.Float => defaultValue is float f ? store.GetFloat(key, f) : store.GetFloat(key),
        Kind.String => defaultValue is string t ? store.GetString(key, t) : store.GetString(key),
        _ => store.HasKey(key),
    };

    void Write(string key, object? value, Action<IPreferenceStore, string, object?> pass)
    {
        if (!Recording)
        {
            pass(Inner, key, value);
            return;
        }
        Wrote = true;
        _written[key] = value;
    }
}
