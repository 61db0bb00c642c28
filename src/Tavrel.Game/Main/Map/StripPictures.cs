using Tavrel.Engine.Graphics;

namespace Tavrel.Main.Map;

/// <summary>
/// Keeps only the map's strip pictures near the view on the GPU: the strips in view and one beyond each edge are
/// asked for ahead (so a strip scrolling in is there before it shows), and a strip more than
/// <see cref="KeepBeyond"/> strips away is let go. Each strip picture of a map is 1920 x 1080, 8 MiB on the GPU, so a
/// map scrolled end to end no longer keeps all of them.
/// </summary>
public sealed class StripPictures(TextureResidency? textures)
{
    /// <summary>Strips beyond each edge of the view that are uploaded before they come into view.</summary>
    public const int LoadAhead = 1;

    /// <summary>Strips beyond each edge of the view that stay uploaded; those further away are let go.</summary>
    public const int KeepBeyond = 2;

    private readonly HashSet<Texture> _held = [];

    /// <summary>The pictures asked for and not let go since.</summary>
    public IReadOnlyCollection<Texture> Held => _held;

    /// <summary>Asks for the strips around <paramref name="first"/>..<paramref name="last"/> in view and lets the far ones go.</summary>
    public void Update(IReadOnlyList<Sprite> strips, int first, int last)
    {
        if (textures is null)
        {
            return;
        }

        for (var i = 0; i < strips.Count; i++)
        {
            var picture = strips[i].Texture;
            if (i >= first - LoadAhead && i <= last + LoadAhead)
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
