namespace Castlemend.Tests.Scenes;

/// <summary>The allocation measurements run with no other test beside them.</summary>
[CollectionDefinition(nameof(IdleFrameAllocationTests), DisableParallelization = true)]
public sealed class IdleFrameAllocationCollection;
