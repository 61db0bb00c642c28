/*
 * Checks how a sound folder turns the names the game asks for into the files it holds, matching by
 * base name when the extension differs. Each test builds its own folder object over the temporary
 * files, which are deleted when the test ends.
 */
using Tavrel.Audio;

namespace Tavrel.Game.Tests.Audio;

public sealed class SoundFolderTests : IDisposable
{
    private readonly SoundFiles _files = new("Open.wav", "Close.ogg", "Deal.mp3", "Deal.wav", "Tick.flac", "Tick.wav", "Hum.aiff");

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// Deal.mp3 exists and is returned as asked; Deal.ogg does not, and wav is taken before mp3.
    /// Tick shows wav before flac. A name with a folder part resolves to null although Open.wav
    /// exists.
    /// </summary>
    [Theory]
    [InlineData("Open.mp3", "Open.wav")]
    [InlineData("Close.mp3", "Close.ogg")]
    [InlineData("Deal.mp3", "Deal.mp3")]
    [InlineData("Deal.ogg", "Deal.wav")]
    [InlineData("Tick.mp3", "Tick.wav")]
    [InlineData("Hum.mp3", "Hum.aiff")]
    [InlineData("Hum", "Hum.aiff")]
    [InlineData("Missing.mp3", null)]
    [InlineData("../Open.mp3", null)]
    [InlineData("", null)]
    public void A_requested_sound_name_finds_the_folders_file_of_the_same_base_name(string requested, string? file)
    {
        var folder = new SoundFolder(_files.Folder);

        Assert.Equal(file is null ? null : Path.Combine(_files.Folder, file), folder.Resolve(requested));
    }

    [Fact]
    public void The_folder_lists_each_sound_once_under_the_name_the_game_asks_for()
    {
        Assert.Equal(
            ["Close.mp3", "Deal.mp3", "Hum.mp3", "Open.mp3", "Tick.mp3"],
            new SoundFolder(_files.Folder).GameNames());
    }

    [Fact]
    public void A_missing_folder_holds_no_sounds()
    {
        var folder = new SoundFolder(Path.Combine(_files.Folder, "absent"));

        Assert.Empty(folder.GameNames());
        Assert.Null(folder.Resolve("Open.mp3"));
    }
}
