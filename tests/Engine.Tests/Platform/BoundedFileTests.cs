/*
 * Checks that files are read only when they are regular and no longer than a given cap. KindOf
 * classifies a path without throwing for a missing one, while the read methods refuse with an
 * exception that depends on the reason. The tests make real files, links and pipes in a temporary
 * folder, and those that need Unix paths return early on Windows, where they count as passed.
 */
using System.Diagnostics;
using PetShop.Engine.Platform;
using Xunit;

namespace PetShop.Engine.Tests.Platform;

public sealed class BoundedFileTests
{
    [Fact]
    public void A_regular_file_within_the_cap_is_read_whole_and_one_past_the_cap_is_refused()
    {
        using var folder = new TempFolder();
        var path = folder.File("small.txt");
        File.WriteAllBytes(path, new byte[100]);

        Assert.Equal(FileKind.Regular, BoundedFile.KindOf(path));
        Assert.Equal(100, BoundedFile.ReadAllBytes(path, 100).Length);
        // The cap is inclusive: 100 bytes pass a cap of 100 and fail one of 99.
        Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllBytes(path, 99));
    }

    [Fact]
    public void A_sparse_file_that_claims_gigabytes_is_refused_without_reading_it()
    {
        using var folder = new TempFolder();
        var path = folder.File("sparse.txt");
        // Setting the length makes the file report 2 GiB without any content being written.
        using (var stream = new FileStream(path, FileMode.Create)) stream.SetLength(2L * 1024 * 1024 * 1024);

        // The counter covers this thread only, so tests running in parallel do not disturb it.
        // Less than 1 MiB may be allocated, exception included, which rules out a buffer of the
        // claimed size.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllBytes(path, 64 * 1024));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1024 * 1024);
    }

    [Fact]
    public void Text_drops_a_byte_order_mark()
    {
        using var folder = new TempFolder();
        var path = folder.File("bom.txt");
        File.WriteAllText(path, "wait 1", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal("wait 1", BoundedFile.ReadAllText(path, 1024));
    }

    [Fact]
    public void A_folder_or_a_missing_path_is_not_read()
    {
        using var folder = new TempFolder();

        Assert.Equal(FileKind.Directory, BoundedFile.KindOf(folder.Path));
        Assert.Throws<NotARegularFileException>(() => BoundedFile.ReadAllBytes(folder.Path, 10));
        Assert.Equal(FileKind.Missing, BoundedFile.KindOf(folder.File("none")));
        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllBytes(folder.File("none"), 10));
    }

    [Fact]
    public void Devices_and_links_to_them_are_refused_at_once()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var link = folder.File("zero-link");
        File.CreateSymbolicLink(link, "/dev/zero");

        Assert.Equal(FileKind.Other, BoundedFile.KindOf("/dev/zero"));
        // Reading /dev/zero never reaches an end, so the kind has to be judged by what the link
        // points to and not by the link itself.
        Assert.Throws<NotARegularFileException>(() => BoundedFile.ReadAllBytes(link, 64 * 1024));
    }

    [Fact]
    public async Task A_fifo_is_refused_without_waiting_for_a_writer()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var fifo = folder.File("fifo");
        using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [fifo]) { UseShellExecute = false })!)
        {
            mkfifo.WaitForExit();
            // Where the pipe cannot be made there is nothing to test, and the test ends as passed.
            if (mkfifo.ExitCode != 0) return;
        }

        // Opening a FIFO for reading would block this thread until a writer came.
        var read = Task.Run(() => Assert.Throws<NotARegularFileException>(() => BoundedFile.ReadAllBytes(fifo, 10)));
        // The delay turns a blocked read into a failed assertion after a minute instead of a test
        // run that hangs.
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromMinutes(1))));
        // WhenAny also returns a task that has failed, so awaiting it brings out an assertion that
        // failed inside.
        await read;
    }
}
