using System.Text.Json;
using System.Text.Json.Serialization;

namespace Baize.Shots;

/// <summary>The shot file's JSON shape: camel-case names, indented, nulls left out.</summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(ShotFile))]
internal sealed partial class ShotJsonContext : JsonSerializerContext;
