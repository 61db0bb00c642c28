/*
 * Starts a helper process that writes settings and prints a key for each, kills it after 300 keys,
 * then opens the store it left behind. Each key read from its output must be there with the right
 * kind and value. The expected value is worked out from the number in the key, so the two
 * processes share a rule and not a list.
 */
using System.Diagnostics;
using System.Globalization;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;

namespace Tavrel.Engine.Tests.Storage;

/// <summary>
/// Kills a process in the middle of writing settings and checks that the store still opens and holds every write the
/// process had been told was stored.
/// </summary>
[Collection(RacesAProcess.Name)]
public sealed class StoreKillTests : IDisposable
{
    /// <summary>
    /// The gap between the two numbers makes the kill land in the middle of the writing.
    /// </summary>
    private const int Writes = 1000;
    private const int KillAfter = 300;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_acknowledged_write_survives_a_kill()
    {
        var path = _folder.File("settings.db");
        var acknowledged = new List<string>();
        var helper = Path.Combine(AppContext.BaseDirectory, "Tavrel.StoreKiller.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(helper);
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(Writes.ToString(CultureInfo.InvariantCulture));

        using (var child = Process.Start(start)!)
        {
            // Ends on "done" or when the output closes, so a helper that fails early can't hang
            // the test.
            while (child.StandardOutput.ReadLine() is { } line && line != "done")
            {
                acknowledged.Add(line);
                if (acknowledged.Count == KillAfter)
                {
                    child.Kill();
                    break;
                }
            }

            child.WaitForExit();
        }

        // Without this, a helper that stopped early would leave few keys to check and the test
        // could pass for nothing.
        Assert.Equal(KillAfter, acknowledged.Count);
        using var store = SqliteStoredSettings.Open(path, new ManualClock());
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.broken-*"));
        Assert.True(store.Keys.Count < Writes, "the child was killed before it finished");
        foreach (var key in acknowledged)
        {
            // Skips the key's first character; the remainder by 3 gives the kind. A number of 6
            // means the integer 6, 7 the float 7.5, and 8 the text "v8".
            var i = int.Parse(key.AsSpan(1), CultureInfo.InvariantCulture);
            switch (i % 3)
            {
                case 0:
                    Assert.Equal(i, store.GetInt(key, -1));
                    break;
                case 1:
                    Assert.Equal(i + 0.5f, store.GetFloat(key, -1f));
                    break;
                default:
                    Assert.Equal("v" + i.ToString(CultureInfo.InvariantCulture), store.GetString(key, "missing"));
                    break;
            }
        }
    }
}
