/*
 * Turns a node tree into renderer calls in one recursive walk: Draw resets the count and starts
 * DrawNode, which works out the inherited alpha and shade, sends the node's own graphic to a
 * helper by type, then visits the children. The image helpers first settle a rectangle in the
 * node's local space with matching texture coordinates, and only at the end move its corners to
 * surface space with the world matrix. DrawCalls is the only state kept between calls, so each
 * helper that issues a quad, triangle or text must raise it. Clip calls are not counted.
 */
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.Engine.Rendering;

/// <summary>
/// Draws a node tree in sibling order (parent first, then children, so later siblings lie on top). Group alpha
/// multiplies down the tree; inactive nodes and their subtrees are skipped; a <see cref="RectMask"/> clips its
/// subtree. Simple, sliced and filled images are cut into quads here, so a backend only draws textured quads,
/// triangles and text. Nothing here allocates per frame.
/// </summary>
public sealed class SceneRenderer
{
    /// <summary>How many quads, triangles and texts the last <see cref="Draw"/> issued.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// The root starts with alpha 1 and shade 1, so only the groups met on the way down change
    /// them.
    /// </summary>
    public void Draw(Node root, IRenderer renderer)
    {
        DrawCalls = 0;
        DrawNode(root, renderer, 1f, 1f);
    }

    private void DrawNode(Node node, IRenderer r, float parentAlpha, float parentShade)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        var alpha = parentAlpha;
        var shade = parentShade;
        // Both factors multiply into what the parent passed: a group of alpha 0.5 inside another
        // of 0.5 leaves its subtree at 0.25. A disabled group changes nothing.
        if (node.Group is { Enabled: true } g)
        {
            alpha *= g.Alpha;
            shade *= g.Shade;
        }

        // Returning here drops the children too, and happens before any clip is pushed, so there
        // is none to pop.
        if (alpha <= 0.001f)
        {
            return;
        }

        var graphic = node.Graphic;
        if (graphic is { Enabled: true })
        {
            var tint = graphic.Color * graphic.StateTint;
            // Shade darkens only red, green and blue, while group alpha scales only the opacity. A
            // shade of 1 or more leaves the colour as it is.
            tint = shade < 1f
                ? new Color(tint.R * shade, tint.G * shade, tint.B * shade, tint.A * alpha)
                : tint.WithAlpha(tint.A * alpha);
            // An invisible tint skips only this node's own graphic. The children are still
            // visited, because they inherit alpha and shade, not the tint.
            if (tint.A > 0.001f)
            {
                switch (graphic)
                {
                    case Image image:
                        DrawImage(image, node, tint, r);
                        break;
                    case RawImage raw:
                        DrawRaw(raw, node, tint, r);
                        break;
                    case Text text:
                        if (text.Content.Length > 0)
                        {
                            r.DrawText(text, node.WorldMatrix, node.LocalRect, tint);
                            DrawCalls++;
                        }

                        break;
                }
            }
        }

        // The clip is pushed after the node's own graphic, so a mask limits its children but not
        // itself. The flag is read once, so that the push and the pop below stay paired even if
        // the component's state changed in between.
        var masked = node.GetComponent<RectMask>() is { Enabled: true };
        if (masked)
        {
            // The clip is an upright rectangle, so a rotated mask clips to its bounding box rather
            // than to its slanted edges.
            r.PushClip(WorldBounds(node));
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], r, alpha, shade);
        }

        if (masked)
        {
            r.PopClip();
        }
    }

    /// <summary>The axis-aligned bounds of a node's rectangle in surface space.</summary>
    public static Rect WorldBounds(Node node)
    {
        // All four corners are transformed because rotation or mirroring can make any of them the
        // extreme one. A 2 by 2 square turned by 45 degrees gives bounds about 2.83 wide and high.
        var rect = node.LocalRect;
        var m = node.WorldMatrix;
        var a = Vector2.Transform(new(rect.X, rect.Y), m);
        var b = Vector2.Transform(new(rect.XMax, rect.Y), m);
        var c = Vector2.Transform(new(rect.XMax, rect.YMax), m);
        var d = Vector2.Transform(new(rect.X, rect.YMax), m);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new(minX, minY, maxX - minX, maxY - minY);
    }

    private void DrawRaw(RawImage raw, Node node, Color tint, IRenderer r)
    {
        var rect = node.LocalRect;
        var m = node.WorldMatrix;
        var uv = raw.UvRect;
        var q = CornerQuad(rect, m);

        // UvRect is y-up like the surface; texture rows run top to bottom.
        q.Uv0 = new(uv.X, 1 - uv.Y);
        // With the full UvRect (0, 0, 1, 1), the bottom-left corner gets (0, 1) and the top-right
        // gets (1, 0).
        q.Uv1 = new(uv.XMax, 1 - uv.Y);
        q.Uv2 = new(uv.XMax, 1 - uv.YMax);
        q.Uv3 = new(uv.X, 1 - uv.YMax);
        if (raw.Texture == null)
        {
            r.DrawSolid(q, tint);
        }
        else
        {
            r.DrawQuad(raw.Texture, q, tint);
        }

        DrawCalls++;
    }

    private void DrawImage(Image image, Node node, Color tint, IRenderer r)
    {
        var rect = node.LocalRect;
        var m = node.WorldMatrix;
        var sprite = image.Sprite;
        // Without a sprite the whole rectangle is filled with the tint, and the image's type, fill
        // and aspect settings are not consulted.
        if (sprite == null)
        {
            var solid = CornerQuad(rect, m);
            r.DrawSolid(solid, tint);
            DrawCalls++;
            return;
        }

        // The fit comes before slicing and filling, so both work on the fitted rectangle.
        if (image.PreserveAspect)
        {
            rect = FitAspect(rect, sprite.NativeSize);
        }

        var tex = sprite.Texture;
        var src = sprite.Source;
        // Source is divided by the texture size to get 0 to 1 coordinates: X 64 and width 32 in a
        // texture 256 wide give 0.25 to 0.375. Here v0 is the top edge of the picture and v1 the
        // bottom edge.
        float u0 = (float)src.X / tex.Width, u1 = (float)(src.X + src.Width) / tex.Width;
        float v0 = (float)src.Y / tex.Height, v1 = (float)(src.Y + src.Height) / tex.Height;

        // A sliced image without a border and a filled one at 1 or more match no case, so they end
        // as one plain quad below.
        switch (image.Type)
        {
            case ImageType.Sliced when !sprite.Border.IsZero:
                DrawSliced(image, sprite, rect, m, tint, r, u0, u1, v0, v1);
                return;
            case ImageType.Filled when image.FillAmount < 1f:
                if (image.FillAmount <= 0f)
                {
                    return;
                }

                if (image.FillMethod == FillMethod.Radial360)
                {
                    DrawRadial(image, tex, rect, m, tint, r, u0, u1, v0, v1);
                    return;
                }

                CutLinear(image, ref rect, ref u0, ref u1, ref v0, ref v1);
                break;
        }

        EmitRect(tex, rect, m, u0, u1, v0, v1, tint, r);
    }

    /// <summary>
    /// Cuts the rectangle and its texture range by the same fraction, so the picture is cropped,
    /// not squeezed. With width 200 and fill 0.25, origin 0 keeps the left 50 units and the first
    /// quarter of the u range; any other origin keeps the right end.
    /// </summary>
    private static void CutLinear(Image image, ref Rect rect, ref float u0, ref float u1, ref float v0, ref float v1)
    {
        var f = image.FillAmount;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            var w = rect.Width * f;
            var du = (u1 - u0) * f;
            if (image.FillOrigin == 0)
            {
                rect = rect with { Width = w };
                u1 = u0 + du;
            }
            else
            {
                rect = new(rect.XMax - w, rect.Y, w, rect.Height);
                u0 = u1 - du;
            }
        }
        else
        {
            var h = rect.Height * f;
            var dv = (v1 - v0) * f;
            if (image.FillOrigin == 0)
            {
                // Bottom of the rectangle is the bottom of the picture, i.e. its last texture rows.
                rect = rect with { Height = h };
                v0 = v1 - dv;
            }
            else
            {
                // Keeps the top of the rectangle, which shows the first texture rows, so v0 stays
                // and v1 moves.
                rect = new(rect.X, rect.YMax - h, rect.Width, h);
                v1 = v0 + dv;
            }
        }
    }

    private void DrawSliced(Image image, Sprite sprite, Rect rect, Matrix3x2 m, Color tint, IRenderer r, float u0, float u1, float v0, float v1)
    {
        var b = sprite.Border;
        var tex = sprite.Texture;

        // Shrink the borders proportionally when the rectangle is smaller than both borders together.
        var sx = MathF.Min(1f, rect.Width / MathF.Max(1f, b.Left + b.Right));
        var sy = MathF.Min(1f, rect.Height / MathF.Max(1f, b.Bottom + b.Top));
        // Borders of 20 and 20 in a width of 30 give a scale of 0.75, so each side takes 15 and
        // the middle column has no width left.
        float l = b.Left * sx, rr = b.Right * sx, bot = b.Bottom * sy, top = b.Top * sy;
        Span<float> xs = [rect.X, rect.X + l, rect.XMax - rr, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bot, rect.YMax - top, rect.YMax];
        // The texture cuts use the unscaled borders, so a shrunken border still shows its whole
        // strip of the picture.
        Span<float> us = [u0, u0 + (b.Left / tex.Width), u1 - (b.Right / tex.Width), u1];

        // v runs top-down: the bottom row of the rectangle uses the last texture rows.
        Span<float> vs = [v1, v1 - (b.Bottom / tex.Height), v0 + (b.Top / tex.Height), v0];
        for (var iy = 0; iy < 3; iy++)
        {
            for (var ix = 0; ix < 3; ix++)
            {
                // Skips cells with no area, such as those of a zero border or a collapsed middle.
                if (xs[ix + 1] - xs[ix] <= 0 || ys[iy + 1] - ys[iy] <= 0)
                {
                    continue;
                }

                // The vs values run from the bottom up, so the entry at iy + 1 is the cell's top
                // edge and is passed as v0.
                EmitRect(tex, new Rect(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]), m, us[ix], us[ix + 1], vs[iy + 1], vs[iy], tint, r);
            }
        }
    }

    private void DrawRadial(Image image, Texture tex, Rect rect, Matrix3x2 m, Color tint, IRenderer r, float u0, float u1, float v0, float v1)
    {
        // A pie from 12 o'clock, swept clockwise (or not), drawn as a fan of at most 8 triangles (one per octant).
        const int Segments = 32;
        var center = rect.Center;
        var cu = (u0 + u1) / 2;
        var cv = (v0 + v1) / 2;
        var sweep = image.FillAmount * MathF.Tau;
        var dir = image.FillClockwise ? -1f : 1f;
        // The number of triangles grows with the fill: 0.3 gives ceil(9.6) = 10. The last step
        // lands exactly on the full sweep, so the pie's edge moves smoothly as the fill changes.
        var steps = Math.Max(1, (int)MathF.Ceiling(Segments * image.FillAmount));
        var prev = EdgePoint(rect, MathF.PI / 2);
        for (var i = 1; i <= steps; i++)
        {
            var angle = (MathF.PI / 2) + (dir * sweep * i / steps);
            var next = EdgePoint(rect, angle);
            r.DrawTriangle(
                tex,
                Vector2.Transform(center, m),
                Vector2.Transform(prev, m),
                Vector2.Transform(next, m),
                new(cu, cv),
                ToUv(prev, rect, u0, u1, v0, v1),
                ToUv(next, rect, u0, u1, v0, v1),
                tint);
            DrawCalls++;
            prev = next;
        }
    }

    // The point where a ray from the centre at this angle meets the rectangle's edge.
    private static Vector2 EdgePoint(Rect rect, float angle)
    {
        var c = rect.Center;
        var dx = MathF.Cos(angle);
        var dy = MathF.Sin(angle);
        var hx = rect.Width / 2;
        var hy = rect.Height / 2;
        // These are the distances along the ray to the vertical and the horizontal sides, and the
        // smaller is met first. A ray nearly parallel to a side gets a huge distance instead of a
        // division by almost zero. In a 100 by 50 rectangle at 45 degrees they are about 70.7 and
        // 35.4, so the ray meets the top edge 25 right of the centre.
        var tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hx / MathF.Abs(dx);
        var ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hy / MathF.Abs(dy);
        var t = MathF.Min(tx, ty);
        return new(c.X + (dx * t), c.Y + (dy * t));
    }

    /// <summary>
    /// Takes a point in local space, before the world matrix, and maps the rectangle's bottom edge
    /// to v1 and its top edge to v0.
    /// </summary>
    private static Vector2 ToUv(Vector2 p, Rect rect, float u0, float u1, float v0, float v1)
    {
        var fx = (p.X - rect.X) / rect.Width;
        var fy = (p.Y - rect.Y) / rect.Height;
        return new(u0 + ((u1 - u0) * fx), v1 - ((v1 - v0) * fy));
    }

    /// <summary>
    /// Expects v0 as the top edge and v1 as the bottom edge, and pairs them with the corner order
    /// of CornerQuad.
    /// </summary>
    private void EmitRect(Texture tex, Rect rect, Matrix3x2 m, float u0, float u1, float v0, float v1, Color tint, IRenderer r)
    {
        var q = CornerQuad(rect, m);
        q.Uv0 = new(u0, v1);
        q.Uv1 = new(u1, v1);
        q.Uv2 = new(u1, v0);
        q.Uv3 = new(u0, v0);
        r.DrawQuad(tex, q, tint);
        DrawCalls++;
    }

    /// <summary>
    /// Sets only the positions; texture coordinates stay zero until the caller fills them in, which
    /// a solid quad does not need.
    /// </summary>
    private static Quad CornerQuad(Rect rect, Matrix3x2 m) => new()
    {
        P0 = Vector2.Transform(new(rect.X, rect.Y), m),
        P1 = Vector2.Transform(new(rect.XMax, rect.Y), m),
        P2 = Vector2.Transform(new(rect.XMax, rect.YMax), m),
        P3 = Vector2.Transform(new(rect.X, rect.YMax), m),
    };

    /// <summary>
    /// Uses the smaller of the two scales so that the picture fits both ways, centred: a 50 by 50
    /// sprite in 200 by 100 becomes 100 by 100. An empty size on either side returns the rectangle
    /// unchanged, which also avoids dividing by zero.
    /// </summary>
    private static Rect FitAspect(Rect rect, Vector2 natural)
    {
        if (natural.X <= 0 || natural.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }

        var scale = MathF.Min(rect.Width / natural.X, rect.Height / natural.Y);
        var w = natural.X * scale;
        var h = natural.Y * scale;
        var c = rect.Center;
        return new(c.X - (w / 2), c.Y - (h / 2), w, h);
    }
}
