/*
 * Gives season pass spends the main type "season_pass" and sub types for its negotiations,
 * battles, checkpoints and tasks. Battle code can reach the three unit sub types and the main type
 * through IBattleFeatureTypeResolver; the other sub types are reachable only as constants.
 */
using Korvath.Game.Features.Battles.Tracking;

namespace Korvath.Game.Features.Tracking.PremiumSpend;

/// <summary>The names under which premium spent on the season pass is told.</summary>
public sealed class PremiumSpendAttemptSeasonPassFeatures : IBattleFeatureTypeResolver
{
    public static class MainType
    {
        public const string SeasonPass = "season_pass";
    }

    public static class SubType
    {
        public const string NegotiationResourcesBuy = "negotiation_resources_buy";
        public const string NegotiationTurnBuy = "negotiation_turn_buy";
        /// <summary>
        /// Read by the instance property of the same name, so a change here also changes what the
        /// interface returns.
        /// </summary>
        public const string UnitHeal = "unit_heal";
        public const string UnitRevive = "unit_revive";
        public const string UnitHealAll = "unit_heal_all";
        public const string CheckpointProgressBuy = "checkpoint_progress_buy";
        public const string TaskPayResourcesBuy = "task_pay_resources_buy";
        public const string TaskPayUnitsBuy = "task_pay_units_buy";
    }

    public string UnitHeal => SubType.UnitHeal;

    public string UnitRevive => SubType.UnitRevive;

    public string UnitHealAll => SubType.UnitHealAll;

    public string GetMainType() => MainType.SeasonPass;
}
