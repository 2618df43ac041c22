/*
 * Adds a relic to the inventory and then brings the capital's boost range and the city hall's
 * culture up to date.
 */
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Inventory;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class RelicRewardHandler(
    IInventoryService inventory,
    Lazy<ICitiesDataProvider> cities,
    Lazy<IBuildingsDataProvider> buildings,
    Lazy<ICultureService> culture,
    IMessageHubService hub,
    IDateTimeProvider time
) : BaseRewardHandler<RelicReward>
{
    public override void Handle(RelicReward reward, RewardGrant grant)
    {
        // Adds one copy per grant. It stays added even when the main city or its hall is missing,
        // in which case only the later steps are skipped.
        inventory.ModifyEntry(reward.Definition, 1);
        if (
            cities.Value.GetMainCity() is not { } capital
            || buildings.Value.FindBuildingBySelector(capital.CityId, BuildingSelector.CityHall) is not { } hall
        )
            return;

        // The city hall's culture grows with the relics, and may reach further than any culture of the city did.
        capital.MaxBoostRange = cities.Value.CalculateMaxBoostRange(capital);
        // The new range is already set here, so an update that reads it does not work with the old
        // one.
        culture.Value.UpdateCultureEmission(hall, time.UtcNow);
        // Sent last, so that receivers find the range and culture updated.
        hub.Publish(new BuildingMessages.BuildingRelicAdded(hall));
    }
}
