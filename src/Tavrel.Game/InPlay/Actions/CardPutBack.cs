using Tavrel.LevelData;

namespace Tavrel.InPlay.Actions;

/// <summary>The shared steps of undo: putting a removed card back where it was, and settling the tableau after a card came back.</summary>
internal static class CardPutBack
{
    /// <summary>The controller the undo runs on; a missing one is logged and the undo does nothing.</summary>
    public static GameCtroller? Game(string tag)
    {
        if (GameCtroller.Instance is { } game)
        {
            return game;
        }

        Engine.Logging.Log.Error($"[{tag}]<Undo> no game is running");
        return null;
    }

    public static CardAniFrom AniFrom(EliminateFrom from) => from switch
    {
        EliminateFrom.StandbyHeapL => CardAniFrom.LeftStandbyHeap,
        EliminateFrom.StandbyHeapR => CardAniFrom.RightStandbyHeap,
        _ => CardAniFrom.GameHeap,
    };

    /// <summary>Puts the card back on the left stack, the right stack or the tableau; the cards it covers turn face down again.</summary>
    public static void Put(GameCtroller game, Card card, EliminateFrom from)
    {
        var sh = game.SH;
        switch (from)
        {
            case EliminateFrom.StandbyHeapL:
                sh.PushL(card);
                card.isFont = true;
                if (sh.LCount >= 2)
                {
                    var below = sh.L(sh.LCount - 2)!;
                    var further = sh.LCount >= 3 ? sh.L(sh.LCount - 3) : null;
                    CardAni.FilpAni(below, further == null ? null : further.RecycleCardContainer);
                }

                break;
            case EliminateFrom.StandbyHeapR:
                sh.PushR(card);
                card.isFont = true;
                break;
            default:
                card.isFont = true;
                foreach (var id in game.GH.Add(card))
                {
                    CardAni.FilpAni(game.GH[id], null);
                }

                break;
        }
    }

    /// <summary>After a tableau card came back: the board or scroll may have to move back.</summary>
    public static void TableauCheck(GameCtroller game, Card card)
    {
        var gh = game.GH;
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
    public static void RecycleBelowRightTop(GameCtroller game)
    {
        var sh = game.SH;
        if (sh.RCount >= 2)
        {
            sh.R(sh.RCount - 2)?.RecycleCardContainer();
        }
    }
}
