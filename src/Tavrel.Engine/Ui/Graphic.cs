using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Ui;

/// <summary>Something drawn for a node: a picture or a text. The node's rectangle is where it goes.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint multiplied with the picture; its alpha multiplies with the groups' alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A second tint set by controls (a held button darkens); kept apart so tweens on <see cref="Color"/> are undisturbed.</summary>
    public Color StateTint { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
