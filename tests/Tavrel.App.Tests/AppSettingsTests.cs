namespace Tavrel.App.Tests;

public sealed class AppSettingsTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "tavrel-appsettings-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose() => File.Delete(_file);

    [Fact]
    public void The_command_line_wins_over_the_environment_which_wins_over_the_file()
    {
        File.WriteAllText(_file, "{\"ContentServer\":\"http://file\",\"RequestTimeoutSeconds\":12,\"StoreTitle\":\"From file\"}");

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

        Assert.Equal(new AppSettings(), settings);
    }

    [Fact]
    public void A_configured_address_turns_the_embedded_server_off()
    {
        var link = EmbeddedContentServer.Connect(new AppSettings { ContentServer = "http://127.0.0.1:7000/" }, out var embedded);

        Assert.Null(embedded);
        Assert.Equal("http://127.0.0.1:7000", link.Address);
    }

    [Fact]
    public async Task Without_an_address_the_app_serves_its_content_itself_on_loopback()
    {
        var root = Path.Combine(Path.GetTempPath(), "tavrel-embedded-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "resupdate.json"), "{\"base_url\":\"\",\"desc\":[]}");
        try
        {
            var link = EmbeddedContentServer.Connect(new AppSettings(), out var embedded, root);
            using (embedded)
            {
                Assert.False(link.IsSettled);
                embedded!.Start();
                var deadline = Environment.TickCount64 + 10_000;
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
            Directory.Delete(root, recursive: true);
        }
    }
}
