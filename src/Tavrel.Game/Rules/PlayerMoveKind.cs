namespace Tavrel.Rules;

/// <summary>What a <see cref="PlayerMove"/> presses.</summary>
public enum PlayerMoveKind
{
    /// <summary>A tableau card, named by its id in the level file ("tap:ID").</summary>
    TapCard,

    /// <summary>The face-up top of the draw pile ("tap:L").</summary>
    TapLeft,

    /// <summary>The top of the drawn cards ("tap:R").</summary>
    TapRight,

    /// <summary>The draw button ("draw").</summary>
    Draw,

    /// <summary>The draw button once the draw pile is used up, paying for a recycle first when none is left ("recycle").</summary>
    Recycle,

    /// <summary>The undo booster ("undo").</summary>
    Undo,

    /// <summary>The wild-card booster ("wild").</summary>
    Wild,

    /// <summary>The out-of-moves offer of five more cards ("add5").</summary>
    AddFive,

    /// <summary>The out-of-moves offer of eight more cards ("add8").</summary>
    AddEight,

    /// <summary>The out-of-moves offer's give-up button ("giveup").</summary>
    GiveUp,
}
