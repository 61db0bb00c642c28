using Tavrel.Content;

namespace Tavrel.Game.Tests.Content;

public sealed class ContentServerLinkTests
{
    [Theory]
    [InlineData(true, "http://127.0.0.1:41000", "http://127.0.0.1:5080/packages/map2", "http://127.0.0.1:41000/packages/map2")]
    [InlineData(true, "http://127.0.0.1:41000", "http://127.0.0.1:39999/packages/levels3?v=2", "http://127.0.0.1:41000/packages/levels3?v=2")]
    [InlineData(true, "http://127.0.0.1:41000", "", "")]
    [InlineData(true, "http://127.0.0.1:41000", "map2", "map2")]
    [InlineData(true, null, "http://127.0.0.1:5080/packages/map2", "http://127.0.0.1:5080/packages/map2")]
    [InlineData(false, "http://127.0.0.1:41000", "https://cdn.example/packages/map2", "https://cdn.example/packages/map2")]
    public void Package_urls_are_rebuilt_only_on_a_server_of_this_run(bool temporary, string? address, string url, string expected)
    {
        var link = new ContentServerLink(TimeSpan.FromSeconds(1), temporary);
        if (address != null)
        {
            link.Settle(address);
        }

        Assert.Equal(expected, link.Rebase(url));
    }
}
