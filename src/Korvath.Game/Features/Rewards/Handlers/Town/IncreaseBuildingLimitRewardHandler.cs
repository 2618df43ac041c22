/*
 * Raises how many buildings of a type or group a city may hold, in the cities that the reward
 * names, and describes one of those raises.
 */
namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class IncreaseBuildingLimitRewardHandler(
    Lazy<ICitiesDataProvider> cities,
    IResourcesDataProvider resources
) : BaseRewardHandler<IncreaseBuildingLimit>
{
    public override void Handle(IncreaseBuildingLimit reward, RewardGrant grant)
    {
        // A city that is not found comes back as null, and OfType drops it, so the other cities
        // are still raised.
        foreach (var city in reward.Cities.Select(cities.Value.GetCityWithDefinitionId).OfType<CityVO>())
        {
            Raise(city.BuildingLimitsByType, reward.LimitsByType);
            Raise(city.BuildingLimitsByGroup, reward.GetLimitsByGroup(resources));
        }
    }

    public override string GetDescriptionTranslation(IncreaseBuildingLimit reward, object? originEntity)
    {
        // Type limits go before group limits, and only the first entry is described, so a reward
        // that raises two types mentions one. With no limits at all the key is null and the amount
        // 0.
        var isByType = reward.LimitsByType.Count > 0;
        var (key, amount) = (isByType ? reward.LimitsByType : reward.GetLimitsByGroup(resources)).FirstOrDefault();
        // The buildings are counted as the number before them: "Build 3 more: Small Homes", never "Small Home".
        var buildings = isByType ? Loca.GetBuildingType(key, amount) : Loca.GetBuildingGroup(key, amount);
        return Loca.GetText(
            "Base.RewardTypes.IncreaseBuildingLimit_Desc",
            [NumberLocalization.ToSimpleValue(amount), buildings, Loca.GetCityName(reward.Cities.FirstOrDefault())],
            amount
        );
    }

    /// <summary>
    /// Changes the city's own dictionary in place. A key without a limit starts from 0, so an
    /// increase of 2 gives 2, and a second grant of it gives 4.
    /// </summary>
    private static void Raise(Dictionary<string, int> limits, Dictionary<string, int> increases)
    {
        foreach (var (key, increase) in increases)
            limits[key] = limits.GetValueOrDefault(key) + increase;
    }
}
