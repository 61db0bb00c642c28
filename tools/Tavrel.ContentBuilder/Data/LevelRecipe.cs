namespace Tavrel.ContentBuilder.Data;

/// <summary>
/// How one level is to be made: its mode, the shape pattern of each board (see <see cref="BoardShape"/>), the lock
/// slot values after each board but the last (locked levels), the special cards to mix in, a difficulty from 1
/// (generous draw pile) to 5 (tight), an optional explicit draw-pile size, and whether the level is dealt with fixed
/// values and its own draw pile because it teaches something.
/// </summary>
public sealed record LevelRecipe(
    int Level,
    int Mode,
    IReadOnlyList<string> Boards,
    IReadOnlyList<IReadOnlyList<int>> Locks,
    SpecialCardMix Kinds,
    int Difficulty,
    int? Hand,
    bool Fixed);
