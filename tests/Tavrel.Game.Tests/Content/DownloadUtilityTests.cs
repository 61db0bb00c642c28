/*
 * Checks where DownloadUtility looks for each package file and when it counts a package as
 * installed. Package 1 ships in the content folder and may be replaced by a newer copy in the data
 * folder, while later packages exist only in the data folder. The tests set versions and files in
 * a LoaderWorld and ask for paths, with neither loader nor server running.
 */
using Tavrel.Content;

namespace Tavrel.Game.Tests.Content;

/// <summary>
/// xUnit does not run tests of the same collection in parallel with each other.
/// </summary>
[Collection(BackgroundLoading.Name)]
public sealed class DownloadUtilityTests : IDisposable
{
    private readonly LoaderWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void On_a_fresh_install_every_kind_of_package_1_is_the_built_in_copy()
    {
        Assert.Equal(Path.Combine(_world.ContentFolder, "map1"), _world.Downloads.GetMapPath(1, false));
        Assert.Equal(Path.Combine(_world.ContentFolder, "cropharvest1"), _world.Downloads.GetHarvestPath(1, false));
        Assert.Equal(Path.Combine(_world.ContentFolder, "levels1"), _world.Downloads.GetLevelPath(1, false));
    }

    [Fact]
    public void A_newer_downloaded_map_of_package_1_is_read_from_the_data_folder_and_the_other_kinds_stay_built_in()
    {
        // The files can be empty because only paths are worked out here. A levels1 file is present
        // too, but its version is still 1, so the built-in copy wins: both a newer version and the
        // file are needed.
        File.WriteAllText(Path.Combine(_world.DataFolder, "map1"), "");
        File.WriteAllText(Path.Combine(_world.DataFolder, "levels1"), "");
        _world.Map.SetVersion(1, 2);

        Assert.Equal(Path.Combine(_world.DataFolder, "map1"), _world.Downloads.GetMapPath(1, false));
        Assert.Equal(Path.Combine(_world.ContentFolder, "cropharvest1"), _world.Downloads.GetHarvestPath(1, false));
        Assert.Equal(Path.Combine(_world.ContentFolder, "levels1"), _world.Downloads.GetLevelPath(1, false));
    }

    [Fact]
    public void A_newer_version_of_package_1_without_its_file_still_reads_the_built_in_copy()
    {
        _world.Map.SetVersion(1, 3);

        Assert.Equal(Path.Combine(_world.ContentFolder, "map1"), _world.Downloads.GetMapPath(1, false));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Downloads_and_later_packages_always_live_in_the_data_folder(int index, bool save)
    {
        // Saving goes to the data folder even for package 1. From package 2 on, reading does as
        // well, whether or not the file exists.
        Assert.Equal(Path.Combine(_world.DataFolder, $"levels{index}"), _world.Downloads.GetLevelPath(index, save));
        Assert.Equal(Path.Combine(_world.DataFolder, $"map{index}"), _world.Downloads.GetPath("map{0}", index, 0, save));
    }

    [Fact]
    public void A_package_is_ready_only_when_all_three_kinds_are_installed()
    {
        Assert.True(_world.Downloads.IsResReady(1));
        Assert.False(_world.Downloads.IsResReady(2));

        _world.Map.SetVersion(2, 1);
        _world.Levels.SetVersion(2, 1);
        Assert.False(_world.Downloads.IsResReady(2));

        // The versions need not agree: 1, 4 and 1 make a ready package, as each kind only has to
        // be installed.
        _world.Harvest.SetVersion(2, 4);
        Assert.True(_world.Downloads.IsResReady(2));

        // Clearing one kind is enough to make the whole package not ready.
        _world.Downloads.MarkNotInstalled(2, 1);
        Assert.False(_world.Downloads.IsResReady(2));
    }

    [Fact]
    public void Two_download_services_side_by_side_keep_their_own_folders_and_installed_packages()
    {
        using var other = new LoaderWorld();
        _world.Install(2);

        Assert.True(_world.Downloads.IsResReady(2));
        Assert.False(other.Downloads.IsResReady(2));
        Assert.Equal(Path.Combine(other.DataFolder, "map2"), other.Downloads.GetMapPath(2, true));
        Assert.Equal(Path.Combine(_world.DataFolder, "map2"), _world.Downloads.GetMapPath(2, true));
    }

    [Theory]
    [InlineData(1, "map1", "cropharvest1", "levels1")]
    [InlineData(12, "map12", "cropharvest12", "levels12")]
    public void Package_files_are_named_by_kind_and_index(int index, string map, string harvest, string levels)
    {
        Assert.Equal(map, DownloadUtility.GetMapFileName(index));
        Assert.Equal(harvest, DownloadUtility.GetHarvestFileName(index));
        Assert.Equal(levels, DownloadUtility.GetLevelFileName(index));
    }
}
