using System.Net.NetworkInformation;

namespace PetShop.Engine.Platform;

/// <summary>What <see cref="ReachabilityProbe"/> needs to know about one network interface;
/// <see cref="HasUnicastAddress"/>: an address that can leave the machine (not loopback, not link-local).</summary>
internal readonly record struct NetworkInterfaceFacts(NetworkInterfaceType Type, OperationalStatus Status, bool HasUnicastAddress);
