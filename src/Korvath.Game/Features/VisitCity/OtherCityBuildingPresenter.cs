using Korvath.Game.Features.City;

namespace Korvath.Game.Features.VisitCity;

/// <summary>In a visited city everything is unlocked and busy, and nothing can be selected.</summary>
public sealed class OtherCityBuildingPresenter : BuildingPresenter
{
    protected override Guid GetSelectedBuildingId() => Guid.Empty;

    protected override void DeselectBuilding() { }

    protected override bool IsLinkedExpansionUnlocked(BuildingVO building) => true;

    protected override bool HasRunningWorkerProduction(Guid buildingId) => true;
}
