/*
 * Gives treasure hunt spends the main type "treasure_hunt" and sub types for negotiations,
 * attempts and units. As an IBattleFeatureTypeResolver it hands battle code the main type and the
 * three unit sub types, without that code having to know the feature.
 */
using Korvath.Game.Features.Battles.Tracking;

namespace Korvath.Game.Features.Tracking.PremiumSpend;

/// <summary>The names under which premium spent on the treasure hunt is told.</summary>
public sealed class PremiumSpendAttemptTreasureHuntFeatures : IBattleFeatureTypeResolver
{
    public static class MainType
    {
        public const string TreasureHunt = "treasure_hunt";
    }

    public static class SubType
    {
        public const string NegotiationResourcesBuy = "negotiation_resources_buy";
        public const string NegotiationTurnBuy = "negotiation_turn_buy";
        public const string AttemptBuy = "attempt_buy";
        /// <summary>
        /// The same text as for quests, so GetMainType is what keeps the two apart in a report.
        /// </summary>
        public const string UnitHeal = "unit_heal";
        public const string UnitRevive = "unit_revive";
        public const string UnitHealAll = "unit_heal_all";
    }

    public string UnitHeal => SubType.UnitHeal;

    public string UnitRevive => SubType.UnitRevive;

    public string UnitHealAll => SubType.UnitHealAll;

    public string GetMainType() => MainType.TreasureHunt;
}
