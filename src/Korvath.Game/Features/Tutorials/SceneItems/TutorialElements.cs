namespace Korvath.Game.Features.Tutorials.SceneItems;

/// <summary>The keys of elements outside the HUD that tutorials point at.</summary>
public static class TutorialElements
{
    public const string ConfirmBuilding = "BuildConfirmButton";

    /// <summary>The bubble over the building that the tutorial speaks of.</summary>
    public const string Bubble = "TutorialBubble";

    /// <summary>A block of land that the city can clear next, the one nearest the middle of them.</summary>
    public const string ExpansionField = "TutorialExpansionField";

    /// <summary>The research tree's close button, which the guide points at to lead the player out to the city.</summary>
    public const string CloseResearchTree = "ResearchTreeCloseButton";

    public const string CloseQuestlines = "QuestlinesCloseButton";

    public const string InvestInTechnology = "ResearchInvestButton";
    public const string ConfirmInvestment = "ResearchConfirmInvestmentButton";
    public const string UnlockTechnology = "ResearchUnlockButton";
    public const string UpgradeTab = "UpgradeTabButton";
    public const string Upgrade = "UpgradeButton";
}
