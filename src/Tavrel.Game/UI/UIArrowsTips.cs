/*
 * Shows tutorial markers by id, keeping a map of shown nodes and a stack of idle ones for each of
 * three kinds. A show call gets its node through Take, which prefers the one already shown under
 * that id, then an idle one, then a newly made one, and Place positions and activates it. Hiding
 * goes through Park, which deactivates the node and makes it available again. Bind supplies the
 * factories, so until it runs a show call with nothing to reuse does nothing.
 */
using System.Numerics;
using Tavrel.Engine.Scene;

namespace Tavrel.UI;

/// <summary>
/// The arrows panel: numbered arrows, pointing hands and lights placed by id for tutorials and hints. Markers are
/// pooled per kind; hiding the panel returns every marker to its pool. It never takes the pointer.
/// </summary>
public sealed class UIArrowsTips : UIPanel
{
    /// <summary>
    /// Ids are separate for each kind, so arrow 1 and hand 1 can be shown together. A marker is
    /// either in its kind's map or in its pool, not both.
    /// </summary>
    private readonly Dictionary<int, Node> _arrows = [];
    private readonly Dictionary<int, Node> _hands = [];
    private readonly Dictionary<int, Node> _lights = [];
    private readonly Stack<Node> _arrowPool = new();
    private readonly Stack<Node> _handPool = new();
    private readonly Stack<Node> _lightPool = new();
    private Func<Node>? _makeArrow;
    private Func<Node>? _makeHand;
    private Func<Node>? _makeLight;

    public override AniType Animation => AniType.Customize;

    public override UIPanelType Type => UIPanelType.ArrowsTips;

    public override bool ButtonClick => false;

    public override bool ForChild => false;

    public IReadOnlyDictionary<int, Node> Arrows => _arrows;

    public IReadOnlyDictionary<int, Node> Hands => _hands;

    public IReadOnlyDictionary<int, Node> Lights => _lights;

    public void ShowArrows(int id, Vector2 pos, float scale, float rotate) => Place(Take(_arrows, _arrowPool, _makeArrow, id), pos, scale, rotate);

    public void ShowHands(int id, Vector2 pos, float scale, float rotate) => Place(Take(_hands, _handPool, _makeHand, id), pos, scale, rotate);

    /// <summary>A light of <paramref name="size"/>; under <paramref name="parent"/> it follows that element.</summary>
    public void ShowLights(int id, Vector2 pos, Vector2 size, float rotate, Node? parent)
    {
        var light = Take(_lights, _lightPool, _makeLight, id);
        if (light == null)
        {
            return;
        }

        // A pooled light still carries the name of its former id, so the name is set on every
        // show.
        light.Name = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Take returns a light already shown under this id without reparenting it, so it may still
        // hang under an earlier parent. It must be back under the panel before the position is
        // applied.
        light.SetParent(RectTransform);
        light.Size = size;
        Place(light, pos, 1f, rotate);
        if (parent != null)
        {
            // Attaching after placing lets the position be given in the panel's space even when
            // the light then follows another element.
            light.SetParentKeepWorld(parent);
            light.SetAsFirstSibling();
        }
    }

    public void HideArrows(int id) => Hide(_arrows, _arrowPool, id);

    public void HideHands(int id) => Hide(_hands, _handPool, id);

    public void HideLights(int id) => Hide(_lights, _lightPool, id);

    /// <summary>Show: fully visible at once; hide: invisible, every marker back in its pool.</summary>
    public override void Customize(bool show)
    {
        Group.Alpha = show ? 1f : 0f;
        Group.BlocksRaycasts = false;
        if (!show)
        {
            HideAll(_arrows, _arrowPool);
            HideAll(_hands, _handPool);
            HideAll(_lights, _lightPool);
        }
    }

    internal void Bind(Func<Node> makeArrow, Func<Node> makeHand, Func<Node> makeLight)
    {
        _makeArrow = makeArrow;
        _makeHand = makeHand;
        _makeLight = makeLight;
    }

    private static void Place(Node? marker, Vector2 pos, float scale, float rotate)
    {
        if (marker == null)
        {
            return;
        }

        marker.LocalPosition = pos;
        marker.Scale = new Vector2(scale);
        marker.Rotation = rotate;
        marker.SetActive(true);
    }

    /// <summary>
    /// Showing the same id twice moves one marker: a second call with id 3 finds the first call's
    /// node in the map. Returns null only when the map, pool and factory all have nothing to give.
    /// </summary>
    private Node? Take(Dictionary<int, Node> map, Stack<Node> pool, Func<Node>? make, int id)
    {
        if (map.TryGetValue(id, out var marker))
        {
            return marker;
        }

        if (pool.Count > 0)
        {
            marker = pool.Pop();
        }
        else if (make != null)
        {
            marker = make();
        }
        else
        {
            return null;
        }

        marker.SetParent(RectTransform);
        map[id] = marker;
        return marker;
    }

    private void Hide(Dictionary<int, Node> map, Stack<Node> pool, int id)
    {
        // Removing the entry before parking means a repeated or unknown id does nothing, so no
        // marker is pushed to the pool twice.
        if (!map.Remove(id, out var marker))
        {
            return;
        }

        Park(marker, pool);
    }

    private void HideAll(Dictionary<int, Node> map, Stack<Node> pool)
    {
        foreach (var marker in map.Values)
        {
            Park(marker, pool);
        }

        // Park leaves the map alone, so the loop can enumerate it; the entries are dropped
        // together afterwards.
        map.Clear();
    }

    private void Park(Node marker, Stack<Node> pool)
    {
        // A light may hang under a card picture; it comes back under the panel first.
        marker.SetParent(RectTransform);
        marker.SetActive(false);
        pool.Push(marker);
    }
}
