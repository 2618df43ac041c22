using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Tutorial;
using Korvath.Modules.Ui;

namespace Korvath.Content.Tutorials;

/// <summary>The short runs of steps that several tutorials share.</summary>
internal static class TutorialFlows
{
    /// <summary>A character of the story steps forward and speaks, until the player taps.</summary>
    public static TutorialScript Introduce(this TutorialScript script, string text) =>
        script
            .Then(new WaitForCityViewStep())
            .Then(
                new ShowIntroductionStep
                {
                    GuideNameKey = new($"Base.Questgivers.{script.Guide}_Name"),
                    GuideId = script.Guide,
                    IntroductionTextKey = script.Text(text),
                    HideAfterClick = true,
                }
            )
            .Then(new CloseUiPanelStep { CloseIntroductionPanel = true });

    /// <summary>
    /// The guide says a line over a screen, and points the player out of it to the city: the screen waits for the
    /// player's own click on its close button, since one that closed by itself took away what a click was meant for.
    /// What the screen has just given is shown first: the line would stand over its cards.
    /// </summary>
    /// <param name="closeButton">The key under which the screen registers its close button.</param>
    /// <param name="close">What is left open where the run resumes elsewhere than on the screen.</param>
    public static TutorialScript LeaveScreen(
        this TutorialScript script,
        string text,
        IUiDefinition screen,
        string closeButton,
        CloseUiPanelStep close
    ) =>
        script
            .Then(new WaitForRewardsSeenStep())
            .OnlyIf(
                new IfUiOpenStep { UiTemplate = screen },
                onTheScreen =>
                    onTheScreen
                        .Then(new WaitForTutorialElementStep { Key = closeButton })
                        .Allow(closeButton)
                        .Say(text, closeButton, place: SpeechBubblePosition.BottomLeft)
                        .Then(new WaitForUiPanelOpenCloseStep { UiTemplate = screen, WaitForOpen = false })
                        .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
                        .Hush()
            )
            .Then(close)
            .Then(new WaitForCityViewStep());

    /// <summary>Out of the research tree, where a technology has just been learnt, to the city.</summary>
    public static TutorialScript LeaveResearchTree(this TutorialScript script, string text) =>
        script.LeaveScreen(
            text,
            UiViews.Catalogue.ResearchTreePanel,
            TutorialElements.CloseResearchTree,
            new CloseUiPanelStep { CloseResearchPanel = true }
        );

    /// <summary>From the build button through the building's card to the confirmed site.</summary>
    /// <param name="siting">A step that chooses where build mode puts the building, run after the menu's restrictions.</param>
    public static TutorialScript BuildFromMenu(
        this TutorialScript script,
        string building,
        string category,
        string open,
        string choose,
        string place,
        TutorialStep? siting = null
    )
    {
        script
            .Then(new WaitForCityViewStep())
            .Then(
                new SetBuildPanelRestrictionsStep { HidePremiumBuildings = true, RequestedBuildMenuCategory = category }
            );
        if (siting is not null)
            script.Then(siting);
        return script
            .Allow(HudItems.BuildButton)
            .Say(open, HudItems.BuildButton)
            .Then(new WaitForUiPanelOpenCloseStep { UiTemplate = UiViews.Catalogue.BuildPanel, WaitForOpen = true })
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Then(new WaitForTutorialElementStep { Key = building })
            .Allow(building)
            // The cards' buttons stand low on the left, and the panel's header and tabs above them.
            .Say(choose, building, place: SpeechBubblePosition.BottomRight)
            // Once the card is picked its line is done: left up, it would stand over the placement bar until the
            // bar's Confirm button is there to point at.
            .Then(new WaitForUiPanelOpenCloseStep { UiTemplate = UiViews.Catalogue.BuildPanel, WaitForOpen = false })
            .Hush()
            .Then(new WaitForTutorialElementStep { Key = TutorialElements.ConfirmBuilding })
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Allow(TutorialElements.ConfirmBuilding)
            .Say(place, TutorialElements.ConfirmBuilding)
            .Then(new WaitForConstructionStartedStep())
            .Then(new ClearWhitelistsStep { ClearUiElementsWhitelist = true })
            .Hush();
    }

    /// <summary>The guide says a line over the screen, which a tap anywhere ends. A width of 0 keeps the bubble's own.</summary>
    public static TutorialScript Tell(
        this TutorialScript script,
        string text,
        SpeechBubblePosition place,
        float width = 0
    ) =>
        script
            .Then(new SetInputRestrictionsStep { AreUiObjectsInteractable = true, IsEdgePanningEnabled = true })
            .Then(
                new ShowTutorialPanelStep
                {
                    GuideId = script.Guide,
                    Data = new TutorialPanelUiData
                    {
                        BlockRaycasts = true,
                        ShowText = true,
                        TutorialTextKey = script.Text(text),
                        SpeechBubblePositionIndex = place,
                        OverrideSpeechBubbleWidth = width,
                    },
                }
            )
            .Then(new WaitForSecondsStep { Seconds = 0.5f })
            .Then(new WaitForAnyInputStep())
            .Hush();
}
