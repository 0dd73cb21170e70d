using System.Runtime.InteropServices;
using System.Text;

namespace PetShop.Engine.Platform;

/// <summary>
/// Reads the small files the game keeps or is pointed at (saves, settings, scripts) safely: only
/// regular files, and never more than a cap, whatever length the file claims (a device reports 0,
/// a sparse file gigabytes). Failures are <see cref="IOException"/>s, so callers that already
/// handle an unreadable file handle these too.
/// </summary>
public static class BoundedFile
{
    /// <summary>What a path names, links followed.</summary>
    public static FileKind KindOf(string path)
    {
        if (string.IsNullOrEmpty(path)) return FileKind.Missing;
        if (!OperatingSystem.IsWindows() && UnixKind(path) is { } kind) return kind;
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        try
        {
            var attributes = File.GetAttributes(path);
            return (attributes & FileAttributes.Device) != 0 ? FileKind.Other : FileKind.Regular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileKind.Missing;
        }
    }

    /// <summary>The whole file, when it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="FileNotFoundException">nothing is there</exception>
    /// <exception cref="NotARegularFileException">a folder, device, FIFO or socket is there</exception>
    /// <exception cref="FileTooLargeException">the file holds more than the cap</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        switch (KindOf(path))
        {
            case FileKind.Missing: throw new FileNotFoundException($"'{path}' does not exist.", path);
            case FileKind.Directory: throw new NotARegularFileException(path, "a folder");
            case FileKind.Other: throw new NotARegularFileException(path, "a device, pipe or socket");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
        // Read up to one byte past the cap: the length the file claims is not trusted.
        var buffer = new byte[Math.Min(maxBytes + 1L, 64 * 1024)];
        var filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (filled > maxBytes) throw new FileTooLargeException(path, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            var read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) break;
            filled += read;
        }
        if (filled > maxBytes) throw new FileTooLargeException(path, maxBytes);
        return filled == buffer.Length ? buffer : buffer.AsSpan(0, filled).ToArray();
    }

    /// <summary>The whole file as UTF-8 text (a byte-order mark dropped), under the same rules as <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    private static FileKind? UnixKind(string path)
    {
        try
        {
            if (Native.SystemNative_Stat(path, out var status) != 0)
                return File.Exists(path) || Directory.Exists(path) ? null : FileKind.Missing;
            return (status.Mode & Native.TypeMask) switch
            {
                Native.RegularFile => FileKind.Regular,
                Native.Folder => FileKind.Directory,
                _ => FileKind.Other,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The runtime's own stat shim, whose result layout is the runtime's, the same on every
    /// processor (the C library's differs between them).</summary>
    private static class Native
    {
        public const int TypeMask = 0xF000;
        public const int RegularFile = 0x8000;
        public const int Folder = 0x4000;

        [StructLayout(LayoutKind.Sequential, Size = 256)]
        public struct FileStatus
        {
            public int Flags;
            public int Mode;
        }

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
        public static extern int SystemNative_Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);
    }
}
