/*
 * Checks how tutorial scripts are read from JSON and how their calls reach scene elements. Reading
 * goes through a helper that collects log messages, so a test can see both the states that survive
 * and the complaint about those that don't. The call test skips reading: it runs actions directly
 * against a manager on a recording stage, then looks at the node, a probe component and the log.
 */
using Tavrel.Engine.Logging;
using Tavrel.Engine.Scene;
using Tavrel.InPlay.Tutorial;
using Tavrel.UI;
using Xunit;

namespace Tavrel.Game.Tests.InPlay.Tutorial;

/// <summary>Reading scripts from the catalogue's JSON, and what a script may call on the scene.</summary>
public sealed class TutorialScriptTests
{
    /// <summary>
    /// The "$type" values are the names used in script data and differ in spelling from the classes
    /// they become: ShowHightLightAction reads as ShowHighlightAction and JustFisrtTryAction as
    /// JustFirstTryAction. They must match what the reader knows, so tidying them here would turn a
    /// good state into a skipped one.
    /// </summary>
    private const string Good = """
        {"tutorialActions":[{"$type":"ShowHightLightAction","isShow":true,"id":2,"clickType":1,"cardId":8,"pos":{"x":98,"y":-112},"size":{"x":200,"y":280}},
          {"$type":"JustFisrtTryAction","Actions":[{"$type":"SetArrowsTutorialAction","scale":{"x":1,"y":1,"z":1},"pos":{"x":0,"y":-100},"rotate":90}]}],
         "tutorialTransforms":[{"$type":"AndTutorialTransform","tutorialTransforms":[{"$type":"CardEliminateTransform","cardId":8},{"$type":"ClikSceenTransform"}]},
          {"$type":"WaitTimeTransform","waitTime":2.5}]}
        """;

    private static List<TutorialState> Read(string json, int level, List<string> logged)
    {
        // The listener lasts until this method returns, so it gathers the messages of this one
        // read.
        using var sink = Log.Listen(e => logged.Add(e.Message), LogLevel.Info);
        return TutorialScript.Read(json, level);
    }

    [Fact]
    public void A_script_reads_into_its_classes_with_their_fields()
    {
        var logged = new List<string>();
        var state = Assert.Single(Read($"[{Good}]", 1, logged));
        // A clean read logs nothing, which also shows that the nested action and transitions were
        // recognised.
        Assert.Empty(logged);
        var window = Assert.IsType<ShowHighlightAction>(state.TutorialActions[0]);
        // The number 1 given as clickType in the JSON becomes ClickType.Card.
        Assert.Equal((HighlightClick.ClickType.Card, 8, 200f), (window.ClickType, window.CardId, window.Size.X));
        var once = Assert.IsType<JustFirstTryAction>(state.TutorialActions[1]);
        Assert.Equal(90f, Assert.IsType<SetArrowsTutorialAction>(Assert.Single(once.Actions)).Rotate);
        var and = Assert.IsType<AndTutorialTransform>(state.TutorialTransforms[0]);
        Assert.Equal(8, Assert.IsType<CardEliminateTransform>(and.TutorialTransforms[0]).CardId);
        Assert.Equal(2.5f, Assert.IsType<WaitTimeTransform>(state.TutorialTransforms[1]).WaitTime);
    }

    /// <summary>
    /// The rows cover an unknown type, a missing type, a value of the wrong kind, an unknown field,
    /// a null action, an unknown type nested inside a pair, and a state that is no object at all.
    /// </summary>
    [Theory]
    [InlineData("""{"tutorialActions":[{"$type":"DeleteSaveAction"}],"tutorialTransforms":[]}""")]
    [InlineData("""{"tutorialActions":[{"isShow":true}],"tutorialTransforms":[]}""")]
    [InlineData("""{"tutorialActions":[],"tutorialTransforms":[{"$type":"WaitTimeTransform","waitTime":"soon"}]}""")]
    [InlineData("""{"tutorialActions":[{"$type":"ShowBlackMaskAction","isShow":true,"extra":1}],"tutorialTransforms":[]}""")]
    [InlineData("""{"tutorialActions":[null],"tutorialTransforms":[]}""")]
    [InlineData("""{"tutorialActions":[],"tutorialTransforms":[{"$type":"AndTutorialTransform","tutorialTransforms":[{"$type":"System.IO.File"}]}]}""")]
    [InlineData("42")]
    public void A_malformed_state_is_skipped_with_a_log_line_naming_the_level(string bad)
    {
        var logged = new List<string>();
        // The bad state stands between two good ones, so two survivors prove that reading goes on
        // after the failure. The message counts states from one, hence "state 2".
        var states = Read($"[{Good},{bad},{Good}]", 17, logged);
        Assert.Equal(2, states.Count);
        var line = Assert.Single(logged);
        Assert.StartsWith("[TutorialScript]<Read> level 17: state 2 skipped", line);
    }

    /// <summary>
    /// One row cannot be parsed and the other is valid JSON with an object at the top; both end in
    /// an empty list and not an exception.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"tutorialActions\":[]}")]
    public void A_script_that_is_not_a_list_gives_no_states_and_a_log_line(string bad)
    {
        var logged = new List<string>();
        Assert.Empty(Read(bad, 3, logged));
        Assert.Contains("level 3", Assert.Single(logged));
    }

    [Fact]
    public void A_script_calls_only_what_an_element_declares_callable()
    {
        var stage = new RecordingTutorialStage();
        var tutorial = new TutorialManager(stage);
        var panel = stage.Root.AddChild("HarvestBtn");
        var callable = panel.AddComponent<CallableProbe>();
        var logged = new List<string>();
        using (Log.Listen(e => logged.Add(e.Message), LogLevel.Info))
        {
            // SetActive works without a component declaring it, while Pulse is answered by the
            // probe. Pulse still arrives after the element has been switched off, so an inactive
            // element can be found and called.
            new FindObjectCallAction { ObjectName = "HarvestBtn", MethodName = "SetActive", Value = false }.Do(tutorial);
            new FindObjectCallAction { ObjectName = "HarvestBtn", MethodName = "Pulse", Value = 3 }.Do(tutorial);
            new FindObjectCallAction { ObjectName = "HarvestBtn", MethodName = "Destroy" }.Do(tutorial);
            new FindObjectCallAction { ObjectName = "HarvestBtn", MethodName = "SetActive", Value = "yes" }.Do(tutorial);
            new FindObjectCallAction { ObjectName = "Nowhere", MethodName = "SetActive", Value = true }.Do(tutorial);
        }

        Assert.False(panel.ActiveSelf);
        Assert.Equal([3], callable.Pulses);
        // The three refusals in order: Destroy, which the probe does not accept, SetActive with
        // text in place of a boolean, and an element that does not exist.
        Assert.Equal(3, logged.Count);
        Assert.Contains("no callable operation Destroy", logged[0]);
        Assert.Contains("no element named Nowhere", logged[2]);
    }

    /// <summary>A component that declares one callable operation.</summary>
    private sealed class CallableProbe : Component, ITutorialCallable
    {
        public List<int> Pulses { get; } = [];

        /// <summary>
        /// Returning false marks the operation as not callable here, which leads to the logged
        /// refusal. The null check must come before the value is read as a number.
        /// </summary>
        public bool TryTutorialCall(string methodName, System.Text.Json.Nodes.JsonNode? value)
        {
            if (methodName != "Pulse" || value is null)
            {
                return false;
            }

            Pulses.Add(value.GetValue<int>());
            return true;
        }
    }
}
