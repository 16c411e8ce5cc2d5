using System.Text.Json.Serialization;
using EraArms.Game.Flow;

namespace EraArms.Game.Content;

/// <summary>The weapon catalogue's reader made at build time, with the game's document rules (fields, exact names).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Wrapper<WeaponEntry>))]
internal sealed partial class CatalogJson : JsonSerializerContext;
