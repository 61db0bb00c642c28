/*
 * Checks the content server over real HTTP on loopback, and calls its routing, naming and
 * command-line rules directly. xUnit builds one ServerFixture for the class, so the tests share a
 * running server, a client and a temporary root, and only read from them. Requests whose exact
 * spelling matters go through the fixture's raw socket methods, because HttpClient works from a
 * Uri, which collapses dot segments before anything is sent.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;

namespace Tavrel.ContentServer.Tests;

public sealed class ContentServerTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// A const, because InlineData accepts only constants; DescriptionPath has to stay one for the
    /// same reason.
    /// </summary>
    private const string Query = ContentServerHost.DescriptionPath + "?apk_version=1";

    [Fact]
    public async Task The_description_names_the_address_it_was_reached_at_and_keeps_its_entries()
    {
        using var reply = await fixture.Client.GetAsync(fixture.Server.Address + Query);

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Equal("application/json", reply.Content.Headers.ContentType?.MediaType);
        using var json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        Assert.Equal(fixture.Server.Address + "/packages/", json.RootElement.GetProperty("base_url").GetString());
        var scene = json.RootElement.GetProperty("desc")[0];
        Assert.Equal(3, scene.GetProperty("map").GetProperty("version").GetInt32());
        Assert.Equal(33, scene.GetProperty("last_crop_index").GetInt32());
    }

    [Fact]
    public async Task A_package_is_served_whole_as_a_zip_with_a_strong_entity_tag()
    {
        using var reply = await fixture.Client.GetAsync(fixture.Server.Address + "/packages/map2");

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Equal(PackageFolder.PackageContentType, reply.Content.Headers.ContentType?.MediaType);
        Assert.Equal(ServerFixture.Map2, await reply.Content.ReadAsByteArrayAsync());
        // A strong tag has no W/ prefix and promises identical bytes, which is what lets a client
        // join ranges fetched at different times.
        Assert.False(reply.Headers.ETag!.IsWeak);
        Assert.Contains("bytes", reply.Headers.AcceptRanges);
    }

    [Fact]
    public async Task A_matching_if_none_match_answers_304_and_a_stale_one_the_file()
    {
        using var first = await fixture.Client.GetAsync(fixture.Server.Address + "/packages/map2");
        // The tag comes from a live reply, so the test does not depend on how the server derives
        // it.
        var tag = first.Headers.ETag!;

        using var same = new HttpRequestMessage(HttpMethod.Get, fixture.Server.Address + "/packages/map2");
        same.Headers.IfNoneMatch.Add(tag);
        using var notModified = await fixture.Client.SendAsync(same);
        Assert.Equal(HttpStatusCode.NotModified, notModified.StatusCode);
        Assert.Empty(await notModified.Content.ReadAsByteArrayAsync());

        using var stale = new HttpRequestMessage(HttpMethod.Get, fixture.Server.Address + "/packages/map2");
        // The quotes belong to the tag's syntax; EntityTagHeaderValue throws on a value without
        // them.
        stale.Headers.IfNoneMatch.Add(new EntityTagHeaderValue("\"0000\""));
        using var full = await fixture.Client.SendAsync(stale);
        Assert.Equal(HttpStatusCode.OK, full.StatusCode);
    }

    /// <summary>
    /// The rows are the three forms of a byte range over the 5000 bytes of map2. "0-99" includes
    /// both ends and gives 100 bytes, "4990-" gives the last 10, and "-16" means the last 16, which
    /// start at 5000 - 16 = 4984.
    /// </summary>
    [Theory]
    [InlineData(0L, 99L, 0, 100)]
    [InlineData(4990L, null, 4990, 10)]
    [InlineData(null, 16L, 4984, 16)]
    public async Task A_range_request_gets_exactly_those_bytes(long? from, long? to, int start, int length)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, fixture.Server.Address + "/packages/map2");
        request.Headers.Range = new RangeHeaderValue(from, to);
        using var reply = await fixture.Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.PartialContent, reply.StatusCode);
        Assert.Equal(ServerFixture.Map2.AsSpan(start, length).ToArray(), await reply.Content.ReadAsByteArrayAsync());
        // The length in Content-Range is that of the whole file, 5000, not of the part sent.
        Assert.Equal(ServerFixture.Map2.Length, reply.Content.Headers.ContentRange!.Length);
    }

    [Fact]
    public async Task A_range_beyond_the_end_is_refused_with_416()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, fixture.Server.Address + "/packages/map2");
        // The start lies past the 5000 bytes, so not one byte of the range exists. A range that
        // starts inside the file and runs over its end would be cut short instead.
        request.Headers.Range = new RangeHeaderValue(90_000, null);
        using var reply = await fixture.Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestedRangeNotSatisfiable, reply.StatusCode);
    }

    /// <summary>
    /// The rule is about how a target is written, not only where it leads. %6d is the letter m, so
    /// "/packages/%6dap2" spells a package that exists and is still refused, as are
    /// "/packages/./map2" and the last row, whose dots lead back to the description. The %252e row
    /// decodes to %2e, which would become a dot only if something decoded it a second time.
    /// </summary>
    [Theory]
    [InlineData("/packages/../secret.txt")]
    [InlineData("/packages/..%2fsecret.txt")]
    [InlineData("/packages/%2e%2e/secret.txt")]
    [InlineData("/packages/%2e%2e%2fsecret.txt")]
    [InlineData("/packages/..%5csecret.txt")]
    [InlineData("/packages/%252e%252e%252fsecret.txt")]
    [InlineData("/packages//etc/passwd")]
    [InlineData("/packages/%2fetc%2fpasswd")]
    [InlineData("/packages/C:%5cWindows%5cwin.ini")]
    [InlineData("/packages/./map2")]
    [InlineData("/packages/sub/../map2")]
    [InlineData("/packages/..")]
    [InlineData("/packages/sub/map2")]
    [InlineData("/packages/map2%00")]
    [InlineData("/packages/%6dap2")]
    [InlineData("/cgi-bin/tavrel_farm/../tavrel_farm/require_desc_file.py?apk_version=1")]
    public async Task Names_that_leave_the_root_folder_are_refused_with_400(string target)
    {
        // RawStatus gives -1 when the reply has no readable status line, so such an answer fails
        // here as well.
        var status = await fixture.RawStatus(target);

        Assert.True(status == 400, $"{target} answered {status}");
    }

    [Fact]
    public async Task The_description_names_the_bound_address_whatever_the_host_header_says()
    {
        // Connection: close is needed because RawReply reads until the server closes the stream;
        // on a connection kept alive it would go on waiting after the reply.
        var reply = await fixture.RawReply($"GET {Query} HTTP/1.1\r\nHost: evil.example:80\r\nConnection: close\r\n\r\n");

        Assert.StartsWith("HTTP/1.1 200", reply, StringComparison.Ordinal);
        // This compares text, so it also relies on the JSON being written without a space after
        // the colon.
        Assert.Contains("\"base_url\":\"" + fixture.Server.Address + "/packages/\"", reply, StringComparison.Ordinal);
        Assert.DoesNotContain("evil.example", reply, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/packages/map2", "application/zip")]
    [InlineData(Query, "application/json")]
    public async Task Head_answers_like_get_without_a_body(string target, string type)
    {
        using var request = new HttpRequestMessage(HttpMethod.Head, fixture.Server.Address + target);
        using var reply = await fixture.Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Equal(type, reply.Content.Headers.ContentType?.MediaType);
        Assert.Empty(await reply.Content.ReadAsByteArrayAsync());
        // A reply to HEAD gives the length GET would have, 5000 for map2, although its body is
        // empty. The description's length varies with the address written into it, so it is not
        // checked.
        if (target.StartsWith("/packages/", StringComparison.Ordinal))
        {
            Assert.Equal(ServerFixture.Map2.Length, reply.Content.Headers.ContentLength);
        }
    }

    /// <summary>
    /// A plain target starts with a slash and has no dot segment, backslash or empty segment in the
    /// middle. An empty end, as in "/packages/", and a query are allowed.
    /// </summary>
    [Theory]
    [InlineData("/packages/map2", true)]
    [InlineData("/packages/", true)]
    [InlineData(Query, true)]
    [InlineData("/packages/../x", false)]
    [InlineData("/packages/./x", false)]
    [InlineData("/packages/..", false)]
    [InlineData("/packages//x", false)]
    [InlineData("/packages/%2e%2e", false)]
    [InlineData("/packages\\x", false)]
    [InlineData("packages/x", false)]
    [InlineData("http://127.0.0.1/packages/x", false)]
    public void Only_plain_targets_are_routed(string target, bool plain)
    {
        Assert.Equal(plain, ContentServerHost.IsPlainTarget(target));
    }

    /// <summary>
    /// A dot is accepted between other characters, as in "map2.v3", but not at the start or the end
    /// of a name. Separators, a drive prefix and the empty name are refused.
    /// </summary>
    [Theory]
    [InlineData("..", false)]
    [InlineData("../secret.txt", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:\\Windows", false)]
    [InlineData("a/b", false)]
    [InlineData(".hidden", false)]
    [InlineData("map2..", false)]
    [InlineData("", false)]
    [InlineData("map2", true)]
    [InlineData("cropharvest12", true)]
    [InlineData("map2.v3", true)]
    public void Only_plain_names_are_looked_up(string name, bool plain)
    {
        Assert.Equal(plain, PackageFolder.IsPlainName(name));
    }

    [Fact]
    public async Task A_missing_package_answers_404()
    {
        using var reply = await fixture.Client.GetAsync(fixture.Server.Address + "/packages/map9");

        Assert.Equal(HttpStatusCode.NotFound, reply.StatusCode);
    }

    [Fact]
    public async Task The_secret_beside_the_root_is_not_reachable_by_any_plain_request()
    {
        // The file exists one folder above the root. The name has the same plain shape as
        // "map2.v3", so the answer is 404 for a name not found in the root, not 400 for a
        // malformed one.
        using var reply = await fixture.Client.GetAsync(fixture.Server.Address + "/packages/secret.txt");

        Assert.Equal(HttpStatusCode.NotFound, reply.StatusCode);
    }

    /// <summary>
    /// The rows are the wildcard address, a local network address, a host name that merely begins
    /// with "localhost", and https on the loopback address itself.
    /// </summary>
    [Theory]
    [InlineData("http://0.0.0.0:5080")]
    [InlineData("http://192.168.1.2:5080")]
    [InlineData("http://localhost.example:5080")]
    [InlineData("https://127.0.0.1:5080")]
    public void Addresses_other_than_loopback_are_refused(string url)
    {
        // Both methods return null to accept, so anything else is a refusal. Asking both shows
        // that Parse applies the address rule too.
        Assert.NotNull(ContentServerOptions.CheckUrl(url));
        Assert.NotNull(ContentServerOptions.Parse(["--urls", url], out _));
    }

    [Fact]
    public void The_command_line_takes_a_root_and_a_loopback_address()
    {
        Assert.Null(ContentServerOptions.Parse(["--root", "/tmp/x", "--urls", "http://127.0.0.1:6000"], out var options));
        Assert.Equal("/tmp/x", options.Root);
        Assert.Equal("http://127.0.0.1:6000", options.Url);
        // An option whose value is missing is refused as well.
        Assert.NotNull(ContentServerOptions.Parse(["--root"], out _));
    }
}
