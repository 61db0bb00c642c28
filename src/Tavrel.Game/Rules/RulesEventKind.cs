namespace Tavrel.Rules;

/// <summary>What happened in one step of a played move, in the order it happened.</summary>
public enum RulesEventKind
{
    /// <summary>A card left the game: <see cref="RulesEvent.Card"/> from <see cref="RulesEvent.Place"/>.</summary>
    CardRemoved,

    /// <summary>A removed king flies off the board to the left (<see cref="RulesEvent.Value"/> −1) or the right (1).</summary>
    KingFlight,

    /// <summary>The left stack's top went onto the right stack.</summary>
    CardDrawn,

    /// <summary>The right stack went back to the left stack, face down; <see cref="RulesEvent.Value"/> recycles are left.</summary>
    StackRecycled,

    /// <summary>A card turned face up (uncovered on the tableau, or the new top of the left stack).</summary>
    CardTurnedUp,

    /// <summary>An arrow card stepped its rank (<see cref="RulesEvent.Value"/> the new rank) or a bomb counted down (the count left).</summary>
    CardChanged,

    /// <summary>A removal counted: <see cref="RulesEvent.Value"/> is the combo after it, <see cref="RulesEvent.Place"/> the suit collected.</summary>
    ComboStep,

    /// <summary>A draw broke the combo of <see cref="RulesEvent.Value"/> removals.</summary>
    ComboBroken,

    /// <summary>The combo row of <see cref="RulesEvent.Place"/> suits was full and paid with multiple <see cref="RulesEvent.Value"/>.</summary>
    RowCompleted,

    /// <summary>The 4-suit reward: coins by the multiple <see cref="RulesEvent.Value"/> (the game pays them).</summary>
    CoinsRewarded,

    /// <summary>A card was made and put into the left stack at index <see cref="RulesEvent.Place"/>.</summary>
    CardAdded,

    /// <summary>Points were scored: <see cref="RulesEvent.Value"/>.</summary>
    ScoreGained,

    /// <summary>A lock slot of board <see cref="RulesEvent.Place"/> opened with the removed <see cref="RulesEvent.Card"/>.</summary>
    LockSlotOpened,

    /// <summary>The current board changed to <see cref="RulesEvent.Value"/> (a lock opened or the ladder climbed).</summary>
    BoardChanged,

    /// <summary>A cleared add-N card left the tableau and its cards went into the left stack.</summary>
    AddNUsed,

    /// <summary>A bought wild card went onto the right stack.</summary>
    WildAdded,

    /// <summary>A recycle was gained (by watching a video); <see cref="RulesEvent.Value"/> recycles are left.</summary>
    RecycleGained,

    /// <summary>The last move was taken back; the game reads the table again. <see cref="RulesEvent.Value"/> moves can still be taken back.</summary>
    MoveTakenBack,

    /// <summary>No move is left: the game offers more cards or giving up.</summary>
    OutOfMoves,

    /// <summary>The tableau is empty; <see cref="RulesEvent.Value"/> is the least the end adds (<see cref="WinRules.SecuredBonus"/>).</summary>
    GameWon,

    /// <summary>The game is lost: a bomb went off, or the player gave up.</summary>
    GameLost,

    /// <summary>
    /// The hand-card adjustment swapped the values of the left top and a hidden card; each of the two is reported with
    /// its new value (<see cref="RulesEvent.Value"/>, as <see cref="ValueShoe.ValueOf"/> writes it) and where it lay at
    /// that moment (<see cref="RulesEvent.Place"/>: a tableau index, or −1 − its index in the left stack, which later
    /// steps of the same move may shift).
    /// </summary>
    CardValueChanged,
}
