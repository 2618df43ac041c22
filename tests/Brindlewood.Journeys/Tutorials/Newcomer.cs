using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Ui.Panels.Tutorial;

namespace Brindlewood.Journeys.Tutorials;

/// <summary>
/// Taps where the hand taps, drags where it drags, reads what the guide says, and otherwise waits. It takes a picture,
/// named after <paramref name="pictures"/>, whenever the guide says something new, and with
/// <paramref name="checksSizes"/> checks then that every text and control on the screen is large enough.
/// </summary>
internal sealed class Newcomer(Journey game, string pictures = "tutorial-main", bool checksSizes = false)
{
    private const float StepSeconds = 0.5f;

    private TutorialStep? lastWords;

    /// <summary>Beside whatever card a screen shows in its middle.</summary>
    private Vector2 ScreenMiddle => game.Runtime.Screen.Size * new Vector2(0.15f, 0.5f);

    public List<MainTutorialSaveKeys> Reached { get; } = [];

    /// <summary>What the hand points at, if it shows.</summary>
    public IReadOnlyList<SceneObject> HandTargets =>
        game.Runtime.Scenes.FindAll<TutorialHandView>()
            .Select(hand => hand.Targets)
            .FirstOrDefault(targets => targets.Count > 0)
        ?? [];

    public IReadOnlyList<Vector2> HandPath =>
        game.Runtime.Scenes.FindAll<TutorialHandView>()
            .Select(hand => hand.ScreenPath)
            .FirstOrDefault(path => path.Count > 0)
        ?? [];

    /// <param name="skipsTime">Whether it skips ahead while builders or harvests are waited for.</param>
    public void Follow(Func<bool> until, int patience = 300, bool skipsTime = true)
    {
        for (var turn = 0; turn < patience && !until(); turn++)
        {
            Look();
            var path = HandPath;
            Assert.All(
                path,
                point => Assert.True(IsOnScreen(point), $"The hand points off the screen at {CurrentStep?.Owner.Name}.")
            );
            GuideHand.AssertItCoversNoOtherLabel(game, $"{CurrentStep?.Owner.Name}");
            GuideHand.AssertItLeavesItsTargetsLabelReadable(game, $"{CurrentStep?.Owner.Name}");
            GuideHand.AssertItPointsFromWithinItsTargetsWindow(game, $"{CurrentStep?.Owner.Name}");
            GuideHand.AssertTheBubbleCoversNoTitle(game, $"{CurrentStep?.Owner.Name}");
            GuideHand.AssertTheBubbleHidesNothingItShows(game, $"{CurrentStep?.Owner.Name}");
            if (IntroductionTapArea is { } tapArea)
                game.Click(tapArea);
            else if (path.Count == 1)
                game.Click(path[0]);
            else if (path.Count > 1)
                game.Drag(path[0], path[1]);
            else if (game.Sees("ContinueButton"))
                game.Click("ContinueButton");
            else if (CurrentStep is WaitForCityViewStep or WaitForRewardsSeenStep or WaitForAnyInputStep)
                // A reward, a new age or a word that waits for a tap is shown: one taps to go on.
                game.Click(ScreenMiddle);
            else if (
                skipsTime
                && CurrentStep
                    is WaitForConstructionCompleteStep
                        or WaitForUpgradeCompleteStep
                        or WaitForBuildingProductionFinishedStep
            )
                game.SkipTime(TimeSpan.FromSeconds(20));
            game.Run(StepSeconds);
        }

        Look();
        if (!until())
            game.Picture("tutorial-stuck");
        Assert.True(until(), $"The tutorial stands still at {CurrentStep?.Owner.Name}.");
    }

    private bool IsOnScreen(Vector2 point) =>
        point.X >= 0 && point.Y >= 0 && point.X < game.Runtime.Screen.Size.X && point.Y < game.Runtime.Screen.Size.Y;

    private SceneObject? IntroductionTapArea =>
        game.Get<ITutorialSceneItemRegistry>().GetUiElement(ShowIntroductionStep.TapArea)
            is { IsActiveInHierarchy: true } area
            ? area
            : null;

    private TutorialStep? CurrentStep => game.Get<ITutorialService>().CurrentTutorialStep;

    /// <summary>The marker behind which the running tutorial stands, if one runs.</summary>
    public MainTutorialSaveKeys? Marker =>
        game.Get<ITutorialDataProvider>().IsTutorialRunning(TutorialKeys.MainTutorial)
            ? game
                .Runtime.Scenes.FindAll<TutorialStep>()
                .Take(game.Get<ITutorialService>().CurrentTutorialStepIndex + 1)
                .OfType<MainTutorialContinueFromStep>()
                .LastOrDefault()
                ?.SaveKey
            : null;

    /// <summary>Notes the marker passed, and takes a picture whenever the guide says something new.</summary>
    private void Look()
    {
        var index = game.Get<ITutorialService>().CurrentTutorialStepIndex;
        var steps = game.Runtime.Scenes.FindAll<TutorialStep>().ToList();
        if (Marker is { } marker)
            Reached.Add(marker);

        var spoken = steps.Take(index).LastOrDefault(step => step is ShowTutorialPanelStep or ShowIntroductionStep);
        if (spoken is not null && spoken != lastWords)
        {
            lastWords = spoken;
            game.Picture($"{pictures}-{spoken.Owner.Name}");
            if (checksSizes)
                game.CheckSizes();
        }
    }
}
