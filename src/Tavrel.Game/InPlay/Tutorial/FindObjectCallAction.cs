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
    public string ObjectName = string.Empty;

    [JsonPropertyName("methodName")]
    public string MethodName = string.Empty;

    [JsonPropertyName("value")]
    public JsonNode? Value;

    public override void Do(TutorialManager manager)
    {
        if (manager.Stage.FindObject(ObjectName ?? string.Empty) is not { } node)
        {
            Log.Error($"[FindObjectCallAction]<Do> no element named {ObjectName}");
            return;
        }

        if (!TutorialCalls.Invoke(node, MethodName ?? string.Empty, Value))
        {
            Log.Error($"[FindObjectCallAction]<Do> {ObjectName} has no callable operation {MethodName}");
        }
    }
}
