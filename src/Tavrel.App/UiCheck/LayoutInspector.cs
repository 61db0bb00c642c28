using System.Globalization;
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Input;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.App.UiCheck;

/// <summary>
/// Looks at what a frame shows and lists its layout faults, in window pixels: a visible text whose glyph block, laid
/// out as the renderer lays it out (<see cref="Text.Layout(Vector2, float, TextMetrics)"/> with the window's
/// <paramref name="metrics"/> and the host's <paramref name="textScale"/>), reaches past its rectangle or the window,
/// or shrinks below a readable size; two texts of one layer that cover each other, or a panel's text drawn onto one
/// of its buttons; a pressable element (as <see cref="UiElementCollector"/> lists them) that reaches past the window
/// or covers another one that also takes presses. Content that scrolls (a scroll view's content, what a
/// <see cref="RectMask"/> cuts) comes into view as the player scrolls, so only its own box counts, not the window.
/// Overlaps count between things of one layer only (<paramref name="startsLayer"/> tells which nodes start one, such
/// as panels): a panel covers what lies behind it.
/// </summary>
public sealed class LayoutInspector(Node root, EventSystem events, SurfaceScaler scaler, TextMetrics metrics, Func<Node, bool> startsLayer, float textScale = 1f)
{
    /// <summary>How far, in window pixels, a text or element may reach past its bounds before it counts.</summary>
    public const float TolerancePixels = 2f;

    private readonly UiElementCollector _collector = new(root, events);
    private readonly List<UiElement> _elements = [];
    private readonly List<(Node Node, Text Text, Rect Drawn)> _texts = [];

    /// <summary>The faults of the frame as it stands, each named for <paramref name="view"/>.</summary>
    public List<UiFinding> Inspect(string view)
    {
        var found = new List<UiFinding>();
        var size = root.Size;
        var window = new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
        _texts.Clear();
        WalkTexts(root, 1f, null, window, view, found);
        InspectTextOverlaps(view, found);
        InspectPressables(window, view, found);
        WalkOutOfReach(root, 1f, true, window, view, found);
        return found;
    }

    private void WalkTexts(Node node, float alpha, Rect? mask, Rect window, string view, List<UiFinding> found)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        if (node.Group is { Enabled: true } group)
        {
            alpha *= group.Alpha;
        }

        if (alpha < UiElementCollector.VisibleAlpha)
        {
            return;
        }

        if (node.Graphic is Text { Enabled: true } text && alpha * text.Color.A >= UiElementCollector.VisibleAlpha && !string.IsNullOrWhiteSpace(text.Content))
        {
            InspectText(node, text, mask, window, view, found);
        }

        if (node.GetComponent<RectMask>() is { Enabled: true })
        {
            var bounds = UiElementCollector.Bounds(node);
            mask = mask is { } outer ? Intersect(outer, bounds) : bounds;
        }

        foreach (var child in node.Children)
        {
            WalkTexts(child, alpha, mask, window, view, found);
        }
    }

    private void InspectText(Node node, Text text, Rect? mask, Rect window, string view, List<UiFinding> found)
    {
        // A panel scaled down to nothing (closed by its animation) shows nothing to judge.
        var world = node.WorldMatrix;
        var sx = AxisScale(world, vertical: false);
        var sy = AxisScale(world, vertical: true);
        if (Px(text.FontSize * sy) < 1f || sx < 1e-3f)
        {
            return;
        }

        // Laid out exactly as the renderer lays it out: wrapped, shrunk and (for large text) grown by the text itself.
        var rect = node.LocalRect;
        var laid = text.Layout(new Vector2(rect.Width, rect.Height), textScale, metrics);
        var (width, height) = (laid.Size.X, laid.Size.Y);
        var worldSize = laid.FontSize * sy;
        if (laid.FontSize < text.FontSize && worldSize < TextLayout.ReadableSize - 0.01f)
        {
            found.Add(new UiFinding(UiFindingKind.TextTooSmall, view,
                string.Create(CultureInfo.InvariantCulture, $"{Describe(node, text)} shrinks to {Px(worldSize):F1} px high (readable from {Px(TextLayout.ReadableSize):F1} px)"),
                $"small {node.Path} {text.Content}"));
        }

        var block = Block(text.Alignment, rect, width, height);
        if (rect.Width >= 1f && rect.Height >= 1f)
        {
            var left = Px((rect.X - block.X) * sx);
            var right = Px((block.XMax - rect.XMax) * sx);
            var below = Px((rect.Y - block.Y) * sy);
            var above = Px((block.YMax - rect.YMax) * sy);
            if (Past(left, right, below, above) is { } past)
            {
                found.Add(new UiFinding(UiFindingKind.TextLeavesBox, view,
                    string.Create(CultureInfo.InvariantCulture, $"{Describe(node, text)} leaves its {Px(rect.Width * sx):F0}x{Px(rect.Height * sy):F0} px box by {past}"),
                    $"box {node.Path} {text.Content}"));
            }
        }

        // Scrolled content is cut by its mask, so only a text standing free on the window can leave it; one wholly
        // outside is parked there, not shown.
        var drawn = block.TransformedBy(world);
        if (mask is not { } cut || Overlaps(drawn, cut))
        {
            _texts.Add((node, text, drawn));
        }

        if (mask == null && !Scrolls(node) && Overlaps(drawn, window))
        {
            var past = Past(Px(window.X - drawn.X), Px(drawn.XMax - window.XMax), Px(window.Y - drawn.Y), Px(drawn.YMax - window.YMax));
            if (past != null)
            {
                found.Add(new UiFinding(UiFindingKind.TextLeavesWindow, view, $"{Describe(node, text)} leaves the window by {past}",
                    $"window {node.Path} {text.Content}"));
            }
        }
    }

    private void InspectTextOverlaps(string view, List<UiFinding> found)
    {
        for (var i = 0; i < _texts.Count; i++)
        {
            for (var j = i + 1; j < _texts.Count; j++)
            {
                var (a, b) = (_texts[i], _texts[j]);

                // A shadow or outline copy repeats its text on purpose; texts of different panels are judged by the
                // panel in front, which covers the one behind; scrolled texts pass under those standing over them.
                if (a.Text.Content == b.Text.Content || Layer(a.Node) != Layer(b.Node) || IsWithin(a.Node, b.Node) || IsWithin(b.Node, a.Node) ||
                    CaptionsOfTwo(a.Node, b.Node) || Scrolls(a.Node) != Scrolls(b.Node))
                {
                    continue;
                }

                var shared = Intersect(a.Drawn, b.Drawn);
                if (Px(shared.Width) > TolerancePixels && Px(shared.Height) > TolerancePixels)
                {
                    found.Add(new UiFinding(UiFindingKind.TextOverlap, view,
                        string.Create(CultureInfo.InvariantCulture, $"{Describe(a.Node, a.Text)} and {Describe(b.Node, b.Text)} overlap by {Px(shared.Width):F0}x{Px(shared.Height):F0} px"),
                        $"texts {a.Node.Path} {b.Node.Path}"));
                }
            }
        }
    }

    // The layer a node is drawn in: the nearest node at or above it that starts one (a panel), or the root for the
    // ground the screen stands on (map, board, bands).
    private Node Layer(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (startsLayer(n))
            {
                return n;
            }
        }

        return root;
    }

    private void InspectPressables(Rect window, string view, List<UiFinding> found)
    {
        _collector.Collect(_elements);
        var pressable = _elements.FindAll(e => e.Enabled && e.Node != null);
        foreach (var e in pressable)
        {
            var whole = UiElementCollector.Bounds(e.Node!);
            if (Scrolls(e.Node!) || Masked(e.Node!))
            {
                continue;
            }

            var past = Past(Px(window.X - whole.X), Px(whole.XMax - window.XMax), Px(window.Y - whole.Y), Px(whole.YMax - window.YMax));
            if (past != null)
            {
                found.Add(new UiFinding(UiFindingKind.PressableLeavesWindow, view, $"\"{e.Id}\" ({Short(e.Label)}) leaves the window by {past}",
                    $"out {e.Id}"));
            }
        }

        InspectCovered(view, found);
        InspectTextsOnPressables(pressable, view, found);
        for (var i = 0; i < pressable.Count; i++)
        {
            for (var j = i + 1; j < pressable.Count; j++)
            {
                var (a, b) = (pressable[i], pressable[j]);
                if (MayOverlap(a, b) || Layer(a.Node!) != Layer(b.Node!))
                {
                    continue;
                }

                var shared = Intersect(a.Bounds, b.Bounds);
                if (Px(shared.Width) > TolerancePixels && Px(shared.Height) > TolerancePixels)
                {
                    found.Add(new UiFinding(UiFindingKind.PressableOverlap, view,
                        string.Create(CultureInfo.InvariantCulture, $"\"{a.Id}\" ({Short(a.Label)}) and \"{b.Id}\" ({Short(b.Label)}) overlap by {Px(shared.Width):F0}x{Px(shared.Height):F0} px"),
                        $"overlap {a.Id} {b.Id}"));
                }
            }
        }
    }

    // An element that would take presses but whose centre another pressable element covers: the player presses the
    // one in front when aiming at it.
    private void InspectCovered(string view, List<UiFinding> found)
    {
        if (!events.Enabled)
        {
            return;
        }

        var listed = new Dictionary<Node, UiElement>();
        foreach (var e in _elements)
        {
            if (e.Node != null)
            {
                listed[e.Node] = e;
            }
        }

        foreach (var e in _elements)
        {
            if (e.Enabled || e.Node == null || !Interactable(e.Node) || !Takes(e.Node))
            {
                continue;
            }

            for (var n = events.Raycast(e.Bounds.Center); n != null; n = n.Parent)
            {
                if (listed.TryGetValue(n, out var front))
                {
                    // Behind a panel, an element lies under that panel's buttons by design; only its own kind counts.
                    if (front.Node != e.Node && !MayOverlap(front, e) && Layer(front.Node!) == Layer(e.Node))
                    {
                        found.Add(new UiFinding(UiFindingKind.PressableOverlap, view,
                            $"\"{front.Id}\" ({Short(front.Label)}) covers the centre of \"{e.Id}\" ({Short(e.Label)})",
                            $"overlap {front.Id} {e.Id}"));
                    }

                    break;
                }
            }
        }
    }

    // A text of a panel drawn onto one of the panel's pressable elements it does not belong to. A caption of another
    // element is left out (two elements that cover each other are reported as such), and so is the ground the screen
    // stands on, where badges and counters sit on the cards and buttons they count by design.
    private void InspectTextsOnPressables(List<UiElement> pressable, string view, List<UiFinding> found)
    {
        foreach (var (node, text, drawn) in _texts)
        {
            if (OnElement(node) || Layer(node) == root)
            {
                continue;
            }

            foreach (var e in pressable)
            {
                // Scrolled content passes under the controls that stand over it.
                if (node == e.Node || IsWithin(node, e.Node!) || Layer(node) != Layer(e.Node!) || Scrolls(node) != Scrolls(e.Node!))
                {
                    continue;
                }

                var shared = Intersect(drawn, e.Bounds);
                if (Px(shared.Width) > TolerancePixels && Px(shared.Height) > TolerancePixels)
                {
                    found.Add(new UiFinding(UiFindingKind.TextOverlap, view,
                        string.Create(CultureInfo.InvariantCulture, $"{Describe(node, text)} runs onto \"{e.Id}\" ({Short(e.Label)}) by {Px(shared.Width):F0}x{Px(shared.Height):F0} px"),
                        $"text-on {node.Path} {e.Id}"));
                }
            }
        }
    }

    private static bool OnElement(Node node) => ElementOf(node) != null;

    // The captions of two different elements: where they cover each other, so do the elements, reported as such.
    private static bool CaptionsOfTwo(Node a, Node b) => ElementOf(a) is { } x && ElementOf(b) is { } y && x != y;

    private static Node? ElementOf(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (ListedId(n) != null)
            {
                return n;
            }
        }

        return null;
    }

    // Whether the groups above a node (and its own) let presses through and leave it visible.
    private static bool Interactable(Node node)
    {
        var alpha = 1f;
        for (var n = node; n != null; n = n.Parent)
        {
            if (!n.ActiveSelf)
            {
                return false;
            }

            if (n.Group is { Enabled: true } group)
            {
                alpha *= group.Alpha;
                if (!group.Interactable || !group.BlocksRaycasts)
                {
                    return false;
                }
            }
        }

        return alpha >= UiElementCollector.VisibleAlpha;
    }

    // Elements the collector cannot list because nothing of them is on the window: shown and pressable, yet out of
    // a player's reach. Content under a mask is left out; it scrolls into view.
    private void WalkOutOfReach(Node node, float alpha, bool interactable, Rect window, string view, List<UiFinding> found)
    {
        if (!node.ActiveSelf || node.IsDestroyed || node.GetComponent<RectMask>() is { Enabled: true } || node.GetComponent<ScrollView>() != null)
        {
            return;
        }

        if (node.Group is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable && group.BlocksRaycasts;
        }

        if (alpha < UiElementCollector.VisibleAlpha || !interactable)
        {
            return;
        }

        if (ListedId(node) is { } id && Takes(node))
        {
            var whole = UiElementCollector.Bounds(node);
            if (whole.Width >= 1f && whole.Height >= 1f && !Overlaps(whole, window))
            {
                found.Add(new UiFinding(UiFindingKind.PressableLeavesWindow, view,
                    string.Create(CultureInfo.InvariantCulture, $"\"{id}\" lies wholly outside the window, at {Px(whole.Center.X):F0},{Px(whole.Center.Y):F0} px from its centre"),
                    $"out {id}"));
            }
        }

        foreach (var child in node.Children)
        {
            WalkOutOfReach(child, alpha, interactable, window, view, found);
        }
    }

    private static string? ListedId(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is IListedElement listed && component.Enabled)
            {
                return listed.ListedId;
            }
        }

        return node.ElementId;
    }

    private static bool Takes(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is Button { IsInteractable: false } || component is Toggle { Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    // A button inside another pressable element, cards that lie on one another as a board deals them, a sheet that
    // hands presses on to what lies under it (a tip's mask), and scrolled content passing under a control that stands
    // over it cover each other by design: the front one takes the press, or passes it on, or scrolls away.
    private static bool MayOverlap(in UiElement a, in UiElement b) =>
        IsWithin(a.Node!, b.Node!) || IsWithin(b.Node!, a.Node!) || (IsCard(a.Id) && IsCard(b.Id)) || Relays(a.Node!) || Relays(b.Node!) ||
        Scrolls(a.Node!) != Scrolls(b.Node!);

    private static bool Relays(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is IPressRelay && component.Enabled)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsCard(string id) => id.StartsWith("card", StringComparison.Ordinal);

    private static bool IsWithin(Node node, Node ancestor)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    // Whether a node moves with a scroll view's content: it comes into view as the player scrolls.
    private static bool Scrolls(Node node)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            if (n.GetComponent<ScrollView>() is { Content: { } content } && (content == node || IsWithin(node, content)))
            {
                return true;
            }
        }

        return false;
    }

    // Whether a mask cuts the node: what leaves the mask is not drawn.
    private static bool Masked(Node node)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            if (n.GetComponent<RectMask>() is { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }

    // Where the renderer puts a text's lines inside its rectangle: the block's widest line and every line's height.
    private static Rect Block(TextAnchor alignment, Rect rect, float width, float height)
    {
        var x = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.XMax - width,
            _ => rect.Center.X - (width / 2),
        };
        var top = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.YMax,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.Y + height,
            _ => rect.Center.Y + (height / 2),
        };
        return new Rect(x, top - height, width, height);
    }

    private static float AxisScale(Matrix3x2 m, bool vertical) =>
        vertical ? MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22)) : MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var w = Math.Min(a.XMax, b.XMax) - x;
        var h = Math.Min(a.YMax, b.YMax) - y;
        return w <= 0 || h <= 0 ? new Rect(x, y, 0, 0) : new Rect(x, y, w, h);
    }

    // "14 px at the right, 3 px at the top" for the sides reached past by more than the tolerance; null when none.
    private static string? Past(float left, float right, float below, float above)
    {
        var sides = new List<string>(4);
        Add(left, "left");
        Add(right, "right");
        Add(above, "top");
        Add(below, "bottom");
        return sides.Count == 0 ? null : string.Join(", ", sides);

        void Add(float amount, string side)
        {
            if (amount > TolerancePixels)
            {
                sides.Add(string.Create(CultureInfo.InvariantCulture, $"{amount:F0} px at the {side}"));
            }
        }
    }

    private float Px(float units) => units / scaler.UnitsPerPixel;

    private static string Describe(Node node, Text text) => $"text \"{Short(text.Content)}\" ({node.Path})";

    private static string Short(string s)
    {
        var flat = s.Replace('\n', ' ');
        return flat.Length <= 40 ? flat : flat[..37] + "...";
    }
}
