/*
 * Picks out a city's buildings that are being upgraded or could be, leaving out those under
 * construction.
 */
namespace Korvath.Game.Features.Buildings.Upgrades;

public sealed class BuildingsUpgradeDataProvider(IUpgradeDataProvider upgrades, IBuildingsDataProvider buildings)
    : IBuildingsUpgradeDataProvider
{
    /// <summary>
    /// The running upgrade is tested first, so such a building is listed even when
    /// IsUpgradeAvailable would say no.
    /// </summary>
    public IEnumerable<BuildingVO> FindUpgradableOrUpgrading(long cityId) =>
        buildings
            .GetAllByCityId(cityId)
            .Where(building =>
                !building.IsUnderConstruction
                && (building.ActiveUpgrade is { Completed: false } || upgrades.IsUpgradeAvailable(building.BuildingId))
            );
}
