using System.Net.NetworkInformation;

namespace PetShop.Engine.Platform;

/// <summary>What <see cref="ReachabilityProbe"/> needs to know about one network interface.</summary>
internal readonly record struct NetworkInterfaceFacts(NetworkInterfaceType Type, OperationalStatus Status, bool HasUnicastAddress);
