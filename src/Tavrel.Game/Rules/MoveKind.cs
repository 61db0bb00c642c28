namespace Tavrel.Rules;

/// <summary>What a <see cref="Move"/> does.</summary>
public enum MoveKind
{
    King,
    Pair,
    Draw,

    /// <summary>A bought wild card onto the right stack; the moves before it can no longer be taken back.</summary>
    Wild,

    /// <summary>The out-of-moves offer: <see cref="Move.A"/> cards into the left stack; the moves before it can no longer be taken back.</summary>
    AddCards,

    /// <summary>A recycle paid for by a video when none is left, then the recycle itself.</summary>
    Recycle,

    /// <summary>Takes back the last move.</summary>
    Undo,

    /// <summary>The player gives up.</summary>
    GiveUp,
}
