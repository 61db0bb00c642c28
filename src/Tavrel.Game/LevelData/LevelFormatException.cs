namespace Tavrel.LevelData;

/// <summary>
/// Raised inside the readers when a text breaks the level format, and always caught there and turned into an error
/// value; it never leaves this namespace's public calls.
/// </summary>
internal sealed class LevelFormatException(string message) : Exception(message);
