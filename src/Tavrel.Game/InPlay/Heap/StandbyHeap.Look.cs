using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.InPlay.UI;

namespace Tavrel.InPlay.Heap;

/// <summary>
/// How the pile looks: each stack's place is an outlined slot on the table, the cards still to draw show their
/// thickness as backs peeking out under the top card, the draw button carries a count badge (the cards left to draw,
/// then the cards a recycle brings back), and the empty left place shows the recycles left inside a recycle ring.
/// </summary>
public sealed partial class StandbyHeap
{
    /// <summary>The most backs shown under the left stack's top card.</summary>
    public const int MaxThickness = 3;

    /// <summary>How far each back lies from the one above it: down and to the right.</summary>
    public static readonly Vector2 ThicknessStep = new(3.5f, -4.5f);

    private readonly Node[] _leftThickness;
    private Node? _recycleCounter;
    private int _leftShown;
    private int _rightShown;

    /// <summary>How many backs show under the left stack's top card for a stack of this many cards.</summary>
    public static int ThicknessOf(int count) => count switch
    {
        <= 1 => 0,
        <= 4 => 1,
        <= 10 => 2,
        _ => MaxThickness,
    };

    private Group Decoration(string name, Vector2 position)
    {
        var node = Root.AddChild(name);
        node.LocalPosition = position;
        node.Size = CardCreator.CardSize;
        InPlayArt.Apply(node.AddComponent<Image>(), InPlayArt.PileSlot).RaycastTarget = false;
        return node.AddComponent<Group>();
    }

    /// <summary>The draw button's own shape in a dark grey wash: laid over the button, it greys it out.</summary>
    private static Image DisabledMask(Node button)
    {
        var mask = button.AddChild("FilpMask");
        mask.Size = button.Size;
        var image = Tavrel.UI.UiArt.Apply(mask.AddComponent<Image>(), Tavrel.UI.UiArt.YellowButton);
        image.Color = new Color(0.3f, 0.3f, 0.3f, 0.6f);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Backs under the left stack's place, the deepest first so nearer ones lie over it.</summary>
    private static Node[] Thickness(Node slot)
    {
        var backs = new Node[MaxThickness];
        for (var k = MaxThickness; k >= 1; k--)
        {
            var back = InPlayArt.Picture(slot, "Back" + k, InPlayArt.PileCardBack, CardCreator.CardSize, ThicknessStep * k).Node;
            back.SetActive(false);
            backs[k - 1] = back;
        }

        return backs;
    }

    private void ShowThickness(int count)
    {
        var shown = ThicknessOf(count);
        for (var k = 0; k < _leftThickness.Length; k++)
        {
            _leftThickness[k].SetActive(k < shown);
        }

        // The ring belongs to the empty place; while cards lie on it, it is not drawn under them.
        _recycleCounter?.SetActive(count == 0);
    }

    /// <summary>The recycles left, written inside a recycle ring on the empty left place.</summary>
    private Text RecycleCounter(Node slot)
    {
        _recycleCounter = InPlayArt.Picture(slot, "Recycle", InPlayArt.PileRecycle, new Vector2(150, 150), Vector2.Zero).Node;
        var node = _recycleCounter.AddChild("LeftHeapText");
        node.Size = new Vector2(90, 70);
        var text = node.AddComponent<Text>();
        text.FontSize = 56;
        text.Font = "bold";
        text.Color = Color.FromHex("#FFF8E8");
        text.Outline = Color.FromHex("#4A2E16");
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>
    /// A counter's badge on the draw button's top-right corner. The button says how many cards it goes through: the
    /// cards left to draw while there are any, then the cards a recycle brings back.
    /// </summary>
    private static Group Badge(Node button, string name)
    {
        var node = button.AddChild(name);
        node.LocalPosition = GameScreenLayout.CounterCorner;
        node.Size = GameScreenLayout.CounterSize;
        InPlayArt.Apply(node.AddComponent<Image>(), InPlayArt.PileBadge).RaycastTarget = false;
        return node.AddComponent<Group>();
    }

    private static Text BadgeLabel(Node badge, string name)
    {
        var node = badge.AddChild(name);
        node.Size = GameScreenLayout.CounterSize - new Vector2(16, 8);
        var text = node.AddComponent<Text>();
        text.FontSize = 38;
        text.Font = "bold";
        text.Color = Color.White;
        text.ShrinkToFit = true;
        return text;
    }

    // One badge at a time: the left count while it is above 0, else the right count while that is; their
    // transparency stays the pile's to set.
    private void ShowCounts()
    {
        LNumberTextGroup.Node.SetActive(_leftShown > 0);
        RNumberTextGroup.Node.SetActive(_leftShown == 0 && _rightShown > 0);
    }
}
