using Korvath.Game.Features.Resources.Traits;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class IncreaseBuildingLimit(string definitionId = "") : Reward(definitionId)
{
    public Dictionary<string, int> LimitsByType { get; init; } = [];
    public Dictionary<string, int> LimitsByGroup { get; init; } = [];

    /// <summary>By the good that a building produces, which may differ from player to player.</summary>
    public Dictionary<string, int> LimitsByResource { get; init; } = [];

    /// <summary>The limits by group, with those by good added to the group that produces the good.</summary>
    public Dictionary<string, int> GetLimitsByGroup(IResourcesDataProvider resources)
    {
        var limits = new Dictionary<string, int>(LimitsByGroup);
        foreach (var (resourceId, amount) in LimitsByResource)
        {
            if (
                resources.ResolveDynamicResource(resourceId)?.GetTrait<GoodBuildingTrait>()?.BuildingDefinition.Group is
                { } group
            )
                limits[group] = limits.GetValueOrDefault(group) + amount;
        }

        return limits;
    }
}
