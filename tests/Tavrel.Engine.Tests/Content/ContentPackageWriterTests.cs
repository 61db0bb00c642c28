/*
 * Checks what the package writer accepts and refuses as entries are added, before anything is
 * saved. Bad names, data that is not a PNG, malformed JSON and repeated names must each raise
 * ArgumentException from the Add call itself. The last test does save and reopen a package, to
 * show that the writer is independent of the caller's buffer.
 */
using Tavrel.Engine.Content;

namespace Tavrel.Engine.Tests.Content;

public sealed class ContentPackageWriterTests
{
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../outside")]
    [InlineData("cards/../../outside")]
    [InlineData("cards/./back")]
    [InlineData("/etc/passwd")]
    [InlineData("cards\\back")]
    [InlineData("c:back")]
    [InlineData("cards//back")]
    [InlineData("cards/")]
    [InlineData("line\nbreak")]
    [InlineData("what?")]
    public void Bad_names_are_refused_for_every_kind(string name)
    {
        var writer = new ContentPackageWriter();

        Assert.Throws<ArgumentException>(() => writer.AddJson(name, "{}"));
        Assert.Throws<ArgumentException>(() => writer.AddText(name, "x"));
        Assert.Throws<ArgumentException>(() => writer.AddPicture(name, PackageFolder.Picture));
        // A refused entry must leave nothing behind in the writer. The contents passed above are
        // valid, so the name alone causes the refusals.
        Assert.Equal(0, writer.Count);
    }

    [Theory]
    [InlineData("map1")]
    [InlineData("cards/back")]
    [InlineData("zh/语言")]
    [InlineData("crop.wheat-2")]
    public void Ordinary_names_are_accepted(string name)
    {
        var writer = new ContentPackageWriter();
        writer.AddJson(name, "{}");
        writer.AddText(name, "x");
        writer.AddPicture(name, PackageFolder.Picture);

        // One name used for three kinds makes three separate entries.
        Assert.Equal(3, writer.Count);
    }

    /// <summary>
    /// The cut picture ends after 20 bytes: 8 of signature, 8 of chunk length and type, and the
    /// 4-byte width, so the height is missing.
    /// </summary>
    public static TheoryData<byte[]> NotPictures => new()
    {
        Array.Empty<byte>(),
        PackageFolder.Picture[..20],
        new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10, 0x4A, 0x46, 0x49, 0x46, 0, 1, 1, 0, 0, 1, 0, 1, 0, 0, 0, 0, 0, 0 },
        PackageFolder.Utf8("GIF89a this is not a png at all"),
    };

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void Anything_but_a_png_is_refused_as_a_picture(byte[] data)
    {
        var writer = new ContentPackageWriter();

        Assert.Throws<ArgumentException>(() => writer.AddPicture("back", data));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"a\":1}}")]
    [InlineData("not json")]
    public void Malformed_json_is_refused(string json)
    {
        // The case with an extra closing brace shows that a complete value followed by more text
        // is refused too.
        Assert.Throws<ArgumentException>(() => new ContentPackageWriter().AddJson("map1", json));
    }

    [Fact]
    public void A_name_is_used_once_per_kind()
    {
        var writer = new ContentPackageWriter();
        writer.AddJson("map1", "{}");
        writer.AddText("map1", "same name, other kind");

        // "[]" is valid JSON, so only the repeated name can be the cause.
        Assert.Throws<ArgumentException>(() => writer.AddJson("map1", "[]"));
    }

    [Fact]
    public void The_picture_written_is_the_one_added_even_if_the_caller_reuses_its_buffer()
    {
        // Works on a clone because Picture is a static array shared by other tests and is the
        // expected value below.
        var buffer = (byte[])PackageFolder.Picture.Clone();
        var writer = new ContentPackageWriter();
        writer.AddPicture("back", buffer);
        // Changes the buffer after the add but before the save; a writer that only kept a
        // reference would write this altered byte.
        buffer[^5] ^= 0xFF;

        using var folder = new PackageFolder();
        var path = folder.PathOf("p");
        writer.Save(path);

        Assert.Equal(PackageFolder.Picture, ContentPackage.Open(path).GetBytes("pictures/back.png"));
    }
}
