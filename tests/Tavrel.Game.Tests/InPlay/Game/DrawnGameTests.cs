using System.Globalization;
using System.Numerics;
using Tavrel.Engine.Timing;
using Tavrel.Game.Tests.InPlay.UI;
using Tavrel.Game.Tests.Rules;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.InPlay.UI;
using Tavrel.LevelData;
using Tavrel.Rules;
using Tavrel.Solver;

namespace Tavrel.Game.Tests.InPlay.Game;

/// <summary>
/// The drawn game shows what the rules core says: random legal moves (and, in the second test, bought wild cards,
/// undo, recycles bought by video and the out-of-moves offer) are played on the core's <see cref="Table"/> and pressed
/// on the headless game with its whole display, every animation and delayed call run to its end; after every move the
/// game is read as a player sees it: each tableau card's face and place, both draw stacks and their counters, the
/// score bar, the combo bar's points and reward, the undo button, the wallet and the booster counts.
/// </summary>
public sealed class DrawnGameTests
{
    private const int Seeds = 200;
    private const int MovesPerSeed = 24;

    /// <summary>Long enough for games to use their draw pile up, so that recycles and the out-of-moves offer come.</summary>
    private const int PressesWithBoosters = 60;

    /// <summary>One shipped level per mode and per special card kind.</summary>
    public static TheoryData<string, int> LevelKinds => new()
    {
        { "normal", 4 },
        { "fixed deal", 1 },
        { "wild", 5 },
        { "roll", 7 },
        { "add-N", 9 },
        { "lock", 10 },
        { "ladder", 12 },
        { "bomb", 13 },
        { "number change", 17 },
        { "suit", 20 },
        { "face up", 22 },
        { "random", 24 },
    };

    [Fact]
    public void The_replayed_random_source_draws_what_the_seeded_game_source_draws()
    {
        foreach (var seed in new[] { 0, 1, 7, 12345, -3, int.MaxValue })
        {
            var game = new SeededRandom(seed);
            var model = new ReplayRandom(seed);
            for (var i = 0; i < 2000; i++)
            {
                switch (i % 3)
                {
                    case 0:
                        Assert.Equal(game.Range(0, 52 + (i % 50)), model.Range(0, 52 + (i % 50)));
                        break;
                    case 1:
                        Assert.Equal(game.Value, model.Value);
                        break;
                    default:
                        Assert.Equal(game.Range(4, 4 + (i % 2)), model.Range(4, 4 + (i % 2)));
                        break;
                }
            }

            // Going back replays the same numbers.
            model.Position = 10;
            var again = new ReplayRandom(seed);
            again.Position = 10;
            Assert.Equal(again.Range(0, 1000), model.Range(0, 1000));
        }
    }

    [Fact]
    public void A_draw_pile_card_uncovered_by_two_pairs_with_the_top_in_a_row_is_drawn_at_its_place()
    {
        // A 6-combo put a wild card under the top; two draws and two pairs of a tableau card with the top uncover it.
        var levels = ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory);
        var shipped = ShippedLevel.FindAll(levels!).Single(l => l.Number == 17);
        var drawn = new DrawnGame(139);
        drawn.Game.HandCardAdjustment = false;
        drawn.Game.LoadLevel(shipped.Read()!, 0);
        drawn.Settle();
        foreach (var press in "tap:L tap:12 tap:13 tap:L tap:17 tap:7 draw draw tap:14 tap:15".Split(' '))
        {
            drawn.Press(press);
            drawn.Settle();
        }

        var top = drawn.Game.StandbyHeap.LTop!;
        Assert.Equal(CardType.Wild, top.Type);
        Assert.True(top.IsShow);
        Assert.Equal(drawn.Screen.Ani.LeftStandbyHeapPos, top.RectTransform.LocalPosition);
    }

    [Fact]
    public void The_draw_pile_card_under_the_top_after_a_recycle_is_drawn_when_a_pair_with_the_top_uncovers_it()
    {
        // The recycle leaves a wild card under the top without a picture; a pair of a tableau card with the top uncovers it.
        var drawn = new DrawnGame(55);
        drawn.Game.HandCardAdjustment = false;
        drawn.Game.LoadLevel(Shipped(17).Read()!, 0);
        drawn.Settle();
        foreach (var press in ("tap:15 draw tap:L tap:13 tap:12 draw tap:7 undo tap:7 draw tap:L tap:L wild draw draw tap:14 tap:10 "
            + "draw tap:8 draw undo draw wild tap:L draw undo draw draw tap:11 tap:L tap:L draw draw tap:9").Split(' '))
        {
            drawn.Press(press);
            drawn.Settle();
        }

        drawn.Game.StandbyHeap.TryAddLoop();
        drawn.Settle();
        drawn.Press("draw");
        drawn.Settle();
        drawn.Press("tap:5");
        drawn.Settle();

        var top = drawn.Game.StandbyHeap.LTop!;
        Assert.Equal(CardType.Wild, top.Type);
        Assert.True(top.IsShow);
        Assert.Equal(drawn.Screen.Ani.LeftStandbyHeapPos, top.RectTransform.LocalPosition);
    }

    [Theory]
    [MemberData(nameof(LevelKinds))]
    public void Random_moves_show_what_the_rules_say(string kind, int number)
    {
        var shipped = Shipped(number);
        Span<Move> moves = stackalloc Move[256];
        for (var seed = 1; seed <= Seeds; seed++)
        {
            var drawn = Start(shipped, seed);
            var rules = new Table(shipped.Read()!, shipped.Settings(seed) with { ShowComboBar = drawn.Game.ShowComboBar });
            var chooser = new SeededRandom(seed * 31);
            var played = new List<string>();
            AssertShown(drawn, Said.Of(rules), $"{kind} level {number}, seed {seed}, after the deal");
            for (var m = 0; m < MovesPerSeed && rules.Outcome == TableOutcome.Playing; m++)
            {
                var count = rules.LegalMoves(moves);
                if (count == 0)
                {
                    break;
                }

                // Removals are played more often than draws, so that games reach their uncovered cards, locks and boards.
                var pick = chooser.Range(0, count);
                if (moves[pick].Kind == MoveKind.Draw && count > 1 && chooser.Value < 0.6f)
                {
                    pick = chooser.Range(0, count - 1);
                }

                var move = moves[pick];
                var spelled = rules.Spell(move);
                played.Add(spelled);
                Assert.True(rules.Apply(move));
                drawn.Press(spelled);
                drawn.Settle();
                AssertShown(drawn, Said.Of(rules), $"{kind} level {number}, seed {seed}, after \"{string.Join(' ', played)}\"");
            }
        }
    }

    [Theory]
    [MemberData(nameof(LevelKinds))]
    public void Boosters_undo_and_recycles_show_what_the_rules_say_and_undo_shows_the_game_before_the_move(string kind, int number) =>
        PlayWithBoosters(kind, number, adjustment: false);

    /// <summary>
    /// The hand-card adjustment swaps the same cards on the table as in the drawn game: the same random draws at the
    /// same moments (draws, removals from the draw pile, a pair whose first card leaves the top), the same cards seen,
    /// the same walk over the tableau, and swapped values that stay when a move is taken back.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelKinds))]
    public void With_the_hand_card_adjustment_boosters_undo_and_recycles_show_what_the_rules_say(string kind, int number) =>
        PlayWithBoosters(kind, number, adjustment: true);

    private static void PlayWithBoosters(string kind, int number, bool adjustment)
    {
        var shipped = Shipped(number);
        var moves = new Move[256];
        var events = new RulesEvents();
        var swaps = 0;
        for (var seed = 1; seed <= Seeds; seed++)
        {
            var drawn = Start(shipped, seed, adjustment);
            var game = drawn.Game;
            var rules = new Table(shipped.Read()!, shipped.Settings(seed) with
            {
                ShowComboBar = game.ShowComboBar,
                LevelNumber = drawn.Services.ChooseLevel,
                FailedTries = drawn.Services.FailedTryTimes(drawn.Services.ChooseLevel),
                HandAdjustment = adjustment,
            });
            var chooser = new SeededRandom(seed * 37);
            var played = new List<string>();
            var before = new Stack<Said>();
            var boosters = (Wild: 0, Add: 0, Undo: 0, Recycle: 0);
            for (var m = 0; m < PressesWithBoosters && rules.Outcome == TableOutcome.Playing; m++)
            {
                var move = RandomHelpPlayer.Choose(rules, moves, chooser, 0.4f);
                played.Add(rules.Spell(move));
                var where = $"{kind} level {number}, seed {seed}, after \"{string.Join(' ', played)}\"";
                var said = Said.Of(game);
                switch (move.Kind)
                {
                    case MoveKind.Undo:
                        boosters.Undo++;
                        break;
                    case MoveKind.Wild:
                        boosters.Wild++;
                        before.Clear();
                        break;
                    case MoveKind.AddCards:
                        boosters.Add++;
                        before.Clear();
                        break;
                    case MoveKind.Recycle:
                        boosters.Recycle += game.StandbyHeap.Loop == 0 ? 1 : 0;
                        before.Push(said);
                        break;
                    default:
                        before.Push(said);
                        break;
                }

                Press(drawn, rules, move);
                events.Clear();
                Assert.True(rules.Play(move, events), $"{where}: the rules refuse the move");
                foreach (var e in events.AsSpan())
                {
                    swaps += e.Kind == RulesEventKind.CardValueChanged ? 1 : 0;
                }
                drawn.Settle();
                if (move.Kind == MoveKind.Undo)
                {
                    // An undo shows the game as it was before the move it takes back; the coins a removal paid stay,
                    // and so do the values the adjustment swapped.
                    var back = before.Pop();
                    var now = Said.Of(game);
                    var same = adjustment ? Said.WithoutValues(now.Board) == Said.WithoutValues(back.Board) : now.Board == back.Board;
                    Assert.True(same, $"{where}: undo shows\n{now}\nbefore the move it was\n{back}");
                }

                AssertShown(drawn, Said.Of(rules), where);
                Assert.True(drawn.Services.Coins == game.CreditCollected, $"{where}: the wallet got {drawn.Services.Coins} coins, the level counts {game.CreditCollected}");
                Assert.True(
                    (game.UseWildCount, game.AddCardCount, game.UndoCount, game.RecycleCount) == (boosters.Wild, boosters.Add, boosters.Undo, boosters.Recycle),
                    $"{where}: the game counts {(game.UseWildCount, game.AddCardCount, game.UndoCount, game.RecycleCount)} boosters, {boosters} were used");
                var undoShown = drawn.Display.UndoButton.Group.Alpha == 1f;
                Assert.True(undoShown == (game.ShowUndo && rules.UndoSteps > 0), $"{where}: the undo button is {(undoShown ? "shown" : "hidden")} with {rules.UndoSteps} moves to take back");
            }
        }

        // A level with fixed values is never adjusted; every dealt one is, now and then.
        var dealt = shipped.Hand == null && !shipped.Read()!.Board.Any(b => b.CardList.Any(c => c.Type == CardType.Normal && c.Rank != 0));
        Assert.True(adjustment && dealt ? swaps > 0 : swaps == 0, $"{kind} level {number}: the adjustment swapped {swaps} values");
    }

    private static ShippedLevel Shipped(int number)
    {
        var levels = ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory);
        Assert.NotNull(levels);
        return ShippedLevel.FindAll(levels).Single(l => l.Number == number);
    }

    /// <summary>The drawn game of a shipped level at a seed, dealt as the level tools deal it and waiting for the player.</summary>
    private static DrawnGame Start(ShippedLevel shipped, int seed, bool adjustment = false)
    {
        var drawn = new DrawnGame(seed);
        if (shipped.Hand != null)
        {
            drawn.Services.Special = new SpecialEntry { Triggers = SpecialTriggers.Always, Flags = BoosterFlags.All };
            drawn.Services.Hand = shipped.Hand;
        }

        drawn.Game.HandCardAdjustment = adjustment;
        drawn.Game.LoadLevel(shipped.Read()!, 0);
        drawn.Settle();
        return drawn;
    }

    /// <summary>Presses the move on the drawn game as a player does; a recycle with none left watches the video first.</summary>
    private static void Press(DrawnGame drawn, Table rules, Move move)
    {
        var game = drawn.Game;
        if (move.Kind == MoveKind.Recycle && game.StandbyHeap.Loop == 0)
        {
            game.StandbyHeap.TryAddLoop();
            drawn.Settle();
        }

        drawn.Press(move.Kind == MoveKind.Recycle ? "draw" : rules.Spell(move));
    }

    private static void AssertShown(DrawnGame drawn, Said said, string where)
    {
        var game = drawn.Game;

        // The controller's own table, which played every move first, says what the test's table says.
        Assert.NotNull(game.Table);
        var own = Said.Of(game.Table);
        Assert.True(own.Outcome == said.Outcome && own.Board == said.Board, $"{where}: the game's table says\n{own}\nthe rules say\n{said}");
        var read = ((RandomTape)game.Random).Position;
        Assert.True(read == game.Table.RandomPositionNow, $"{where}: the game read {read} random numbers, its table {game.Table.RandomPositionNow}");
        var end = Said.EndOf(game);
        Assert.True(end == said.Outcome, $"{where}: game {end}, rules {said.Outcome}");
        if (end != TableOutcome.Playing)
        {
            // The end sequences clear the board away; what stays is the outcome.
            return;
        }

        var held = Said.Of(game);

        Assert.True(held.Board == said.Board, $"{where}: the game holds\n{held}\nthe rules say\n{said}");
        AssertTableau(drawn, where);
        AssertStacks(drawn, where);
        var bar = drawn.Display.ScoreBar;
        Assert.True(
            Math.Abs(bar.ProgressIm.FillAmount - bar.ScoreToProgress(said.Score)) < 1e-4f,
            $"{where}: the score bar is filled to {bar.ProgressIm.FillAmount}, the score {said.Score} fills it to {bar.ScoreToProgress(said.Score)}");
        AssertComboBar(drawn, said, where);
    }

    /// <summary>Every tableau card's picture, where it has one, shows its face and lies at its place on the tableau.</summary>
    private static void AssertTableau(DrawnGame drawn, string where)
    {
        var gh = drawn.Game.GameHeap;
        gh.Foreach(c =>
        {
            AssertPicture(drawn, c, $"{where}: tableau card {c.ID}");
            if (c.IsShow)
            {
                var node = c.RectTransform;
                var place = gh.GetPosition(c.ID);
                Assert.True(
                    node.Parent == gh.Layer && Vector2.Distance(node.LocalPosition, new Vector2(place.X, place.Y)) < 0.01f
                        && Math.Abs(node.Rotation - place.Z) < 0.01f,
                    $"{where}: tableau card {c.ID} drawn at {node.LocalPosition} turned {node.Rotation}, laid at {place}");
            }
        });
    }

    /// <summary>Both draw stacks: their counters, their cards' pictures and the tops at their anchors.</summary>
    private static void AssertStacks(DrawnGame drawn, string where)
    {
        var sh = drawn.Game.StandbyHeap;
        sh.ForeachLH(c => AssertPicture(drawn, c, $"{where}: a left stack card"));
        sh.ForeachRH(c => AssertPicture(drawn, c, $"{where}: a right stack card"));
        Assert.True(sh.LNumberText.Content == sh.LCount.ToString(CultureInfo.InvariantCulture), $"{where}: the left counter shows {sh.LNumberText.Content} of {sh.LCount}");
        Assert.True(sh.RNumberText.Content == sh.RCount.ToString(CultureInfo.InvariantCulture), $"{where}: the right counter shows {sh.RNumberText.Content} of {sh.RCount}");
        var ani = drawn.Screen.Ani;
        AssertTop(sh.LTop, ani.LeftStandbyHeapPos, $"{where}: the left top");
        AssertTop(sh.RTop, ani.RightStandbyHeapPos, $"{where}: the right top");
    }

    private static void AssertTop(Card? top, Vector2 anchor, string where)
    {
        if (top == null)
        {
            return;
        }

        // Which face it shows is the picture's check; after a recycle the left top lies face down until a draw.
        Assert.True(top.IsShow, $"{where} is not drawn");
        Assert.True(Vector2.Distance(top.RectTransform.LocalPosition, anchor) < 0.01f, $"{where} is drawn at {top.RectTransform.LocalPosition}, its place is {anchor}");
    }

    /// <summary>The drawn combo bar: as wide as the rules' target, its reward, and a point of each collected suit's colour.</summary>
    private static void AssertComboBar(DrawnGame drawn, Said said, string where)
    {
        var bar = drawn.Display.ComboBar;
        if (!bar.IsShow)
        {
            return;
        }

        Assert.True(bar.BarRt.Size.X == UIComboBar.BarWidth(said.Target), $"{where}: the combo bar is {bar.BarRt.Size.X} wide for a target of {said.Target}");
        Assert.True(Pictures.Shows(bar.AwardIms[0], InPlayArt.AwardOf(said.Target)), $"{where}: the combo bar's reward is not the one of {said.Target}");
        for (var i = 0; i < bar.CompletePoints.Length; i++)
        {
            var point = bar.CompletePoints[i];
            if (i < said.Suits.Length)
            {
                var suit = said.Suits[i];
                var colour = suit % 2 == 1 ? InPlayArt.ComboPointRed : InPlayArt.ComboPointBlack;
                Assert.True(point.Alpha == 1f && Pictures.Shows(point, colour), $"{where}: combo point {i} does not show suit {suit}");
            }
            else
            {
                Assert.True(point.Alpha == 0f, $"{where}: combo point {i} is filled beyond {said.Suits.Length} suits");
            }
        }
    }

    /// <summary>A card's picture, when it has one, shows its face or its back as the card lies, and a number face its rank and suit.</summary>
    private static void AssertPicture(DrawnGame drawn, Card c, string where)
    {
        if (c.CardContainer is not { } picture)
        {
            return;
        }

        var art = drawn.Art;
        var panel = (CardPanel)picture.CardDetails[0];
        if (c.Type is CardType.Normal or CardType.NumberChange or CardType.Bomb)
        {
            Assert.True((panel.Panel.Sprite == art.CardBack) == !c.IsFaceUp, $"{where}: the picture of {c} shows the {(c.IsFaceUp ? "back" : "face")}");
        }

        if (c.IsFaceUp && c.Type == CardType.Normal && picture.CardDetails.OfType<NormalFront>().FirstOrDefault() is { } front)
        {
            var big = c.Suit % 2 == 1 ? art.GetRedBigNumber(c.Rank) : art.GetBlackBigNumber(c.Rank);
            Assert.True(front.BigNumber.Sprite == big && front.SmallSuit.Sprite == art.GetSmallSuit(c.Suit), $"{where}: the face does not show {c}");
        }
    }

    /// <summary>
    /// What the rules say of a game, or what the game holds, in one comparable form: the outcome, score and combo, and
    /// the board (the tableau cards by id with whether each can be played, the board in view, both draw stacks).
    /// </summary>
    private sealed record Said(TableOutcome Outcome, int Score, int Combo, int[] Suits, int Target, string Board)
    {
        public static Said Of(Table rules)
        {
            var b = new System.Text.StringBuilder();
            b.Append(CultureInfo.InvariantCulture, $"score {rules.Score}, combo {rules.Combo} [{string.Join(',', SuitsOf(rules))}] of {rules.ComboTarget}, board {rules.NowBoard}\ntableau:");
            var ids = new List<(int Id, TableCard Card, bool Playable)>();
            for (var i = 0; i < rules.DealtCount; i++)
            {
                if (rules.IsOnTableau(i))
                {
                    ids.Add((rules.IdOf(i), rules.TableauCard(i), rules.IsReachableOpen(i)));
                }
            }

            foreach (var (id, card, playable) in ids.OrderBy(t => t.Id))
            {
                b.Append(' ').Append(Name(id, card, playable));
            }

            b.Append("\nleft:");
            for (var i = 0; i < rules.LeftStackCount; i++)
            {
                b.Append(' ').Append(Name(-1, rules.LeftCardAt(i), false));
            }

            b.Append("\nright:");
            for (var i = 0; i < rules.RightStackCount; i++)
            {
                b.Append(' ').Append(Name(-1, rules.RightCardAt(i), false));
            }

            return new Said(rules.Outcome, rules.Score, rules.Combo, SuitsOf(rules), rules.ComboTarget, b.ToString());
        }

        public static Said Of(GameController game)
        {
            var combo = game.ComboBar;
            var suits = combo.Combos.ToArray();
            var b = new System.Text.StringBuilder();
            b.Append(CultureInfo.InvariantCulture, $"score {game.Score}, combo {combo.CurrentCombo} [{string.Join(',', suits)}] of {combo.NowTarget}, board {game.GameHeap.NowBoard}\ntableau:");
            var cards = new List<Card>();
            game.GameHeap.Foreach(cards.Add);
            foreach (var c in cards.OrderBy(c => c.ID))
            {
                b.Append(' ').Append(Name(c.ID, Seen(c), game.GameHeap.IsActive(c)));
            }

            b.Append("\nleft:");
            game.StandbyHeap.ForeachLH(c => b.Append(' ').Append(Name(-1, Seen(c), false)));
            b.Append("\nright:");
            game.StandbyHeap.ForeachRH(c => b.Append(' ').Append(Name(-1, Seen(c), false)));
            return new Said(EndOf(game), game.Score, combo.CurrentCombo, suits, combo.NowTarget, b.ToString());
        }

        public override string ToString() => Board;

        /// <summary>The board with every card's rank and suit left out: which cards lie where, and how.</summary>
        public static string WithoutValues(string board) => System.Text.RegularExpressions.Regex.Replace(board, @":\d+/\d+", ":");

        /// <summary>How the game stands: in play, won, exploded or given up.</summary>
        public static TableOutcome EndOf(GameController game) =>
            game.IsState(GamePlayState.Win) ? TableOutcome.Won
            : game.IsState(GamePlayState.Lose) ? TableOutcome.Exploded
            : game.IsState(GamePlayState.UserLose) ? TableOutcome.GaveUp
            : TableOutcome.Playing;

        private static int[] SuitsOf(Table rules) => [.. Enumerable.Range(0, rules.ComboSuitCount).Select(rules.ComboSuit)];

        private static TableCard Seen(Card c) =>
            new(c.Type, c.Rank, c.Suit, c.IsFaceUp, c.Type is CardType.Bomb or CardType.RandomBomb ? c.Auxiliary : 0);

        private static string Name(int id, TableCard c, bool playable)
        {
            var countdown = c.Type is CardType.Bomb or CardType.RandomBomb ? "!" + c.Auxiliary.ToString(CultureInfo.InvariantCulture) : string.Empty;
            var at = id >= 0 ? "#" + id.ToString(CultureInfo.InvariantCulture) : string.Empty;
            // Wild, add-N and face-up cards show one face whichever way they lie.
            var face = c.Type is CardType.Wild or CardType.AddN or CardType.FaceUp ? string.Empty : c.FaceUp ? "^" : "v";
            return $"{at}{c.Type}:{c.Rank}/{c.Suit}{face}{countdown}{(playable ? "*" : string.Empty)}";
        }
    }
}
