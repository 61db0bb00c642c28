using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// The look of a two-state switch: on shows background and text picture 0 with the text at <see cref="TextPos"/>
/// and the knob (logo) at <see cref="LogoPos"/>; off shows picture 1 of each with both positions mirrored.
/// </summary>
public sealed class UISwitch : Component
{
    /// <summary>Background pictures: on, off.</summary>
    public Sprite?[] BgSprites { get; set; } = new Sprite?[2];

    /// <summary>Text pictures: on, off.</summary>
    public Sprite?[] TextSprites { get; set; } = new Sprite?[2];

    /// <summary>Placeholder colours for the background while the pictures are missing: on, off.</summary>
    public Color[] BgColors { get; set; } = [Color.FromHex("#5DAE3B"), Color.FromHex("#9A8F80")];

    public Image? Bg { get; set; }

    public Image? TextImage { get; set; }

    public Node? Text { get; set; }

    public Node? Logo { get; set; }

    public Vector2 TextPos { get; set; }

    public Vector2 LogoPos { get; set; }

    public bool IsOn { get; private set; }

    public void SetState(bool isOn)
    {
        IsOn = isOn;
        var i = isOn ? 0 : 1;
        var sign = isOn ? 1f : -1f;
        if (Bg != null)
        {
            Bg.Sprite = Pick(BgSprites, i);
            if (Bg.Sprite == null && BgColors.Length > i)
            {
                Bg.Color = BgColors[i];
            }
        }

        if (TextImage != null && Pick(TextSprites, i) is { } sprite)
        {
            TextImage.Sprite = sprite;
        }

        if (Text != null)
        {
            Text.LocalPosition = TextPos * sign;
        }

        if (Logo != null)
        {
            Logo.LocalPosition = LogoPos * sign;
        }
    }

    private static Sprite? Pick(Sprite?[] sprites, int i) => i < sprites.Length ? sprites[i] : null;
}
