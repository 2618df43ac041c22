/*
 * Supplies the main type and subtype strings for premium spent on the alliance city, as constants
 * without any logic.
 */
namespace Korvath.Game.Features.Tracking.PremiumSpend;

/// <summary>The names under which premium spent on the alliance city is told.</summary>
public static class PremiumSpendAttemptAllianceCityFeatures
{
    public static class MainType
    {
        public const string AllianceCity = "city_alliance";
    }

    /// <summary>
    /// Some values, such as upgrade_resources_buy and production_slot_unlock, also occur among the
    /// city's subtypes, so a subtype identifies a spend only together with its main type.
    /// </summary>
    public static class SubType
    {
        public const string ProductionSlotUnlock = "production_slot_unlock";
        public const string UpgradeSlotUnlock = "upgrade_slot_unlock";
        public const string ProductionProgressSkip = "production_progress_skip";
        public const string UpgradeResourcesBuy = "upgrade_resources_buy";
        public const string UpgradeProgressSkip = "upgrade_progress_skip";
        public const string TechnologyResourcesBuy = "technology_resources_buy";
        public const string IncidentSlotUnlock = "incident_slot_unlock";
        public const string IncidentProgressSkip = "incident_progress_skip";
        public const string IncidentProlong = "incident_prolong";
        public const string IncidentChestBuy = "incident_chest_buy";
    }
}
