/*
 * Takes one embedded server through its life: a demand before Start, a served request, an idle
 * stop and a restart. Test and server meet in the ContentServerLink, where the test makes demands
 * and reads the address once it is settled. The server changes state in the background, so Until
 * polls for each step.
 */
using Tavrel.Content;

namespace Tavrel.App.Tests;

/// <summary>The app's own content server runs only while the game asks for it, and never before the first frame.</summary>
public sealed class EmbeddedContentServerTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tavrel-embedded-idle-" + Guid.NewGuid().ToString("N"));

    public EmbeddedContentServerTests()
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(Path.Combine(_root, "resupdate.json"), "{\"base_url\":\"\",\"desc\":[]}");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public async Task It_waits_for_the_first_frame_stops_when_idle_and_comes_back_on_the_next_demand()
    {
        var link = new ContentServerLink(TimeSpan.FromSeconds(5), temporary: true);
        // Long enough that a loaded machine still reaches the server between a demand and its request.
        using var embedded = new EmbeddedContentServer(link, _root, TimeSpan.FromSeconds(2));

        // False means no address is ready yet. The pause then gives a server that wrongly starts
        // on demand alone time to show itself.
        Assert.False(link.Demand());
        await Task.Delay(200);
        Assert.False(embedded.IsListening);

        embedded.Start();
        await Until(() => link.IsSettled);
        var address = link.Address;
        using var http = new HttpClient();
        Assert.True(link.Demand());
        Assert.Contains(address + "/packages/", await http.GetStringAsync(address + ContentServer.ContentServerHost.DescriptionPath), StringComparison.Ordinal);

        // No further demand is made, so the two idle seconds run out; the link must then stop
        // offering the old address.
        await Until(() => !embedded.IsListening);
        Assert.False(link.IsSettled);

        // The demand is itself the condition, so it is repeated until the server is back.
        await Until(link.Demand);
        Assert.Equal(address, link.Address);
    }

    private static async Task Until(Func<bool> condition)
    {
        var deadline = Environment.TickCount64 + 10_000;
        while (!condition())
        {
            Assert.True(Environment.TickCount64 < deadline, "not reached in 10 s");
            await Task.Delay(10);
        }
    }
}
