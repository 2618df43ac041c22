/*
 * Offers the campaign map's tracking names in two ways: as constants, and through
 * IBattleFeatureTypeResolver, so that code holding the interface gets the healing names and main
 * type without referring to the campaign map.
 */
using Korvath.Game.Features.Battles.Tracking;

namespace Korvath.Game.Features.Tracking.PremiumSpend;

/// <summary>The names under which premium spent on the campaign map is told.</summary>
public sealed class PremiumSpendAttemptCampaignMapFeatures : IBattleFeatureTypeResolver
{
    public static class MainType
    {
        public const string CampaignMap = "campaign_map";
    }

    public static class SubType
    {
        public const string ScoutingFinish = "scouting_finish";
        public const string UnitHeal = "unit_heal";
        public const string UnitRevive = "unit_revive";
        public const string UnitHealAll = "unit_heal_all";
        public const string NegotiationResourcesBuy = "negotiation_resources_buy";
        public const string NegotiationTurnBuy = "negotiation_turn_buy";
    }

    /// <summary>
    /// Constants cannot implement interface members, so these properties pass them on; a changed
    /// constant changes both.
    /// </summary>
    public string UnitHeal => SubType.UnitHeal;

    public string UnitRevive => SubType.UnitRevive;

    public string UnitHealAll => SubType.UnitHealAll;

    public string GetMainType() => MainType.CampaignMap;
}
