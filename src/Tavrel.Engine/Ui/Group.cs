using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Ui;

/// <summary>
/// A transparency group: its alpha multiplies into everything drawn beneath its node, and it can switch input for
/// the subtree off (<see cref="Interactable"/> stops buttons from reacting, <see cref="BlocksRaycasts"/> false
/// lets the pointer pass through as if the subtree were not there).
/// </summary>
public sealed class Group : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>
    /// A brightness multiplied into the colour of everything drawn beneath the node (1 leaves it as it is); unlike a
    /// lower <see cref="Alpha"/> it keeps the subtree opaque, so overlapping pictures do not show through each other.
    /// </summary>
    public float Shade { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of this node's and every ancestor's group alpha.</summary>
    public static float EffectiveAlpha(Node node)
    {
        var a = 1f;
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.Group is { Enabled: true } g)
            {
                a *= g.Alpha;
            }
        }

        return a;
    }

    /// <summary>False when any enclosing group is not interactable.</summary>
    public static bool IsInteractable(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.Group is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }
}
