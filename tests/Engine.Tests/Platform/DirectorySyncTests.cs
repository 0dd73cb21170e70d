using PetShop.Engine.Platform;
using Xunit;

namespace PetShop.Engine.Tests.Platform;

public sealed class DirectorySyncTests
{
    [Fact]
    public void A_folder_is_synced_and_a_missing_one_is_reported_on_linux()
    {
        using var folder = new TempFolder();

        Assert.True(DirectorySync.Flush(folder.Path));

        // Only a real call into the C library can tell that this folder does not exist.
        Assert.Equal(!OperatingSystem.IsLinux(), DirectorySync.Flush(folder.File("missing")));
    }
}
