namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class UnlockGood(string definitionId = "") : Reward(definitionId)
{
    public string Age { get; init; } = "";
    public string GoodId { get; init; } = "";

    /// <summary>The good that the id stands for with this player.</summary>
    public ResourceDefinition? GetGoodId(IResourcesDataProvider resources) => resources.ResolveDynamicResource(GoodId);
}
