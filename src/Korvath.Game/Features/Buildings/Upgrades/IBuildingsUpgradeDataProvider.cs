/*
 * Offers the query for a city's buildings that are upgrading or could.
 */
namespace Korvath.Game.Features.Buildings.Upgrades;

public interface IBuildingsUpgradeDataProvider
{
    IEnumerable<BuildingVO> FindUpgradableOrUpgrading(long cityId);
}
