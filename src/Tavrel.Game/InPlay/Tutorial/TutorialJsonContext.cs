using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// The reader of a tutorial script's states with their action and transition classes, made when the game is compiled
/// (no reflection at run time). <see cref="TutorialScript"/> adds the converters and the strict member rules.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TutorialState))]
internal sealed partial class TutorialJsonContext : JsonSerializerContext;
