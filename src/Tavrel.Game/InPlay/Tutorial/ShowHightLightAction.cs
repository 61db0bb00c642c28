using System.Numerics;
using Tavrel.UI;

namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// Opens or closes a highlight window of the front mask. The window lies at <see cref="pos"/> from a point anchored
/// as a fraction of the canvas (0.5, 0.5 is the centre), so a window can follow an edge of a wider or taller screen.
/// </summary>
public sealed class ShowHightLightAction : TutorialAction
{
    public bool isShow;

    public int id;

    public HightLightClick.ClickType clickType;

    public int cardId;

    public string uiName = string.Empty;

    public Vector2 pos;

    public Vector2 anchors = new(0.5f, 0.5f);

    public Vector2 size;

    public override void Do(TutorialManager manager)
    {
        var stage = manager.Stage;
        if (!isShow)
        {
            stage.HideHighlight(id);
            return;
        }

        var canvas = stage.CanvasSize;
        var at = pos + new Vector2(canvas.X * (anchors.X - 0.5f), canvas.Y * (anchors.Y - 0.5f));
        stage.ShowHighlight(id, size, at, clickType, cardId, uiName ?? string.Empty);
    }
}
