/*
 * Holds the main type and sub types for spends on trading cultures as plain constants. No battle
 * interface is implemented, so there is nothing to create or inject: a caller pairs the main type
 * with one sub type.
 */
namespace Korvath.Game.Features.Tracking.PremiumSpend;

/// <summary>The names under which premium spent on trading cultures is told.</summary>
public static class PremiumSpendAttemptTradingCultureFeatures
{
    public static class MainType
    {
        public const string TradingCulture = "trading_culture";
    }

    public static class SubType
    {
        public const string ExpansionResourceBuy = "expansion_resource_buy";
        public const string HubResourceBuy = "hub_resource_buy";
        public const string SkipUpgrade = "skip_upgrade";
        public const string SkipUnlock = "skip_unlock";
        public const string EnhancementConstruction = "enhancement_construction";
    }
}
