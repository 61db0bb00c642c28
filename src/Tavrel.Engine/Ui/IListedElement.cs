namespace Tavrel.Engine.Ui;

/// <summary>
/// A component that decides itself whether, and under which id and label, its node is listed as a pressable
/// element (a card is listed only while the rules let it be played). It takes the place of the node's
/// <see cref="Scene.Node.ElementId"/>.
/// </summary>
public interface IListedElement
{
    /// <summary>The id to list the node under now, or null while it is not pressable.</summary>
    string? ListedId { get; }

    /// <summary>The label to list, or null for the node's own text.</summary>
    string? ListedLabel { get; }
}
