using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.Language;
using Tavrel.UI;

namespace Tavrel.InPlay.UI;

/// <summary>The offer's three buttons, built in code from the interface pictures.</summary>
public sealed partial class UIDeadShow
{
    /// <summary>The room kept between the offer's buttons and between the last one and the wild button.</summary>
    public const float ButtonGap = 30f;

    /// <summary>A button is never made narrower than this to make room.</summary>
    public const float MinButtonWidth = 150f;

    private float _rowLeft;
    private float _rowRight;

    /// <summary>The button right of the offer (the wild button) that its row ends before, or null.</summary>
    public Node? KeepLeftOf { get; set; }

    /// <summary>
    /// Lines the shown buttons up from the row's left end, <see cref="ButtonGap"/> apart, ending at least that far
    /// before the live frame of <see cref="KeepLeftOf"/>; where the row is too short, every button gets narrower alike.
    /// A hidden button leaves no hole.
    /// </summary>
    public void Arrange()
    {
        var row = new List<Node>(3);
        foreach (var name in new[] { Add5, Add8, EndGame })
        {
            if (Node.Find(name) is { } button && button.Group is not { Alpha: <= 0f })
            {
                row.Add(button);
            }
        }

        if (row.Count == 0)
        {
            return;
        }

        var right = KeepLeftOf is { } next && next.ActiveInHierarchy ? NodeRect.In(next, Node).X - ButtonGap : _rowRight;
        var width = GameScreenLayout.OfferButtonSize.X;
        var room = right - _rowLeft - ((row.Count - 1) * ButtonGap);
        if (room < row.Count * width)
        {
            width = MathF.Max(MinButtonWidth, room / row.Count);
        }

        for (var i = 0; i < row.Count; i++)
        {
            var button = row[i];
            button.Size = button.Size with { X = width };
            button.LocalPosition = button.LocalPosition with { X = _rowLeft + (width / 2) + (i * (width + ButtonGap)) };
        }
    }

    private void Build(GameScreenLayout layout)
    {
        var size = GameScreenLayout.OfferButtonSize;
        _rowLeft = layout.Add5Button.X - (size.X / 2);
        _rowRight = layout.EndGameButton.X + (size.X / 2);
        var add5 = Face(Add5, layout.Add5Button, size, UiArt.GreenButton);
        add5.ElementId = "add5";
        Add5Group = add5.AddComponent<Group>();
        InPlayArt.Picture(add5, "AdIcon", InPlayArt.AdIcon, new Vector2(48, 48), new Vector2(-size.X / 4, 0));
        Caption(add5, "Count", "+5", new Vector2(size.X / 2, size.Y - 20), new Vector2(size.X / 5, 0));

        var paid = BoosterButtonArt.Build(Node, Add8, layout.Add8Button, size, InPlayArt.Add5Icon);
        paid.Node.ElementId = "add8";
        Add8Group = paid.Group;
        Add8Price = paid.Price;
        Caption(paid.Node.Find("Icon")!, "Count", "+8", new Vector2(size.X / 2, size.Y * 0.45f), Vector2.Zero);

        var endGame = Face(EndGame, layout.EndGameButton, size, UiArt.RedButton);
        endGame.ElementId = "give-up";
        var label = Caption(endGame, "Label", GiveUpKey, size - new Vector2(24, 24), Vector2.Zero);
        label.Node.AddComponent(new LanguageText { Lm = _messages.Table }).Key = GiveUpKey;
    }

    private Node Face(string name, Vector2 position, Vector2 size, string art)
    {
        var node = Node.AddChild(name);
        node.LocalPosition = position;
        node.Size = size;
        InPlayArt.Apply(node.AddComponent<Image>(), art);
        node.AddComponent<Button>();
        return node;
    }

    private static Text Caption(Node parent, string name, string content, Vector2 box, Vector2 position)
    {
        var node = parent.AddChild(name);
        node.Size = box;
        node.LocalPosition = position;
        var text = node.AddComponent<Text>();
        text.Content = content;
        text.FontSize = UIBuilder.MinFontSize + 8;
        text.Color = Color.White;
        text.Outline = UiArt.Ink.WithAlpha(0.7f);
        text.ShrinkToFit = true;
        text.RaycastTarget = false;
        return text;
    }
}
