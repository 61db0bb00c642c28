/*
 * Checks how the font library picks a face for each codepoint, measures text and queues glyphs,
 * using the font files beside the test binaries. The last test feeds damaged bytes straight to the
 * table parser instead.
 */
using Tavrel.Engine.Logging;
using Tavrel.Engine.Raylib.Fonts;

namespace Tavrel.App.Tests;

/// <summary>Text measuring with the shipped faces; it needs the font files but no window.</summary>
public sealed class FontLibraryTests : IDisposable
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "content", "fonts");
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with a library
    /// that has loaded nothing for another one.
    /// </summary>
    private readonly FontLibrary _library = new(Fonts);

    public void Dispose() => _library.Dispose();

    [Theory]
    [InlineData('A', FontLibrary.Regular)]
    [InlineData('z', FontLibrary.Regular)]
    [InlineData('é', FontLibrary.Regular)]
    [InlineData('农', "fallback")]
    [InlineData('牌', "fallback")]
    public void Each_codepoint_comes_from_the_first_face_that_has_it(char c, string face)
    {
        var (found, codepoint) = _library.Resolve(_library.Primary(null), c);
        Assert.Equal(face, found?.Name);
        Assert.Equal(c, codepoint);
    }

    [Fact]
    public void A_codepoint_no_face_has_is_drawn_as_a_placeholder()
    {
        // A private-use codepoint is in none of the faces.
        var (face, codepoint) = _library.Resolve(_library.Primary(null), 0xE123);
        // The result changes both parts: the face falls back to the regular one and the codepoint
        // becomes '?', so callers must draw the returned codepoint and not the one they asked for.
        Assert.Equal(FontLibrary.Regular, face?.Name);
        Assert.Equal('?', codepoint);
    }

    [Fact]
    public void Width_is_the_sum_of_the_advances_and_grows_with_the_size()
    {
        var a = _library.Measure("A", 40, null, 0.15f).X;
        var b = _library.Measure("B", 40, null, 0.15f).X;
        Assert.True(a > 10 && a < 40, $"'A' at 40 measured {a}");
        // Holds only while no kerning or letter spacing is added between the pair; the last
        // argument compares to three decimals.
        Assert.Equal(a + b, _library.Measure("AB", 40, null, 0.15f).X, 3);
        Assert.Equal(2 * (a + b), _library.Measure("AB", 80, null, 0.15f).X, 3);
    }

    [Fact]
    public void Chinese_glyphs_are_nearly_as_wide_as_the_line_is_tall_and_bold_is_wider()
    {
        // The fallback face's line box (ascent to descent) is taller than its em square, hence below one size each.
        Assert.InRange(_library.Measure("农场", 50, null, 0.15f).X, 65, 105);
        Assert.True(_library.Measure("Solitaire", 50, FontLibrary.Bold, 0.15f).X > _library.Measure("Solitaire", 50, null, 0.15f).X);
    }

    [Theory]
    [InlineData("one", 1)]
    [InlineData("one\ntwo", 2)]
    [InlineData("a\nb\nc", 3)]
    public void Height_counts_every_line_and_the_spacing_between(string text, int lines)
    {
        var size = _library.Measure(text, 30, null, 0.2f);
        // Spacing is a share of the font size and falls only between lines: three lines at size 30
        // with 0.2 give 90 + 2 * 6 = 102, and a single line gives 30.
        Assert.Equal((lines * 30) + ((lines - 1) * 0.2f * 30), size.Y, 3);
    }

    [Fact]
    public void The_widest_line_sets_the_width()
    {
        // The short lines before and after the long one show that neither the first nor the last
        // line decides the width.
        Assert.Equal(_library.Measure("longer line", 30, null, 0.15f).X, _library.Measure("x\nlonger line\nab", 30, null, 0.15f).X, 3);
    }

    [Fact]
    public void Measuring_queues_the_glyphs_for_the_atlas_of_the_face_that_draws_them()
    {
        // The fallback face is not even read while texts need only the Latin faces.
        _library.Measure("Tavrel", 40, null, 0.15f);
        // This has to be checked before the mixed text is measured, because that call is what
        // brings the fallback face into the list.
        Assert.DoesNotContain(_library.Faces, f => f.Name == "fallback");
        _library.Measure("Tavrel 农场纸牌", 40, null, 0.15f);
        var fallback = _library.Faces.Single(f => f.Name == "fallback");
        // Measuring alone leaves the glyphs pending; nothing has been drawn, and no window exists
        // here.
        Assert.True(fallback.HasPending);
    }

    [Fact]
    public void A_damaged_font_file_gives_an_empty_face_and_a_log_line()
    {
        // The capture must be open before Parse runs, since the log line is written during the
        // call. Parse does not throw: it returns tables that have no glyph and give an advance of
        // zero.
        using var log = Log.Capture();
        var tables = TrueTypeTables.Parse(new byte[] { 0, 1, 0, 0, 0, 9, 1, 2, 3 }, "broken.ttf");
        Assert.False(tables.HasGlyph('A'));
        Assert.Equal(0, tables.Advance('A'));
        Assert.True(log.Contains("[TrueTypeTables]<Parse> unreadable font broken.ttf"));
    }
}
