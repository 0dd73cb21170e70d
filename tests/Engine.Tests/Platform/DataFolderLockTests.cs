/*
 * Checks that a data folder has one holder at a time and that an unwritable folder is reported,
 * not thrown.
 */
using PetShop.Engine.Platform;
using Xunit;

namespace PetShop.Engine.Tests.Platform;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_held_folder_refuses_a_second_holder_until_it_is_released()
    {
        using var folder = new TempFolder();

        using (var first = DataFolderLock.Acquire(folder.Path))
        {
            Assert.True(first.IsHeld);
            // The second attempt comes from the same process, so the lock also works between two
            // holders within one program.
            var error = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(folder.Path));
            Assert.Equal(
                $"Another copy of the game is using the data folder '{folder.Path}'. Close it first, or give this one its own folder with --data-dir.",
                error.Message);
        }

        // Runs one after another on one folder, as the tests and benches make them.
        for (var run = 0; run < 3; run++)
        {
            using var next = DataFolderLock.Acquire(folder.Path);
            Assert.True(next.IsHeld);
        }

        // The lock file stays behind after release, so its presence alone does not mean that the
        // folder is held.
        Assert.True(File.Exists(folder.File(DataFolderLock.FileName)));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_not_held_and_says_why()
    {
        if (!OperatingSystem.IsLinux()) return;

        // The folder exists, but no file can be created in it. Acquire still returns an object,
        // and the caller has to look at IsHeld and Problem.
        using var folderLock = DataFolderLock.Acquire("/proc");

        Assert.False(folderLock.IsHeld);
        Assert.False(string.IsNullOrEmpty(folderLock.Problem));
    }
}
