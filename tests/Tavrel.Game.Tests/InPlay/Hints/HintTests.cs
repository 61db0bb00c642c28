/*
 * Checks the hints of a running game: which moves are listed, when the idle pointer appears and in
 * which form, and what happens when a draw passes over a possible pair. Deal builds a game from
 * bare ranks and swaps in a RecordingHintOverlays, whose lists the tests read instead of looking
 * at the screen. Sounds are read from a recording audio device in the same way. Two cards pair
 * when their ranks add up to 13 and a king goes alone, so the ranks of each deal decide which
 * moves exist.
 */
using Tavrel.Audio;
using Tavrel.Engine.Storage;
using Tavrel.Game.Tests.Audio;
using Tavrel.Game.Tests.InPlay.Game;
using Tavrel.InPlay;
using Tavrel.InPlay.Hint;
using Tavrel.InPlay.State;
using Tavrel.LevelData;
using Tavrel.SaveData.Base;
using Xunit;

namespace Tavrel.Game.Tests.InPlay.Hints;

/// <summary>The moves listed on entering play, the idle pointer, and the missed-move warning with its one-time tip.</summary>
[Collection(ProcessSoundPlayer.Name)]
public sealed class HintTests : IDisposable
{
    private readonly SoundFiles _files = new("MissedPrompt.wav", "CardMove.wav");
    private readonly RecordingAudioDevice _device = new();
    private readonly AudioController _audio;

    public HintTests()
    {
        var settings = new MemoryStoredSettings();
        // Music is stored as off and sound as on, and the calls made during construction are
        // cleared, so the device then holds only what the test itself causes.
        _audio = new AudioController(_device, _files.Folder, new BoolData(settings, "SettingsMusic", false), new BoolData(settings, "SettingsSound", true));
        _device.Calls.Clear();
    }

    public void Dispose()
    {
        // The controller plays from the folder, so it is released before the folder is disposed
        // of.
        _audio.Release();
        _files.Dispose();
    }

    /// <summary>Open tableau cards of suit 2 with these ranks; the hand's last rank is the left top.</summary>
    private static (GameFixture F, RecordingHintOverlays P) Deal(int[] tableau, int[] hand, int level = 20, bool hints = true)
    {
        var f = new GameFixture();
        f.Services.ChooseLevel = level;
        f.Services.Special = new SpecialEntry { Triggers = SpecialTriggers.Always, Flags = BoosterFlags.All };
        f.Services.Hand = new HandCards { Cards = [.. hand.Select(r => new GameHandCard { Rank = r, Suit = 1 })] };
        var overlays = new RecordingHintOverlays();
        // Set before Play, so that nothing shown from the first moment of play escapes the record.
        f.Game.HintOverlays = overlays;
        f.Play(GameFixture.OpenRow(hand.Length, [.. tableau.Select(r => (CardType.Normal, r, 2))]));
        f.Game.IsShowHint = hints;
        return (f, overlays);
    }

    /// <summary>
    /// A move without a second card, such as a king, is written as its rank alone.
    /// </summary>
    private static string Describe(HintAction h) => h.Card1 is { } c1 ? $"{h.Card0.Rank}+{c1.Rank}" : $"{h.Card0.Rank}";

    [Fact]
    public void Tableau_moves_come_first_in_order_then_the_left_top_with_its_partners()
    {
        var (f, _) = Deal([6, 7, 13], [2, 6]);
        Assert.Equal(6, f.Game.StandbyHeap.LTop!.Rank);
        // The 6 and 7 on the tableau come first, then the king, then the left top 6 with the same
        // 7. The first and third texts are equal, so the next check tells them apart by card.
        Assert.Equal(["6+7", "13", "6+7"], f.Game.HintActions.Select(Describe));
        Assert.Same(f.Game.StandbyHeap.LTop, f.Game.HintActions[2].Card0);
        Assert.True(f.Game.HaveHints());
    }

    [Fact]
    public void The_two_stack_tops_are_never_listed_as_a_pair()
    {
        var (f, _) = Deal([1], [6, 7]);
        // The draw moves the 7 to the right stack and bares the 6 on the left. They add up to 13,
        // but the ace on the tableau would need a queen, so no hint may remain.
        f.Game.FlipClick();
        f.Settle();
        Assert.Equal(7, f.Game.StandbyHeap.RTop!.Rank);
        Assert.Equal(6, f.Game.StandbyHeap.LTop!.Rank);
        Assert.False(f.Game.HaveHints());
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(6, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void After_three_idle_seconds_the_first_move_is_pointed_at(int level, bool lights)
    {
        var (f, p) = Deal([6, 7, 13], [2, 6], level);
        // Stops just short of three seconds; the later step of 0.2 crosses the mark.
        f.Host.StepSeconds(2.9f);
        Assert.Empty(p.Arrows);
        Assert.Empty(p.Lights);
        f.Host.StepSeconds(0.2f);
        var ids = lights ? p.Lights.Select(l => l.Id) : p.Arrows.Select(a => a.Id);
        Assert.Equal([f.Tableau(0).ID, f.Tableau(1).ID], ids);
        if (lights)
        {
            Assert.Same(f.Tableau(0).RectTransform, p.Lights[0].Parent);
        }
        else
        {
            Assert.Equal(90f, p.Arrows[0].Rotation);
        }

        // Once per stay in play.
        f.Host.StepSeconds(4f);
        Assert.Equal(2, p.Arrows.Count + p.Lights.Count);
    }

    [Fact]
    public void The_hint_key_points_at_the_first_move_at_once_and_the_idle_wait_adds_no_second()
    {
        var (f, p) = Deal([6, 7, 13], [2, 6], 20);
        f.Host.StepSeconds(0.5f);
        f.Game.ShowHintNow();
        Assert.Equal([f.Tableau(0).ID, f.Tableau(1).ID], p.Arrows.Select(a => a.Id));
        // Asking again while the hint is up must not add a second pair of arrows either.
        f.Game.ShowHintNow();
        f.Host.StepSeconds(4f);
        Assert.Equal(2, p.Arrows.Count);
    }

    [Theory]
    [InlineData(new[] { 2, 3 }, 20, true)]
    [InlineData(new[] { 2, 3 }, 7, true)]
    [InlineData(new[] { 3 }, 20, false)]
    public void Without_a_move_the_draw_button_is_pointed_at_unless_only_the_last_card_is_left(int[] hand, int level, bool shown)
    {
        var (f, p) = Deal([1, 4], hand, level);
        Assert.False(f.Game.HaveHints());
        Assert.Equal(0, f.Game.StandbyHeap.Loop);
        f.Host.StepSeconds(3.1f);
        var marks = p.Arrows.Select(a => a.Id).Concat(p.Lights.Select(l => l.Id)).ToList();
        Assert.Equal(shown ? [IHintOverlays.FlipBtn] : [], marks);
        if (!shown)
        {
            return;
        }

        // The arrow's point or the light stands on the draw button as it lies on the screen, not at a fixed place.
        Assert.Equal(level is >= 6 and <= 10 ? 1 : 0, p.Lights.Count);
        var button = Tavrel.Engine.Rendering.SceneRenderer.WorldBounds(f.Game.StandbyHeap.FlipButton.Node);
        // Overlay positions are relative to the game screen, so its world position is taken off
        // the button's world bounds before comparing.
        var screen = f.Game.Group.Node.WorldPosition;
        if (p.Lights.Count == 1)
        {
            var light = p.Lights[0];
            Assert.True(System.Numerics.Vector2.Distance(button.Center - screen, light.Pos) < 0.5f, $"light at {light.Pos}, button at {button.Center}");
            Assert.True(light.Size.X > button.Width && light.Size.Y > button.Height);
        }
        else
        {
            var arrow = p.Arrows[0];
            Assert.Equal(button.Center.X - screen.X, arrow.Pos.X, 0.5f);
            // The arrow points down from above: its position may lie at most 20 over the button's
            // top edge.
            Assert.InRange(arrow.Pos.Y - (button.YMax - screen.Y), 0f, 20f);
            Assert.Equal(-90f, arrow.Rotation);
        }
    }

    [Fact]
    public void With_hints_switched_off_nothing_is_pointed_at_and_leaving_play_hides_nothing()
    {
        // The 6 and 7 would be a move to point at, so the empty record is due to the switch and
        // not to the cards.
        var (f, p) = Deal([6, 7], [2, 3], hints: false);
        f.Host.StepSeconds(4f);
        f.Game.FlipClick();
        f.Settle();
        Assert.Empty(p.Arrows);
        // HideArrows is called only to take back something that was shown; here the draw left play
        // with nothing up.
        Assert.Equal(0, p.Hides);
    }

    [Fact]
    public void Drawing_a_card_with_a_partner_shakes_the_partner_and_the_undo_tip_shows_once_ever()
    {
        // The left top is a 6, which the 7 could take, so drawing past it is a miss.
        var (f, p) = Deal([7, 1], [6, 2, 6]);
        var seven = f.Tableau(0);
        f.Game.FlipClick();
        // The shake is looked for while the draw is still running, before Settle, since it may be
        // over by then.
        f.Host.StepUntil(() => f.Screen.Ani.ShakeAnis.ContainsKey(seven), 60);
        Assert.True(f.Screen.Ani.ShakeAnis.ContainsKey(seven));
        f.Settle();
        Assert.Equal(1, _device.Calls.Count(c => c.Contains("MissedPrompt.wav", StringComparison.Ordinal)));
        var tip = Assert.Single(p.Tips);
        Assert.Equal("撤回提示", tip.Key);
        Assert.Equal("UndoBtn", tip.UiName);
        // Nothing in this test sets the flag, so the game does it when it shows the tip.
        Assert.True(p.IsShowUndoTip);

        // The next miss shakes and sounds again, but the tip stays shown once.
        f.Game.FlipClick();
        // This draw passes the 2, which has no partner because it would need a jack. The draw
        // after it passes the other 6 and is the second miss.
        f.Settle();
        f.Game.FlipClick();
        f.Settle();
        Assert.True(_device.Calls.Count(c => c.Contains("MissedPrompt.wav", StringComparison.Ordinal)) >= 2);
        Assert.Single(p.Tips);
    }

    [Theory]
    [InlineData("giveup")]
    [InlineData("unload")]
    [InlineData("win")]
    public void A_game_that_ends_takes_its_tip_with_it(string end)
    {
        var (f, p) = Deal([7, 1], [6, 2, 6]);
        Assert.Equal(0, p.TipHides);
        switch (end)
        {
            case "giveup":
                f.Game.UserSelectLost();
                break;
            case "unload":
                f.Game.UnloadGame();
                break;
            default:
                f.Game.ToWin();
                break;
        }

        // No tip was shown in this game, and the host was not stepped after the ending. The hide
        // therefore comes within the call itself, whether or not a tip is up.
        Assert.Equal(1, p.TipHides);
    }

    [Fact]
    public void The_offer_s_paid_card_tip_reaches_the_game_and_points_at_the_paid_button()
    {
        var (f, p) = Deal([7, 1], [3, 2]);
        new Tavrel.InPlay.UI.Wiring.ControllerDisplayGame(() => f.Game).ShowAdd5BtnTip();
        var tip = Assert.Single(p.Tips);
        Assert.Equal(("加牌提示", Tavrel.InPlay.UI.UIDeadShow.Add8), (tip.Key, tip.UiName));
    }

    [Fact]
    public void A_draw_that_misses_nothing_is_silent()
    {
        // The left top is a 2 and neither the 7 nor the ace completes it to 13, so the draw gives
        // nothing away.
        var (f, p) = Deal([7, 1], [3, 2]);
        f.Game.FlipClick();
        f.Settle();
        Assert.Equal(0, _device.Calls.Count(c => c.Contains("MissedPrompt.wav", StringComparison.Ordinal)));
        Assert.Empty(p.Tips);
    }
}
