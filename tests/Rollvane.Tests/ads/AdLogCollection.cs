using Xunit;

namespace Rollvane.Tests.ads;

/// <summary>Tests that read the log, which is global and which the bridge switches: they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdLogCollection
{
    public const string Name = "Ad log";
}
