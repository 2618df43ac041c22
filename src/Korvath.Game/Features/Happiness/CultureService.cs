namespace Korvath.Game.Features.Happiness;

public sealed class CultureService(
    IHappinessDataProvider happiness,
    IMessageHubService hub,
    IProductionTimerService timers
) : ICultureService
{
    public void UpdateCultureAbsorption(BuildingVO building, DateTime at)
    {
        if (!CanAbsorbCulture(building))
            return;

        // Against the latest happiness: overdue ends may be recorded out of order, and each counts once.
        var change = happiness.GetHappinessPointsForBuilding(building) - building.GetCurrentHappiness();
        if (change == 0)
            return;

        // What the building had at that moment before this change. A change already recorded at the very same moment
        // belongs to it: another giver's, or the sum that folding the time line leaves at a production's start.
        var before = building.GetHappinessAt(at);
        building.AddHappinessAt(change, at);

        timers.UpdateTimers(building, at);
        hub.Publish(new BuildingMessages.BuildingHappinessChanged(building, before, at));
    }

    // Also for a building without points: it may just have lost them. A neighbour being upgraded still takes culture,
    // as the server counts it.
    public void UpdateCultureEmission(BuildingVO building, DateTime at) =>
        happiness.GetReceivingBuildingsForBuilding(building).ForEach(boosted => UpdateCultureAbsorption(boosted, at));

    private bool CanAbsorbCulture(BuildingVO building) =>
        building is { IsUnderConstruction: false, Definition.HappinessEffects.Count: > 0 }
        && happiness.GetProvidingHappinessPoints(building) <= 0;
}
