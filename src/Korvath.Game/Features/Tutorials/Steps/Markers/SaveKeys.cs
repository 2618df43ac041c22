/*
 * Names the places at which each tutorial can go on. Each enum is the type argument of a
 * ResumeMarker, so a marker cannot be given another tutorial's key. The members carry no explicit
 * numbers, so inserting or reordering one shifts the values of those behind it.
 */
namespace Korvath.Game.Features.Tutorials.Steps;

public enum MainTutorialSaveKeys
{
    BuildFoodBuilding,
    FinishFoodBuildingConstruction,
    ProduceFood,
    CollectFood,
    ResearchFirstTechnology,
    UpgradeTownHall,
    BuildResidenceBuilding,
    FinishResidenceBuildingConstruction,
    CollectCoins,
    ResearchSecondTechnology,
    UpgradeFoodBuilding,
    FinishFoodBuildingUpgrade,
    PointToQuests,
}

public enum CultureTutorialSaveKeys
{
    /// <summary>
    /// The battle and trade tutorials have a key of this name too; only the enum's type tells them
    /// apart.
    /// </summary>
    CloseResearchTree,
    Finish,
}

public enum EgyptTutorialSaveKeys
{
    BuildAHome,
    Irrigation,
}

public enum PartnerCityTutorialSaveKeys
{
    HandleReward,
    MeetOrvanne,
}

public enum TeaseFutureContentSaveKeys
{
    CloseQuestlines,
    ShowSlides,
}

public enum BattleTutorialSaveKeys
{
    CloseResearchTree,
    GoToCampaignMap,
    PreparingForBattle,
    AcquireRegion,
    UnlockExpansion,
    Finish,
    ShowBrowserRegistration,
}

public enum CreateTradeTutorialSaveKeys
{
    CloseResearchTree,
    GoToTrading,
    CreateOffer,
    CollectOffer,
    CreateTradeOutro,
}

public enum WonderTutorialSaveKeys
{
    ClosePanel,
    Finish,
}
