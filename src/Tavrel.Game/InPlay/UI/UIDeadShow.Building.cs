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
    private void Build(GameScreenLayout layout)
    {
        var size = GameScreenLayout.OfferButtonSize;
        var add5 = Face(Add5, layout.Add5Button, size, UiArt.GreenButton);
        add5.ElementId = "add5";
        Add5Cg = add5.AddComponent<Group>();
        InPlayArt.Picture(add5, "AdIcon", InPlayArt.AdIcon, new Vector2(48, 48), new Vector2(-size.X / 4, 0));
        Caption(add5, "Count", "+5", new Vector2(size.X / 2, size.Y - 20), new Vector2(size.X / 5, 0));

        var paid = BoosterButtonArt.Build(Node, Add8, layout.Add8Button, size, InPlayArt.Add5Icon);
        paid.Node.ElementId = "add8";
        Add8Cg = paid.Group;
        add8Price = paid.Price;
        Caption(paid.Node.Find("Icon")!, "Count", "+8", new Vector2(size.X / 2, size.Y * 0.45f), Vector2.Zero);

        var endGame = Face(EndGame, layout.EndGameButton, size, UiArt.RedButton);
        endGame.ElementId = "give-up";
        var label = Caption(endGame, "Label", GiveUpKey, size - new Vector2(24, 24), Vector2.Zero);
        label.Node.AddComponent<LanguageText>().key = GiveUpKey;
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
