namespace Korvath.Game.Features.Tutorials;

/// <summary>The names are part of the keys under which progress is stored on the device.</summary>
public enum TutorialKeys
{
    MainTutorial,
    CultureTutorial,
    BattleTutorial,
    ProduceFoodReinforcementTutorial,
    TeaseFutureContent,
    PartnerCityTutorial,
    EgyptTutorial,
    CreateTradeTutorial,
    GlobalOfferTradeTutorial,
    WonderTutorial,
    WonderMigrationTutorial,
    WonderReworkTutorial,
    WonderInventionIntroTutorial,
    WonderActivationIntroTutorial,
    WonderOverviewListIntroTutorial,
    WonderRequestListIntroTutorial,
    WonderInfoIntroTutorial,
    WonderUpgradeIntroTutorial,
    WonderInventedTutorial,
    WonderActivatedTutorial,
}
