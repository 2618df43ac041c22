using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Tutorial;
using Korvath.Modules.Localization;

namespace Brindlewood.Journeys.Tutorials;

public sealed class MainTutorialJourneys
{
    private const float StepSeconds = 0.5f;

    [Fact]
    public void Following_the_hand_builds_the_farm_and_sets_it_to_work()
    {
        using var game = Journey.StartAsNewcomer();
        var reached = new List<MainTutorialSaveKeys>();
        FollowHand(game, reached, until: () => HandPath(game).Count > 0);
        game.Picture("tutorial-01-build-button");

        var hints = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Click(game.Building("cityHall"));
        game.Run(StepSeconds);
        Assert.Contains(hints, hint => hint.Text == Loca.GetText("Base.Tutorial.BuildingBlocked"));
        Assert.False(game.Sees("BuildingContextPanel"));

        FollowHand(
            game,
            reached,
            until: () => game.Get<ITutorialService>().CurrentTutorialStep is WaitForBuildingProductionQueueStartedStep
        );
        game.Picture("tutorial-02-harvest");

        Assert.Equal(
            [
                MainTutorialSaveKeys.BuildFoodBuilding,
                MainTutorialSaveKeys.FinishFoodBuildingConstruction,
                MainTutorialSaveKeys.ProduceFood,
            ],
            reached.Distinct()
        );
        Assert.True(game.Building("cropFarm") is { IsUnderConstruction: false });
    }

    /// <summary>Taps where the hand taps, drags where it drags, and otherwise lets time pass, as a newcomer would.</summary>
    private static void FollowHand(
        Journey game,
        List<MainTutorialSaveKeys> reached,
        Func<bool> until,
        int patience = 80
    )
    {
        for (var turn = 0; turn < patience && !until(); turn++)
        {
            if (MarkerOf(game) is { } marker)
                reached.Add(marker);
            var path = HandPath(game);
            if (game.Sees(ShowIntroductionStep.TapArea))
                game.Click(ShowIntroductionStep.TapArea);
            else if (path.Count == 1)
                game.Click(path[0]);
            else if (path.Count > 1)
                game.Drag(path[0], path[1]);
            else
                game.SkipTime(TimeSpan.FromSeconds(20));
            game.Run(StepSeconds);
        }

        Assert.True(
            until(),
            $"The tutorial stands still at {game.Get<ITutorialService>().CurrentTutorialStep?.Owner.Name}."
        );
    }

    private static IReadOnlyList<Vector2> HandPath(Journey game) =>
        game.Runtime.Scenes.FindAll<TutorialHandView>().FirstOrDefault()?.ScreenPath ?? [];

    /// <summary>The marker behind which the running tutorial stands.</summary>
    private static MainTutorialSaveKeys? MarkerOf(Journey game)
    {
        var index = game.Get<ITutorialService>().CurrentTutorialStepIndex;
        return game
            .Runtime.Scenes.FindAll<TutorialStep>()
            .Take(index + 1)
            .OfType<MainTutorialContinueFromStep>()
            .LastOrDefault()
            ?.SaveKey;
    }
}
