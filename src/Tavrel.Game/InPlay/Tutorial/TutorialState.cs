using System.Text.Json.Serialization;
using Tavrel.Engine.Logging;

namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// One step of a level's tutorial: actions run once when the step begins, and transitions of which any one ends it.
/// Scripts come from the level catalogue (<see cref="TutorialScript"/>).
/// </summary>
public sealed class TutorialState
{
    [JsonPropertyName("tutorialActions")]
    public List<TutorialAction> TutorialActions = [];

    [JsonPropertyName("tutorialTransforms")]
    public List<TutorialTransform> TutorialTransforms = [];

    /// <summary>Runs every action in order, then starts every transition in order.</summary>
    public void Start(TutorialManager manager)
    {
        foreach (var action in TutorialActions)
        {
            try
            {
                action.Do(manager);
            }
            catch (Exception ex)
            {
                // A fault in one step's action is the content's; the rest of the step still runs.
                Log.Error($"[TutorialState]<Start> {action.GetType().Name} failed: {ex.Message}");
            }
        }

        foreach (var transform in TutorialTransforms)
        {
            transform.Start(manager);
        }
    }

    /// <summary>True as soon as any one transition is complete; a step without transitions never ends by itself.</summary>
    public bool IsComplete()
    {
        foreach (var transform in TutorialTransforms)
        {
            if (transform.IsComplete())
            {
                return true;
            }
        }

        return false;
    }
}
