using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>
/// The pointing hand and highlight window the harvest tour shows over one element of the map, on the front mask and
/// the arrows panel; the mask's click on that element ends the step. Both overlays are shown outside the panel stack,
/// so a panel the click opens (the harvest income) closes on its own without bringing them back.
/// </summary>
internal static class HarvestTourTips
{
    /// <summary>The highlight window's id on the front mask.</summary>
    public const int HighlightId = -20;

    /// <summary>The hand's id on the arrows panel.</summary>
    public const int HandId = 0;

    /// <summary>Where a node's centre lies on the surface (origin at the centre, y up).</summary>
    public static Vector2 SurfacePosition(Node node)
    {
        var p = node.WorldPosition;
        return GameContext.Of(node)?.UI?.Canvas is { } canvas ? p - canvas.WorldPosition : p;
    }

    /// <summary>
    /// Shows <paramref name="game"/>'s mask and the hand at <paramref name="hand"/>, and a window of <paramref name="size"/> at
    /// <paramref name="pos"/>; <paramref name="clicked"/> runs with the name the mask reports for each accepted touch.
    /// </summary>
    public static void Show(GameContext? game, Vector2 pos, Vector2 size, Vector2 hand, HighlightClick.ClickType clickType, string? uiName, Action<string> clicked)
    {
        if (game.GetPanel<UIArrowsTips>(UIPanelType.ArrowsTips) is { } arrows)
        {
            arrows.ShowAni(true);
            arrows.ShowHands(HandId, hand, 1f, 30f);
        }

        if (game.GetPanel<UIFrontMask>(UIPanelType.FrontMask) is { } mask)
        {
            mask.ShowAni(true);
            mask.ShowHigthLight(HighlightId, size, pos, clickType, 0, uiName);
            mask.AddClickEvent((_, name) => clicked(name));
        }
    }

    /// <summary>Hides <paramref name="game"/>'s arrows panel and mask.</summary>
    public static void Hide(GameContext? game)
    {
        game.GetPanel<UIArrowsTips>(UIPanelType.ArrowsTips)?.ShowAni(false);
        game.GetPanel<UIFrontMask>(UIPanelType.FrontMask)?.ShowAni(false);
    }
}
