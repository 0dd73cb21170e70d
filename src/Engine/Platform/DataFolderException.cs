namespace PetShop.Engine.Platform;

/// <summary>
/// The data folder cannot be used: its path is blank, it names something that is not a folder, it
/// cannot be created, or another copy of the game holds it. The message is one line for the player.
/// </summary>
public sealed class DataFolderException(string message) : IOException(message);
