using System.Text.Json.Serialization;

namespace Tavrel.ContentServer;

/// <summary>The one JSON shape the server writes through the framework (a refusal's text), made when compiled.</summary>
[JsonSerializable(typeof(string))]
internal sealed partial class ContentServerJsonContext : JsonSerializerContext;
