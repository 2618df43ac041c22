/*
 * Supplies the strings that name premium spends on city buildings, expansions, incidents,
 * recruitment and the bazaar. The subtype comes from the constants here, while the main type is
 * either the harbour constant or a city id chosen at run time, as BuildingTrackingHelper does.
 */
namespace Korvath.Game.Features.Tracking.PremiumSpend;

/// <summary>
/// The names under which premium spent in a city is told. Harbour buildings go under <see cref="MainType.Harbor"/>,
/// the rest under the city's definition id.
/// </summary>
public static class PremiumSpendAttemptCityFeatures
{
    public static class MainType
    {
        public const string Harbor = "city_harbor";
    }

    /// <summary>
    /// Being constants, the values are compiled into the assemblies that use them, so after a
    /// change those must be rebuilt to send the new name.
    /// </summary>
    public static class SubType
    {
        public const string PremiumBuildingConstructionBuy = "premium_building_construction_buy";
        public const string PremiumBuildingUpgradeBuy = "premium_building_upgrade_buy";
        public const string ConstructionResourcesBuy = "construction_resources_buy";
        public const string ConstructionFinish = "construction_finish";
        public const string UpgradeResourcesBuy = "upgrade_resources_buy";
        public const string UpgradeFinish = "upgrade_finish";
        /// <summary>
        /// Incidents have a finish name but no resources name, unlike construction, upgrade,
        /// production and recruitment.
        /// </summary>
        public const string IncidentFinish = "incident_finish";
        public const string ProductionResourcesBuy = "production_resources_buy";
        public const string ProductionFinish = "production_finish";
        public const string ProductionSlotUnlock = "production_slot_unlock";
        public const string RecruitmentResourcesBuy = "recruitment_resources_buy";
        public const string RecruitmentFinish = "recruitment_finish";
        public const string RecruitmentSlotUnlock = "recruitment_slot_unlock";
        public const string PremiumExpansionBuy = "premium_expansion_buy";
        public const string ExpansionConstructionFinish = "expansion_construction_finish";
        public const string ConnectorResourcesBuy = "connector_resources_buy";
        public const string ConnectorConstructionFinish = "connector_construction_finish";
        public const string ExtractionPointResourcesBuy = "extraction_point_resources_buy";
        public const string ExtractionPointConstructionFinish = "extraction_point_construction_finish";
        public const string BazaarResourcesBuy = "bazaar_resources_buy";
        /// <summary>
        /// The word order differs from production_slot_unlock and recruitment_slot_unlock, so a
        /// search or filter on the ending slot_unlock misses this one.
        /// </summary>
        public const string BazaarUnlockSlot = "bazaar_unlock_slot";
        public const string BazaarGenerateOffer = "bazaar_generate_offer";
        public const string BazaarOfferBuy = "bazaar_offer_buy";
    }
}
