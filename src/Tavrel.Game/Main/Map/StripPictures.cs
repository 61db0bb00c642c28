using Tavrel.Engine.Graphics;

namespace Tavrel.Main.Map;

/// <summary>
/// Keeps only the map's strip pictures near the view on the GPU: the strips in view, and while the view moves the
/// next one in the direction it moves (so a strip scrolling in is decoded and uploaded before it shows); a strip more
/// than <see cref="KeepBeyond"/> strips beyond the view is let go. Each strip picture of a map is 1920 x 1080, 8 MiB
/// on the GPU (more with its mipmaps), so a map scrolled end to end no longer keeps all of them.
/// </summary>
public sealed class StripPictures(TextureResidency? textures)
{
    /// <summary>Strips beyond each edge of the view that stay uploaded; those further away are let go.</summary>
    public const int KeepBeyond = 1;

    private readonly HashSet<Texture> _held = [];

    /// <summary>The pictures asked for and not let go since.</summary>
    public IReadOnlyCollection<Texture> Held => _held;

    /// <summary>
    /// Asks for the strips <paramref name="first"/>..<paramref name="last"/> in view, and the next one beyond them in
    /// <paramref name="direction"/> (above 0: towards the end, below 0: towards the start, 0: the view stands still),
    /// and lets the far ones go.
    /// </summary>
    public void Update(IReadOnlyList<Sprite> strips, int first, int last, int direction)
    {
        if (textures is null)
        {
            return;
        }

        var from = direction < 0 ? first - 1 : first;
        var to = direction > 0 ? last + 1 : last;
        for (var i = 0; i < strips.Count; i++)
        {
            var picture = strips[i].Texture;
            if (i >= from && i <= to)
            {
                if (_held.Add(picture))
                {
                    textures.Want(picture);
                }
            }
            else if (IsFar(i, first, last) && !IsNearAgain(strips, picture, first, last) && _held.Remove(picture))
            {
                textures.Release(picture);
            }
        }
    }

    private static bool IsFar(int i, int first, int last) => i < first - KeepBeyond || i > last + KeepBeyond;

    // Two strips may show one picture; it stays while either is near.
    private static bool IsNearAgain(IReadOnlyList<Sprite> strips, Texture picture, int first, int last)
    {
        for (var j = Math.Max(0, first - KeepBeyond); j <= last + KeepBeyond && j < strips.Count; j++)
        {
            if (strips[j].Texture == picture)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Lets every held strip go: the map is hidden or shows another map.</summary>
    public void ReleaseAll()
    {
        if (textures is null)
        {
            return;
        }

        foreach (var picture in _held)
        {
            textures.Release(picture);
        }

        _held.Clear();
    }
}
