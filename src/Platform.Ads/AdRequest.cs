namespace PetShop.Platform.Ads;

/// <summary>One ad request, with the keywords it carries.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = new();
}
