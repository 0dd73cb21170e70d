using Xunit;

namespace PetShop.Engine.Tests.Platform;

/// <summary>Tests that change process-wide state (environment variables, the console) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironmentCollection
{
    public const string Name = "Process environment";
}
