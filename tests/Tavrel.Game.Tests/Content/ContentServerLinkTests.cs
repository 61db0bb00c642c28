/*
 * Checks how a ContentServerLink turns a server address that may arrive late, or go away again,
 * into package URLs. The tests drive the link directly through Settle, Unsettle, Demand and
 * Rebase, so no server runs.
 */
using Tavrel.Content;

namespace Tavrel.Game.Tests.Content;

public sealed class ContentServerLinkTests
{
    /// <summary>
    /// Rebase swaps scheme, host and port and keeps path and query: port 39999 becomes 41000 while
    /// ?v=2 stays. Empty or relative text, an unsettled link and a non-temporary link give the
    /// input back.
    /// </summary>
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

    [Fact]
    public void A_server_started_on_demand_is_woken_by_each_demand_and_unsettled_while_it_is_stopped()
    {
        var link = new ContentServerLink(TimeSpan.FromSeconds(1), temporary: true);
        var wakes = 0;
        link.StartOnDemand(() => wakes++);

        // Demand runs the wake callback whether or not the link is settled, so two calls make
        // wakes 2. Settle drops the trailing slash.
        Assert.False(link.Demand());
        link.Settle("http://127.0.0.1:41000/");
        Assert.True(link.Demand());
        Assert.Equal((2, "http://127.0.0.1:41000"), (wakes, link.Address));

        link.Unsettle();
        Assert.False(link.IsSettled);
        link.Settle("http://127.0.0.1:41001");
        // Without an Unsettle in between, a second Settle changes nothing, so 41001 stays.
        link.Settle("http://127.0.0.1:41002");
        Assert.Equal((true, "http://127.0.0.1:41001"), (link.Demand(), link.Address));
    }

    [Fact]
    public void A_link_with_no_server_to_start_is_settled_as_it_was_made()
    {
        Assert.True(new ContentServerLink("http://127.0.0.1:5080", TimeSpan.FromSeconds(1)).Demand());
        Assert.False(new ContentServerLink(TimeSpan.FromSeconds(1)).Demand());
    }
}
