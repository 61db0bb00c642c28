using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tavrel.Engine.Logging;

namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// Reads a level's tutorial script from the catalogue's JSON: an array of states whose action and transition
/// elements name their class under "$type". Only the known classes are made; a state with an unknown class, an
/// unknown field or a malformed element is logged with the level named and left out, and the rest of the script
/// runs.
/// </summary>
public static class TutorialScript
{
    /// <summary>The field naming an element's class.</summary>
    public const string TypeProperty = "$type";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowOutOfOrderMetadataProperties = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new TutorialVector2Converter(), new TutorialVector3Converter(), new JsonStringEnumConverter<Tavrel.UI.HighlightClick.ClickType>() },
        TypeInfoResolver = TutorialJsonContext.Default,
    };

    private static readonly JsonTypeInfo<TutorialState> StateInfo = (JsonTypeInfo<TutorialState>)Options.GetTypeInfo(typeof(TutorialState));

    /// <summary>The states of the script <paramref name="json"/> of level <paramref name="level"/>; empty when none can be read.</summary>
    public static List<TutorialState> Read(string? json, int level) => Read(json, level, null);

    /// <summary>
    /// Reads the script as <see cref="Read(string?, int)"/> does and adds to <paramref name="faults"/> a line for the
    /// script or each state it leaves out, so the content check can refuse what the game would skip.
    /// </summary>
    public static List<TutorialState> Read(string? json, int level, List<string>? faults)
    {
        var states = new List<TutorialState>();
        if (string.IsNullOrWhiteSpace(json))
        {
            return states;
        }

        JsonArray? array;
        try
        {
            array = JsonNode.Parse(json) as JsonArray;
        }
        catch (JsonException ex)
        {
            Fault(faults, $"[TutorialScript]<Read> level {level}: the script is not JSON: {ex.Message}");
            return states;
        }

        if (array is null)
        {
            Fault(faults, $"[TutorialScript]<Read> level {level}: the script is not a list of states");
            return states;
        }

        for (var i = 0; i < array.Count; i++)
        {
            if (ReadState(array[i], out var error) is { } state)
            {
                states.Add(state);
            }
            else
            {
                Fault(faults, $"[TutorialScript]<Read> level {level}: state {i + 1} skipped: {error}");
            }
        }

        return states;
    }

    private static void Fault(List<string>? faults, string message)
    {
        Log.Error(message);
        faults?.Add(message);
    }

    private static TutorialState? ReadState(JsonNode? node, out string? error)
    {
        error = null;
        if (node is not JsonObject)
        {
            error = "not an object";
            return null;
        }

        TutorialState? state;
        try
        {
            state = node.Deserialize(StateInfo);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            error = ex.Message;
            return null;
        }

        if (state is null || state.TutorialActions is null || state.TutorialTransforms is null
            || !Whole(state.TutorialActions) || !Whole(state.TutorialTransforms))
        {
            error = "an empty element";
            return null;
        }

        return state;
    }

    // Nested lists (the first-try actions, the transitions of an And) must be whole as well.
    private static bool Whole(List<TutorialAction> actions)
    {
        foreach (var a in actions)
        {
            if (a is null || (a is JustFirstTryAction j && (j.Actions is null || !Whole(j.Actions))))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Whole(List<TutorialTransform> transforms)
    {
        foreach (var t in transforms)
        {
            if (t is null || (t is AndTutorialTransform and && (and.TutorialTransforms is null || !Whole(and.TutorialTransforms))))
            {
                return false;
            }
        }

        return true;
    }
}
