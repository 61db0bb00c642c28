namespace Tavrel.Engine.Graphics;

/// <summary>
/// What the game tells the backend about large pictures ahead of drawing: the ones it will draw soon, to be decoded
/// and uploaded before they come into view, and the ones it will not draw for a while, whose GPU copy can go. A
/// released picture keeps what it was made from (its PNG bytes or pixels), so drawing it again uploads it again.
/// The backend takes the requests once a frame; a host without one (headless) keeps at most one request per picture.
/// </summary>
public sealed class TextureResidency
{
    private readonly List<Texture> _wanted = [];
    private readonly List<Texture> _released = [];

    /// <summary>The pictures asked for since the backend last took the requests.</summary>
    public IReadOnlyList<Texture> Wanted => _wanted;

    /// <summary>The pictures let go since the backend last took the requests.</summary>
    public IReadOnlyList<Texture> Released => _released;

    /// <summary>Asks for a picture to be on the GPU before it is drawn; cancels a release of it not yet taken.</summary>
    public void Want(Texture texture)
    {
        _released.Remove(texture);
        if (!_wanted.Contains(texture))
        {
            _wanted.Add(texture);
        }
    }

    /// <summary>Lets a picture's GPU copy go; cancels a request for it not yet taken.</summary>
    public void Release(Texture texture)
    {
        _wanted.Remove(texture);
        if (!_released.Contains(texture))
        {
            _released.Add(texture);
        }
    }

    /// <summary>Forgets the requests once the backend has acted on them.</summary>
    public void Clear()
    {
        _wanted.Clear();
        _released.Clear();
    }
}
