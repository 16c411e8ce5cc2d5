using System.Text.Json;
using System.Text.Json.Serialization;

namespace EraArms.Desktop.Window;

/// <summary>window.json's reader and writer made at build time: the window opens without waiting on reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(WindowSettings))]
public sealed partial class WindowSettingsJson : JsonSerializerContext;
