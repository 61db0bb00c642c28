using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.Language;

namespace Tavrel.UI;

/// <summary>
/// Builds the pieces panel templates are made of: a panel root, a framed background, labels and named buttons.
/// Sizes are surface units; buttons are at least 200 × 90 and texts at least 36 units high so both read at 1280 × 720.
/// </summary>
public static class UIBuilder
{
    public const float MinButtonWidth = 200f;
    public const float MinButtonHeight = 90f;
    public const float MinFontSize = 36f;

    /// <summary>Big enough to cover any window shape the surface can take, for masks and covers.</summary>
    public static readonly Vector2 CoverSize = new(8000f, 8000f);

    /// <summary>A panel's root node named after its kind, centred on the surface, with its group.</summary>
    public static Node Root(UIPanelType type, Vector2 surface)
    {
        var root = new Node(UIPanelNames.Of(type)) { Size = surface };
        root.AddComponent<Group>();
        return root;
    }

    /// <summary>A framed background (the "panel" picture) of a size at a position.</summary>
    public static Image Frame(Node parent, string name, Vector2 size, Vector2 position, string art = UiArt.Panel)
    {
        var node = parent.AddChild(name);
        node.Size = size;
        node.LocalPosition = position;
        return UiArt.Apply(node.AddComponent<Image>(), art);
    }

    /// <summary>A plain coloured rectangle, for covers and masks.</summary>
    public static Image Sheet(Node parent, string name, Vector2 size, Color color)
    {
        var node = parent.AddChild(name);
        node.Size = size;
        var image = node.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(Node parent, string name, string content, float fontSize, Vector2 box, Vector2 position, Color color)
    {
        var node = parent.AddChild(name);
        node.Size = box;
        node.LocalPosition = position;
        var text = node.AddComponent<Text>();
        text.Content = content;
        text.FontSize = MathF.Max(MinFontSize, fontSize);
        text.Color = color;

        // A translation longer than the box breaks into lines before it gets smaller, and never below a readable size.
        text.Wrap = true;
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>A label bound to a language key: it shows the key's translation in every language the player picks.</summary>
    public static Text Label(Node parent, string name, ILanguageTable language, string key, float fontSize, Vector2 box, Vector2 position, Color color)
    {
        var text = Label(parent, name, string.Empty, fontSize, box, position, color);
        text.Bind(language, key);
        return text;
    }

    /// <summary>The side of the round close button in a panel's upper right corner.</summary>
    public const float CloseButtonSize = 110f;

    /// <summary>
    /// The round close button ("CloseBtn") in the upper right corner of a frame of <paramref name="frame"/>: a square
    /// that keeps the picture's round shape, not a label button stretched to the smallest label width.
    /// </summary>
    public static Button CloseButton(Node parent, Vector2 frame)
    {
        var node = parent.AddChild(UIPanel.CloseBtn);
        node.Size = new(CloseButtonSize, CloseButtonSize);
        node.LocalPosition = new((frame.X / 2f) - 50f, (frame.Y / 2f) - 50f);
        UiArt.Apply(node.AddComponent<Image>(), UiArt.CloseButton).PreserveAspect = true;
        return node.AddComponent<Button>();
    }

    /// <summary>A button whose label is bound to a language key (see <see cref="LanguageBindings"/>).</summary>
    public static Button Button(Node parent, string name, ILanguageTable language, string key, Vector2 size, Vector2 position, string art = UiArt.GreenButton)
    {
        var button = Button(parent, name, string.Empty, size, position, art);
        button.Bind(language, key);
        return button;
    }

    /// <summary>A button whose object name is what its panel dispatches on, with a centred label.</summary>
    public static Button Button(Node parent, string name, string label, Vector2 size, Vector2 position, string art = UiArt.GreenButton)
    {
        var node = parent.AddChild(name);
        node.Size = new(MathF.Max(MinButtonWidth, size.X), MathF.Max(MinButtonHeight, size.Y));
        node.LocalPosition = position;
        UiArt.Apply(node.AddComponent<Image>(), art);
        var button = node.AddComponent<Button>();
        Label(node, "Label", label, 48f, node.Size - new Vector2(24f, 12f), Vector2.Zero, Color.White).Outline = UiArt.Ink.WithAlpha(0.6f);
        return button;
    }
}
