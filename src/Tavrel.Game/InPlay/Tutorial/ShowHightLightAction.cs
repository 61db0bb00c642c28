using System.Numerics;
using System.Text.Json.Serialization;
using Tavrel.Engine.Scene;
using Tavrel.UI;

namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// Opens or closes a highlight window of the front mask. A window that names an element (<see cref="uiName"/>, or
/// <see cref="cardId"/> for a card window) sits on that element's live frame with a margin and follows it while
/// open; a window naming nothing, or whose element is not on screen, lies at <see cref="pos"/> from a point anchored
/// as a fraction of the canvas (0.5, 0.5 is the centre), so it can follow an edge of a wider or taller screen.
/// </summary>
public sealed class ShowHightLightAction : TutorialAction
{
    /// <summary>How far a window reaches past the card it names: the room the card layout leaves between neighbours.</summary>
    public const float CardMargin = 10f;

    /// <summary>How far a window reaches past the interface element it names.</summary>
    public const float ElementMargin = TipPlacement.WindowPadding;

    [JsonPropertyName("isShow")]
    public bool isShow;

    [JsonPropertyName("id")]
    public int id;

    [JsonPropertyName("clickType")]
    public HightLightClick.ClickType clickType;

    [JsonPropertyName("cardId")]
    public int cardId;

    [JsonPropertyName("uiName")]
    public string uiName = string.Empty;

    [JsonPropertyName("pos")]
    public Vector2 pos;

    [JsonPropertyName("anchors")]
    public Vector2 anchors = new(0.5f, 0.5f);

    [JsonPropertyName("size")]
    public Vector2 size;

    public override void Do(TutorialManager manager)
    {
        var stage = manager.Stage;
        if (!isShow)
        {
            stage.HideHighlight(id);
            manager.ClosedWindow(id);
            return;
        }

        var name = uiName ?? string.Empty;
        if (Named(stage, name) is { } target)
        {
            stage.ShowHighlight(id, target.Node, new Vector2(target.Margin), clickType, cardId, name);
        }
        else
        {
            var canvas = stage.CanvasSize;
            var at = pos + new Vector2(canvas.X * (anchors.X - 0.5f), canvas.Y * (anchors.Y - 0.5f));
            stage.ShowHighlight(id, size, at, clickType, cardId, name);
        }

        manager.OpenedWindow(id);
    }

    private (Node Node, float Margin)? Named(ITutorialStage stage, string name)
    {
        if (name.Length > 0 && stage.FindObject(name) is { } element)
        {
            return (element, ElementMargin);
        }

        return clickType == HightLightClick.ClickType.Card && stage.FindCard(cardId) is { } card ? (card, CardMargin) : null;
    }
}
