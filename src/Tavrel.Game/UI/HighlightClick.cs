using System.Text.Json.Serialization;
using Tavrel.Engine.Scene;

namespace Tavrel.UI;

/// <summary>One highlight window of the front mask: what a touch inside it may reach.</summary>
public sealed class HighlightClick
{
    /// <summary>What a touch inside a window may reach; a tutorial script gives it as a number or by these stored names.</summary>
    public enum ClickType
    {
        [JsonStringEnumMemberName("None")]
        None = 0,
        [JsonStringEnumMemberName("Card")]
        Card = 1,
        [JsonStringEnumMemberName("UI")]
        UI = 2,
    }

    public HighlightClick(Node node) => this.Node = node;

    public Node Node { get; }

    public ClickType Reach { get; set; }

    /// <summary>For <see cref="ClickType.Card"/>: the tableau card's id, −1 the left pile top, −2 the right pile top.</summary>
    public int CardId { get; set; }

    /// <summary>For <see cref="ClickType.UI"/>: the name of the element that may be touched.</summary>
    public string UIName { get; set; } = string.Empty;

    /// <summary>The element the window sits on and follows while it is open; null for a window placed at a point.</summary>
    public Node? Target { get; set; }

    /// <summary>How far a following window reaches past its element on every side.</summary>
    public System.Numerics.Vector2 Padding { get; set; }
}
