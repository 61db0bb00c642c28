using Tavrel.Engine.Graphics;
using Tavrel.Engine.Input;
using Tavrel.Engine.Ui;
using Tavrel.Engine.Ui.Focus;
using Tavrel.InPlay;
using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>
/// The game's side of keyboard play: the focus starts on the first playable card of a level, on the win panel's
/// Next button, on the player's level on the map and on a panel's first button otherwise; a tap anywhere is an
/// element of its own; D draws, U undoes, W plays the wild card, H shows a hint, Page Up and Page Down turn the map's
/// pages and Ctrl+Q asks whether to quit the game.
/// </summary>
public sealed class GameFocusGuide(GameContext game) : IFocusGuide
{
    /// <summary>The element listed while the game waits for a tap anywhere: the whole window.</summary>
    public const string TapAnywhereId = "continue";

    private const string CardPrefix = "card-";
    private const string LevelPrefix = "level-";

    public (string Screen, string? Panel) Context => (ScreenNames.Screen(game), ScreenNames.Top(game));

    public void AddImplicit(List<UiElement> elements, Rect surface)
    {
        if (ScreenNames.WaitsForTap(game))
        {
            elements.Add(new UiElement(TapAnywhereId, TapAnywhereId, surface, true));
        }
    }

    public int StartIndex(IReadOnlyList<UiElement> elements)
    {
        var (screen, panel) = Context;
        if (panel == null)
        {
            return screen switch
            {
                "level" => FirstCard(elements),
                "map" => PlayersLevel(elements),
                _ => -1,
            };
        }

        if (panel == ElementIds.PanelName(UIPanelType.Win) && Find(elements, ElementIds.ButtonId(UIPanelType.Win, UISettlementPanel.RightBtn)) is var next and >= 0)
        {
            return next;
        }

        return FirstOf(elements, panel);
    }

    public string? Shortcut(KeyPresses key)
    {
        var (screen, panel) = Context;
        switch (key)
        {
            case KeyPresses.Quit:
                game.UI?.OpenQuitGameConfirm();
                return null;
            case KeyPresses.PageUp when screen == "map":
                return "map-prev";
            case KeyPresses.PageDown when screen == "map":
                return "map-next";
        }

        if (screen != "level" || panel != null)
        {
            return null;
        }

        switch (key)
        {
            case KeyPresses.D:
                return "draw";
            case KeyPresses.U:
                return "undo";
            case KeyPresses.W:
                return "wild";
            case KeyPresses.H:
                game.Game?.ShowHintNow();
                return null;
            default:
                return null;
        }
    }

    // The enabled tableau card nearest the top left, reading row by row; the stack tops when no tableau card is free.
    private static int FirstCard(IReadOnlyList<UiElement> elements)
    {
        var best = -1;
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (!e.Enabled || !e.Id.StartsWith(CardPrefix, StringComparison.Ordinal))
            {
                continue;
            }

            if (best < 0 || IsPile(elements[best].Id) && !IsPile(e.Id) || IsPile(elements[best].Id) == IsPile(e.Id) && Before(e.Bounds, elements[best].Bounds))
            {
                best = i;
            }
        }

        return best;
    }

    private static bool IsPile(string id) => id is "card-pile" or "card-drawn";

    // Higher first (by more than half a card), then further left.
    private static bool Before(Rect a, Rect b) =>
        a.Center.Y - b.Center.Y > b.Height / 2f || (MathF.Abs(a.Center.Y - b.Center.Y) <= b.Height / 2f && a.Center.X < b.Center.X);

    // The furthest unlocked level on show: the one the player plays next.
    private static int PlayersLevel(IReadOnlyList<UiElement> elements)
    {
        var best = -1;
        var bestLevel = 0;
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.Enabled && e.Id.StartsWith(LevelPrefix, StringComparison.Ordinal) &&
                int.TryParse(e.Id.AsSpan(LevelPrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level) &&
                level > bestLevel)
            {
                best = i;
                bestLevel = level;
            }
        }

        return best;
    }

    // The panel's first button in reading order that does not close it, else its close button.
    private static int FirstOf(IReadOnlyList<UiElement> elements, string panel)
    {
        var best = -1;
        var bestCloses = true;
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (!e.Enabled || e.Id.Length <= panel.Length || e.Id[panel.Length] != '.' || !e.Id.StartsWith(panel, StringComparison.Ordinal))
            {
                continue;
            }

            var closes = e.Id.EndsWith(".close", StringComparison.Ordinal);
            if (best < 0 || (bestCloses && !closes) || (bestCloses == closes && Before(e.Bounds, elements[best].Bounds)))
            {
                best = i;
                bestCloses = closes;
            }
        }

        return best;
    }

    private static int Find(IReadOnlyList<UiElement> elements, string id)
    {
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i].Enabled && elements[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }
}
