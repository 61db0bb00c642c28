using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>Runs its actions in order only on the first start of the chosen level; a replay skips them.</summary>
public sealed class JustFirstTryAction : TutorialAction
{
    [JsonPropertyName("Actions")]
    public List<TutorialAction> Actions = [];

    public override void Do(TutorialManager manager)
    {
        if (!manager.Stage.IsFirstStart)
        {
            return;
        }

        foreach (var action in Actions)
        {
            action.Do(manager);
        }
    }
}
