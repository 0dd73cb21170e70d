namespace PetShop.Engine.Platform;

/// <summary>A path that names a folder, device, FIFO or socket where a file was expected.</summary>
public sealed class NotARegularFileException(string path, string what)
    : IOException($"'{path}' is {what}, not a regular file.")
{
    public string Path { get; } = path;
}
