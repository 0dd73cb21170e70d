namespace PetShop.Platform.Ads;

/// <summary>The second network's state in one run: initialised or not, and the units ready to show.</summary>
internal sealed class NorviState
{
    public bool Initialized { get; set; }
    public HashSet<string> Loaded { get; } = new();
}
