namespace Korvath.Game.Features.Tracking.PremiumSpend;

/// <summary>The names under which premium spent on scouting is told.</summary>
public static class PremiumSpendAttemptScoutFeatures
{
    public static class MainType
    {
        public const string Campaign = "campaign";
    }

    public static class SubType
    {
        public const string ScoutRegionResourceBuy = "scout_region_resource_buy";
    }
}
