/*
 * Checks that `DataFolderLock` lets one holder at a time have a folder and frees it on disposal. A
 * null result means another holder has the folder, while a lock with `IsHeld` false means no lock
 * file could be made and the game may still start.
 */
using Tavrel.Engine.Platform;
using Tavrel.Engine.Tests.Storage;

namespace Tavrel.Engine.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void One_game_holds_a_data_folder_until_it_lets_go()
    {
        using (var first = DataFolderLock.TryTake(_folder.Path))
        {
            Assert.True(first!.IsHeld);
            Assert.Null(DataFolderLock.TryTake(_folder.Path));
        }

        // Succeeds because leaving the block above disposed the first lock.
        using var next = DataFolderLock.TryTake(_folder.Path);
        Assert.True(next!.IsHeld);
    }

    [Fact]
    public void A_folder_that_takes_no_lock_file_still_lets_the_game_start()
    {
        using (Trouble.ReadOnlyFolder(_folder.Path))
        {
            using var held = DataFolderLock.TryTake(_folder.Path);
            Assert.NotNull(held);
            Assert.False(held.IsHeld);
        }
    }
}
