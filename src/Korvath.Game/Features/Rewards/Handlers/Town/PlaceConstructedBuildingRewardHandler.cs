/*
 * Places the reward's building at its given position and rotation in a city, unless such a
 * building already stands there.
 */
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class PlaceConstructedBuildingRewardHandler(
    Lazy<IConstructionService> construction,
    Lazy<ICitiesDataProvider> cities,
    Lazy<IBuildingsDataProvider> buildings,
    IDateTimeProvider time
) : BaseRewardHandler<PlaceConstructedBuildingReward>
{
    public override void Handle(PlaceConstructedBuildingReward reward, RewardGrant grant)
    {
        // Compares the definition id and the exact X and Y, so a repeated grant does not place a
        // second copy on the spot. Rotation plays no part.
        var standsThere = buildings
            .Value.GetAllById(reward.BuildingDefinition.DefinitionId)
            .Any(building => building.X == reward.X && building.Y == reward.Y);
        // If the city is not found, nothing is placed.
        if (!standsThere && cities.Value.GetCityWithDefinitionId(reward.CityDefinitionId) is { } city)
            construction.Value.PlaceBuilding(
                city,
                reward.BuildingDefinition,
                reward.X,
                reward.Y,
                reward.Rotation,
                time.UtcNow
            );
    }
}
