using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.InPlay.UI;
using Tavrel.UI;

namespace Tavrel.InPlay;

/// <summary>The pooled coin numbers of removals.</summary>
public sealed partial class CardCreator
{
    public Stack<EliminateCoinsEffects> EliminateCoinsEffectsPool { get; } = new();

    /// <summary>The layer the coin numbers rise in (the draw pile's); none until the game screen sets it.</summary>
    public Node? EffectLayer { get; set; }

    public EliminateCoinsEffects GetEliminateCoinsEffects()
    {
        if (EliminateCoinsEffectsPool.Count > 0)
        {
            return EliminateCoinsEffectsPool.Pop();
        }

        CreatedParts++;
        // A coin and a bright number on a dark pill read over a cream face, a red back and the meadow alike.
        var node = (EffectLayer ?? PlayLayer).AddChild("EliminateCoinsEffects");
        node.Size = new Vector2(200, EliminateCoinsEffects.Height);
        InPlayArt.Apply(node.AddComponent<Image>(), InPlayArt.CoinPop).RaycastTarget = false;
        var coin = UiArt.Apply(node.AddChild(EliminateCoinsEffects.CoinName).AddComponent<Image>(), UiArt.Coin);
        coin.Node.Size = new Vector2(EliminateCoinsEffects.CoinSize, EliminateCoinsEffects.CoinSize);
        coin.RaycastTarget = false;
        var label = node.AddChild("Text");
        label.Size = node.Size;
        var text = label.AddComponent<Text>();
        text.FontSize = 46;
        text.Font = "bold";
        text.Color = new Color(1f, 0.91f, 0.45f, 1f);
        text.Outline = new Color(0.18f, 0.09f, 0.02f, 1f);
        text.RaycastTarget = false;
        return new EliminateCoinsEffects(node, EliminateCoinsEffectsPool);
    }
}
