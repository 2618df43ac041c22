namespace Korvath.Game.Features.Events.Merge;

public sealed class MergeEventBucketComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public ActionComponent Spawn { get; set; } = new();

    public string Id => DefinitionId;
}
