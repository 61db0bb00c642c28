/*
 * Starts the real app under a virtual X screen, presses F11 twice and compares the sizes of two
 * pictures taken on the way. The constructor makes a temporary folder that holds both the app's
 * data and the pictures, and Dispose removes it.
 */
namespace Tavrel.App.Tests;

/// <summary>F11 takes the window to the whole screen and back to its own size.</summary>
[Collection(RealWindow.Name)]
public sealed class FullscreenWindowTest : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrel-f11-" + Guid.NewGuid().ToString("N"));

    public FullscreenWindowTest() => Directory.CreateDirectory(_folder);

    [Fact]
    public async Task F11_toggles_full_screen_and_back()
    {
        var xvfbRun = WindowSmokeTest.FindOnPath("xvfb-run");
        Assert.True(xvfbRun != null, "xvfb-run is missing: run ./test.sh, which installs Xvfb and the Mesa GL driver");
        var (program, programArgs) = WindowSmokeTest.LocateApp();
        // With F11 pressed at 20 and again at 60, the picture asked for at 50 falls between the
        // presses, so it must have the screen's size. The last picture comes after the second
        // press and must be 1280 x 720 again.
        var full = Path.Combine(_folder, "full.png");
        var back = Path.Combine(_folder, "back.png");

        // The virtual screen is 1920 x 1080, the window 1280 x 720.
        var (exitCode, errors, _) = await WindowSmokeTest.RunUnderXvfb(xvfbRun!,
            [program, .. programArgs, "--data-dir", Path.Combine(_folder, "data"), "--window", "1280x720", "--frames", "90",
             "--input", "20:key:f11 60:key:f11", "--screenshot-at", $"50:{full}", "--screenshot", back], TimeSpan.FromSeconds(90));
        // Checked before the pictures are read, so a failed start reports the app's own errors
        // instead of a missing file.
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{errors}");
        var inFull = PngPicture.Read(File.ReadAllBytes(full));
        var after = PngPicture.Read(File.ReadAllBytes(back));
        Assert.Equal((1920, 1080), (inFull.Width, inFull.Height));
        Assert.Equal((1280, 720), (after.Width, after.Height));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
