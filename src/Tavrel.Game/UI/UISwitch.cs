using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// The look of a two-state switch: on shows background and text picture 0 with the text at <see cref="textPos"/>
/// and the knob (logo) at <see cref="logoPos"/>; off shows picture 1 of each with both positions mirrored.
/// </summary>
public sealed class UISwitch : Component
{
    /// <summary>Background pictures: on, off.</summary>
    public Sprite?[] bgSpirtes { get; set; } = new Sprite?[2];

    /// <summary>Text pictures: on, off.</summary>
    public Sprite?[] textSpirtes { get; set; } = new Sprite?[2];

    /// <summary>Placeholder colours for the background while the pictures are missing: on, off.</summary>
    public Color[] bgColors { get; set; } = [Color.FromHex("#5DAE3B"), Color.FromHex("#9A8F80")];

    public Image? bg { get; set; }

    public Image? textImage { get; set; }

    public Node? text { get; set; }

    public Node? logo { get; set; }

    public Vector2 textPos { get; set; }

    public Vector2 logoPos { get; set; }

    public bool IsOn { get; private set; }

    public void SetState(bool isOn)
    {
        IsOn = isOn;
        var i = isOn ? 0 : 1;
        var sign = isOn ? 1f : -1f;
        if (bg != null)
        {
            bg.Sprite = Pick(bgSpirtes, i);
            if (bg.Sprite == null && bgColors.Length > i)
            {
                bg.Color = bgColors[i];
            }
        }

        if (textImage != null && Pick(textSpirtes, i) is { } sprite)
        {
            textImage.Sprite = sprite;
        }

        if (text != null)
        {
            text.LocalPosition = textPos * sign;
        }

        if (logo != null)
        {
            logo.LocalPosition = logoPos * sign;
        }
    }

    private static Sprite? Pick(Sprite?[] sprites, int i) => i < sprites.Length ? sprites[i] : null;
}
