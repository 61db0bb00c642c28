using Tavrel.LevelData;
using Tavrel.Rules;

namespace Tavrel.Rules;

/// <summary>The player's moves: which are legal now, playing one, and how the game's own presses spell it.</summary>
public sealed partial class Table
{
    /// <summary>The card at a place, or −1 when the place is empty or not playable now.</summary>
    public int CardAtPlace(int place) => place switch
    {
        Move.LeftTop => M(LeftCount) > 0 ? LeftAt(M(LeftCount) - 1) : -1,
        Move.RightTop => M(RightCount) > 0 ? RightAt(M(RightCount) - 1) : -1,
        _ => place >= 0 && place < _n && IsReachableOpen(place) ? place : -1,
    };

    /// <summary>Whether a draw is possible: the left stack has cards, or a recycle is left and the right stack has cards.</summary>
    public bool CanDraw => M(LeftCount) > 0 || (M(LoopAt) > 0 && M(RightCount) > 0);

    /// <summary>
    /// Writes the legal moves into <paramref name="moves"/> and returns how many: kings, then pairs (each once, the
    /// card that goes first being one the game's presses can choose first), then the draw.
    /// </summary>
    public int LegalMoves(Span<Move> moves)
    {
        var count = 0;
        if (Outcome != TableOutcome.Playing)
        {
            return 0;
        }

        Span<int> places = stackalloc int[_n + 2];
        var p = 0;
        for (var i = 0; i < _n; i++)
        {
            if (IsReachableOpen(i))
            {
                places[p++] = i;
            }
        }

        if (M(LeftCount) > 0)
        {
            places[p++] = Move.LeftTop;
        }

        if (M(RightCount) > 0)
        {
            places[p++] = Move.RightTop;
        }

        // The card at each place, looked up once for the pair scan below.
        Span<int> cards = stackalloc int[p];
        for (var a = 0; a < p; a++)
        {
            cards[a] = CardAtPlace(places[a]);
            if (IsKing(cards[a]) && count < moves.Length)
            {
                moves[count++] = Move.King(places[a]);
            }
        }

        for (var a = 0; a < p; a++)
        {
            var ca = cards[a];
            for (var b = a + 1; b < p; b++)
            {
                var cb = cards[b];
                if (!Matches(ca, cb) || count >= moves.Length)
                {
                    continue;
                }

                // A king pressed first goes alone, so the other card of a king's pair (a wild card) goes first.
                moves[count++] = IsKing(ca) ? Move.Pair(places[b], places[a]) : Move.Pair(places[a], places[b]);
            }
        }

        if (CanDraw && count < moves.Length)
        {
            moves[count++] = Move.Draw;
        }

        return count;
    }

    /// <summary>Plays a move and everything it sets off; false (and nothing changes) when it is not legal now.</summary>
    public bool Apply(Move move)
    {
        if (Outcome != TableOutcome.Playing)
        {
            return false;
        }

        switch (move.Kind)
        {
            case MoveKind.Draw:
                if (!CanDraw)
                {
                    return false;
                }

                Draw();
                break;
            case MoveKind.Pair:
                var c0 = CardAtPlace(move.A);
                var c1 = CardAtPlace(move.B);
                if (c0 < 0 || c1 < 0 || c0 == c1 || !Matches(c0, c1) || IsKing(c0))
                {
                    return false;
                }

                EliminatePair(move.A, c0, move.B, c1);
                break;
            case MoveKind.King:
                var k = CardAtPlace(move.A);
                if (k < 0 || !IsKing(k))
                {
                    return false;
                }

                EliminateKing(move.A, k);
                break;
            default:
                // Help is asked for through Play, which keeps the undo steps it needs.
                return false;
        }

        ToPlay();
        return true;
    }

    /// <summary>The move in the words of <see cref="PlayerMove"/>: "draw", "tap:" with a level id, L or R once or twice, or the help's word.</summary>
    public string Spell(Move move)
    {
        switch (move.Kind)
        {
            case MoveKind.Draw:
                return PlayerMove.Draw.ToString();
            case MoveKind.Wild:
                return new PlayerMove(PlayerMoveKind.Wild).ToString();
            case MoveKind.AddCards when move.A == BoosterRules.SmallOffer:
                return new PlayerMove(PlayerMoveKind.AddFive).ToString();
            case MoveKind.AddCards when move.A == BoosterRules.LargeOffer:
                return new PlayerMove(PlayerMoveKind.AddEight).ToString();
            case MoveKind.AddCards:
                throw new ArgumentOutOfRangeException(nameof(move), "the move words spell only the offers of five and eight cards");
            case MoveKind.Recycle:
                return new PlayerMove(PlayerMoveKind.Recycle).ToString();
            case MoveKind.Undo:
                return new PlayerMove(PlayerMoveKind.Undo).ToString();
            case MoveKind.GiveUp:
                return new PlayerMove(PlayerMoveKind.GiveUp).ToString();
        }

        if (move.Kind == MoveKind.King)
        {
            return Tap(move.A).ToString();
        }

        // The first press already pairs when the first card has exactly one partner in reach.
        return OnlyPartner(CardAtPlace(move.A)) >= 0
            ? Tap(move.A).ToString()
            : PlayerMove.Spell([Tap(move.A), Tap(move.B)]);
    }

    /// <summary>Spells a whole move list as one text.</summary>
    public static string SpellAll(IReadOnlyList<string> spelled) => string.Join(PlayerMove.Separator, spelled);

    private PlayerMove Tap(int place) => place switch
    {
        Move.LeftTop => PlayerMove.TapLeft,
        Move.RightTop => PlayerMove.TapRight,
        _ => PlayerMove.TapCard(_ids[place]),
    };

    /// <summary>The one card in reach that pairs with <paramref name="c"/>, or −1 when there is none or several.</summary>
    private int OnlyPartner(int c)
    {
        var found = -1;
        var matches = 0;
        for (var i = 0; i < _n; i++)
        {
            if (i != c && IsReachableOpen(i) && Matches(i, c))
            {
                found = i;
                matches++;
            }
        }

        foreach (var place in (ReadOnlySpan<int>)[Move.LeftTop, Move.RightTop])
        {
            var s = CardAtPlace(place);
            if (s >= 0 && s != c && Matches(s, c))
            {
                found = s;
                matches++;
            }
        }

        return matches == 1 ? found : -1;
    }

    private void Draw()
    {
        ActionChange(-1, -1);
        var left = M(LeftCount);
        if (left == 0)
        {
            W(LoopAt, M(LoopAt) - 1);
            Emit(RulesEventKind.StackRecycled, value: M(LoopAt));
            var right = M(RightCount);
            for (var k = 0; k < right; k++)
            {
                var c = RightAt(right - 1 - k);
                W(CardFace(c), 0);
                W(LeftCard(k), c);
            }

            for (var k = 0; k < right; k++)
            {
                W(RightCard(k), 0);
            }

            W(RightCount, 0);
            W(LeftCount, right);
            if (right > 0)
            {
                TurnUp(LeftAt(right - 1), Move.LeftTop);
            }
        }
        else
        {
            var c = LeftAt(left - 1);

            // Slots above a stack's top are cleared, so that one position always hashes the same however it was reached.
            W(LeftCard(left - 1), 0);
            W(LeftCount, left - 1);
            var r = M(RightCount);
            W(RightCard(r), c);
            W(RightCount, r + 1);
            Emit(RulesEventKind.CardDrawn, c, Move.RightTop);
            if (left > 1)
            {
                AdjustLeftTop();
                TurnUp(LeftAt(left - 2), Move.LeftTop);
            }
        }

        if (M(ComboAt) > 0)
        {
            Emit(RulesEventKind.ComboBroken, value: M(ComboAt));
        }

        ClearCombos();
        W(ComboAt, 0);
    }

    private void EliminateKing(int place, int c0)
    {
        ActionChange(place >= 0 ? place : -1, -1);
        var points = AddCombo(M(CardSuit(c0)), place >= 0 ? 1 : 0);
        AddScore(points);
        TakeFrom(place);
        if (_mode == LevelMode.RollLock)
        {
            OpenSlot(c0);
        }

        // The king's flight off the board picks a side at random: the left for a draw under one half.
        var side = RandomValue();
        Emit(RulesEventKind.KingFlight, c0, place, side < 0.5f ? -1 : 1);
        UpdatePos();
        CheckCombo();
    }

    private void EliminatePair(int place0, int c0, int place1, int c1)
    {
        ActionChange(place0 >= 0 ? place0 : -1, place1 >= 0 ? place1 : -1);
        var count = (place0 >= 0 && !IsWild((CardType)M(KindAt(c0))) ? 1 : 0)
            + (place1 >= 0 && !IsWild((CardType)M(KindAt(c1))) ? 1 : 0);
        var suit = IsWild((CardType)M(KindAt(c0))) ? M(CardSuit(c1)) : M(CardSuit(c0));
        var points = AddCombo(suit, count);
        AddScore(points);

        // A left top uncovered by the first card waits for the second card to leave the tableau before it is
        // adjusted, and then only when the player had not seen it before this move.
        var postpone = Adjusting && place0 == Move.LeftTop && place1 >= 0;
        var seenBefore = postpone && M(LeftCount) > 1 && _seen[LeftAt(M(LeftCount) - 2)];

        // The second card's place is looked up after the first card has gone, as the game does.
        TakeFrom(place0, adjust: !postpone);
        TakeFrom(place1);
        if (postpone && !seenBefore)
        {
            AdjustLeftTop(topUnseen: true);
        }
        if (_mode == LevelMode.RollLock)
        {
            OpenSlot(c0);
            OpenSlot(c1);
        }

        UpdatePos();
        CheckCombo();
    }

    private void AddScore(int points)
    {
        W(ScoreAt, M(ScoreAt) + points);
        Emit(RulesEventKind.ScoreGained, value: points);
    }

    private void TakeFrom(int place, bool adjust = true)
    {
        if (_events != null)
        {
            Emit(RulesEventKind.CardRemoved, place >= 0 ? place : CardAtPlace(place), place);
        }

        switch (place)
        {
            case Move.LeftTop:
                var left = M(LeftCount) - 1;
                W(LeftCard(left), 0);
                W(LeftCount, left);
                if (left > 0)
                {
                    if (adjust)
                    {
                        AdjustLeftTop();
                    }

                    TurnUp(LeftAt(left - 1), Move.LeftTop);
                }

                break;
            case Move.RightTop:
                W(RightCard(M(RightCount) - 1), 0);
                W(RightCount, M(RightCount) - 1);
                break;
            default:
                Remove(place);
                break;
        }
    }

    /// <summary>The end of a step: a bomb ends the game, queued add-N cards add their cards (last queued first), or play goes on.</summary>
    private void ToPlay()
    {
        if (M(Boom) != 0 || M(TableCount) == 0)
        {
            return;
        }

        while (M(TaskCount) > 0)
        {
            var t = M(TaskCount) - 1;
            var k = M(_tasks + t);
            W(_tasks + t, 0);
            W(TaskCount, t);
            AddCards(M(CardRank(k)), false);
            Emit(RulesEventKind.AddNUsed, k, k);
            Remove(k);
            UpdatePos();
        }
    }
}
