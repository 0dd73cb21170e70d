namespace PetShop.Desktop.Autoplay;

/// <summary>The built-in player cannot go on: what it looked for is not there.</summary>
public sealed class StuckException(string message) : Exception(message);
