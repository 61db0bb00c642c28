using System.Numerics;

namespace Tavrel.InPlay.Heap;

/// <summary>
/// One slot of a lock: a condition on a card. Values 1–13 ask for that rank, 14–17 for suit value − 13, 18 for a red
/// suit (odd), 19 and above for a black suit (even), which takes wild cards of suit 0 too.
/// </summary>
public sealed class UILock(int value, CardCreator creator) : IUILock
{
    /// <summary>The first value that asks for a suit rather than a rank.</summary>
    public const int FirstSuitValue = Rules.LockRule.FirstSuitValue;

    /// <summary>The value that asks for a red card.</summary>
    public const int RedValue = Rules.LockRule.RedValue;

    public int Value { get; } = value;

    public LockDetails? LockDetails { get; private set; }

    public bool IsShow => LockDetails != null;

    /// <summary>Whether card <paramref name="c"/> meets this slot's condition.</summary>
    public bool IsMatching(Card c) => Meets(Value, c.Rank, c.Suit);

    public bool IsMatchingRank(int rank) => Rules.LockRule.AsksForRank(Value, rank);

    /// <summary>The slot condition on a rank and suit, for any slot value.</summary>
    public static bool Meets(int value, int rank, int suit) => Rules.LockRule.Meets(value, rank, suit);

    /// <summary>Shows the slot under <paramref name="parent"/> (taking a picture if it has none) at <paramref name="pos"/>.</summary>
    public void UpdateUI(int value, Engine.Scene.Node parent, Vector2 pos)
    {
        if (LockDetails == null)
        {
            LockDetails = creator.GetLockDetails();
            LockDetails.Init(value, parent);
        }

        LockDetails.UpdateUI(pos);
    }

    public void UpdatePos(Vector2 pos) => LockDetails?.UpdateUI(pos);

    public void RecycleUI()
    {
        LockDetails?.Reset();
        LockDetails = null;
    }

    public Vector2 Pos() => LockDetails?.Pos() ?? Vector2.Zero;
}
