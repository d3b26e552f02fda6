namespace Aerowave.Tests;

/// <summary>Tests that touch process-wide static state (tables, profile, registries) run one at a time.</summary>
[CollectionDefinition("Static", DisableParallelization = true)]
public sealed class StaticCollection { }
