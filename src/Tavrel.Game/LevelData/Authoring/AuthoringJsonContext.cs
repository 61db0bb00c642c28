using System.Text.Json.Serialization;

namespace Tavrel.LevelData.Authoring;

/// <summary>The readers of the old verbose level sources, made when the game is compiled (no reflection at run time).</summary>
[JsonSerializable(typeof(PushConfigTest))]
[JsonSerializable(typeof(PushConfigTutorialTest))]
internal sealed partial class AuthoringJsonContext : JsonSerializerContext;
