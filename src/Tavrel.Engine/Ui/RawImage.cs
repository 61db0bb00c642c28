using Tavrel.Engine.Graphics;

namespace Tavrel.Engine.Ui;

/// <summary>A texture drawn through a movable texture rectangle; with a wrapping texture, moving <see cref="UvRect"/> scrolls it.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture units (x, y from the bottom-left, width, height).</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    public void SetNativeSize()
    {
        if (Texture != null)
        {
            Node.Size = new(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height);
        }
    }
}
