/*
 * Gives the spends of player encounters one fixed main type and a set of sub types. The three unit
 * sub types can also be read through IBattleFeatureTypeResolver, whose members return the same
 * constants, so code that holds only the interface reports the same texts as code that uses the
 * constants.
 */
using Korvath.Game.Features.Battles.Tracking;

namespace Korvath.Game.Features.Tracking.PremiumSpend;

/// <summary>The names under which premium spent on player encounters is told.</summary>
public sealed class PremiumSpendAttemptPlayerEncounters : IBattleFeatureTypeResolver
{
    public static class MainType
    {
        public const string PlayerEncounters = "PlayerEncounters";
    }

    public static class SubType
    {
        public const string ArsenalShopBuy = "arsenal_shop_buy";
        public const string AttackAttemptsBuy = "attack_attempts_buy";
        public const string UnitHeal = "unit_heal";
        public const string UnitRevive = "unit_revive";
        public const string UnitHealAll = "unit_heal_all";
        public const string ReshuffleBuy = "reshuffle_buy";
    }

    public string UnitHeal => SubType.UnitHeal;

    public string UnitRevive => SubType.UnitRevive;

    /// <summary>
    /// Needs an instance only because an interface asks for it; no state is held, so instances are
    /// interchangeable.
    /// </summary>
    public string UnitHealAll => SubType.UnitHealAll;

    public string GetMainType() => MainType.PlayerEncounters;
}
