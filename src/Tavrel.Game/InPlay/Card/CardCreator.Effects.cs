using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.InPlay.UI;

namespace Tavrel.InPlay;

/// <summary>The pooled coin numbers of removals.</summary>
public sealed partial class CardCreator
{
    public Stack<EliminateCoinsEffects> eliminateCoinsEffectsPool { get; } = new();

    /// <summary>The layer the coin numbers rise in (the draw pile's); none until the game screen sets it.</summary>
    public Node? effectLayer { get; set; }

    public EliminateCoinsEffects GetEliminateCoinsEffects()
    {
        if (eliminateCoinsEffectsPool.Count > 0)
        {
            return eliminateCoinsEffectsPool.Pop();
        }

        CreatedParts++;
        var node = (effectLayer ?? playLayer).AddChild("EliminateCoinsEffects");
        node.Size = new Vector2(200, 70);
        var label = node.AddChild("Text");
        label.Size = node.Size;
        var text = label.AddComponent<Text>();
        text.FontSize = 52;
        text.Color = new Color(1f, 0.86f, 0.25f, 1f);
        text.Outline = new Color(0.35f, 0.2f, 0.05f, 1f);
        text.RaycastTarget = false;
        return new EliminateCoinsEffects(node, eliminateCoinsEffectsPool);
    }
}
