/*
 * Registers the scene that closes the questlines panel, introduces the guide and then shows a row
 * of full-screen slides. Write builds it in two legs, each opened by a save marker, and adds the
 * slides in a loop over Slides. A run resumed at the second marker begins with the introduction
 * and goes through the slides from the first.
 */
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Tutorial;
using static Korvath.Game.Features.Tutorials.Steps.TeaseFutureContentSaveKeys;

namespace Korvath.Content.Tutorials;

/// <summary>The Stone Age's story is told: Maren shows, slide by slide, what lies beyond the ridge.</summary>
public static class TeaseFutureContentScene
{
    /// <summary>
    /// The order matters: an entry names its text and its index picks the animation, so "Nile" at 1
    /// is shown with AnimationIndex 1. Moving an entry pairs its text with another animation.
    /// </summary>
    private static readonly string[] Slides = ["Crafts", "Nile", "Ages"];

    public static void Define(Runtime runtime) =>
        runtime.Scenes.Define(
            new AssetCatalogueReferencer().Tutorials.TeaseFutureContentConfigurationScene.Key,
            _ => Write()
        );

    private static void Write()
    {
        var script = new TutorialScript("Base.Tutorial.Tease") { Guide = Guides.Elder }
            .Then(new TeaseFutureContentContinueFromStep { SaveKey = CloseQuestlines })
            .LeaveScreen(
                "ToTheCity",
                UiViews.Catalogue.QuestlinesPanel,
                TutorialElements.CloseQuestlines,
                new CloseUiPanelStep { CloseQuestlinePanel = true }
            )
            .Then(new TeaseFutureContentContinueFromStep { SaveKey = ShowSlides })
            .Introduce("Intro")
            // The slides cover the screen, so a tap anywhere only turns them.
            .Then(new SetInputRestrictionsStep { AreUiObjectsInteractable = true, IsEdgePanningEnabled = true });
        // Then adds to the script in place, so its result can be dropped here. The half second
        // before the wait for input keeps a tap made as a slide appears from turning it at once.
        for (var index = 0; index < Slides.Length; index++)
            script
                .Then(
                    new ShowTutorialPanelStep
                    {
                        GuideId = Guides.Elder,
                        Data = new TutorialPanelUiData
                        {
                            BlockRaycasts = true,
                            ShowText = true,
                            TutorialTextKey = script.Text(Slides[index]),
                            SpeechBubblePositionIndex = SpeechBubblePosition.Bottom,
                            PlayAnimation = true,
                            AnimationIndex = index,
                        },
                    }
                )
                .Then(new WaitForSecondsStep { Seconds = 0.5f })
                .Then(new WaitForAnyInputStep());
        // Comes after the loop, so the panel is not taken down between one slide and the next.
        script.Hush();
    }
}
