using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Tavrel.Engine.Logging;

namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// Calls an operation on a named scene element. Only operations an element declares callable by name
/// (<see cref="TutorialCalls"/>) are reached; anything else is logged and skipped.
/// </summary>
public sealed class FindObjectCallAction : TutorialAction
{
    [JsonPropertyName("objectName")]
    public string objectName = string.Empty;

    [JsonPropertyName("methodName")]
    public string methodName = string.Empty;

    [JsonPropertyName("value")]
    public JsonNode? value;

    public override void Do(TutorialManager manager)
    {
        if (manager.Stage.FindObject(objectName ?? string.Empty) is not { } node)
        {
            Log.Error($"[FindObjectCallAction]<Do> no element named {objectName}");
            return;
        }

        if (!TutorialCalls.Invoke(node, methodName ?? string.Empty, value))
        {
            Log.Error($"[FindObjectCallAction]<Do> {objectName} has no callable operation {methodName}");
        }
    }
}
