namespace Korvath.Game.Features.Tracking.PremiumSpend;

/// <summary>The names under which premium spent on the research tree is told.</summary>
public static class PremiumSpendAttemptResearchTreeFeatures
{
    public static class MainType
    {
        public const string TechTree = "tech_tree";
    }

    public static class SubType
    {
        public const string TechnologyResourcesBuy = "technology_resources_buy";
        public const string TechnologyResearchPointsBuy = "technology_research_points_buy";
    }
}
