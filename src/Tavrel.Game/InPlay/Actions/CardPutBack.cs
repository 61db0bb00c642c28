using Tavrel.LevelData;

namespace Tavrel.InPlay.Actions;

/// <summary>The shared steps of undo: putting a removed card back where it was, and settling the tableau after a card came back.</summary>
internal static class CardPutBack
{
    public static CardAniFrom AniFrom(EliminateFrom from) => from switch
    {
        EliminateFrom.StandbyHeapL => CardAniFrom.LeftStandbyHeap,
        EliminateFrom.StandbyHeapR => CardAniFrom.RightStandbyHeap,
        _ => CardAniFrom.GameHeap,
    };

    /// <summary>Puts the card back on the left stack, the right stack or the tableau; the cards it covers turn face down again.</summary>
    public static void Put(GameController game, Card card, EliminateFrom from)
    {
        var sh = game.StandbyHeap;
        switch (from)
        {
            case EliminateFrom.StandbyHeapL:
                sh.PushL(card);
                card.IsFaceUp = true;
                if (sh.LCount >= 2)
                {
                    var below = sh.L(sh.LCount - 2)!;
                    var further = sh.LCount >= 3 ? sh.L(sh.LCount - 3) : null;
                    CardAni.FlipAni(below, further == null ? null : further.RecycleCardContainer);
                }

                break;
            case EliminateFrom.StandbyHeapR:
                sh.PushR(card);
                card.IsFaceUp = true;
                break;
            default:
                card.IsFaceUp = true;
                foreach (var id in game.GameHeap.Add(card))
                {
                    CardAni.FlipAni(game.GameHeap[id], null);
                }

                break;
        }
    }

    /// <summary>After a tableau card came back: the board or scroll may have to move back.</summary>
    public static void TableauCheck(GameController game, Card card)
    {
        var gh = game.GameHeap;
        if (gh.UpdatePos())
        {
            gh.ResetColor();
            if (game.LevelMode == LevelMode.Ladder)
            {
                CardAni.GameHeapAniQuick(gh, gh.RecycleUnShow);
            }
            else
            {
                CardAni.GameHeapAni(gh, gh.RecycleUnShow);
            }
        }

        if (gh.IsLadder(card))
        {
            game.Display.LadderUndo();
        }
    }

    /// <summary>When a card came back to the right stack over others, the card below the top hands back its picture.</summary>
    public static void RecycleBelowRightTop(GameController game)
    {
        var sh = game.StandbyHeap;
        if (sh.RCount >= 2)
        {
            sh.R(sh.RCount - 2)?.RecycleCardContainer();
        }
    }
}
