/*
 * Checks how settings are read and where they end up. AppSettings.Load merges a JSON file with
 * environment and command-line pairs, PlayCommand.GameSetup carries the link settings to the side
 * panels, and EmbeddedContentServer.Connect chooses between a configured content server and one of
 * its own. Both kinds of pairs are passed in as lists, so a case sets them without touching the
 * process's environment. xUnit builds a new instance for each case, which gives each its own file
 * name.
 */
namespace Tavrel.App.Tests;

public sealed class AppSettingsTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "tavrel-appsettings-" + Guid.NewGuid().ToString("N") + ".json");

    /// <summary>
    /// File.Delete does nothing when the file is missing, which the cases that never write one rely
    /// on.
    /// </summary>
    public void Dispose() => File.Delete(_file);

    [Fact]
    public void The_command_line_wins_over_the_environment_which_wins_over_the_file()
    {
        File.WriteAllText(_file, "{\"ContentServer\":\"http://file\",\"RequestTimeoutSeconds\":12,\"StoreTitle\":\"From file\"}");

        // ContentServer stands in all three sources, StoreTitle in the file and the environment,
        // and the timeout in the file alone, so each assertion below shows a different layer
        // winning. PATH stands for the unrelated variables a real environment holds.
        var settings = AppSettings.Load(_file, [new("TAVREL_CONTENTSERVER", "http://env"), new("TAVREL_STORETITLE", "From env"), new("PATH", "/bin")], [new("ContentServer", "http://cli")]);

        Assert.Equal("http://cli", settings.ContentServer);
        Assert.Equal("From env", settings.StoreTitle);
        Assert.Equal(TimeSpan.FromSeconds(12), settings.RequestTimeout);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2]")]
    [InlineData("{\"RequestTimeoutSeconds\":-5}")]
    [InlineData("{\"RequestTimeoutSeconds\":\"soon\"}")]
    public void A_bad_file_or_value_keeps_the_defaults(string text)
    {
        File.WriteAllText(_file, text);

        var settings = AppSettings.Load(_file, [], []);

        // These are two separate instances, so the check rests on AppSettings comparing by value.
        Assert.Equal(new AppSettings(), settings);
    }

    [Fact]
    public void The_store_page_privacy_page_support_address_and_title_reach_the_side_panels()
    {
        File.WriteAllText(_file, "{\"StorePage\":\"https://file.example/store\",\"SupportAddress\":\"help@file.example\"}");
        var settings = AppSettings.Load(_file, [new("TAVREL_STORETITLE", "Farm Cards")], [new("StorePage", "https://cli.example/store"), new("PrivacyPolicyPage", "https://cli.example/privacy")]);
        var host = new Engine.Hosting.HeadlessHost();
        var folder = Path.Combine(Path.GetTempPath(), "tavrel-links-" + Guid.NewGuid().ToString("N"));

        var links = PlayCommand.GameSetup(new PlayOptions(), host, folder, settings).Links;

        Assert.Equal(new UI.SideLinks("https://cli.example/store", "https://cli.example/privacy", "help@file.example", "Farm Cards"), links);
    }

    [Theory]
    // A page the desktop would refuse to open, or an address that would carry extra mail fields, keeps the default.
    [InlineData("StorePage", "javascript:alert(1)")]
    [InlineData("StorePage", "ftp://files.example/store")]
    [InlineData("PrivacyPolicyPage", "privacy.html")]
    [InlineData("SupportAddress", "help@example.org?cc=all@example.org")]
    [InlineData("SupportAddress", "no address")]
    [InlineData("StoreTitle", "  ")]
    public void A_link_setting_that_cannot_be_used_keeps_the_built_in_one(string key, string value)
    {
        using var log = Engine.Logging.Log.Capture();

        // No file is written in this test, so Load also has to accept a missing one, and the pair
        // given here is the only possible departure from the defaults. The log capture must
        // already be running, because the refused key is expected in it.
        var settings = AppSettings.Load(_file, [], [new(key, value)]);

        Assert.Equal(UI.SideLinks.Default, settings.Links);
        Assert.True(log.Contains(key));
    }

    [Fact]
    public void A_configured_address_turns_the_embedded_server_off()
    {
        // With an address configured there is no server to own, so embedded comes back null. The
        // address loses its trailing slash, which lets callers append paths that begin with one.
        var link = EmbeddedContentServer.Connect(new AppSettings { ContentServer = "http://127.0.0.1:7000/" }, out var embedded);

        Assert.Null(embedded);
        Assert.Equal("http://127.0.0.1:7000", link.Address);
    }

    [Fact]
    public async Task Without_an_address_the_app_serves_its_content_itself_on_loopback()
    {
        var root = Path.Combine(Path.GetTempPath(), "tavrel-embedded-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        // base_url is empty here, so the package address found in the reply below must have been
        // filled in by the server.
        File.WriteAllText(Path.Combine(root, "resupdate.json"), "{\"base_url\":\"\",\"desc\":[]}");
        try
        {
            var link = EmbeddedContentServer.Connect(new AppSettings(), out var embedded, root);
            using (embedded)
            {
                Assert.False(link.IsSettled);
                embedded!.Start();
                var deadline = Environment.TickCount64 + 10_000;
                // Start returns before the link has its address, hence the polling. Reaching the
                // deadline only ends the loop; the assertions after it decide the result.
                while (!link.IsSettled && Environment.TickCount64 < deadline)
                {
                    await Task.Delay(10);
                }

                Assert.StartsWith("http://127.0.0.1:", link.Address);
                using var http = new HttpClient();
                var reply = await http.GetStringAsync(link.Address + "/cgi-bin/tavrel_farm/require_desc_file.py?apk_version=1");
                Assert.Contains(link.Address + "/packages/", reply);
            }
        }
        finally
        {
            // The using block has disposed the server by now, so the folder is deleted only after
            // its user is gone.
            Directory.Delete(root, recursive: true);
        }
    }
}
