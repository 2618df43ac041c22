using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Tutorial;
using static Korvath.Game.Features.Tutorials.Steps.BattleTutorialSaveKeys;

namespace Korvath.Content.Tutorials;

/// <summary>
/// Spear fighting is learnt: Wren takes the player to the campaign map, where the first region is won in a battle with
/// squads that she lends, and its reward buys the city's first expansion.
/// </summary>
public static class BattleTutorialScene
{
    public const string Region = "Region_Flintwood",
        Part = "Region_Flintwood_Part1";
    public const string LentSquad = "Unit_StoneAge_Player_Infantry";

    /// <summary>The ability of the commander whom spear fighting brings: its button is registered under this id.</summary>
    public const string CommanderAbility = "Ability_Rockfall";

    /// <summary>The elements that the battle's and the map's screens register for this tutorial.</summary>
    public const string FightButton = Korvath.Game.Ui.Popups.Battle.BattlePopupPresenter.CombatButtonKey,
        PartButton = Part + "_unacquiredView",
        StartBattleButton = Korvath.Game.Ui.Panels.Battle.BattleSetupPanelPresenter.StartButtonKey,
        ResultButton = Korvath.Game.Ui.Panels.Battle.BattleResultPanelPresenter.ConfirmButtonKey,
        AcquireRegionButton = Region + "_acquireView";

    public static void Define(Runtime runtime) =>
        runtime.Scenes.Define(
            new AssetCatalogueReferencer().Tutorials.BattleTutorialConfigurationScene.Key,
            _ => Write()
        );

    /// <summary>
    /// From the won battle on, the player's hands are free again: the result, the region's story and its rewards each
    /// ask to be tapped, and the guide only points the way.
    /// </summary>
    private static SetInputRestrictionsStep FreeHands() =>
        new()
        {
            IsPanningEnabled = true,
            IsEdgePanningEnabled = true,
            IsZoomingEnabled = true,
            IsBuildingMovementEnabled = true,
            AreBuildingsInteractable = true,
            AreWondersInteractable = true,
            AreExpansionsSelectable = true,
            AreIncidentsSelectable = true,
            AreUiObjectsInteractable = true,
            IsUiDraggingEnabled = true,
        };

    private static void ShowAbility(TutorialScript script) =>
        script
            .Then(new WaitForAbilityReadyStep())
            // A battle over before the ability charged has nothing left to fire at.
            .OnlyIf(new IfBattleGoesOnStep(), FireAbility);

    private static void FireAbility(TutorialScript script) =>
        script
            // The raiders wait while the player reads: aiming pauses the battle too, and firing lets it go on.
            .Then(new PauseBattleStep())
            .Then(
                new SetBattleRestrictionsStep
                {
                    IsBattleCommanderAbilityTriggerEnabled = false,
                    AreUnitsInteractable = false,
                    AreAbilitiesVisible = true,
                    CallbackButtonVisible = false,
                }
            )
            .Then(new WaitForTutorialElementStep { Key = CommanderAbility })
            .Allow(CommanderAbility)
            .Say("Ability", CommanderAbility)
            .Then(new WaitForAbilitySelectedStep())
            .Say("Aim")
            .Then(new WaitForBattleCommanderAbilityTriggerBlockedMessageStep())
            .Then(new TriggerBattleCommanderAbilityStep())
            .Hush();

    private static void Write() =>
        new TutorialScript("Base.Tutorial.Battle") { Guide = Guides.Scout }
            .Then(new BattleTutorialContinueFromStep { SaveKey = CloseResearchTree })
            .LeaveResearchTree("ToTheCity")
            .Then(new BattleTutorialContinueFromStep { SaveKey = GoToCampaignMap })
            .Introduce("Intro")
            .Allow(HudItems.CampaignMapButton)
            .Say("ToTheMap", HudItems.CampaignMapButton)
            .Then(new WaitForCampaignMapLoadedStep())
            .Hush()
            // The army is lent before the camp is shown, so that the camp's popup offers the fight.
            .Then(new AddFakeUnitsStep { UnitIds = [LentSquad] })
            .Then(new SetSelectedRegionStep { SelectedRegionId = Region })
            .Then(new WaitForTutorialElementStep { Key = PartButton })
            .Allow(PartButton)
            // Low on the left the guide leaves the region's panel on the right, and its name, uncovered.
            .Say("Part", PartButton, place: SpeechBubblePosition.BottomLeft)
            .Then(new WaitForUiPanelOpenCloseStep { UiTemplate = UiViews.Catalogue.BattlePopup, WaitForOpen = true })
            .Then(new WaitForTutorialElementStep { Key = FightButton })
            .Allow(FightButton)
            // Low on the right the guide leaves the popup's title, and the hand on the fight's button, uncovered.
            .Say("Fight", FightButton, stayOverPopups: true, place: SpeechBubblePosition.BottomRight)
            .Then(new WaitForBattlefieldLoadedStep())
            .Then(new BattleTutorialContinueFromStep { SaveKey = PreparingForBattle })
            .Hush()
            .Then(new AddFakeUnitsStep { UnitIds = [LentSquad] })
            .Then(
                new SetBattleRestrictionsStep
                {
                    IsBattleCommanderAbilityTriggerEnabled = false,
                    AreUnitsInteractable = true,
                    AreAbilitiesVisible = false,
                    CallbackButtonVisible = false,
                }
            )
            .Then(new WaitForTutorialElementStep { Key = LentSquad })
            .Allow(LentSquad)
            .Say("Place", LentSquad)
            .Then(new WaitForUnitAddedToBattlefieldStep())
            .Then(new WaitForTutorialElementStep { Key = StartBattleButton })
            .Allow(StartBattleButton)
            .Say("Start", StartBattleButton)
            .Then(new WaitForBattleStartedStep())
            .Hush()
            // Once the commander's ability is ready, the player picks it, taps the field, and the stones fall on the
            // first of the raiders, where the circle lies. A city from before the commander came fights without.
            .OnlyIf(new IfAbilityInDeckStep { AbilityId = CommanderAbility }, ShowAbility)
            .Then(new SetBattleRestrictionsStep { CallbackButtonVisible = false })
            .Then(new WaitForBattleEndedStep())
            .Then(new RemoveAllFakeUnitsStep())
            .Then(new SetBattleRestrictionsStep())
            .Then(FreeHands())
            .Then(new WaitForTutorialElementStep { Key = ResultButton })
            .Say("Won", ResultButton, stayOverPopups: true, place: SpeechBubblePosition.Bottom)
            .Then(new WaitForCampaignMapLoadedStep())
            .Hush()
            .Then(new BattleTutorialContinueFromStep { SaveKey = AcquireRegion })
            .Then(FreeHands())
            // A game that was left after the victory starts in the city: the region is taken on the map, whose
            // overview shows the badge that takes it. Selecting the won region would hide that badge.
            .Then(new ChangeGameStateStep { TargetState = GameContext.Campaign, WaitForState = true })
            .Then(new WaitForTutorialElementStep { Key = AcquireRegionButton })
            .Say("Acquire", AcquireRegionButton, place: SpeechBubblePosition.Bottom)
            .Then(new WaitForRegionAcquiredStep())
            .Hush()
            // The region's story and rewards are seen on the map before the guide takes the player home.
            .Then(new WaitForRegionRewardsShownStep())
            .Then(new BattleTutorialContinueFromStep { SaveKey = UnlockExpansion })
            .Then(FreeHands())
            .Then(new ChangeGameStateStep { TargetState = GameContext.City, WaitForState = true })
            // A game started again here is still opening its city: the fields are shown once the city is in view.
            .Then(new WaitForCityViewStep())
            .Then(FreeHands())
            // The fields that can be cleared blink, the camera turns to them, and the hand points at one of them.
            .Then(new HighlightExpansionsStep())
            .Say("Expand", TutorialElements.ExpansionField)
            .Then(new WaitForExpansionConstructionStartedStep())
            .Hush()
            .Then(new BattleTutorialContinueFromStep { SaveKey = ShowBrowserRegistration })
            .Then(new BattleTutorialContinueFromStep { SaveKey = Finish })
            .Introduce("Outro");
}
