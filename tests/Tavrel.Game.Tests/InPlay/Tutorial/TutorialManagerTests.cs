/*
 * Drives the tutorial manager through small scripts and checks the lines its actions leave on a
 * recording stage. A script is set and started, then moved on by frames, presses, mask clicks or a
 * win, and the next state's text line shows that the previous state has ended. Most scripts
 * therefore close with a state that waits for a win, which stays put under frames and presses. The
 * stage and manager are shared by a test and its helpers, and xUnit builds a new pair for each
 * test case.
 */
using System.Numerics;
using Tavrel.InPlay.Tutorial;
using Tavrel.UI;
using Xunit;

namespace Tavrel.Game.Tests.InPlay.Tutorial;

/// <summary>How a script moves from state to state: which transitions end a state, when, and in what order.</summary>
public sealed class TutorialManagerTests
{
    private readonly RecordingTutorialStage _stage = new();
    private readonly TutorialManager _tutorial;

    public TutorialManagerTests() => _tutorial = new TutorialManager(_stage);

    /// <summary>
    /// Builds a state from the actions it runs on starting and the transitions that can end it; the
    /// actions come first so the transitions can be a params list.
    /// </summary>
    private static TutorialState State(TutorialAction[] actions, params TutorialTransform[] transforms) =>
        new() { TutorialActions = [.. actions], TutorialTransforms = [.. transforms] };

    private static TutorialState Text(string key, params TutorialTransform[] transforms) =>
        State([new SetTextTutorialAction { Text = key }], transforms);

    /// <summary>
    /// Serves as a resting place after the state under test: its text proves that it was reached,
    /// and it holds there until a win.
    /// </summary>
    private static TutorialState Waiting(string key) => Text(key, new WinTransform());

    private void Run(params TutorialState[] states)
    {
        _tutorial.Set(states.ToList());
        _tutorial.Start();
    }

    /// <summary>Runs a frame, with the pointer going down in it when <paramref name="press"/>.</summary>
    private void Frame(bool press = false)
    {
        // The press is visible to this one update and is then taken back, so a later frame cannot
        // count the same touch again.
        _stage.PointerWentDown = press;
        _tutorial.OnUpdate();
        _stage.PointerWentDown = false;
    }

    /// <summary>
    /// Starting with no states takes the same way out as finishing a script: overlays are hidden
    /// and the manager stops running, without a frame.
    /// </summary>
    [Fact]
    public void An_empty_script_clears_at_once_and_shows_nothing()
    {
        Run();
        Assert.False(_tutorial.IsRunning);
        Assert.Equal(["hide overlays"], _stage.Calls);
    }

    /// <summary>
    /// In the first two rows the touch in the last frame ends the state before the wait is over.
    /// The third row never touches, so of its nine allowed frames only six are used: 6 x 0.5 s = 3
    /// s.
    /// </summary>
    [Theory]
    [InlineData(2, true, 2)]
    [InlineData(5, true, 5)]
    [InlineData(9, false, 6)]
    public void A_wait_of_three_seconds_or_a_touch_ends_at_the_first(int frames, bool touchAtLast, int framesTaken)
    {
        // Frames last half a second, so the wait ends in the sixth.
        Run(Text("first", new WaitTimeTransform { WaitTime = 3f }, new ClickScreenTransform()), Waiting("second"));
        var taken = 0;
        // One recorded line means the first state is still showing; the second state's text makes
        // it two and stops the loop, leaving the number of frames used in taken.
        for (var i = 1; i <= frames && _stage.Calls.Count == 1; i++)
        {
            Frame(press: touchAtLast && i == frames);
            taken = i;
        }

        Assert.Equal(framesTaken, taken);
        Assert.Equal(["text first", "text second"], _stage.Calls);
    }

    [Fact]
    public void A_step_waiting_for_a_touch_offers_a_press_anywhere_until_it_ends()
    {
        Run(Text("first", new WaitTimeTransform { WaitTime = 30f }, new ClickScreenTransform()), Waiting("second"));
        // The offer is made by starting the state, before any frame has run.
        Assert.True(_stage.ContinueOffered);
        // Half a second of the 30 passes without a touch, so neither transition is met.
        Frame();
        Assert.Equal(["text first"], _stage.Calls);

        Frame(press: true);

        // The next step waits for something else, so the press anywhere is no longer offered.
        Assert.Equal(["text first", "text second"], _stage.Calls);
        Assert.False(_stage.ContinueOffered);
    }

    /// <summary>
    /// Runs both orders, because the pair must remember the half that was met first: a touch lasts
    /// one frame and is not repeated when the card goes later.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_and_of_a_card_removal_and_a_touch_ends_only_after_both(bool touchFirst)
    {
        _stage.Tableau.Add(8);
        Run(Text("pair", new AndTutorialTransform { TutorialTransforms = [new CardEliminateTransform { CardId = 8 }, new ClickScreenTransform()] }), Waiting("next"));
        if (touchFirst)
        {
            Frame(press: true);
        }
        else
        {
            _stage.Tableau.Remove(8);
            Frame();
        }

        // An extra idle frame shows that one met half does not end the state, even with time.
        Frame();
        Assert.Equal(["text pair"], _stage.Calls);
        if (touchFirst)
        {
            _stage.Tableau.Remove(8);
            Frame();
        }
        else
        {
            Frame(press: true);
        }

        Assert.Equal(["text pair", "text next"], _stage.Calls);
    }

    /// <summary>
    /// On a first start the press ends "once", and the second state shows its mask and waits for
    /// its own touch. On a replay both states end as they start, the mask action is left out, and
    /// the script reaches "always" without a frame.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "text once", "mask True" })]
    [InlineData(false, new[] { "text once", "text always" })]
    public void A_replay_passes_over_first_try_states_and_actions(bool firstStart, string[] calls)
    {
        // A passed-over state still runs its own actions; only first-try actions are left out.
        _stage.IsFirstStart = firstStart;
        Run(
            Text("once", new NotFirstTryTransform(), new ClickScreenTransform()),
            State([new JustFirstTryAction { Actions = [new ShowBlackMaskAction { IsShow = true }] }], new NotFirstTryTransform(), new ClickScreenTransform()),
            Waiting("always"));
        if (firstStart)
        {
            Frame(press: true);
        }

        Assert.Equal(calls, _stage.Calls);
    }

    /// <summary>
    /// Pins a nested order: the first transition ends its state while that state is still starting
    /// its transitions, so the next state's text is recorded inside that loop. The loop then goes
    /// on and starts the remaining transition of the state that is already over.
    /// </summary>
    [Fact]
    public void A_state_ending_as_it_starts_lets_the_next_begin_before_its_later_transitions_start()
    {
        _stage.IsFirstStart = false;
        var later = new ProbeTransform(_stage);
        Run(State([], new NotFirstTryTransform(), later), Waiting("next"));
        Assert.Equal(["text next", "probe started"], _stage.Calls);
    }

    [Fact]
    public void A_win_completes_a_waiting_win_transition_and_without_a_script_does_nothing()
    {
        // No script has been set yet, so this win must leave no trace, not even hidden overlays.
        _tutorial.OnWin();
        Assert.Empty(_stage.Calls);

        Run(Waiting("win it"), Text("won", new ClickScreenTransform()));
        Frame(press: true);
        Assert.Equal(["text win it"], _stage.Calls);
        // The win ends the waiting state but does not carry over into "won", which would otherwise
        // finish the script and hide the overlays.
        _tutorial.OnWin();
        Assert.Equal(["text win it", "text won"], _stage.Calls);
    }

    /// <summary>
    /// The win is judged by the current state alone: "later" does wait for a win, but it is never
    /// reached and its text is not recorded.
    /// </summary>
    [Fact]
    public void A_win_during_a_step_that_was_not_waiting_for_it_ends_the_script_and_hides_its_overlays()
    {
        Run(Text("tap the pile", new ClickScreenTransform()), Waiting("later"));
        _tutorial.OnWin();
        Assert.False(_tutorial.IsRunning);
        Assert.Equal(["text tap the pile", "hide overlays"], _stage.Calls);
    }

    [Fact]
    public void The_last_state_ending_clears_and_its_listeners_are_gone()
    {
        Run(Text("only", new ClickScreenTransform(), new HighlightClickTransform { UiName = "UndoBtn" }));
        Frame(press: true);
        Assert.False(_tutorial.IsRunning);
        Assert.Equal("hide overlays", _stage.Calls[^1]);

        // The mask listener of a state that ended another way stays until the script clears it or it fires.
        Assert.Equal(1, _stage.MaskListeners);
        // The late click reaches the listener after the script is over, and the listener leaves
        // the list during that call.
        _stage.MaskClick(UIFrontMask.UiClickId, "UndoBtn");
        Assert.Equal(0, _stage.MaskListeners);
    }

    /// <summary>
    /// A click carries a card id, or UiClickId together with an element name. A state waiting for
    /// card 8 ignores card 3 and element clicks; one waiting for UndoBtn needs both UiClickId and
    /// that name, so id 0 with no name does not end it.
    /// </summary>
    [Theory]
    [InlineData(8, "", 8, "", true)]
    [InlineData(8, "", 3, "", false)]
    [InlineData(HighlightClickTransform.NoCard, "UndoBtn", UIFrontMask.UiClickId, "UndoBtn", true)]
    [InlineData(HighlightClickTransform.NoCard, "UndoBtn", UIFrontMask.UiClickId, "WildBtn", false)]
    [InlineData(HighlightClickTransform.NoCard, "UndoBtn", 0, "", false)]
    [InlineData(8, "", UIFrontMask.UiClickId, "btn", false)]
    public void A_highlight_click_ends_on_its_card_or_its_element_only(int cardId, string uiName, int clickedId, string clickedName, bool ends)
    {
        Run(Text("press", new HighlightClickTransform { CardId = cardId, UiName = uiName }), Waiting("next"));
        _stage.MaskClick(clickedId, clickedName);
        Assert.Equal(ends, _stage.Calls.Contains("text next"));
    }

    /// <summary>
    /// These switches leave no lines in the call list, so the test reads the stage's state. The
    /// second state turns input back on, which shows that the change comes with the state and not
    /// with the end of the script.
    /// </summary>
    [Fact]
    public void Input_and_hint_switches_follow_the_script()
    {
        Run(
            State([new UserControlTutorialAction { CanControl = false }, new GameHintsTutorialAction { IsShow = true }], new ClickScreenTransform()),
            State([new UserControlTutorialAction { CanControl = true }], new WinTransform()));
        Assert.False(_stage.CanControl);
        Assert.True(_stage.ShowHint);
        Frame(press: true);
        Assert.True(_stage.CanControl);
    }

    [Fact]
    public void An_anchored_window_sits_relative_to_its_canvas_point()
    {
        // Canvas points count from the centre, so an anchor adds (anchor - 0.5) x canvas size.
        // Here x = 100 + 0 x 1920 = 100 and y = 80 - 0.5 x 1080 = -460.
        Run(State([new ShowHighlightAction { IsShow = true, Id = 1, ClickType = HighlightClick.ClickType.UI, UiName = "FilpBtn", Pos = new(100, 80), Anchors = new(0.5f, 0f) }], new WinTransform()));
        Assert.Equal(["window 1 UI 0 FilpBtn at 100,-460"], _stage.Calls);
    }

    [Fact]
    public void A_window_naming_an_element_on_screen_sits_on_it_and_the_tip_arrow_points_at_the_window_opened_last()
    {
        _stage.Root.AddChild("FilpBtn");
        _stage.Root.AddChild("card 7");
        // The same action runs twice with different results: while window 4 is the last one opened
        // the arrow points at it, and once that window is closed the arrow uses its own place and
        // its rotation of -90, although windows 1 to 3 are still open.
        var arrow = new SetArrowsTutorialAction { Scale = Vector3.One, Pos = new(-545, -250), Rotate = -90 };
        Run(State(
            [
                new ShowHighlightAction { IsShow = true, Id = 1, ClickType = HighlightClick.ClickType.UI, UiName = "FilpBtn", Pos = new(100, 80) },
                new ShowHighlightAction { IsShow = true, Id = 2, ClickType = HighlightClick.ClickType.Card, CardId = 7, Pos = new(-98, -112) },
                new ShowHighlightAction { IsShow = true, Id = 3, ClickType = HighlightClick.ClickType.Card, CardId = 9, Pos = new(-98, -112) },
                new ShowHighlightAction { IsShow = true, Id = 4, ClickType = HighlightClick.ClickType.UI, UiName = "UndoBtn", Pos = new(150, 147), Anchors = new(0f, 0f) },
                arrow,
                new ShowHighlightAction { IsShow = false, Id = 4 },
                arrow,
                new SetArrowsTutorialAction { Scale = new(0, 0, 1) },
            ],
            new WinTransform()));

        // An element not on screen (card 9, UndoBtn) leaves the window at its anchored place; a hidden arrow stays placed.
        Assert.Equal(
            [
                "window 1 UI 0 FilpBtn on FilpBtn", "window 2 Card 7  on card 7", "window 3 Card 9  at -98,-112", "window 4 UI 0 UndoBtn at -810,-393",
                "tip arrow at window 4", "close 4", "tip arrow -90", "tip arrow 0",
            ],
            _stage.Calls);
    }

    /// <summary>A transition that only records when it starts.</summary>
    private sealed class ProbeTransform(RecordingTutorialStage stage) : TutorialTransform
    {
        /// <summary>
        /// Never completes by itself, so it marks the moment of starting without affecting when its
        /// state ends.
        /// </summary>
        public override void Start(TutorialManager manager)
        {
            base.Start(manager);
            stage.Calls.Add("probe started");
        }
    }
}
