using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Ui;

/// <summary>
/// One visible, pressable element as tools outside the game see it: its stable id, the text it shows (or a short
/// description), its visible rectangle in surface units (origin at the centre, y up) and whether a press at its
/// centre would reach it now.
/// </summary>
public readonly record struct UiElement(string Id, string Label, Rect Bounds, bool Enabled)
{
    /// <summary>The node listed, for tools that look past the visible rectangle (its whole box, its parents).</summary>
    public Node? Node { get; init; }
}
