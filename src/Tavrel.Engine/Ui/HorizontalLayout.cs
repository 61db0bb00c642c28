using System.Numerics;
using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Ui;

/// <summary>
/// Lines the active children of its node up from left to right with <see cref="Spacing"/> between them, centred
/// vertically, the row placed by <see cref="Alignment"/>. Children keep their own sizes.
/// </summary>
public sealed class HorizontalLayout : Component, IUiUpdate
{
    public float Spacing { get; set; }

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    /// <summary>Where the row sits when narrower than the node: -1 left, 0 centre, 1 right.</summary>
    public int Alignment { get; set; }

    /// <summary>The width the children take, spacing and padding included.</summary>
    public float ContentWidth { get; private set; }

    public void UiUpdate(float unscaledDeltaTime) => Apply();

    /// <summary>Places the children now.</summary>
    public void Apply()
    {
        var children = Node.Children;
        float total = PaddingLeft + PaddingRight;
        var count = 0;
        foreach (var c in children)
        {
            if (c.ActiveSelf)
            {
                total += c.Width * c.Scale.X;
                count++;
            }
        }

        total += Spacing * Math.Max(0, count - 1);
        ContentWidth = total;
        var rect = Node.LocalRect;
        var x = Alignment switch
        {
            < 0 => rect.X,
            > 0 => rect.XMax - total,
            _ => rect.Center.X - (total / 2),
        } + PaddingLeft;
        foreach (var c in children)
        {
            if (!c.ActiveSelf)
            {
                continue;
            }

            var w = c.Width * c.Scale.X;
            c.LocalPosition = new Vector2(x + (c.Pivot.X * w), rect.Center.Y + ((c.Pivot.Y - 0.5f) * c.Height * c.Scale.Y));
            x += w + Spacing;
        }
    }
}
