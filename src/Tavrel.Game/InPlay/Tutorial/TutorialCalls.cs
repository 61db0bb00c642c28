using System.Text.Json.Nodes;
using Tavrel.Engine.Scene;

namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// The operations a tutorial script may call on a scene element by name: first those its components declare
/// (<see cref="ITutorialCallable"/>), then the element's own short list ("SetActive" with true or false,
/// "SetAsLastSibling", "SetAsFirstSibling"). Nothing else is reachable.
/// </summary>
public static class TutorialCalls
{
    /// <summary>Calls the operation; false when neither a component nor the element offers it or the value does not fit.</summary>
    public static bool Invoke(Node node, string methodName, JsonNode? value)
    {
        foreach (var component in node.Components)
        {
            if (component is ITutorialCallable callable && callable.TryTutorialCall(methodName, value))
            {
                return true;
            }
        }

        switch (methodName)
        {
            case "SetActive" when value is JsonValue v && v.TryGetValue<bool>(out var on):
                node.SetActive(on);
                return true;
            case "SetAsLastSibling":
                node.SetAsLastSibling();
                return true;
            case "SetAsFirstSibling":
                node.SetAsFirstSibling();
                return true;
            default:
                return false;
        }
    }
}
