using System.Text.Json;
using System.Text.Json.Serialization;

namespace EraArms.Game.Content;

/// <summary>
/// The readers and writers of the level layouts and the tuning, made at build time: a level's first build
/// reads its file without first building reflection metadata for every type in it. Fields, comments and
/// trailing commas are allowed.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(LevelLayout))]
[JsonSerializable(typeof(Tuning))]
internal sealed partial class ContentJson : JsonSerializerContext;
