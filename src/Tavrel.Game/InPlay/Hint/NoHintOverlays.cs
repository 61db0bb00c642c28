using System.Numerics;
using Tavrel.Engine.Scene;

namespace Tavrel.InPlay.Hint;

/// <summary>Overlays that draw nothing, for a game screen without panels; the undo-tip flag lives for the run.</summary>
public sealed class NoHintOverlays : IHintOverlays
{
    public bool IsShowUndoTip { get; set; }

    public void ShowArrows(int id, Vector2 pos, float scale, float rotation)
    {
    }

    public void ShowLights(int id, Vector2 pos, Vector2 size, float rotation, Node? parent)
    {
    }

    public void HideArrows()
    {
    }

    public void ShowTip(HintTip tip)
    {
    }

    public void HideTip()
    {
    }
}
