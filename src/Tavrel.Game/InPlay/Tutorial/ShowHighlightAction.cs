using System.Numerics;
using System.Text.Json.Serialization;
using Tavrel.Engine.Scene;
using Tavrel.UI;

namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// Opens or closes a highlight window of the front mask. A window that names an element (<see cref="UiName"/>, or
/// <see cref="CardId"/> for a card window) sits on that element's live frame with a margin and follows it while
/// open; a window naming nothing, or whose element is not on screen, lies at <see cref="Pos"/> from a point anchored
/// as a fraction of the canvas (0.5, 0.5 is the centre), so it can follow an edge of a wider or taller screen.
/// </summary>
public sealed class ShowHighlightAction : TutorialAction
{
    /// <summary>How far a window reaches past the card it names: the room the card layout leaves between neighbours.</summary>
    public const float CardMargin = 10f;

    /// <summary>How far a window reaches past the interface element it names.</summary>
    public const float ElementMargin = TipPlacement.WindowPadding;

    [JsonPropertyName("isShow")]
    public bool IsShow;

    [JsonPropertyName("id")]
    public int Id;

    [JsonPropertyName("clickType")]
    public HighlightClick.ClickType ClickType;

    [JsonPropertyName("cardId")]
    public int CardId;

    [JsonPropertyName("uiName")]
    public string UiName = string.Empty;

    [JsonPropertyName("pos")]
    public Vector2 Pos;

    [JsonPropertyName("anchors")]
    public Vector2 Anchors = new(0.5f, 0.5f);

    [JsonPropertyName("size")]
    public Vector2 Size;

    public override void Do(TutorialManager manager)
    {
        var stage = manager.Stage;
        if (!IsShow)
        {
            stage.HideHighlight(Id);
            manager.ClosedWindow(Id);
            return;
        }

        var name = UiName ?? string.Empty;
        if (Named(stage, name) is { } target)
        {
            stage.ShowHighlight(Id, target.Node, new Vector2(target.Margin), ClickType, CardId, name);
        }
        else
        {
            var canvas = stage.CanvasSize;
            var at = Pos + new Vector2(canvas.X * (Anchors.X - 0.5f), canvas.Y * (Anchors.Y - 0.5f));
            stage.ShowHighlight(Id, Size, at, ClickType, CardId, name);
        }

        manager.OpenedWindow(Id);
    }

    private (Node Node, float Margin)? Named(ITutorialStage stage, string name)
    {
        if (name.Length > 0 && stage.FindObject(name) is { } element)
        {
            return (element, ElementMargin);
        }

        return ClickType == HighlightClick.ClickType.Card && stage.FindCard(CardId) is { } card ? (card, CardMargin) : null;
    }
}
