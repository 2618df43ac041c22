using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Tutorial;
using Korvath.Game.Ui.Panels.Wonders;
using static Korvath.Game.Features.Tutorials.Steps.WonderTutorialSaveKeys;

namespace Korvath.Content.Tutorials;

/// <summary>
/// Tobin's words on the wonders: where they are found, each of their screens the first time it opens, the first
/// invention and the first wonder that stands.
/// </summary>
public static class WonderTutorialScenes
{
    /// <summary>The wonder that the first orb always brings, and so the first that is likely to stand.</summary>
    public const string FirstWonder = "Wonder_HallOfHands";

    private const string Prefix = "Base.Tutorial.Wonders";

    public static void Define(Runtime runtime)
    {
        var scenes = new AssetCatalogueReferencer().Tutorials;
        Define(runtime, scenes.WonderMigrationTutorialConfigurationScene.Key, Migration);
        Define(runtime, scenes.WonderReworkTutorialConfigurationScene.Key, Found);
        // The invent buttons stand low in the middle, under the collection that the words speak of.
        Define(
            runtime,
            scenes.WonderInventionIntroTutorialConfigurationScene.Key,
            Word("Invention", SpeechBubblePosition.BottomLeft, width: 860)
        );
        Define(runtime, scenes.WonderActivationIntroTutorialConfigurationScene.Key, Word("Slots"));
        Define(runtime, scenes.WonderOverviewListIntroTutorialConfigurationScene.Key, Word("Collections"));
        Define(runtime, scenes.WonderRequestListIntroTutorialConfigurationScene.Key, Word("Requests"));
        Define(runtime, scenes.WonderInfoIntroTutorialConfigurationScene.Key, Word("Info"));
        Define(runtime, scenes.WonderUpgradeIntroTutorialConfigurationScene.Key, Word("Upgrade"));
        Define(runtime, scenes.WonderInventedTutorialConfigurationScene.Key, Invented);
        Define(runtime, scenes.WonderActivatedTutorialConfigurationScene.Key, Activated);
    }

    private static void Define(Runtime runtime, string key, Action<TutorialScript> write) =>
        runtime.Scenes.Define(key, _ => write(new TutorialScript(Prefix) { Guide = Guides.Builder }));

    /// <summary>One who knew the wonders of old hears how they are had now.</summary>
    private static void Migration(TutorialScript script) => script.Introduce("Migration");

    /// <summary>The research that finds wonders is done: out of the tree, through the menu to the overview.</summary>
    private static void Found(TutorialScript script) =>
        script
            .Then(new WonderTutorialContinueFromStep { SaveKey = ClosePanel })
            .LeaveResearchTree("ToTheCity")
            .Then(new WonderTutorialContinueFromStep { SaveKey = Finish })
            .Introduce("Intro")
            .Allow(HudItems.MenuButton)
            .Say("OpenMenu", HudItems.MenuButton)
            .Then(new WaitForMenuToggledStep())
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Then(new WaitForTutorialElementStep { Key = HudItems.WondersButton })
            .Allow(HudItems.WondersButton)
            // The menu slides in first.
            .Say("OpenWonders", HudItems.WondersButton, handDelay: 0.4f)
            .Then(
                new WaitForUiPanelOpenCloseStep
                {
                    UiTemplate = UiViews.Catalogue.WondersReworkOverviewPanel,
                    WaitForOpen = true,
                }
            )
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Hush();

    /// <summary>A word on a wonder screen's tab, the first time it is opened.</summary>
    private static Action<TutorialScript> Word(
        string text,
        SpeechBubblePosition place = SpeechBubblePosition.Bottom,
        float width = 0
    ) => script => script.Tell(text, place, width);

    /// <summary>
    /// The first wonder is invented. In the overview, once its finds are clicked through, the hand leads to the slots;
    /// anywhere, Tobin tells that it must stand in one to work.
    /// </summary>
    private static void Invented(TutorialScript script) =>
        script
            .Then(new WonderTutorialContinueFromStep { SaveKey = ClosePanel })
            .Then(new SetInputRestrictionsStep { AreUiObjectsInteractable = true, IsEdgePanningEnabled = true })
            .Then(new WaitForWonderInventionShownStep())
            .Then(new SetInputRestrictionsStep())
            .Allow(WondersReworkOverviewPanelPresenter.ActiveTabKey)
            .Say("Invented", WondersReworkOverviewPanelPresenter.ActiveTabKey, place: SpeechBubblePosition.Bottom)
            .Then(new WaitForTutorialElementStep { Key = WondersReworkOverviewActiveTabPresenter.ActivationButtonKey })
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Hush()
            .Then(new WonderTutorialContinueFromStep { SaveKey = Finish })
            .Tell("Place", SpeechBubblePosition.Bottom);

    /// <summary>The first wonder takes a slot: out to the city, where the camera finds it standing.</summary>
    private static void Activated(TutorialScript script) =>
        script
            .Tell("Placed", SpeechBubblePosition.Bottom)
            .Then(new CloseUiPanelStep { CloseWonderOverviewPanel = true })
            .Then(new WaitForCityViewStep())
            .Then(new FocusWonderStep { FocusWonderDefinitionId = FirstWonder, FocusZoomLevel = CameraZoomLevel.Near })
            .Then(new WaitForSecondsStep { Seconds = 1.5f })
            .Tell("Standing", SpeechBubblePosition.Top);
}
