namespace Footlights.Game.Tests;

/// <summary>
/// Tests of what a process shares between its worlds (the dancers' figure cache, the layer names, the heap: a shared
/// cache's lock, contended, allocates its waiting): they run alone, after the others, so that no test beside them
/// changes what they measure.
/// </summary>
[CollectionDefinition(nameof(ProcessWide), DisableParallelization = true)]
public sealed class ProcessWide;
