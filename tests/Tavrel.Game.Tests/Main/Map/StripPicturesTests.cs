using Tavrel.Engine.Graphics;
using Tavrel.Main.Map;

namespace Tavrel.Game.Tests.Main.Map;

/// <summary>Only the map's strips near the view stay on the GPU: the next one is asked for ahead, far ones are let go.</summary>
public sealed class StripPicturesTests : IDisposable
{
    private readonly MapWorld _w = new(firstLevel: 41);

    public void Dispose() => _w.Dispose();

    private Texture Strip(int i) => _w.Data.BgSprites[i].Texture;

    private int[] Indexes(IEnumerable<Texture> pictures) =>
        [.. pictures.Select(p => _w.Data.BgSprites.FindIndex(s => s.Texture == p)).Order()];

    [Fact]
    public void Scrolling_end_to_end_asks_for_the_strips_ahead_and_lets_the_far_ones_go()
    {
        var requests = _w.Host.Textures;
        _w.Show(chosen: 41, index: 2);

        // Strips 0 and 1 are in view; strip 2 comes next.
        Assert.Equal([0, 1, 2], Indexes(requests.Wanted));
        Assert.Empty(requests.Released);

        _w.View.ScrollView.NormalizedPosition = 1f;

        // The view is one strip wide, so the last strip fills it.
        Assert.Equal([5], _w.View.ShownStrips.Select(s => s.Index).Order());
        Assert.Equal([4, 5], Indexes(_w.View.StripPictures.Held));
        Assert.Equal([0, 1, 2], Indexes(requests.Released));
        Assert.DoesNotContain(Strip(0), requests.Wanted);

        // Back at the start, the first strips are asked for again and the far end is let go.
        _w.View.ScrollView.NormalizedPosition = 0f;
        Assert.Equal([0, 1, 2], Indexes(_w.View.StripPictures.Held));
        Assert.Equal([4, 5], Indexes(requests.Released));
    }

    [Fact]
    public void A_hidden_map_lets_its_strips_go_and_asks_for_them_again_when_shown()
    {
        var requests = _w.Host.Textures;
        _w.Show(chosen: 41, index: 2);
        _w.Map.Show(false);
        _w.Host.Step();

        Assert.Empty(_w.View.StripPictures.Held);
        Assert.Equal([0, 1, 2], Indexes(requests.Released));

        _w.Map.Show(true);
        Assert.Equal([0, 1, 2], Indexes(requests.Wanted));
        Assert.Empty(requests.Released);
    }

    [Fact]
    public void A_picture_two_strips_share_stays_while_either_is_near()
    {
        var requests = new TextureResidency();
        var pictures = new StripPictures(requests);
        var shared = Texture.FromPngLazy("shared", 1920, 1080, static () => []);
        Sprite[] strips = [new(shared, "a"), new(Texture.FromPngLazy("b", 1920, 1080, static () => []), "b"), .. Enumerable.Range(0, 4).Select(i => new Sprite(Texture.FromPngLazy("c" + i, 1920, 1080, static () => []), "c" + i)), new(shared, "z")];

        pictures.Update(strips, 5, 6);

        Assert.Contains(shared, pictures.Held);
        Assert.DoesNotContain(shared, requests.Released);
    }
}
