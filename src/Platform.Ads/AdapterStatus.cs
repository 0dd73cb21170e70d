namespace PetShop.Platform.Ads;

/// <summary>The state of one mediation adapter after the first network's initialisation.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description, int Latency);
