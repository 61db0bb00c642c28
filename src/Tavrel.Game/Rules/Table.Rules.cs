using Tavrel.LevelData;

namespace Tavrel.Rules;

/// <summary>The rules inside a move: the per-move change of open cards, removal and uncovering, locks, layout, the shoe and added cards.</summary>
public sealed partial class Table
{
    private int RandomRange(int min, int max)
    {
        var r = _random.Range(min, max);
        W(RandomPosition, _random.Position);
        return r;
    }

    private float RandomValue()
    {
        var r = _random.Value;
        W(RandomPosition, _random.Position);
        return r;
    }

    private int NewCard(CardType type, int rank, int suit)
    {
        var c = M(CardCount);
        W(CardCount, c + 1);
        W(KindAt(c), (int)type);
        W(CardRank(c), rank);
        W(CardSuit(c), suit);
        W(CardAux(c), 0);
        W(CardFace(c), 0);
        return c;
    }

    private static bool IsWild(CardType t) => Matching.IsWild(t);

    // Ranks and suits are read only when the kinds make them count: these run for every pair a search looks at.
    private bool IsKing(int c) => Matching.CanGoAlone((CardType)M(KindAt(c))) && M(CardRank(c)) == Matching.KingRank;

    private bool Matches(int a, int b) =>
        Matching.PairTestOf(Matching.GroupOf((CardType)M(KindAt(a))), Matching.GroupOf((CardType)M(KindAt(b)))) switch
        {
            PairTest.Always => true,
            PairTest.Ranks => Matching.PlainPair(M(CardRank(a)), M(CardRank(b))),
            PairTest.Suits => M(CardSuit(a)) == M(CardSuit(b)),
            _ => false,
        };

    private float AEnd => BoardLayout.ReachEdge(BitConverter.Int32BitsToSingle(M(LayerOffsetBits)));

    private bool IsReachable(int i) => _mode switch
    {
        LevelMode.Roll => _x[i] < AEnd,
        LevelMode.RollLock => (!_isLockRoll || _x[i] < AEnd) && _boardOf[i] <= M(NowBoardAt),
        LevelMode.Ladder => _boardOf[i] == M(NowBoardAt),
        _ => true,
    };

    /// <summary>Every open, reachable tableau card but the moved ones follows the move: arrows step, bombs count down.</summary>
    private void ActionChange(int skip0, int skip1)
    {
        if (!_hasFollowers)
        {
            return;
        }

        for (var i = 0; i < _n; i++)
        {
            if (i == skip0 || i == skip1 || M(OnTable(i)) == 0 || M(Open(i)) == 0 || !IsReachable(i))
            {
                continue;
            }

            switch ((CardType)M(KindAt(i)))
            {
                case CardType.NumberChange:
                case CardType.RandomChange:
                    // Red suits count up, black suits count down, wrapping between 13 and 1.
                    var rank = M(CardRank(i)) + (M(CardSuit(i)) % 2 == 1 ? 1 : -1);
                    W(CardRank(i), rank == 0 ? 13 : rank == 14 ? 1 : rank);
                    Emit(RulesEventKind.CardChanged, i, i, M(CardRank(i)));
                    break;
                case CardType.Bomb:
                case CardType.RandomBomb:
                    var left = M(CardAux(i)) - 1;
                    W(CardAux(i), left);
                    Emit(RulesEventKind.CardChanged, i, i, left);
                    if (left == 0)
                    {
                        W(Boom, 1);
                    }

                    break;
            }
        }
    }

    /// <summary>Takes a tableau card off; the cards it uncovers turn face up, add-N cards queue their cards.</summary>
    private void Remove(int i)
    {
        if (_trackOpenOrder)
        {
            NoteRemoval(i);
        }

        W(Open(i), 0);
        W(OnTable(i), 0);
        W(TableCount, M(TableCount) - 1);
        for (var e = _liesOnStart[i]; e < _liesOnStart[i + 1]; e++)
        {
            var k = _liesOn[e];
            var covering = M(Covering(k)) - 1;
            W(Covering(k), covering);
            if (covering > 0 || M(OnTable(k)) == 0)
            {
                continue;
            }

            switch ((CardType)M(KindAt(k)))
            {
                case CardType.AddN:
                    PushTask(k);
                    break;
                case CardType.RandomAddN:
                    PushTask(k);
                    TurnUp(k, k);
                    break;
                default:
                    TurnUp(k, k);
                    W(Open(k), 1);
                    if (_trackOpenOrder)
                    {
                        _openOrder.Add(k);
                    }

                    break;
            }
        }
    }

    private void PushTask(int k)
    {
        var t = M(TaskCount);
        W(_tasks + t, k);
        W(TaskCount, t + 1);
    }

    /// <summary>Recomputes the current board and the scroll offset after a change.</summary>
    private void UpdatePos()
    {
        var before = M(NowBoardAt);
        UpdateBoard();
        if (M(NowBoardAt) != before)
        {
            Emit(RulesEventKind.BoardChanged, value: M(NowBoardAt));
        }
    }

    private void UpdateBoard()
    {
        switch (_mode)
        {
            case LevelMode.Roll:
                Scroll();
                break;
            case LevelMode.RollLock:
                var now = M(NowBoardAt);
                if (now < _lockCount && M(_lockLen + now) == 0)
                {
                    now++;
                }

                W(NowBoardAt, now);
                if (!_isLockRoll)
                {
                    W(LayerOffsetBits, BitConverter.SingleToInt32Bits(0f));
                }
                else
                {
                    Scroll();
                }

                break;
            case LevelMode.Ladder:
                var sum = 0;
                var count = M(TableCount);
                for (var k = _boardSize.Length - 1; k >= 0; k--)
                {
                    sum += _boardSize[k];
                    if (sum >= count)
                    {
                        W(NowBoardAt, k);
                        break;
                    }
                }

                break;
        }
    }

    private void Scroll()
    {
        var target = _layerMax;
        if (M(TableCount) > 0)
        {
            var min = float.MaxValue;
            for (var i = 0; i < _n; i++)
            {
                if (M(OnTable(i)) != 0 && _x[i] < min)
                {
                    min = _x[i];
                }
            }

            target = Math.Min(min - _layerStart, _layerMax);
        }

        W(LayerOffsetBits, BitConverter.SingleToInt32Bits(target));
    }

    private bool LockInReach()
    {
        var now = M(NowBoardAt);
        return now < _lockCount && now < _lockPos.Length && _lockPos[now] < AEnd;
    }

    /// <summary>The removed card takes the first slot of the next lock whose condition it meets, when the lock is in reach.</summary>
    private void OpenSlot(int c)
    {
        if (!LockInReach())
        {
            return;
        }

        var l = M(NowBoardAt);
        var len = M(_lockLen + l);
        var row = _lockSlot + (l * _maxSlots);
        var rank = M(CardRank(c));
        var suit = M(CardSuit(c));
        for (var s = 0; s < len; s++)
        {
            if (LockRule.Meets(M(row + s), rank, suit))
            {
                for (var t = s; t < len - 1; t++)
                {
                    W(row + t, M(row + t + 1));
                }

                W(row + len - 1, 0);
                W(_lockLen + l, len - 1);
                Emit(RulesEventKind.LockSlotOpened, c, l, s);
                return;
            }
        }
    }

    private bool KingAllowed()
    {
        if (_mode != LevelMode.RollLock || !LockInReach())
        {
            return false;
        }

        var l = M(NowBoardAt);
        var row = _lockSlot + (l * _maxSlots);
        for (var s = 0; s < M(_lockLen + l); s++)
        {
            if (M(row + s) == 13)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Makes <paramref name="count"/> cards and puts them below the left top, or on top when the stack was empty. Two
    /// plain cards in a row may come as a pair, the first with the rank of an open card in reach, by the chance that
    /// the help used so far gives (none without help).
    /// </summary>
    private void AddCards(int count, bool wild)
    {
        var lNull = M(LeftCount) == 0;
        var chance = wild ? 0f : BoosterRules.PairChance(_levelNumber, _offersTaken, _wildsBought, _failedTries);
        for (var i = 0; i < count; i++)
        {
            int c;
            if (wild)
            {
                c = NewCard(CardType.Wild, 0, 0);
            }
            else if (count - i >= 2 && RandomValue() < chance)
            {
                var open = RandomOpenCard();
                var a = open >= 0 ? TakeValue(ShoeFit.Rank, M(CardRank(open))) : PlainValue();
                c = NewCard(CardType.Normal, ValueShoe.RankOf(a), ValueShoe.SuitOf(a));
                InsertLeft(lNull ? RandomRange(0, M(LeftCount)) : BelowLeftTop(), c);
                i++;
                var b = TakeValue(ShoeFit.MatchingRank, ValueShoe.RankOf(a));
                c = NewCard(CardType.Normal, ValueShoe.RankOf(b), ValueShoe.SuitOf(b));
            }
            else
            {
                var v = PlainValue();
                c = NewCard(CardType.Normal, ValueShoe.RankOf(v), ValueShoe.SuitOf(v));
            }

            InsertLeft(lNull ? M(LeftCount) : BelowLeftTop(), c);
        }

        if (lNull && M(LeftCount) > 0)
        {
            TurnUp(LeftAt(M(LeftCount) - 1), Move.LeftTop);
        }
    }

    /// <summary>A value for an added card: no king unless the lock in reach asks for one.</summary>
    private int PlainValue() => KingAllowed() ? TakeValue(ShoeFit.Any, 0) : TakeValue(ShoeFit.NotRank, Matching.KingRank);

    private int BelowLeftTop() => RandomRange(0, Math.Max(M(LeftCount) - 1, 1));

    /// <summary>A random open card in reach that is no king and no arrow, or −1.</summary>
    private int RandomOpenCard()
    {
        // The game picks in the order its open cards were noted; a search, which keeps no such order, by tableau order.
        var ordered = _trackOpenOrder;
        var length = ordered ? _openOrder.SlotCount : _n;
        var count = 0;
        for (var s = 0; s < length; s++)
        {
            var i = ordered ? _openOrder.CardAt(s) : s;
            count += i >= 0 && IsPairCandidate(i) ? 1 : 0;
        }

        if (count == 0)
        {
            return -1;
        }

        var pick = RandomRange(0, count);
        for (var s = 0; s < length; s++)
        {
            var i = ordered ? _openOrder.CardAt(s) : s;
            if (i >= 0 && IsPairCandidate(i) && pick-- == 0)
            {
                return i;
            }
        }

        return -1;
    }

    private bool IsPairCandidate(int i) =>
        IsReachableOpen(i) && M(CardRank(i)) != Matching.KingRank
        && (CardType)M(KindAt(i)) is not (CardType.NumberChange or CardType.RandomChange);

    private void InsertLeft(int at, int c)
    {
        var count = M(LeftCount);
        for (var k = count; k > at; k--)
        {
            W(LeftCard(k), M(LeftCard(k - 1)));
        }

        W(LeftCard(at), c);
        W(LeftCount, count + 1);
        Emit(RulesEventKind.CardAdded, c, at);
    }


    private int TakeValue(ShoeFit fit, int arg)
    {
        var wholeDeckSearched = false;
        if (M(ShoeCount) == 0)
        {
            AppendDeck();
        }

        while (true)
        {
            var n = M(ShoeCount);
            var start = RandomRange(0, n);
            var i = ShoeSearch.Find(_m.AsSpan(_shoe, n), start, fit, arg);
            if (i >= 0)
            {
                return TakeShoeAt(i);
            }

            // As the value shoe does: when a whole deck holds nothing that fits, a random value is dealt instead.
            if (wholeDeckSearched)
            {
                return TakeShoeAt(RandomRange(0, n));
            }

            AppendDeck();
            wholeDeckSearched = true;
        }
    }

    private int TakeShoeAt(int i)
    {
        var n = M(ShoeCount);
        var v = M(_shoe + i);
        for (var j = i; j < n - 1; j++)
        {
            W(_shoe + j, M(_shoe + j + 1));
        }

        W(_shoe + n - 1, 0);
        W(ShoeCount, n - 1);
        return v;
    }

    private void AppendDeck()
    {
        var n = M(ShoeCount);
        GrowShoe(n + ValueShoe52);
        for (var v = 0; v < ValueShoe52; v++)
        {
            W(_shoe + n + v, v);
        }

        W(ShoeCount, n + ValueShoe52);
    }

    /// <summary>A removal's points; the combo grows and, while the bar is shown, collects the suit towards its target.</summary>
    private int AddCombo(int suit, int count)
    {
        var c = M(ComboAt);
        W(ComboAt, c + 1);
        Emit(RulesEventKind.ComboStep, place: suit, value: c + 1);
        var points = ComboRules.RemovalPoints(count, c);
        if (!_showComboBar)
        {
            return points;
        }

        var len = M(ComboLen);
        W(Combos + len, suit);
        W(ComboTally + (suit & 7), M(ComboTally + (suit & 7)) + 1);
        W(ComboLen, len + 1);
        return len + 1 == M(NowTarget) ? points + ComboRules.RowBonus(M(NowTarget)) : points;
    }

    /// <summary>Empties the combo bar's collected suits.</summary>
    private void ClearCombos()
    {
        for (var i = 0; i < M(ComboLen); i++)
        {
            W(ComboTally + (M(Combos + i) & 7), 0);
            W(Combos + i, 0);
        }

        W(ComboLen, 0);
    }

    /// <summary>A reached combo target pays its reward: coins (nothing on the board), cards or wild cards.</summary>
    private void CheckCombo()
    {
        var len = M(ComboLen);
        if (!_showComboBar || len != M(NowTarget))
        {
            return;
        }

        var multiple = ComboRules.RewardMultiple(_m.AsSpan(Combos, len));
        Emit(RulesEventKind.RowCompleted, place: len, value: multiple);
        if (len == ComboRules.CoinTarget)
        {
            Emit(RulesEventKind.CoinsRewarded, value: multiple);
        }

        ClearCombos();
        W(NowTarget, M(NextTarget));
        W(NextTarget, RandomRange(ComboRules.MinTarget, ComboRules.MaxTarget + 1));
        if (len == ComboRules.CardTarget)
        {
            AddCards(multiple, false);
        }
        else if (len == ComboRules.WildTarget)
        {
            AddCards(multiple, true);
        }
    }
}
