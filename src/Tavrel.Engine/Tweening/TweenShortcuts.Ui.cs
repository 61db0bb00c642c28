using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.Engine.Tweening;

/// <summary>Tweens on the components drawn for a node: group alpha, graphic alpha and colour, image fill.</summary>
public static partial class TweenShortcuts
{
    /// <summary>Fades a transparency group, and with it everything beneath its node.</summary>
    public static Tween DoFade(this Group group, float alpha, float duration) =>
        ComponentTween(group, TweenProperty.GroupAlpha, new(alpha, 0, 0, 0), duration);

    /// <summary>Fades the alpha of a graphic's colour.</summary>
    public static Tween DoFade(this Graphic graphic, float alpha, float duration) =>
        ComponentTween(graphic, TweenProperty.GraphicAlpha, new(alpha, 0, 0, 0), duration);

    public static Tween DoColor(this Graphic graphic, Color color, float duration) =>
        ComponentTween(graphic, TweenProperty.GraphicColor, TweenerCore.FromColor(color), duration);

    /// <summary>Changes the shown fraction of a filled image.</summary>
    public static Tween DoFillAmount(this Image image, float amount, float duration) =>
        ComponentTween(image, TweenProperty.FillAmount, new(amount, 0, 0, 0), duration);

    /// <summary>Kills the free-standing tweens whose target is this component; returns how many.</summary>
    public static int DoKill(this Component component, bool complete = false) =>
        component.Node is { } node ? node.FindTweens()?.KillTarget(component, complete) ?? 0 : 0;

    private static Tween ComponentTween(Component? component, TweenProperty property, System.Numerics.Vector4 end, float duration)
    {
        // A component not yet attached (or none at all) has nothing on screen to change.
        if (component?.Node == null)
        {
            Logging.Log.Warning($"[TweenShortcuts]<{property}> the component is not on a node");
            return default;
        }

        return new(component.Node.Tweens().NewTweener(property, component, component.Node, component, end, duration));
    }
}
