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
    public void A_standing_view_holds_only_the_strips_in_it()
    {
        _w.Show(chosen: 41, index: 2);

        // Strips 0 and 1 are in view (the second one's left edge on the view's right edge).
        Assert.Equal([0, 1], Indexes(_w.Host.Textures.Wanted));
        Assert.Empty(_w.Host.Textures.Released);
    }

    [Fact]
    public void Scrolling_asks_for_each_strip_before_it_shows_and_lets_the_ones_left_behind_go()
    {
        _w.Show(chosen: 41, index: 2);
        var heldBeforeShown = new HashSet<int>();
        foreach (var (from, to) in (ReadOnlySpan<(float, float)>)[(0f, 1f), (1f, 0f)])
        {
            for (var step = 1; step <= 100; step++)
            {
                var shownBefore = _w.View.ShownStrips.Select(s => s.Index).ToHashSet();
                var heldBefore = Indexes(_w.View.StripPictures.Held).ToHashSet();
                _w.View.ScrollView.NormalizedPosition = from + ((to - from) * step / 100f);
                foreach (var strip in _w.View.ShownStrips.Where(s => !shownBefore.Contains(s.Index)))
                {
                    // A strip coming into view was asked for a step earlier, while the next one still lay ahead.
                    Assert.Contains(strip.Index, heldBefore);
                    heldBeforeShown.Add(strip.Index);
                }

                // The strips in view and at most one beyond each edge.
                Assert.InRange(_w.View.StripPictures.Held.Count, 1, _w.View.ShownStrips.Count + 2);
            }
        }

        Assert.Equal([0, 1, 2, 3, 4, 5], heldBeforeShown.Order());

        // Back at the start the far end has been let go.
        Assert.Equal([0, 1, 2], Indexes(_w.View.StripPictures.Held));
        Assert.Contains(Strip(5), _w.Host.Textures.Released);
        Assert.Contains(Strip(4), _w.Host.Textures.Released);
    }

    [Fact]
    public void A_hidden_map_lets_its_strips_go_and_asks_for_them_again_when_shown()
    {
        var requests = _w.Host.Textures;
        _w.Show(chosen: 41, index: 2);
        _w.Map.Show(false);
        _w.Host.Step();

        Assert.Empty(_w.View.StripPictures.Held);
        Assert.Equal([0, 1], Indexes(requests.Released));

        _w.Map.Show(true);
        Assert.Equal([0, 1], Indexes(requests.Wanted));
        Assert.Empty(requests.Released);
    }

    [Fact]
    public void A_picture_two_strips_share_stays_while_either_is_near()
    {
        var requests = new TextureResidency();
        var pictures = new StripPictures(requests);
        var shared = Texture.FromPngLazy("shared", 1920, 1080, static () => []);
        Sprite[] strips = [new(shared, "a"), new(Texture.FromPngLazy("b", 1920, 1080, static () => []), "b"), .. Enumerable.Range(0, 4).Select(i => new Sprite(Texture.FromPngLazy("c" + i, 1920, 1080, static () => []), "c" + i)), new(shared, "z")];

        pictures.Update(strips, 5, 6, direction: 0);

        Assert.Contains(shared, pictures.Held);
        Assert.DoesNotContain(shared, requests.Released);
    }
}
