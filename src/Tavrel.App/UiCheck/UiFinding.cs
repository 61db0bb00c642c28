namespace Tavrel.App.UiCheck;

/// <summary>What kind of fault a <see cref="UiFinding"/> is.</summary>
public enum UiFindingKind
{
    /// <summary>A text's measured glyph block reaches past its own rectangle.</summary>
    TextLeavesBox,

    /// <summary>A text's measured glyph block reaches past the window.</summary>
    TextLeavesWindow,

    /// <summary>Two texts of one panel or band drawn over each other.</summary>
    TextOverlap,

    /// <summary>A text that shrinks to fit ends up smaller than a player can read.</summary>
    TextTooSmall,

    /// <summary>Two pressable elements that both take presses cover each other.</summary>
    PressableOverlap,

    /// <summary>A pressable element reaches past the window.</summary>
    PressableLeavesWindow,

    /// <summary>A picture asked for by name that its package does not hold.</summary>
    MissingPicture,
}

/// <summary>
/// One fault the layout check found: its kind, where it was seen (the view's name) and a line saying what and by how
/// much, in window pixels. <see cref="Key"/> names the fault without the view, so one fault seen on several views is
/// told apart from several faults.
/// </summary>
public sealed record UiFinding(UiFindingKind Kind, string View, string Detail, string Key)
{
    /// <summary>The kind as the report writes it.</summary>
    public string KindName => Kind switch
    {
        UiFindingKind.TextLeavesBox => "text-leaves-box",
        UiFindingKind.TextLeavesWindow => "text-leaves-window",
        UiFindingKind.TextTooSmall => "text-too-small",
        UiFindingKind.TextOverlap => "text-overlap",
        UiFindingKind.PressableOverlap => "pressable-overlap",
        UiFindingKind.PressableLeavesWindow => "pressable-leaves-window",
        UiFindingKind.MissingPicture => "missing-picture",
        _ => Kind.ToString(),
    };

    public override string ToString() => $"{View}: {KindName}: {Detail}";
}
