/*
 * Plays coin numbers and a bouncing card particle on a bare host with its own CardCreator, without
 * a board or controller, and checks motion, layout and return to the pools. Both kinds of effect
 * are played over host time and go back to their pool by themselves when they end, so the tests
 * step past the end before they look at the pools.
 */
using System.Numerics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Timing;
using Tavrel.InPlay;
using Tavrel.InPlay.UI;
using Xunit;

namespace Tavrel.Game.Tests.InPlay.Effects;

/// <summary>The pooled coin numbers of removals and the bouncing cards of the result screen.</summary>
public sealed class CardEffectsTests
{
    private readonly HeadlessHost _host = new();
    private readonly CardCreator _creator;

    public CardEffectsTests()
    {
        var layer = _host.Root.AddChild("Layer");
        _creator = new CardCreator(layer, _host.Root.AddChild("Recycle"), new PlainCardArt(), _host.Time)
        {
            EffectLayer = _host.Root.AddChild("Effects"),
        };
    }

    [Fact]
    public void Two_coin_numbers_in_quick_succession_each_rise_and_fade_for_their_own_time()
    {
        var first = _creator.GetEliminateCoinsEffects();
        first.Play(1200, new Vector2(10, 20));
        Assert.Equal("+1,200", first.Text.Content);
        _host.StepSeconds(0.5f);
        var second = _creator.GetEliminateCoinsEffects();
        Assert.NotSame(first, second);
        second.Play(3, Vector2.Zero);
        Assert.Same(second.RectTransform, second.RectTransform.Parent!.GetChild(second.RectTransform.Parent.ChildCount - 1));

        // First has now played 1.55 seconds and second 1.05, so one is over while the other still
        // fades; half a second later second reaches 1.55 and ends too.
        _host.StepSeconds(1.05f);
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.Equal(new Vector2(10, 120), first.RectTransform.LocalPosition);
        Assert.InRange(second.Group.Alpha, 0.01f, 0.99f);
        _host.StepSeconds(0.5f);
        Assert.False(second.IsPlaying);
        Assert.Equal(2, _creator.EliminateCoinsEffectsPool.Count);
        // The pool hands out the effect that came back last.
        Assert.Same(second, _creator.GetEliminateCoinsEffects());
    }

    [Fact]
    public void A_coin_number_sits_on_a_pill_that_holds_its_coin_and_grows_with_the_number()
    {
        var small = _creator.GetEliminateCoinsEffects();
        small.Play(3, Vector2.Zero);
        var large = _creator.GetEliminateCoinsEffects();
        large.Play(1200, Vector2.Zero);

        Assert.True(large.RectTransform.Size.X > small.RectTransform.Size.X);
        foreach (var effect in new[] { small, large })
        {
            var pill = effect.RectTransform.LocalRect;
            var coin = effect.RectTransform.Find(EliminateCoinsEffects.CoinName)!;
            var label = effect.Text.Node;
            // The label's position is the middle of its text, so half the preferred width gives
            // the left edge. Only X is compared; 0 and 1 are fillers for Y and height.
            var number = new Engine.Graphics.Rect(label.LocalPosition.X - (effect.Text.PreferredWidth / 2), 0, effect.Text.PreferredWidth, 1);
            Assert.True(coin.LocalPosition.X + (coin.Size.X / 2) <= number.X, $"the coin overlaps \"{effect.Text.Content}\"");
            Assert.InRange(coin.LocalPosition.X - (coin.Size.X / 2), pill.X, pill.XMax);
            Assert.InRange(number.XMax, pill.X, pill.XMax);
        }
    }

    [Fact]
    public void A_card_particle_of_three_jumps_rises_once_high_then_twice_lower_and_returns_to_its_pool()
    {
        var back = _host.Root.AddChild("Back");
        var front = _host.Root.AddChild("Front");
        var pool = new Stack<CardParticle>();
        var particle = new CardParticle(back, _creator, new SeededRandom(3)) { Pool = pool, Back = back, Front = front };
        particle.Init();
        Assert.NotNull(particle.Card);
        Assert.True(particle.Card!.IsFaceUp);
        Assert.Same(back, particle.RectTransform.Parent);
        Assert.True(particle.SuitPs.IsEmitting);

        var start = particle.RectTransform.WorldPosition;
        var end = new Vector2(600, -300);
        var jump = particle.MyDOJump(end, 500, 3, 6f);
        var ys = new List<float>();
        while (jump.IsActive)
        {
            _host.Step();
            ys.Add(particle.RectTransform.WorldPosition.Y);
            // Fails the test after 2000 frames instead of looping forever if the jump never ends.
            Assert.True(ys.Count < 2000);
        }

        var peaks = new List<float>();
        for (var i = 1; i < ys.Count - 1; i++)
        {
            // Strictly above the frame before but only not below the one after, so a flat top of
            // two equal frames counts once.
            if (ys[i] > ys[i - 1] && ys[i] >= ys[i + 1])
            {
                peaks.Add(ys[i]);
            }
        }

        Assert.Equal(3, peaks.Count);
        Assert.Equal(start.Y + 500, peaks[0], 1f);
        // With the end at Y -300, the second peak is (-300 + 500) / 2 = 100 and the third (-300 +
        // 100) / 2 = -100, halfway between the previous peak and the end. The tolerance of 1
        // allows for tops that fall between two frames.
        Assert.Equal((end.Y + 500) / 2, peaks[1], 1f);
        Assert.Equal((end.Y + ((end.Y + 500) / 2)) / 2, peaks[2], 1f);
        Assert.Equal(end, particle.RectTransform.WorldPosition);
        Assert.True(particle.InFront);
        Assert.Same(front, particle.RectTransform.Parent);

        // The real bounce resets the particle into its pool at its end, the card back in the card pool.
        var cards = _creator.CardsPool.Count;
        particle.Init();
        particle.StartJump(new Vector2(-200, -100), 3);
        _host.StepSeconds(12f);
        Assert.Same(particle, Assert.Single(pool));
        Assert.Null(particle.Card);
        Assert.False(particle.RectTransform.ActiveSelf);
        // The count was taken while the particle held a card, so handing that card back makes it
        // one higher.
        Assert.Equal(cards + 1, _creator.CardsPool.Count);
    }
}
