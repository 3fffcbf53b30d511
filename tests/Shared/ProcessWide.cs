using Xunit;

namespace Tests.Shared;

/// <summary>Tests that read or change state of the whole process (its counters, its environment) run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}
