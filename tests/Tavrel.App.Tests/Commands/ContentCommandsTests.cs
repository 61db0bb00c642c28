/*
 * Runs the content preview command inside the test process on a small package folder and checks
 * its exit code, its messages and the files it writes. The constructor saves one package with two
 * pictures and one with only JSON, and single tests add a damaged package beside them. The Preview
 * helper captures both output streams. The expected codes are 0 for success, 1 when something in
 * the content was unreadable and 2 for a wrong command line.
 */
using Tavrel.App.Commands;
using Tavrel.Engine.Content;
using Tavrel.Engine.Graphics;

namespace Tavrel.App.Tests.Commands;

public sealed class ContentCommandsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrel-preview-" + Guid.NewGuid().ToString("N"));

    public ContentCommandsTests()
    {
        Directory.CreateDirectory(Packages);
        var crops = new ContentPackageWriter();
        crops.AddPicture("wheat", PngWriter.Flat(300, 120, Color.FromHex("#E8C25A")));
        crops.AddPicture("carrot_2", PngWriter.Flat(20, 40, Color.FromHex("#E07B2A80")));
        crops.Save(Path.Combine(Packages, "crops"));
        var levels = new ContentPackageWriter();
        levels.AddJson("level1", "{\"cards\":[]}");
        levels.Save(Path.Combine(Packages, "levels"));
        // Not a package: files with an extension are left alone.
        File.WriteAllText(Path.Combine(Packages, "resupdate.json"), "{}");
    }

    private string Packages => Path.Combine(_folder, "packages");

    /// <summary>
    /// The constructor does not create this folder, so finding it after a run means the command
    /// made it.
    /// </summary>
    private string Out => Path.Combine(_folder, "out");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Preview_writes_a_sheet_per_package_with_pictures_and_an_index_of_them()
    {
        var (code, output, error) = Preview("preview", "--out", Out, "--content", Packages);

        Assert.Equal((0, ""), (code, error));
        Assert.Contains("crops: 2 pictures on 1 sheet", output, StringComparison.Ordinal);
        Assert.Contains("levels: no pictures", output, StringComparison.Ordinal);
        var sheet = PngReader.Decode(File.ReadAllBytes(Path.Combine(Out, "crops-1.png")));
        // Both pictures share one sheet side by side, so it is at least two picture boxes wide,
        // and it must be taller than the box alone.
        Assert.True(sheet.Width >= 2 * ContactSheet.PictureBox && sheet.Height > ContactSheet.PictureBox, $"{sheet.Width}x{sheet.Height}");
        // The exact list also shows that the package without pictures got no sheet, though the
        // index still names it. GetFiles promises no order, hence the sort.
        Assert.Equal(["crops-1.png", "index.html"], Directory.GetFiles(Out).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var index = File.ReadAllText(Path.Combine(Out, "index.html"));
        Assert.Contains("<img src=\"crops-1.png\"", index, StringComparison.Ordinal);
        Assert.Contains(">levels</h2>", index, StringComparison.Ordinal);
    }

    [Fact]
    public void Preview_reports_a_damaged_package_in_one_line_skips_it_and_exits_1()
    {
        var good = File.ReadAllBytes(Path.Combine(Packages, "crops"));
        // The first half of a valid package: it starts correctly and then ends too early.
        File.WriteAllBytes(Path.Combine(Packages, "broken"), good[..(good.Length / 2)]);

        var (code, output, error) = Preview("preview", "--out", Out, "--content", Packages);

        Assert.Equal(1, code);
        // Single both checks that there is just one error line and returns it.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("broken", line, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(Out, "crops-1.png")), output);
        Assert.Contains("Skipped:", File.ReadAllText(Path.Combine(Out, "index.html")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_picture_that_cannot_be_decoded_is_crossed_out_reported_and_exits_1()
    {
        var damaged = PngWriter.Flat(30, 30, Color.White);
        // A PNG closes with a 12-byte IEND chunk, and the chunk before it ends in a 4-byte CRC.
        // That makes ^17 the last data byte and ^20 the fourth from the end of the data. XOR with
        // 0xFF changes the byte whatever its value.
        damaged[^20] ^= 0xFF; // inside the image data, so only its CRC gives it away
        var odd = new ContentPackageWriter();
        odd.AddPicture("spoilt", damaged);
        odd.AddPicture("sound", PngWriter.Flat(30, 30, Color.Black));
        odd.Save(Path.Combine(Packages, "odd"));

        var (code, _, error) = Preview("preview", "--out", Out, "--content", Packages);

        Assert.Equal(1, code);
        Assert.Contains("odd: picture 'spoilt' is unreadable", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        // The sound picture keeps the package worth a sheet, so one unreadable picture does not
        // cost the whole package.
        Assert.True(File.Exists(Path.Combine(Out, "odd-1.png")));
    }

    [Theory]
    [InlineData]
    [InlineData("show")]
    [InlineData("preview")]
    [InlineData("preview", "--out")]
    [InlineData("preview", "--out", "x", "--content")]
    [InlineData("preview", "--out", "x", "--colour", "red")]
    [InlineData("preview", "--out", "x", "--content", "/no/such/folder/anywhere")]
    public void A_wrong_command_line_prints_the_usage_and_exits_2(params string[] args)
    {
        // The rows run from no arguments at all, through a wrong or incomplete verb and options
        // without a value, to a well-formed line whose content folder does not exist. All give the
        // same result: code 2, nothing on standard output and some text on standard error.
        var (code, output, error) = Preview(args);

        Assert.Equal((2, ""), (code, output));
        Assert.NotEmpty(error);
        Assert.False(Directory.Exists(Out));
    }

    private static (int Code, string Output, string Error) Preview(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // No folder is given for the app's own content, so the cases that succeed name theirs with
        // --content.
        var code = ContentCommands.Run(args, output, error, appContentFolder: null);
        return (code, output.ToString(), error.ToString());
    }
}
