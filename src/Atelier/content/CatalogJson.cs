using System.Text.Json;
using System.Text.Json.Serialization;

namespace Atelier.Content;

/// <summary>
/// The catalogs' JSON contracts, made at build time: start-up reads every catalog before the first frame, and
/// working the contracts out by reflection took most of that. The catalog records use plain setters, not init:
/// generated readers overwrite a missing init property with its type's default instead of keeping the record's own
/// (dotnet/runtime#84484), and designers leave out what they keep at its default.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(StudioCatalog))]
[JsonSerializable(typeof(ModesCatalog))]
[JsonSerializable(typeof(AvatarsCatalog))]
[JsonSerializable(typeof(LevelsCatalog))]
[JsonSerializable(typeof(PlayersCatalog))]
[JsonSerializable(typeof(DailyCatalog))]
[JsonSerializable(typeof(StoreCatalog))]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class CatalogJson : JsonSerializerContext;
