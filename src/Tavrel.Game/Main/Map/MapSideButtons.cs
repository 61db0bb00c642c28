using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.UI;

namespace Tavrel.Main.Map;

/// <summary>
/// The map's round side buttons (settings, free coins, share, sign-in) and where they stand: in a row along the top
/// edge from the right corner, clear of the coin bar and the harvest button in the upper left, of the edge indicator
/// half-way up each side and of the page buttons in the lower corners. The canvas is never narrower than 1920 units,
/// so the row fits at every window shape. The sign-in button, hidden until seven levels are unlocked, stands at the
/// left end, so while it is hidden the others keep their places without a gap.
/// </summary>
public sealed class MapSideButtons
{
    /// <summary>Distance from the right edge to the first button's centre.</summary>
    public const float RightInset = 110f;

    /// <summary>Distance from the top edge to the buttons' centres; their captions hang below them.</summary>
    public const float TopInset = 105f;

    /// <summary>From one button's centre to the next: a button, the width of a long caption and a gap.</summary>
    public const float Spacing = 225f;

    /// <summary>Builds the four buttons under <paramref name="parent"/> with their captions bound to <paramref name="language"/>.</summary>
    public MapSideButtons(Node parent, Language.ILanguageTable? language)
    {
        Settings = UISettingsBtn.Build(parent, Vector2.Zero, language);
        FreeCoins = UIFreeCoinBtn.Build(parent, Vector2.Zero, language);
        Share = UIShareBtn.Build(parent, Vector2.Zero, language);
        SignIn = UISignInBtn.Build(parent, Vector2.Zero, language);
        All = [Settings, FreeCoins, Share, SignIn];
    }

    public UISettingsBtn Settings { get; }

    public UIFreeCoinBtn FreeCoins { get; }

    public UIShareBtn Share { get; }

    public UISignInBtn SignIn { get; }

    /// <summary>The buttons from the right corner leftwards.</summary>
    public IReadOnlyList<UISideButton> All { get; }

    /// <summary>Places the row for a surface of <paramref name="surface"/> units, at the map's corner scale for it.</summary>
    public void Layout(Vector2 surface)
    {
        var scale = UIMap.HudScale(surface);
        for (var i = 0; i < All.Count; i++)
        {
            All[i].Node.LocalPosition = Place(surface, i);
            All[i].Node.Scale = new Vector2(scale, scale);
        }
    }

    /// <summary>The centre of the <paramref name="slot"/>-th button from the right corner.</summary>
    public static Vector2 Place(Vector2 surface, int slot)
    {
        var scale = UIMap.HudScale(surface);
        return new((surface.X / 2f) - ((RightInset + (slot * Spacing)) * scale), (surface.Y / 2f) - (TopInset * scale));
    }
}
