/*
 * Ends a building's customization when its duration has run out. UpdateTimers ends it at once or
 * sets one timer for the building, and both ways lead to End. End finishes production and stops
 * boosts while the customization is still at hand, then clears it and informs the hub and the
 * server.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Happiness;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Customizations;

public sealed class CustomizationTimerService(
    IBuildingsDataProvider buildings,
    IBoostService boosts,
    Lazy<ICultureService> culture,
    IProductionDataProvider productions,
    INetworkGateway gateway,
    IMessageHubService hub,
    CityPublisher publisher,
    IDateTimeProvider time,
    IClock clock
) : ICustomizationTimerService
{
    private readonly TimerMap<Guid> timers = new(clock);

    public void UpdateTimers(BuildingVO building, DateTime updatedAt)
    {
        // Cancelled before the check, so a building whose customization was removed or replaced
        // keeps no timer of the old one.
        RemoveTimers(building.BuildingId);
        if (building.Customization is not { } customization)
            return;

        var endsAt = building.CustomizationAppliedAt + customization.Duration;
        // Applied at 10:00 for two hours, it ends now if updated at 12:00 sharp, while an update
        // at 11:59 sets a timer. The timer looks the building up again by id, as it may be gone or
        // replaced by then.
        if (updatedAt >= endsAt)
            End(building);
        else
            timers.Set(building.BuildingId, endsAt, () => End(buildings.Get(building.BuildingId)));
    }

    public void RemoveTimers(Guid buildingId) => timers.Cancel(buildingId);

    private void End(BuildingVO? building)
    {
        // Covers a building that no longer exists and one that has already lost its customization.
        if (building?.Customization is not { } customization)
            return;

        var now = time.UtcNow;
        if (customization.ProductionComponent is not null)
            FinishProduction(building, now);
        boosts.StopCustomizationBoosts(building, customization, now);

        // Cleared first, or the neighbours would keep its culture boost.
        building.Customization = null;
        if (customization.CultureBoostComponent is not null)
            culture.Value.UpdateCultureEmission(building, now);
        // Sent after the clearing, so listeners find the building without its customization.
        hub.Publish(new BuildingMessages.BuildingCustomizationEnded(building));
        gateway.SyncBuilding(building, now);
    }

    private void FinishProduction(BuildingVO building, DateTime now)
    {
        if (building.ActiveProductions.Find(production => production.IsCustomizationProduction()) is not { } production)
            return;

        production.IsComplete = true;
        // Moves the start back so that the production ends now: one of six hours finished at 12:00
        // gets 06:00 as its start. The duration is asked for with the old start, which this line
        // then overwrites.
        production.StartedAt = now - productions.GetDuration(production, building, production.StartedAt);
        publisher.Publish(
            building.CityId,
            new BuildingProductionMessages.ProductionFinished(
                building,
                production,
                productions.GetCompletionTime(production, building),
                false
            )
        );
    }
}
