namespace Kimbo.Engine.Tests.Rendering;

/// <summary>Tests that define the process-wide sorting layers run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SortingLayerCollection
{
    public const string Name = "sorting layers";
}
