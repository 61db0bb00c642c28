using Tavrel.Engine.Input;

namespace Tavrel.Engine.Ui.Focus;

/// <summary>
/// What the game tells the keyboard focus: which screen it is on, where the focus starts, which elements the tree
/// itself does not list, and what its shortcut keys do.
/// </summary>
public interface IFocusGuide
{
    /// <summary>The screen and panel on show; when either changes, the focus starts afresh.</summary>
    (string Screen, string? Panel) Context { get; }

    /// <summary>Adds the elements that are pressable but have no node of their own (a tap anywhere).</summary>
    void AddImplicit(List<UiElement> elements, Graphics.Rect surface);

    /// <summary>The index of the enabled element the focus starts on, or -1 for the first in reading order.</summary>
    int StartIndex(IReadOnlyList<UiElement> elements);

    /// <summary>
    /// Runs shortcut <paramref name="key"/> (one key): returns the id of the element it presses, or null when the
    /// key presses no element (it did its work itself, or does nothing here).
    /// </summary>
    string? Shortcut(KeyPresses key);
}
