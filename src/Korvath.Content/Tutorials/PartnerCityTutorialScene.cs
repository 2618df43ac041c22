/*
 * Registers the scene that leads the player from the research tree to the partner city menu. Write
 * has two legs, each opened by a save marker: the first brings the player back to the city, the
 * second introduces the envoy and points at the partner cities button. The script ends once that
 * menu is open, so choosing a city is left to the player.
 */
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using static Korvath.Game.Features.Tutorials.Steps.PartnerCityTutorialSaveKeys;

namespace Korvath.Content.Tutorials;

/// <summary>Contact with the Nile is made: Envoy Nefret offers land there and shows the way to the partner city.</summary>
public static class PartnerCityTutorialScene
{
    public static void Define(Runtime runtime) =>
        runtime.Scenes.Define(
            new AssetCatalogueReferencer().Tutorials.PartnerCityTutorialConfigurationScene.Key,
            _ => Write()
        );

    /// <summary>
    /// LeaveResearchTree speaks its line only if the tree is open, but closes the panel and waits
    /// for the city view either way, so a run resumed in the city passes through too.
    /// </summary>
    private static void Write() =>
        new TutorialScript("Base.Tutorial.PartnerCity") { Guide = Guides.Envoy }
            .Then(new PartnerCityTutorialContinueFromStep { SaveKey = HandleReward })
            .Then(new SetInputRestrictionsStep { IsEdgePanningEnabled = true })
            .LeaveResearchTree("ToTheCity")
            .Then(new PartnerCityTutorialContinueFromStep { SaveKey = MeetOrvanne })
            .Then(new SetInputRestrictionsStep { IsEdgePanningEnabled = true })
            .Introduce("Intro")
            .Allow(HudItems.PartnerCitiesButton)
            .Say("Travel", HudItems.PartnerCitiesButton)
            .Then(
                new WaitForUiPanelOpenCloseStep
                {
                    UiTemplate = UiViews.Catalogue.PartnerCityMenuPanel,
                    WaitForOpen = true,
                }
            )
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Hush();
}
