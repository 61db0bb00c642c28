using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Rendering;
using Tavrel.Engine.Scene;
using Tavrel.InPlay.State;
using Tavrel.InPlay.Tutorial;
using Tavrel.Main;
using Tavrel.UI;
using Xunit.Abstractions;

namespace Tavrel.App.Tests.Tutorial;

/// <summary>
/// The tutorial's highlight windows and its tip arrow on the cards and buttons they name, at the window shapes a
/// player may have: a 16:9 surface, a 4:3 one (taller) and a wide one.
/// </summary>
public sealed class TutorialWindowPlacementTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1920f, 1440f)]
    [InlineData(2520f, 1080f)]
    public void Levels_1_to_5_windows_and_arrows_lie_on_the_cards_and_buttons_they_name(float w, float h)
    {
        using var run = new NewPlayerGame(seed: 2, surface: new Vector2(w, h));
        var seen = new List<string>();
        void Check(TutorialState state, List<HighlightClick> windows)
        {
            foreach (var window in windows)
            {
                var element = window.Reach == HighlightClick.ClickType.Card ? GameContext.Of(run.Host).UI?.Hooks.CardFace(window.CardId) : run.Host.Root.FindDeep(window.UIName);
                Assert.True(element != null, $"no element for the window on {Named(window)}:\n{run.Describe()}");
                AssertOn(window, element!);
                seen.Add(Named(window));
            }

            AssertArrowAt(run, windows);
        }

        // What each level's steps light up: level 1's cards and the left pile's top, the draw button of levels 1 to
        // 3, the undo button of level 3, the wild button, the right pile's top and the row of cards of level 5.
        string[] expected =
        [
            "FilpBtn, card -1, card -1, card 3, card 4, card 6, card 7, card 8",
            "FilpBtn",
            "FilpBtn, UndoBtn",
            string.Empty,
            "WildBtn, card -2, card 10, card 11, card 12, card 13, card 9",
        ];
        for (var level = 1; level <= 5; level++)
        {
            if (level > 1)
            {
                TutorialLevelsTests.PlayNextThroughThePanels(run, level);
            }

            seen.Clear();
            TutorialLevelsTests.Play(run, level, Check);
            output.WriteLine($"level {level}: {string.Join(", ", seen)}");
            Assert.True(run.Game!.IsState(GamePlayState.Win), $"level {level} not won:\n{run.Describe()}");
            Assert.Equal(expected[level - 1], string.Join(", ", seen.Order(StringComparer.Ordinal)));
        }
    }

    // Levels whose first step lights one card the tip's arrow points at (a new rule or card kind on it).
    [Theory]
    [InlineData(9, 1)]
    [InlineData(13, 18)]
    [InlineData(17, 14)]
    [InlineData(20, 0)]
    public void A_window_beside_a_card_arrow_lies_on_that_card_and_the_tutorial_plays_through(int level, int card)
    {
        foreach (var surface in (Vector2[])[new(1920f, 1080f), new(1920f, 1440f), new(2520f, 1080f)])
        {
            using var run = new NewPlayerGame(seed: 2, surface: surface, startLevel: level);
            // The window shrinks onto its place; it is measured once nothing moves.
            Assert.True(run.Host.StepUntil(() => (run.OpenWindows().Count > 0 && run.Host.Tweens.PlayingCount == 0) || run.Game is { CanPlay: true }, 60 * 30),
                $"level {level} did not start:\n{run.Describe()}");
            var windows = run.OpenWindows();
            Assert.True(windows.Count == 1, $"level {level} at {surface}: {windows.Count} windows:\n{run.Describe()}");
            Assert.Equal($"card {card}", Named(windows[0]));
            var face = GameContext.Of(run.Host).UI?.Hooks.CardFace(card);
            Assert.True(face != null, $"no card {card} on level {level}:\n{run.Describe()}");
            AssertOn(windows[0], face!);

            var asked = TutorialLevelsTests.Play(run, level);
            output.WriteLine($"level {level} at {surface}: {string.Join(", ", asked)}");
            Assert.Equal($"card {card}", asked[0]);
            Assert.False(((TutorialManager)run.Game!.Tutorial).IsRunning, $"level {level}'s tutorial still running:\n{run.Describe()}");
            Assert.False(run.Mask is { IsShow: true }, $"level {level}'s mask left over the game:\n{run.Describe()}");
        }
    }

    private static string Named(HighlightClick w) => w.Reach == HighlightClick.ClickType.Card ? $"card {w.CardId}" : w.UIName;

    // The window covers its element with the margin the action gives, no more.
    private static void AssertOn(HighlightClick window, Node element)
    {
        var margin = window.Reach == HighlightClick.ClickType.Card ? ShowHighlightAction.CardMargin : ShowHighlightAction.ElementMargin;
        var e = SceneRenderer.WorldBounds(element);
        var r = SceneRenderer.WorldBounds(window.Node);
        var text = $"window on {Named(window)} at {r} for element at {e}";
        Assert.True(Vector2.Distance(r.Center, e.Center) < 1.5f, text);
        Assert.True(Near(r.X, e.X - margin) && Near(r.Y, e.Y - margin) && Near(r.XMax, e.XMax + margin) && Near(r.YMax, e.YMax + margin), text);
    }

    // A shown tip arrow stands beside the window opened last, over its middle, pointing at it.
    private static void AssertArrowAt(NewPlayerGame run, List<HighlightClick> windows)
    {
        if (run.Tip?.Node.FindDeep("Arrows") is not { ActiveInHierarchy: true } arrow || arrow.Scale.X < 0.5f || windows.Count != 1)
        {
            return;
        }

        var r = SceneRenderer.WorldBounds(windows[0].Node);
        var a = SceneRenderer.WorldBounds(arrow).Center;
        var reach = TipPlacement.Gap + TipPlacement.ArrowLength;
        Assert.True(a.X > r.X && a.X < r.XMax, $"arrow at {a} beside the window at {r}");
        Assert.True((a.Y < r.Y && a.Y > r.Y - reach) || (a.Y > r.YMax && a.Y < r.YMax + reach), $"arrow at {a} away from the window at {r}");
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1.5f;
}
