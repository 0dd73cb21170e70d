namespace PetShop.Engine.Services;

/// <summary>Reads the drawn frame back (the window backend); null when there is no screen.</summary>
public interface IScreenReader
{
    CapturedImage? ReadScreen();
}
