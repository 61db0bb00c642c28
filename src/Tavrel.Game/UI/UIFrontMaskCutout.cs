using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Rendering;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// The dark sheet of the front mask with its windows cut out: each frame it lays dark pieces over everything except
/// the current rectangles of the open highlight windows, so what lies under a window shows at full brightness. The
/// pieces are pooled images that never take the pointer; touches still land on the mask's own sheet and windows.
/// </summary>
/// <remarks>
/// It runs after the tweens (a control tick), so a window's scale animation and the hole in the dark agree in every
/// frame, and it only lays the pieces again when a window's rectangle changed.
/// </remarks>
public sealed class UIFrontMaskCutout : Component, IUiUpdate
{
    private readonly List<Image> _pieces = [];
    private readonly List<Rect> _holes = [];
    private readonly List<Rect> _laid = [];
    private readonly List<float> _xs = [];
    private readonly List<float> _ys = [];
    private Node _windows = null!;
    private Rect _cover;
    private Color _color;
    private bool _dirty = true;

    /// <summary>How many dark pieces cover the screen now.</summary>
    public int PieceCount { get; private set; }

    /// <summary>The dark pieces in this node's space; only the first <see cref="PieceCount"/> are in use.</summary>
    public IReadOnlyList<Image> Pieces => _pieces;

    /// <summary>Cuts the dark area of <paramref name="cover"/> (in this node's space) around the windows under <paramref name="windows"/>.</summary>
    public void Bind(Node windows, Rect cover, Color color)
    {
        _windows = windows;
        _cover = cover;
        _color = color;
        _dirty = true;
    }

    public void UiUpdate(float unscaledDeltaTime) => Refresh();

    /// <summary>Lays the dark pieces again if any window moved, resized, opened or closed since the last time.</summary>
    public void Refresh()
    {
        CollectHoles();
        if (!_dirty && SameAsLaid())
        {
            return;
        }

        _dirty = false;
        _laid.Clear();
        _laid.AddRange(_holes);
        Lay();
    }

    private void CollectHoles()
    {
        _holes.Clear();
        var toLocal = Node.WorldToLocalMatrix;
        var children = _windows.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var w = children[i];
            if (!w.ActiveSelf || w.Scale.X <= 0f || w.Scale.Y <= 0f)
            {
                continue;
            }

            // Windows are never turned, so two opposite corners give the whole rectangle.
            var world = SceneRenderer.WorldBounds(w);
            var a = Vector2.Transform(new Vector2(world.X, world.Y), toLocal);
            var b = Vector2.Transform(new Vector2(world.XMax, world.YMax), toLocal);
            var x0 = Math.Max(MathF.Min(a.X, b.X), _cover.X);
            var x1 = Math.Min(MathF.Max(a.X, b.X), _cover.XMax);
            var y0 = Math.Max(MathF.Min(a.Y, b.Y), _cover.Y);
            var y1 = Math.Min(MathF.Max(a.Y, b.Y), _cover.YMax);
            if (x1 > x0 && y1 > y0)
            {
                _holes.Add(new Rect(x0, y0, x1 - x0, y1 - y0));
            }
        }
    }

    private bool SameAsLaid()
    {
        if (_holes.Count != _laid.Count)
        {
            return false;
        }

        for (var i = 0; i < _holes.Count; i++)
        {
            if (_holes[i] != _laid[i])
            {
                return false;
            }
        }

        return true;
    }

    // Cuts the cover into a grid on every window edge and fills each row's runs of cells that lie in no window.
    private void Lay()
    {
        Edges(_xs, _cover.X, _cover.XMax, horizontal: true);
        Edges(_ys, _cover.Y, _cover.YMax, horizontal: false);
        var used = 0;
        for (var row = 0; row + 1 < _ys.Count; row++)
        {
            var y0 = _ys[row];
            var y1 = _ys[row + 1];
            var cy = (y0 + y1) / 2f;
            var runStart = -1;
            for (var col = 0; col + 1 < _xs.Count; col++)
            {
                var open = InHole((_xs[col] + _xs[col + 1]) / 2f, cy);
                if (!open && runStart < 0)
                {
                    runStart = col;
                }
                else if (open && runStart >= 0)
                {
                    Place(used++, _xs[runStart], y0, _xs[col], y1);
                    runStart = -1;
                }
            }

            if (runStart >= 0)
            {
                Place(used++, _xs[runStart], y0, _xs[^1], y1);
            }
        }

        for (var i = used; i < _pieces.Count; i++)
        {
            _pieces[i].Node.SetActive(false);
        }

        PieceCount = used;
    }

    private void Edges(List<float> edges, float min, float max, bool horizontal)
    {
        edges.Clear();
        edges.Add(min);
        edges.Add(max);
        for (var i = 0; i < _holes.Count; i++)
        {
            var h = _holes[i];
            edges.Add(horizontal ? h.X : h.Y);
            edges.Add(horizontal ? h.XMax : h.YMax);
        }

        edges.Sort();
        var n = 1;
        for (var i = 1; i < edges.Count; i++)
        {
            if (edges[i] > edges[n - 1])
            {
                edges[n++] = edges[i];
            }
        }

        edges.RemoveRange(n, edges.Count - n);
    }

    private bool InHole(float x, float y)
    {
        for (var i = 0; i < _holes.Count; i++)
        {
            var h = _holes[i];
            if (x > h.X && x < h.XMax && y > h.Y && y < h.YMax)
            {
                return true;
            }
        }

        return false;
    }

    private void Place(int index, float x0, float y0, float x1, float y1)
    {
        if (index == _pieces.Count)
        {
            var node = Node.AddChild("Dark");
            node.Pivot = Vector2.Zero;
            var image = node.AddComponent<Image>();
            image.Color = _color;
            image.RaycastTarget = false;
            _pieces.Add(image);
        }

        var piece = _pieces[index].Node;
        piece.SetActive(true);
        piece.LocalPosition = new(x0, y0);
        piece.Size = new(x1 - x0, y1 - y0);
    }
}
