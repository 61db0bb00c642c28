using Tavrel.Engine.Graphics;

namespace Tavrel.Engine.Ui;

/// <summary>How a partly filled <see cref="Image"/> is cut.</summary>
public enum FillMethod
{
    /// <summary>Cut by a vertical edge; origin 0 fills from the left, 1 from the right.</summary>
    Horizontal,

    /// <summary>Cut by a horizontal edge; origin 0 fills from the bottom, 1 from the top.</summary>
    Vertical,

    /// <summary>A pie sweep about the centre starting at the top; clockwise unless <see cref="Image.FillClockwise"/> is false.</summary>
    Radial360,
}

/// <summary>How an <see cref="Image"/> stretches its picture.</summary>
public enum ImageType
{
    Simple,

    /// <summary>Nine-sliced by the sprite's border: corners keep their size.</summary>
    Sliced,

    /// <summary>Partly drawn according to <see cref="Image.FillAmount"/>.</summary>
    Filled,
}

/// <summary>A picture stretched over its node's rectangle, tinted, optionally nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 = left / bottom, 1 = right / top (horizontal and vertical fills).</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown fraction 0..1 for <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the picture's proportions inside the rectangle instead of stretching.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the node to the picture's natural size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            Node.Size = Sprite.NativeSize;
        }
    }
}
