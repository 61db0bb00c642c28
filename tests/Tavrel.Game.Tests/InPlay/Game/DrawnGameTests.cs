using System.Globalization;
using System.Numerics;
using Tavrel.Engine.Timing;
using Tavrel.Game.Tests.InPlay.UI;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.InPlay.UI;
using Tavrel.LevelData;
using Tavrel.Solver;

namespace Tavrel.Game.Tests.InPlay.Game;

/// <summary>
/// The drawn game shows what the rules say: random legal moves are played on the rules and pressed on the headless
/// game with its whole display (every animation and delayed call run to its end), and after every move the pictures
/// are read as a player sees them: each tableau card's face and place, both draw stacks and their counters, the score
/// bar, the combo bar's points and reward, and the board in view.
/// </summary>
public sealed class DrawnGameTests
{
    private const int Seeds = 200;
    private const int MovesPerSeed = 24;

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

        var top = drawn.Game.SH.LTop!;
        Assert.Equal(CardType.Wild, top.Type);
        Assert.True(top.IsShow);
        Assert.Equal(drawn.Screen.Ani.LeftStandbyHeapPos, top.rectTransform.LocalPosition);
    }

    [Theory]
    [MemberData(nameof(LevelKinds))]
    public void Random_moves_show_what_the_rules_say(string kind, int number)
    {
        var levels = ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory);
        Assert.NotNull(levels);
        var shipped = ShippedLevel.FindAll(levels).Single(l => l.Number == number);
        Span<ModelMove> moves = stackalloc ModelMove[256];
        for (var seed = 1; seed <= Seeds; seed++)
        {
            var drawn = new DrawnGame(seed);
            if (shipped.Hand != null)
            {
                drawn.Services.Special = new SpecialEntry { triggers = SpecialTriggers.Always, Flags = BoosterFlags.All };
                drawn.Services.Hand = shipped.Hand;
            }

            drawn.Game.HandCardAdjustment = false;
            drawn.Game.LoadLevel(shipped.Read()!, 0);
            drawn.Settle();
            var rules = new GameModel(shipped.Read()!, shipped.Settings(seed) with { ShowComboBar = drawn.Game.ShowComboBar });
            var chooser = new SeededRandom(seed * 31);
            var played = new List<string>();
            AssertShown(drawn, rules, $"{kind} level {number}, seed {seed}, after the deal");
            for (var m = 0; m < MovesPerSeed && rules.Outcome == ModelOutcome.Playing; m++)
            {
                var count = rules.LegalMoves(moves);
                if (count == 0)
                {
                    break;
                }

                // Removals are played more often than draws, so that games reach their uncovered cards, locks and boards.
                var pick = chooser.Range(0, count);
                if (moves[pick].Kind == ModelMoveKind.Draw && count > 1 && chooser.Value < 0.6f)
                {
                    pick = chooser.Range(0, count - 1);
                }

                var move = moves[pick];
                var spelled = rules.Spell(move);
                played.Add(spelled);
                Assert.True(rules.Apply(move));
                drawn.Press(spelled);
                drawn.Settle();
                AssertShown(drawn, rules, $"{kind} level {number}, seed {seed}, after \"{string.Join(' ', played)}\"");
            }
        }
    }

    private static void AssertShown(DrawnGame drawn, GameModel rules, string where)
    {
        var game = drawn.Game;
        var end = game.IsState(GamePlayState.Win) ? ModelOutcome.Won : game.IsState(GamePlayState.Lose) ? ModelOutcome.Exploded : ModelOutcome.Playing;
        Assert.True(end == rules.Outcome, $"{where}: game {end}, rules {rules.Outcome}");
        if (end != ModelOutcome.Playing)
        {
            // The end sequences clear the board away; what stays is the outcome.
            return;
        }

        AssertTableau(drawn, rules, where);
        AssertStacks(drawn, rules, where);

        var bar = drawn.Display.ScoreBar;
        Assert.True(game.Score == rules.Score, $"{where}: score {game.Score}, rules {rules.Score}");
        Assert.True(
            Math.Abs(bar.progressIm.FillAmount - bar.ScoreToProgress(rules.Score)) < 1e-4f,
            $"{where}: the score bar is filled to {bar.progressIm.FillAmount}, the score {rules.Score} fills it to {bar.ScoreToProgress(rules.Score)}");
        AssertComboBar(drawn, rules, where);
    }

    private static void AssertTableau(DrawnGame drawn, GameModel rules, string where)
    {
        var gh = drawn.Game.GH;
        Assert.True(gh.Count == rules.TableauCount, $"{where}: tableau {gh.Count} cards, rules {rules.TableauCount}");
        Assert.True(gh.NowBoard == rules.NowBoard, $"{where}: board {gh.NowBoard} in view, rules {rules.NowBoard}");
        for (var i = 0; i < rules.DealtCount; i++)
        {
            var id = rules.IdOf(i);
            Assert.True(gh.ContainsId(id) == rules.IsOnTableau(i), $"{where}: card {id} on the tableau in one only");
            if (!rules.IsOnTableau(i))
            {
                continue;
            }

            var c = gh[id];
            var m = rules.TableauCard(i);
            AssertCard(drawn, c, m, $"{where}: tableau card {id}");
            Assert.True(gh.IsActive(c) == rules.IsReachableOpen(i), $"{where}: tableau card {id} playable in one only");
            if (c.IsShow)
            {
                var node = c.rectTransform;
                var place = gh.GetPosition(id);
                Assert.True(
                    node.Parent == gh.Layer && Vector2.Distance(node.LocalPosition, new Vector2(place.X, place.Y)) < 0.01f
                        && Math.Abs(node.Rotation - place.Z) < 0.01f,
                    $"{where}: tableau card {id} drawn at {node.LocalPosition} turned {node.Rotation}, laid at {place}");
            }
        }
    }

    private static void AssertStacks(DrawnGame drawn, GameModel rules, string where)
    {
        var sh = drawn.Game.SH;
        Assert.True(sh.LCount == rules.LeftStackCount, $"{where}: left stack {sh.LCount}, rules {rules.LeftStackCount}");
        Assert.True(sh.RCount == rules.RightStackCount, $"{where}: right stack {sh.RCount}, rules {rules.RightStackCount}");
        for (var i = 0; i < rules.LeftStackCount; i++)
        {
            AssertCard(drawn, sh.L(i)!, rules.LeftCardAt(i), $"{where}: left stack card {i}");
        }

        for (var i = 0; i < rules.RightStackCount; i++)
        {
            AssertCard(drawn, sh.R(i)!, rules.RightCardAt(i), $"{where}: right stack card {i}");
        }

        Assert.True(sh.lNumberText.Content == rules.LeftStackCount.ToString(CultureInfo.InvariantCulture), $"{where}: the left counter shows {sh.lNumberText.Content}");
        Assert.True(sh.rNumberText.Content == rules.RightStackCount.ToString(CultureInfo.InvariantCulture), $"{where}: the right counter shows {sh.rNumberText.Content}");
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

        Assert.True(top.IsShow, $"{where} has no picture");
        Assert.True(Vector2.Distance(top.rectTransform.LocalPosition, anchor) < 0.01f, $"{where} is drawn at {top.rectTransform.LocalPosition}, its place is {anchor}");
    }

    private static void AssertComboBar(DrawnGame drawn, GameModel rules, string where)
    {
        var count = drawn.Game.ComboBar;
        Assert.True(count.currentCombo == rules.Combo, $"{where}: combo {count.currentCombo}, rules {rules.Combo}");
        Assert.True(count.combos.Count == rules.ComboSuitCount, $"{where}: combo suits {count.combos.Count}, rules {rules.ComboSuitCount}");
        Assert.True(count.nowTarget == rules.ComboTarget, $"{where}: combo target {count.nowTarget}, rules {rules.ComboTarget}");
        var bar = drawn.Display.ComboBar;
        if (!bar.IsShow)
        {
            return;
        }

        Assert.True(bar.BarRt.Size.X == UIComboBar.BarWidth(rules.ComboTarget), $"{where}: the combo bar is {bar.BarRt.Size.X} wide for a target of {rules.ComboTarget}");
        Assert.True(Pictures.Shows(bar.awardIms[0], InPlayArt.AwardOf(rules.ComboTarget)), $"{where}: the combo bar's reward is not the one of {rules.ComboTarget}");
        for (var i = 0; i < bar.completePoints.Length; i++)
        {
            var point = bar.completePoints[i];
            if (i < rules.ComboSuitCount)
            {
                var suit = rules.ComboSuit(i);
                var colour = suit % 2 == 1 ? InPlayArt.ComboPointRed : InPlayArt.ComboPointBlack;
                Assert.True(count.combos[i] == suit, $"{where}: combo suit {i}");
                Assert.True(point.Alpha == 1f && Pictures.Shows(point, colour), $"{where}: combo point {i} does not show suit {suit}");
            }
            else
            {
                Assert.True(point.Alpha == 0f, $"{where}: combo point {i} is filled beyond {rules.ComboSuitCount} suits");
            }
        }
    }

    /// <summary>The card's value and face agree with the rules, and its picture, when it has one, shows that face.</summary>
    private static void AssertCard(DrawnGame drawn, Card c, ModelCard m, string where)
    {
        var same = c.Type == m.Type && c.Rank == m.Rank && c.Suit == m.Suit && c.isFont == m.FaceUp
            && (c.Type is not (CardType.Bomb or CardType.RandomBomb) || c.Auxiliary == m.Auxiliary);
        Assert.True(same, $"{where}: game {c} countdown {c.Auxiliary}, rules {m}");
        if (c.cardContainer is not { } picture)
        {
            return;
        }

        var art = drawn.Art;
        var panel = (CardPanel)picture.cardDetails[0];
        if (m.Type is CardType.Normal or CardType.NumberChange or CardType.Bomb)
        {
            Assert.True((panel.panel.Sprite == art.CardBack) == !m.FaceUp, $"{where}: the picture shows the {(m.FaceUp ? "back" : "face")}");
        }

        if (m.FaceUp && m.Type == CardType.Normal && picture.cardDetails.OfType<NomalFront>().FirstOrDefault() is { } front)
        {
            var big = m.Suit % 2 == 1 ? art.GetRedBigNumer(m.Rank) : art.GetBlackBigNumer(m.Rank);
            Assert.True(front.bigNumber.Sprite == big && front.smallSuit.Sprite == art.GetSmallSuit(m.Suit), $"{where}: the face does not show {m}");
        }
    }
}
