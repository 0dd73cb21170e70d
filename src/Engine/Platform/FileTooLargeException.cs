namespace PetShop.Engine.Platform;

/// <summary>A file larger than anything the game would have written there.</summary>
public sealed class FileTooLargeException(string path, int maxBytes)
    : IOException($"'{path}' is larger than {maxBytes} bytes.")
{
    public string Path { get; } = path;
    public int MaxBytes { get; } = maxBytes;
}
