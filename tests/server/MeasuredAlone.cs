namespace FiveBanners.Server.Tests;

/// <summary>
/// Tests that measure memory or play a flood against a server of their own run after the others, one at a time, so that no
/// other test's load or allocations count as theirs.
/// </summary>
[CollectionDefinition(nameof(MeasuredAlone), DisableParallelization = true)]
public sealed class MeasuredAlone;
