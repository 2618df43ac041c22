using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using static Korvath.Game.Features.Tutorials.Steps.BattleTutorialSaveKeys;

namespace Korvath.Content.Tutorials;

/// <summary>
/// Spear fighting is learnt: Wren takes the player to the campaign map, where the first region is won in a battle with
/// squads that she lends, and its reward buys the city's first expansion.
/// </summary>
public static class BattleTutorialScene
{
    public const string Region = "Region_Flintwood";
    public const string LentSquad = "Unit_StoneAge_Player_Infantry";

    /// <summary>The elements that the battle's and the map's screens register for this tutorial.</summary>
    public const string FightButton = Korvath.Game.Ui.Popups.Battle.BattlePopupPresenter.CombatButtonKey,
        StartBattleButton = "BattleStartButton",
        AcquireRegionButton = "CampaignRegionAcquireButton",
        UnlockExpansionButton = "ExpansionUnlockButton";

    public static void Define(Runtime runtime) =>
        runtime.Scenes.Define(
            new AssetCatalogueReferencer().Tutorials.BattleTutorialConfigurationScene.Key,
            _ => Write()
        );

    private static void Write() =>
        new TutorialScript("Base.Tutorial.Battle") { Guide = Guides.Scout }
            .Then(new BattleTutorialContinueFromStep { SaveKey = CloseResearchTree })
            .LeaveScreen("ToTheCity", new CloseUiPanelStep { CloseResearchPanel = true })
            .Then(new BattleTutorialContinueFromStep { SaveKey = GoToCampaignMap })
            .Introduce("Intro")
            .Allow(HudItems.CampaignMapButton)
            .Say("ToTheMap", HudItems.CampaignMapButton)
            .Then(new WaitForCampaignMapLoadedStep())
            .Hush()
            .Then(new SetSelectedRegionStep { SelectedRegionId = Region })
            .Then(new WaitForUiPanelOpenCloseStep { UiTemplate = UiViews.Catalogue.BattlePopup, WaitForOpen = true })
            .Then(new WaitForTutorialElementStep { Key = FightButton })
            .Allow(FightButton)
            .Say("Fight", FightButton, stayOverPopups: true)
            .Then(new WaitForBattlefieldLoadedStep())
            .Then(new BattleTutorialContinueFromStep { SaveKey = PreparingForBattle })
            .Hush()
            .Then(new AddFakeUnitsStep { UnitIds = [LentSquad, LentSquad] })
            .Then(
                new SetBattleRestrictionsStep
                {
                    IsBattleCommanderAbilityTriggerEnabled = false,
                    AreUnitsInteractable = true,
                    AreAbilitiesVisible = false,
                    CallbackButtonVisible = false,
                }
            )
            .Say("Place")
            .Then(new WaitForUnitAddedToBattlefieldStep())
            .Then(new WaitForTutorialElementStep { Key = StartBattleButton })
            .Allow(StartBattleButton)
            .Say("Start", StartBattleButton)
            .Then(new WaitForBattleStartedStep())
            .Hush()
            .Then(new WaitForBattleEndedStep())
            .Then(new RemoveAllFakeUnitsStep())
            .Then(new SetBattleRestrictionsStep())
            .Then(new WaitForCampaignMapLoadedStep())
            .Then(new BattleTutorialContinueFromStep { SaveKey = AcquireRegion })
            .Then(new SetSelectedRegionStep { SelectedRegionId = Region })
            .Then(new WaitForTutorialElementStep { Key = AcquireRegionButton })
            .Allow(AcquireRegionButton)
            .Say("Acquire", AcquireRegionButton)
            .Then(new WaitForRegionAcquiredStep())
            .Hush()
            .Then(new BattleTutorialContinueFromStep { SaveKey = UnlockExpansion })
            .Then(new ChangeGameStateStep { TargetState = GameContext.City, WaitForState = true })
            .Then(new WaitForTutorialElementStep { Key = UnlockExpansionButton })
            .Allow(UnlockExpansionButton)
            .Say("Expand", UnlockExpansionButton)
            .Then(new WaitForExpansionConstructionStartedStep())
            .Hush()
            .Then(new BattleTutorialContinueFromStep { SaveKey = ShowBrowserRegistration })
            .Then(new BattleTutorialContinueFromStep { SaveKey = Finish })
            .Introduce("Outro");
}
