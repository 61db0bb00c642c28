/*
 * Joins several transitions into one condition: starting it starts each child in list order, and
 * completion is worked out from the children at each query, not stored here.
 */
using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>Completes once every one of its transitions has completed (at once for none).</summary>
public sealed class AndTutorialTransform : TutorialTransform
{
    [JsonPropertyName("tutorialTransforms")]
    public List<TutorialTransform> TutorialTransforms = [];

    public override void Start(TutorialManager manager)
    {
        base.Start(manager);
        foreach (var t in TutorialTransforms)
        {
            t.Start(manager);
        }
    }

    /// <summary>
    /// Stops at the first child still pending, so done, pending, done gives false without asking
    /// the third.
    /// </summary>
    public override bool IsComplete()
    {
        foreach (var t in TutorialTransforms)
        {
            if (!t.IsComplete())
            {
                return false;
            }
        }

        return true;
    }
}
