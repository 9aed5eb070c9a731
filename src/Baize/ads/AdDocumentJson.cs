using System.Text.Json.Serialization;

namespace Baize.Ads;

/// <summary>The shape of a configuration entry for the JSON reader, generated at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AdManagerNew.Data))]
internal sealed partial class AdDocumentJson : JsonSerializerContext;
