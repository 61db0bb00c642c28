namespace Tavrel.LevelData;

/// <summary>
/// The kind of a card. Kinds 0 to 7 may stand in a level file; 8 to 11 are kinds a card takes on during a game
/// and are never accepted from a file.
/// </summary>
public enum CardType
{
    /// <summary>A number card; its rank and suit are either fixed by the level or dealt.</summary>
    Normal = 0,

    /// <summary>Adds N cards to the draw pile; the slot's rank is N.</summary>
    AddN = 1,

    Wild = 2,

    /// <summary>A number card that changes its number as the game goes on.</summary>
    NumberChange = 3,

    /// <summary>Explodes after a countdown of moves; the slot's rank is the countdown.</summary>
    Bomb = 4,

    /// <summary>A card that matches by suit; the suit is dealt.</summary>
    Suit = 5,

    /// <summary>A number card lying face up from the start with a fixed rank and suit.</summary>
    FaceUp = 6,

    /// <summary>A card whose kind stays hidden until it turns face up.</summary>
    Random = 7,

    RandomWild = 8,

    RandomAddN = 9,

    RandomBomb = 10,

    RandomChange = 11,
}
