/*
 * Holds the main type and sub types for spends on wonders as plain constants, with no instance and
 * no state. The sub types separate finishing an upgrade from buying resources, orbs, gears or a
 * layout.
 */
namespace Korvath.Game.Features.Tracking.PremiumSpend;

/// <summary>The names under which premium spent on wonders is told.</summary>
public static class PremiumSpendAttemptWonderFeatures
{
    public static class MainType
    {
        public const string Wonders = "wonders";
    }

    public static class SubType
    {
        public const string UpgradeFinish = "upgrade_finish";
        public const string UpgradeResourcesBuy = "upgrade_resources_buy";
        public const string ContributionResourcesBuy = "contribution_resources_buy";
        public const string OrbsBuy = "orbs_buy";
        public const string GearsBuy = "gears_buy";
        public const string LayoutBuy = "layout_buy";
    }
}
