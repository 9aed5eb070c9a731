using System.Text.Json;
using System.Text.Json.Serialization;

namespace Baize.Practice;

/// <summary>The saved position's JSON shape: camel case like the shot files, indented.</summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(PracticePosition))]
internal sealed partial class PositionJsonContext : JsonSerializerContext;
