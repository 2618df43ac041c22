using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Tutorial;
using static Korvath.Game.Features.Tutorials.Steps.MainTutorialSaveKeys;

namespace Korvath.Content.Tutorials;

/// <summary>
/// The first minutes: a farm, a harvest, the first idea, a home, taxes, a second idea and a better farm. Elder Maren
/// shows each thing with the hand; whatever the hand does not point at waits.
/// </summary>
public static class MainTutorialScene
{
    public const string Farm = "Building_DawnAge_CropFarm_0";
    public const string Hall = "Building_DawnAge_CityHall_0";
    public const string Home = "Building_StoneAge_SmallHome_1";
    public const string Hearth = "Technology_StoneAge_Hearth";
    public const string Sowing = "Technology_StoneAge_Sowing";

    public static void Define(Runtime runtime) =>
        runtime.Scenes.Define(
            new AssetCatalogueReferencer().Tutorials.MainTutorialConfigurationScene.Key,
            _ => Write()
        );

    private static void Write()
    {
        var script = new TutorialScript("Base.Tutorial.Main");
        var views = UiViews.Catalogue;
        script
            .Then(new SendTutorialTrackingStep { TutorialTrackingEvent = TutorialTrackingEvent.MainTutorialStart })
            .Then(new WaitForCityViewStep())
            .Then(
                new ShowIntroductionStep
                {
                    GuideNameKey = new("Base.Questgivers.Questgiver_Maren_Name"),
                    IntroductionTextKey = script.Text("Welcome"),
                    HideAfterClick = true,
                }
            )
            .Then(Marker(BuildFoodBuilding));
        script.BuildFromMenu(Farm, "farm", "OpenBuildMenu", "ChooseFarm", "PlaceFarm");

        script.Then(Marker(FinishFoodBuildingConstruction));
        Finish(script, Farm, "Building", "FinishFarm");

        script
            .Then(Marker(ProduceFood))
            // Before the panel opens, which chooses its tabs as it does: so the farm shows the same ones on each visit.
            .Then(new SetBuildingContextPanelRestrictionsStep { HideTabs = true, BlockSkipAndCancelButton = true })
            .Then(new RestrictClickToBuildingStep { BuildingDefinitionId = Farm })
            .Say("SelectFarm", Farm, onBuilding: true)
            .Then(new WaitForUiPanelOpenCloseStep { UiTemplate = views.BuildingContextPanel, WaitForOpen = true })
            .Then(new ClearWhitelistsStep { ClearBuildingsWhitelist = true })
            .Allow("WorkerProductionButton0")
            // Into the first slot, where the harvest starts at once, and not on into the last, where it would wait.
            .SayWithDrag("StartHarvest", "WorkerProductionButton0", "ProductionSlot0", SpeechBubblePosition.BottomLeft)
            .Then(new WaitForBuildingProductionQueueStartedStep { OverrideInputRestrictionsForDrag = true })
            .Then(new CloseBuildingPanelStep());

        script
            .Then(Marker(CollectFood))
            .Say("Growing")
            .Then(new WaitForBuildingProductionFinishedStep { BuildingDefinitionId = Farm })
            .Then(new RestrictClickToBuildingStep { BuildingDefinitionId = Farm })
            .Then(new AllowBuildingBubbleStep { BuildingDefinitionId = Farm })
            .Say("CollectFood", TutorialElements.Bubble, place: SpeechBubblePosition.Bottom)
            .Then(new WaitForProductionCollectedStep { BuildingDefinitionId = Farm })
            .Hush();

        script.Then(Marker(ResearchFirstTechnology));
        Research(script, Hearth, "OpenResearch", "ChooseHearth", "PayHearth", closeAfter: false);

        script
            .Then(Marker(UpgradeTownHall, Hall))
            .Then(new WaitForCityViewStep())
            .Say("HallRising")
            .Then(new WaitForUpgradeCompleteStep())
            .Then(new RestrictClickToBuildingStep { BuildingDefinitionId = Hall })
            .Then(new AllowBuildingBubbleStep { BuildingDefinitionId = Hall })
            .Say("FinishHall", TutorialElements.Bubble, place: SpeechBubblePosition.Bottom)
            .Then(new WaitForUpgradeFinishStep())
            .Hush();

        script.Then(Marker(BuildResidenceBuilding));
        script.BuildFromMenu(Home, "home", "OpenBuildMenuAgain", "ChooseHome", "PlaceHome");

        script.Then(Marker(FinishResidenceBuildingConstruction));
        Finish(script, Home, "Building", "FinishHome");

        script
            .Then(Marker(CollectCoins))
            .Say("Growing")
            // The home's taxes take minutes to fill, but their first coins may be brought in after a few seconds.
            .Then(new RestrictClickToBuildingStep { BuildingDefinitionId = Home })
            .Then(new AllowBuildingBubbleStep { BuildingDefinitionId = Home })
            .Say("CollectCoins", TutorialElements.Bubble, place: SpeechBubblePosition.Bottom)
            .Then(new WaitForProductionCollectedStep { BuildingDefinitionId = Home })
            .Hush()
            .Then(new UpdateTutorialStep());

        script.Then(Marker(ResearchSecondTechnology));
        Research(script, Sowing, "OpenResearchAgain", "ChooseSowing", "PaySowing", closeAfter: true);

        script
            .Then(Marker(UpgradeFoodBuilding, Farm))
            .Then(new WaitForCityViewStep())
            .Then(new RestrictClickToBuildingStep { BuildingDefinitionId = Farm })
            .Say("SelectFarmAgain", Farm, onBuilding: true)
            .Then(new WaitForUiPanelOpenCloseStep { UiTemplate = views.BuildingContextPanel, WaitForOpen = true })
            .Then(new ClearWhitelistsStep { ClearBuildingsWhitelist = true })
            .Allow(TutorialElements.UpgradeTab)
            .Say("OpenUpgrade", TutorialElements.UpgradeTab, place: SpeechBubblePosition.BottomLeft)
            .Then(new WaitForBuildingPanelTabChangedStep { Tab = BuildingPanelTab.UpgradeTab })
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Then(new WaitForTutorialElementStep { Key = TutorialElements.Upgrade })
            .Allow(TutorialElements.Upgrade)
            .Say("Upgrade", TutorialElements.Upgrade, place: SpeechBubblePosition.BottomLeft)
            .Then(new WaitForUpgradeStartedStep())
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Then(new CloseBuildingPanelStep());

        script
            .Then(Marker(FinishFoodBuildingUpgrade))
            .Say("Building")
            .Then(new WaitForUpgradeCompleteStep())
            .Then(new RestrictClickToBuildingStep { BuildingDefinitionId = Farm })
            .Then(new AllowBuildingBubbleStep { BuildingDefinitionId = Farm })
            .Say("FinishUpgrade", TutorialElements.Bubble, place: SpeechBubblePosition.Bottom)
            .Then(new WaitForUpgradeFinishStep())
            .Hush();

        script
            .Then(Marker(PointToQuests))
            .Then(new WaitForCityViewStep())
            .Then(
                new ShowIntroductionStep
                {
                    GuideNameKey = new("Base.Questgivers.Questgiver_Maren_Name"),
                    IntroductionTextKey = script.Text("Farewell"),
                    HideAfterClick = true,
                }
            )
            .Then(new CloseUiPanelStep { CloseIntroductionPanel = true })
            // Allowed in the frame the farewell closes: the words that point at it take frames to come, and a quick
            // click on the button in between would be refused.
            .Allow(QuestButton)
            .Say("OpenQuests", QuestButton)
            .Then(new WaitForUiPanelOpenCloseStep { UiTemplate = views.QuestlinesPanel, WaitForOpen = true })
            .Hush()
            .Then(new SendTutorialTrackingStep { TutorialTrackingEvent = TutorialTrackingEvent.MainTutorialEnd });
    }

    private const string QuestButton = HudItems.QuestButton;

    /// <summary>
    /// A marker with a building turns the camera to it at the near zoom. Only the markers that follow the research tree
    /// have one: the others follow what the player did to that building, which is in sight, and a zoom to it there would
    /// push the rest of the village under the top bar.
    /// </summary>
    private static MainTutorialContinueFromStep Marker(MainTutorialSaveKeys key, string? focus = null) =>
        new() { SaveKey = key, FocusBuildingDefinitionId = focus };

    /// <summary>The builders are waited for, then the site's bubble opens the building.</summary>
    private static void Finish(TutorialScript script, string building, string wait, string tap) =>
        script
            .Then(new WaitForCityViewStep())
            .Say(wait)
            .Then(new WaitForConstructionCompleteStep())
            .Then(new RestrictClickToBuildingStep { BuildingDefinitionId = building })
            .Then(new AllowBuildingBubbleStep { BuildingDefinitionId = building })
            .Say(tap, TutorialElements.Bubble, place: SpeechBubblePosition.Bottom)
            .Then(new WaitForConstructionFinishStep())
            .Hush();

    /// <summary>From the research button through the technology and its points to paying for it.</summary>
    /// <param name="closeAfter">For a technology that leads nowhere by itself, unlike one that brings a new age.</param>
    private static void Research(
        TutorialScript script,
        string technology,
        string open,
        string choose,
        string pay,
        bool closeAfter
    ) =>
        script
            .Then(new WaitForCityViewStep())
            .Allow(HudItems.ResearchButton)
            .Say(open, HudItems.ResearchButton)
            .Then(
                new WaitForUiPanelOpenCloseStep { UiTemplate = UiViews.Catalogue.ResearchTreePanel, WaitForOpen = true }
            )
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Then(new SetResearchPanelRestrictionsStep { AutoExpand = true })
            .Then(new WaitForTutorialElementStep { Key = technology })
            .Allow(technology)
            // Low on the left the guide hides neither the first technologies nor the popup that opens on the right.
            .Say(choose, technology, place: SpeechBubblePosition.BottomLeft)
            .Then(
                new WaitForUiPanelOpenCloseStep
                {
                    UiTemplate = UiViews.Catalogue.ResearchTreeTechnologyPopup,
                    WaitForOpen = true,
                }
            )
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Allow(TutorialElements.InvestInTechnology)
            .Say(
                "Invest",
                TutorialElements.InvestInTechnology,
                stayOverPopups: true,
                place: SpeechBubblePosition.BottomLeft
            )
            .Then(new WaitForTechnologyItemPicker { TechnologyId = technology })
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Then(new WaitForTutorialElementStep { Key = TutorialElements.ConfirmInvestment })
            .Allow(TutorialElements.ConfirmInvestment)
            .Say(
                "Confirm",
                TutorialElements.ConfirmInvestment,
                stayOverPopups: true,
                place: SpeechBubblePosition.BottomLeft
            )
            .Then(new WaitForTechnologyUpdatedOrUnlockedStep { TechnologyId = technology })
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Then(new WaitForTutorialElementStep { Key = TutorialElements.UnlockTechnology })
            .Allow(TutorialElements.UnlockTechnology)
            .Say(pay, TutorialElements.UnlockTechnology, stayOverPopups: true, place: SpeechBubblePosition.BottomLeft)
            .Then(new WaitForTechnologyUnlockedStep { TechnologyId = technology })
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Then(new CloseUiPanelStep { CloseTutorialPanel = true, CloseResearchPanel = closeAfter })
            .Then(new UpdateTutorialStep());
}
