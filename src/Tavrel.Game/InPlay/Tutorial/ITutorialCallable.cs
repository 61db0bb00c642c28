using System.Text.Json.Nodes;

namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// A component that lets tutorial scripts call a few of its operations by name. It declares them itself: whatever
/// name it does not know, it refuses.
/// </summary>
public interface ITutorialCallable
{
    /// <summary>Runs operation <paramref name="methodName"/> with <paramref name="value"/>; false when it has no such operation.</summary>
    bool TryTutorialCall(string methodName, JsonNode? value);
}
