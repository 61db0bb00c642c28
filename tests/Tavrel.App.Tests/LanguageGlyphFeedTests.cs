using Tavrel.Engine.Hosting;
using Tavrel.Engine.Raylib.Fonts;

namespace Tavrel.App.Tests;

/// <summary>The shipped languages' characters, collected while the window opens, reach the fonts in a later frame.</summary>
public sealed class LanguageGlyphFeedTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void The_characters_reach_the_fonts_once_collected_without_the_frame_waiting_for_them()
    {
        using var fonts = new FontLibrary(Path.Combine(Content, "fonts"));
        var regular = fonts.Primary(FontLibrary.Regular)!;
        var asciiOnly = regular.WantedCount;
        var host = new HeadlessHost();
        var feed = host.AddBehaviour(LanguageGlyphFeed.Start(Content));

        feed.Feed(fonts);

        // Frames run on while the worker reads the packages; the test itself may wait in real time.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!feed.IsFed && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Step();
            Thread.Sleep(5);
        }

        Assert.True(feed.IsFed);
        // The languages' accented letters (é, ß, ñ, ...) joined the printable ASCII the face starts with.
        Assert.True(regular.WantedCount > asciiOnly + 10, $"{regular.WantedCount - asciiOnly} characters beyond ASCII");
    }
}
