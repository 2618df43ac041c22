/*
 * Gives quest spends the main type "quest" and a sub type for each kind of purchase. The constants
 * can be used without an instance, while the instance members pass the main type and the three
 * unit sub types to battle code through IBattleFeatureTypeResolver.
 */
using Korvath.Game.Features.Battles.Tracking;

namespace Korvath.Game.Features.Tracking.PremiumSpend;

/// <summary>The names under which premium spent on quests is told.</summary>
public sealed class PremiumSpendAttemptQuestFeatures : IBattleFeatureTypeResolver
{
    public static class MainType
    {
        public const string Quest = "quest";
    }

    public static class SubType
    {
        /// <summary>
        /// The season pass and the treasure hunt use this same text, so a sub type tells the
        /// feature only together with its main type.
        /// </summary>
        public const string NegotiationResourcesBuy = "negotiation_resources_buy";
        public const string NegotiationTurnBuy = "negotiation_turn_buy";
        public const string QuestPayResourcesBuy = "quest_pay_resources_buy";
        public const string QuestPayUnitsBuy = "quest_pay_units_buy";
        public const string UnitHeal = "unit_heal";
        public const string UnitRevive = "unit_revive";
        public const string UnitHealAll = "unit_heal_all";
    }

    public string UnitHeal => SubType.UnitHeal;

    public string UnitRevive => SubType.UnitRevive;

    public string UnitHealAll => SubType.UnitHealAll;

    public string GetMainType() => MainType.Quest;
}
