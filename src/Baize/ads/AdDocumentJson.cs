using System.Text.Json.Serialization;

namespace Baize.Ads;

/// <summary>The configuration document's shape for the JSON reader, generated at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AdManagerNew.MyJSON))]
internal sealed partial class AdDocumentJson : JsonSerializerContext;
