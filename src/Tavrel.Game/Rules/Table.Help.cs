namespace Tavrel.Rules;

/// <summary>
/// The game's way of playing: every move, help included, through <see cref="Play"/>, which keeps the player's undo
/// steps and writes what happened into the caller's buffer. The search does not come here.
/// </summary>
public sealed partial class Table
{
    private readonly OpenOrder _openOrder;
    private int[] _undoMarks = new int[64];
    private int _undoSteps;
    private int[] _kept = new int[64];
    private RulesEvents? _events;
    private int[] _removals = new int[64];
    private int[] _removalStart = new int[64];
    private int _removalCount;
    private int[] _coverDelta = [];
    private bool _trackOpenOrder;
    private bool _gaveUp;
    private int _offersTaken;
    private int _wildsBought;

    /// <summary>How many moves the player can take back.</summary>
    public int UndoSteps => _undoSteps;

    /// <summary>Whether the game is on but no king, pair or draw is left: the game offers more cards or giving up.</summary>
    public bool IsOutOfMoves
    {
        get
        {
            Span<Move> one = stackalloc Move[1];
            return Outcome == TableOutcome.Playing && LegalMoves(one) == 0;
        }
    }

    /// <summary>Whether the draw button offers a recycle now: nothing left to draw and at least two drawn cards.</summary>
    public bool CanRecycle => M(LeftCount) == 0 && M(RightCount) >= 2;

    /// <summary>
    /// Plays any move as the player makes it and appends what happened to <paramref name="events"/> (which the caller
    /// clears); false, with nothing changed and nothing written, when the move is not possible now. Kings, pairs,
    /// draws and recycles can be taken back one by one with <see cref="Move.Undo"/>; a bought wild card and the
    /// out-of-moves offer cannot, and the moves before them can no longer be taken back either. Taking back restores
    /// the table exactly, but random numbers and card values once drawn stay drawn, as in the running game.
    /// </summary>
    public bool Play(Move move, RulesEvents events)
    {
        if (Outcome != TableOutcome.Playing)
        {
            return false;
        }

        _events = events;
        _trackOpenOrder = true;
        try
        {
            if (!PlayMove(move))
            {
                return false;
            }

            EmitEnd();
            return true;
        }
        finally
        {
            _events = null;
            _trackOpenOrder = false;
        }
    }

    private bool PlayMove(Move move)
    {
        switch (move.Kind)
        {
            case MoveKind.King or MoveKind.Pair or MoveKind.Draw:
                return Undoable(move);
            case MoveKind.Recycle:
                if (!CanRecycle)
                {
                    return false;
                }

                // The video pays for one recycle; that stays paid when the recycle is taken back.
                if (M(LoopAt) == 0)
                {
                    W(LoopAt, 1);
                    Emit(RulesEventKind.RecycleGained, value: 1);
                }

                return Undoable(Move.Draw);
            case MoveKind.Wild:
                if (M(CardCount) >= _capacity)
                {
                    return false;
                }

                _undoSteps = 0;
                _removalCount = 0;
                _wildsBought++;
                AddWild();
                return true;
            case MoveKind.AddCards:
                if (!IsOutOfMoves || move.A <= 0 || M(CardCount) + move.A > _capacity)
                {
                    return false;
                }

                _undoSteps = 0;
                _removalCount = 0;
                _offersTaken++;
                AddCards(move.A, false);
                UpdatePos();
                return true;
            case MoveKind.GiveUp:
                if (!IsOutOfMoves)
                {
                    return false;
                }

                _gaveUp = true;
                return true;
            case MoveKind.Undo:
                return TakeBack();
            default:
                return false;
        }
    }

    private bool Undoable(Move move)
    {
        var mark = Mark;
        var removals = _removalCount;
        if (!Apply(move))
        {
            _removalCount = removals;
            return false;
        }

        if (_undoSteps == _undoMarks.Length)
        {
            Array.Resize(ref _undoMarks, _undoMarks.Length * 2);
            Array.Resize(ref _removalStart, _removalStart.Length * 2);
        }

        _removalStart[_undoSteps] = removals;
        CountDraws(_undoSteps, move.Kind);
        _undoMarks[_undoSteps++] = mark;
        return true;
    }

    private void NoteRemoval(int card)
    {
        _openOrder.Remove(card);
        WalkRemove(card);
        if (_removalCount == _removals.Length)
        {
            Array.Resize(ref _removals, _removals.Length * 2);
        }

        _removals[_removalCount++] = card;
    }

    /// <summary>
    /// Puts the step's tableau cards back into the open order as the game does: the used add-N cards last-first, then
    /// the removed cards first-first; each put-back card is noted open and the cards it covers again are not.
    /// </summary>
    private void PutBackOpenOrder(int from)
    {
        if (_coverDelta.Length < _n)
        {
            _coverDelta = new int[_n];
        }

        for (var e = _removalCount - 1; e >= from; e--)
        {
            if (IsAddN(_removals[e]))
            {
                PutBack(_removals[e]);
            }
        }

        for (var e = from; e < _removalCount; e++)
        {
            if (!IsAddN(_removals[e]))
            {
                PutBack(_removals[e]);
            }
        }

        for (var e = from; e < _removalCount; e++)
        {
            for (var l = _liesOnStart[_removals[e]]; l < _liesOnStart[_removals[e] + 1]; l++)
            {
                _coverDelta[_liesOn[l]] = 0;
            }
        }

        _removalCount = from;
    }

    private void PutBack(int card)
    {
        _openOrder.Add(card);
        WalkPutBack(card);
        for (var e = _liesOnStart[card]; e < _liesOnStart[card + 1]; e++)
        {
            var k = _liesOn[e];
            if (M(Covering(k)) + _coverDelta[k] == 0 && (M(OnTable(k)) != 0 || _openOrder.Contains(k)))
            {
                _openOrder.Remove(k);
            }

            _coverDelta[k]++;
        }
    }

    private bool IsAddN(int card) => (LevelData.CardType)M(KindAt(card)) is LevelData.CardType.AddN or LevelData.CardType.RandomAddN;

    /// <summary>The bought wild card goes onto the right stack, playable at once; the game shows it by its kind, not turned.</summary>
    private void AddWild()
    {
        var c = NewCard(LevelData.CardType.Wild, 0, 0);
        var r = M(RightCount);
        W(RightCard(r), c);
        W(RightCount, r + 1);
        Emit(RulesEventKind.WildAdded, c, Move.RightTop);
    }

    /// <summary>Takes back the last undoable move; the random sequence and the shoe go on from where they are.</summary>
    private bool TakeBack()
    {
        if (_undoSteps == 0)
        {
            return false;
        }

        var position = _random.Position;
        var shoeCount = M(ShoeCount);
        var suitCount = M(SuitCount);
        var rightBefore = M(RightCount);
        if (_kept.Length < shoeCount + rightBefore)
        {
            Array.Resize(ref _kept, (shoeCount + rightBefore) * 2);
        }

        for (var i = 0; i < shoeCount; i++)
        {
            _kept[i] = M(_shoe + i);
        }

        Span<int> suits = stackalloc int[4];
        for (var i = 0; i < 4; i++)
        {
            suits[i] = M(_suits + i);
        }

        for (var i = 0; i < rightBefore; i++)
        {
            _kept[shoeCount + i] = RightAt(i);
        }

        PutBackOpenOrder(_removalStart[_undoSteps - 1]);
        Undo(_undoMarks[--_undoSteps]);
        TakeBackDraws(_undoSteps);

        // A card put back on the right stack lies face up, the bought wild card too, which came face down.
        for (var i = 0; i < M(RightCount); i++)
        {
            var c = RightAt(i);
            if (M(CardFace(c)) == 0 && Array.IndexOf(_kept, c, shoeCount, rightBefore) < 0)
            {
                W(CardFace(c), 1);
            }
        }

        for (var i = 0; i < M(ShoeCount); i++)
        {
            W(_shoe + i, 0);
        }

        for (var i = 0; i < shoeCount; i++)
        {
            W(_shoe + i, _kept[i]);
        }

        W(ShoeCount, shoeCount);
        for (var i = 0; i < 4; i++)
        {
            W(_suits + i, suits[i]);
        }

        W(SuitCount, suitCount);
        _random.Position = position;
        W(RandomPosition, position);
        Emit(RulesEventKind.MoveTakenBack, value: _undoSteps);
        return true;
    }

    private void EmitEnd()
    {
        switch (Outcome)
        {
            case TableOutcome.Won:
                Emit(RulesEventKind.GameWon, value: WinRules.SecuredBonus(M(LeftCount)));
                break;
            case TableOutcome.Exploded or TableOutcome.GaveUp:
                Emit(RulesEventKind.GameLost);
                break;
            default:
                if (IsOutOfMoves)
                {
                    Emit(RulesEventKind.OutOfMoves);
                }

                break;
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void Emit(RulesEventKind kind, int card = -1, int place = 0, int value = 0)
    {
        if (_events != null)
        {
            _events.Add(new RulesEvent(kind, card, place, value));
        }
    }

    private void TurnUp(int card, int place)
    {
        if (M(CardFace(card)) == 0)
        {
            W(CardFace(card), 1);
            NoteSeen(card);
            Emit(RulesEventKind.CardTurnedUp, card, place);
        }
    }
}
