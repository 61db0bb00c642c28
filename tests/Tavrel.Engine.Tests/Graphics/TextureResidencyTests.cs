using Tavrel.Engine.Graphics;

namespace Tavrel.Engine.Tests.Graphics;

/// <summary>The requests the game leaves for the backend: the last word on a picture before they are taken counts, once.</summary>
public sealed class TextureResidencyTests
{
    private static readonly Texture A = Texture.FromPngLazy("a", 4, 4, static () => []);
    private static readonly Texture B = Texture.FromPngLazy("b", 4, 4, static () => []);

    [Theory]
    // A map laid out again lets its strips go and asks for them again in one frame: nothing is let go.
    [InlineData("release:a want:a", "a", "")]
    [InlineData("want:a release:a", "", "a")]
    [InlineData("want:a want:a want:b", "a b", "")]
    [InlineData("release:a release:b release:a", "", "a b")]
    [InlineData("want:a release:b want:b release:a", "b", "a")]
    public void The_last_request_for_a_picture_wins_and_each_is_kept_once(string requests, string wanted, string released)
    {
        var residency = new TextureResidency();
        foreach (var request in requests.Split(' '))
        {
            var (verb, name) = (request.Split(':')[0], request.Split(':')[1]);
            var texture = name == "a" ? A : B;
            if (verb == "want")
            {
                residency.Want(texture);
            }
            else
            {
                residency.Release(texture);
            }
        }

        Assert.Equal(wanted, string.Join(' ', residency.Wanted.Select(t => t.Name)));
        Assert.Equal(released, string.Join(' ', residency.Released.Select(t => t.Name)));
        residency.Clear();
        Assert.Empty(residency.Wanted);
        Assert.Empty(residency.Released);
    }
}
