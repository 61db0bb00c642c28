using Tavrel.Game.Tests.InPlay.Game;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.LevelData;
using Xunit;

namespace Tavrel.Game.Tests.InPlay.Motion;

/// <summary>
/// With reduced motion a press settles the board (play again, no card moving, flipping, shaking or the tableau
/// sliding) in at most a quarter of the game time it takes with full motion, measured on the game's own clock.
/// </summary>
public sealed class ReducedMotionTests(Xunit.Abstractions.ITestOutputHelper output)
{
    public static TheoryData<string> Presses => ["deal", "pair uncovering a card", "king alone", "draw", "undo", "refused card"];

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_settles_in_a_quarter_of_the_time_or_less(string press)
    {
        var full = SettleTime(press, reduced: false);
        var reduced = SettleTime(press, reduced: true);
        output.WriteLine($"{press}: {full:F3} s full, {reduced:F3} s reduced");
        Assert.True(full > 0.2, $"{press}: the full motion took only {full:F3} s, so there is nothing to compare");
        Assert.True(reduced <= full / 4, $"{press}: {reduced:F3} s with reduced motion against {full:F3} s");
    }

    [Fact]
    public void A_refused_pair_dims_instead_of_turning()
    {
        var f = Game(reduced: true);
        f.Play(Level());
        var card = f.Tableau(0);
        f.Game.OnCardClick(f.Tableau(2));
        f.Game.OnCardClick(card);
        f.Host.Step(3);
        Assert.Equal(0f, card.RectTransform.Rotation, 3);
        Assert.True(card.Group.Alpha < 1f, "the refused card does not dim");
        f.Host.StepSeconds(1f);
        Assert.Equal(1f, card.Group.Alpha, 3);
    }

    // A 6 and a 7 side by side over a 5, a king, and a 2 that matches nothing; the draw pile holds more cards.
    private static LevelConfig Level() => GameFixture.Board(
        (0, CardType.Normal, 6, 1, []),
        (1, CardType.Normal, 7, 2, []),
        (2, CardType.Normal, 2, 3, []),
        (3, CardType.Normal, 13, 4, []),
        (4, CardType.Normal, 5, 1, [0, 1]));

    private static GameFixture Game(bool reduced)
    {
        var f = new GameFixture();
        f.Services.Special = new SpecialEntry { Triggers = SpecialTriggers.Always, Flags = BoosterFlags.All };
        f.Services.Hand = new HandCards { Cards = [new GameHandCard { Rank = 9, Suit = 1 }, new GameHandCard { Rank = 10, Suit = 2 }, new GameHandCard { Rank = 4, Suit = 3 }] };
        f.Screen.Ani.ReducedMotion = reduced;
        return f;
    }

    // Game seconds from the press until the board is settled.
    private static double SettleTime(string press, bool reduced)
    {
        var f = Game(reduced);
        var level = Level();
        level.HandCardCount = 3;
        if (press != "deal")
        {
            f.Play(level);
            Assert.True(Settled(f), $"{press}: the deal did not settle");
        }

        if (press == "undo")
        {
            f.Game.OnCardClick(f.Tableau(3));
            f.Host.StepUntil(() => Settled(f), 2000);
        }

        var start = f.Host.Time.Time;
        switch (press)
        {
            case "deal":
                f.Game.LoadLevel(level, 0);
                break;
            case "pair uncovering a card":
                // The 6 has one partner open, which the press takes with it.
                f.Game.OnCardClick(f.Tableau(0));
                break;
            case "king alone":
                f.Game.OnCardClick(f.Tableau(3));
                break;
            case "draw":
                f.Game.FlipClick();
                break;
            case "undo":
                f.Game.Undo();
                break;
            case "refused card":
                // The chosen 2 and the 6 do not make 13: both shake.
                f.Game.OnCardClick(f.Tableau(2));
                f.Game.OnCardClick(f.Tableau(0));
                break;
        }

        f.Host.Step();
        Assert.True(f.Host.StepUntil(() => Settled(f), 2000), $"{press}: the board never settled");
        return f.Host.Time.Time - start;
    }

    private static bool Settled(GameFixture f)
    {
        var ani = f.Screen.Ani;
        return f.Game.IsState(GamePlayState.Player) && ani.MoveAnis.Count == 0 && ani.FlipAnis.Count == 0 && ani.ShakeAnis.Count == 0 && !ani.GameHeapAniCo;
    }
}
