namespace PetShop.Platform.Ads;

/// <summary>What the first network's initialisation reports: its mediation adapters by name.</summary>
public sealed class InitializationStatus(IReadOnlyDictionary<string, AdapterStatus> adapters)
{
    public IReadOnlyDictionary<string, AdapterStatus> AdapterStatusMap => adapters;
}
