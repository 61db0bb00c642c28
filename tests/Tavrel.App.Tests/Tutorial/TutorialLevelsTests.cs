using System.Numerics;
using Tavrel.App.Tests.Flows;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.InPlay.Tutorial;
using Tavrel.Main;
using Tavrel.UI;
using Xunit.Abstractions;

namespace Tavrel.App.Tests.Tutorial;

/// <summary>
/// A new player plays levels 1 to 5 by doing what each tutorial step asks: clicking the lit card or button, touching
/// the screen to go on, and otherwise playing the moves the hints would point at, by clicking them.
/// </summary>
public sealed class TutorialLevelsTests(ITestOutputHelper output)
{
    /// <summary>A touch that lands on no card and no button.</summary>
    private static readonly Vector2 EmptySpot = new(-780, 180);

    [Theory]
    [InlineData(2, 3)]
    [InlineData(1, 1)]
    public void A_new_player_follows_the_tutorials_of_levels_1_to_5_and_wins_each(int seed, int group)
    {
        using var run = new NewPlayerGame(seed);
        Assert.Equal(group, GameContext.Of(run.Host).App!.Save.GuideTest.Value);
        for (var level = 1; level <= 5; level++)
        {
            if (level > 1)
            {
                PlayNextThroughThePanels(run, level);
            }

            var asked = Play(run, level);
            output.WriteLine($"level {level}: {string.Join(", ", asked)}");
            Assert.True(run.Game!.IsState(GamePlayState.Win), $"level {level} not won:\n{run.Describe()}");

            // The win counts the draw pile's cards first and saves the stars as it closes.
            Assert.True(run.Host.StepUntil(() => GameContext.Of(run.Host).Progress.GetLevelStars(level) > 0, 60 * 30), $"level {level} won without stars saved");
            Assert.Equal(level + 1, GameContext.Of(run.Host).Progress.GetUnLockLevel());

            // The script ends with the level: no overlay stays over the result.
            Assert.False(((TutorialManager)run.Game.Tutorial).IsRunning);
            run.Host.StepSeconds(1f);
            Assert.False(run.Mask is { IsShow: true });
        }
    }

    /// <summary>
    /// Goes on as a player does after a win: the win panel's next button, the new crop's panel when one comes, and the
    /// next level's selection, whose button starts it.
    /// </summary>
    internal static void PlayNextThroughThePanels(NewPlayerGame run, int level)
    {
        var ui = GameContext.Of(run.Host).UI!;
        var win = ui.GetPanel<UIWinPanel>(UIPanelType.Win)!;
        Assert.True(run.Host.StepUntil(() => win.AcceptsInput, 60 * 20), $"the win panel of level {level - 1} never took presses");
        ClickNode(run, "panelLayer/win/LowerPanel/Normal/" + UISettlementPanel.RightBtn);

        var cropPanelFrames = 0;
        Assert.True(run.Host.StepUntil(() =>
        {
            cropPanelFrames = ui.GetTop() == UIPanelType.HarvestComplete ? cropPanelFrames + 1 : 0;
            if (cropPanelFrames == 72)
            {
                ClickNode(run, "panelLayer/harvestcomplete/Bg/" + UIPanelBase.OKBtn);
            }

            // The selection takes presses once it has grown in and the queue has handed input back.
            return ui.GetTop() == UIPanelType.LevelSelect && GameContext.Of(run.Host).App!.MapTaskCtr.IsCanCtr()
                && run.Host.Find("panelLayer/levelselect").Scale.X > 0.99f;
        }, 60 * 30), $"level {level}'s selection never opened; top: {ui.GetTop()}");
        Assert.Equal(level, GameContext.Of(run.Host).Choice.ChooseLevel);

        ClickNode(run, "panelLayer/levelselect/Bg/" + UIPanelBase.OKBtn);
        Assert.True(run.Host.StepUntil(() => run.Game is { } g && !g.IsState(GamePlayState.Win) && g.CanPlay, 60 * 30), $"level {level} did not start:\n{run.Describe()}");
    }

    private static void ClickNode(NewPlayerGame run, string path) => HostClicks.ClickWhenReachable(run.Host, path);

    /// <summary>
    /// Plays the level to its end; returns what the tutorial asked for, step by step. <paramref name="seeWindows"/>
    /// is shown the open windows of each step before the first of them is clicked.
    /// </summary>
    internal static List<string> Play(NewPlayerGame run, int level, Action<TutorialState, List<HighlightClick>>? seeWindows = null)
    {
        var asked = new List<string>();
        var host = run.Host;
        var clicked = new HashSet<(TutorialState, HighlightClick)>();
        TutorialState? touched = null;
        var idle = 0;
        for (var frame = 0; frame < 60 * 600; frame++)
        {
            host.Step();
            var game = run.Game!;
            if (game.IsState(GamePlayState.Win) || game.IsState(GamePlayState.Lose) || game.IsState(GamePlayState.UserLose))
            {
                break;
            }

            // Act only once the game waits for the player and nothing moves.
            if (!game.IsState(GamePlayState.Player) || host.Tweens.PlayingCount > 0 || ++idle < 6)
            {
                if (host.Tweens.PlayingCount > 0 || !game.IsState(GamePlayState.Player))
                {
                    idle = 0;
                }

                continue;
            }

            idle = 0;
            var tutorial = (TutorialManager)game.Tutorial;
            var state = tutorial.IsRunning ? tutorial.TutorialStates[0] : null;
            var windows = run.OpenWindows();
            if (state != null && windows.Count > 0)
            {
                if (!clicked.Any(c => c.Item1 == state))
                {
                    seeWindows?.Invoke(state, windows);
                }

                var next = windows.FirstOrDefault(w => !clicked.Contains((state, w)));
                if (next != null)
                {
                    clicked.Add((state, next));
                    asked.Add(next.Reach == HighlightClick.ClickType.UI ? next.UIName : "card " + next.CardId);
                    host.Click(NewPlayerGame.Centre(next.Node));
                }

                continue;
            }

            if (state != null && run.Mask is { IsShow: true })
            {
                // A step that only explains: touch the screen to go on.
                if (touched != state)
                {
                    touched = state;
                    asked.Add("touch");
                    host.Click(EmptySpot);
                }

                continue;
            }

            if (!game.CanPlay)
            {
                continue;
            }

            PlayOneMove(run, game);
        }

        return asked;
    }

    /// <summary>Clicks a king or a pair when there is one, else the draw button, else the out-of-moves offer.</summary>
    private static void PlayOneMove(NewPlayerGame run, GameController game)
    {
        game.UpdateHints();
        if (game.HintActions.Count > 0)
        {
            var h = game.HintActions[0];
            game.ChooseCard = null;
            run.Host.Click(NewPlayerGame.Centre(h.Card0.RectTransform));
            if (h.Card1 is { } second && game.IsState(GamePlayState.Player))
            {
                run.Host.Click(NewPlayerGame.Centre(second.RectTransform));
            }

            return;
        }

        if (game.StandbyHeap.CanNext)
        {
            run.Host.Click(NewPlayerGame.Centre(run.Host.Root.FindDeep("FilpBtn")!));
            return;
        }

        game.AddCardBtnToStandbyHeap(5);
    }
}
