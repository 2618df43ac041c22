/*
 * Picks the main type for premium spend tracking: a fixed name for harbour buildings, recognised
 * by their expansion subtype, and the caller's city id for others.
 */
using Korvath.Game.Features.Tracking.PremiumSpend;

namespace Korvath.Game.Features.Tracking;

public static class BuildingTrackingHelper
{
    public static bool IsHarborBuilding(BuildingDefinition building) =>
        building.ExpansionSubType == ExpansionSubType.Harbor;

    public static string GetMainTypeForBuilding(BuildingDefinition building, string defaultCityId) =>
        IsHarborBuilding(building) ? PremiumSpendAttemptCityFeatures.MainType.Harbor : defaultCityId;
}
