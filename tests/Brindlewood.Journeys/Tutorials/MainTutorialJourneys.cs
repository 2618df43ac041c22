using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Tutorial;
using Korvath.Modules.Localization;

namespace Brindlewood.Journeys.Tutorials;

public sealed class MainTutorialJourneys
{
    private const float StepSeconds = 0.5f;

    [Fact]
    public void Following_the_hand_finishes_the_main_tutorial_and_a_forbidden_tap_only_gets_a_hint()
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        newcomer.Follow(until: () => newcomer.HandPath.Count > 0);

        var hints = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.Click(game.Building("cityHall"));
        game.Run(StepSeconds);
        Assert.Contains(hints, hint => hint.Text == Loca.GetText("Base.Tutorial.BuildingBlocked"));
        Assert.False(game.Sees("BuildingContextPanel"));

        newcomer.Follow(until: () => game.Sees("MoveModePanel"));
        game.Run(StepSeconds);
        Assert.True(game.Sees("MoveModePanel/Crop Farm"), "The bar under the new farm does not name it.");

        newcomer.Follow(until: () => game.Get<ITutorialDataProvider>().IsTutorialFinished(TutorialKeys.MainTutorial));

        Assert.Equal(Enum.GetValues<MainTutorialSaveKeys>(), newcomer.Reached.Distinct());
        Assert.Equal(1, game.Building("cropFarm").Definition.Level);
        game.Restart();
        Assert.True(game.Get<ITutorialDataProvider>().IsTutorialFinished(TutorialKeys.MainTutorial));
        Assert.False(game.Get<ITutorialDataProvider>().IsTutorialRunning());
    }

    [Fact]
    public void An_idle_farm_is_shown_again_how_to_harvest_and_the_run_is_counted()
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        var tutorials = game.Get<ITutorialDataProvider>();
        newcomer.Follow(until: () => tutorials.IsTutorialFinished(TutorialKeys.MainTutorial));
        game.Press(Key.Escape);
        game.Run(2);
        var farm = game.Building("cropFarm");

        game.Click(farm);
        newcomer.Follow(until: () => tutorials.IsTutorialRunning(TutorialKeys.ProduceFoodReinforcementTutorial));
        game.Picture("tutorial-food-idle-farm");
        newcomer.Follow(until: () => !tutorials.IsTutorialRunning());

        Assert.NotEmpty(game.Building("cropFarm").ActiveProductions);
        Assert.False(tutorials.IsTutorialFinished(TutorialKeys.ProduceFoodReinforcementTutorial));
        Assert.Equal(
            1,
            game.Get<Korvath.Game.Features.Settings.ISettingsDataProvider>()
                .GetCompletedNumberOfIterationsForTutorial(TutorialKeys.ProduceFoodReinforcementTutorial)
        );
    }

    [Fact]
    public void The_first_taxes_are_brought_in_within_half_a_minute_and_pay_for_the_next_idea()
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        newcomer.Follow(until: () => newcomer.Marker == MainTutorialSaveKeys.CollectCoins);

        // Nothing on the way to the next technology waits for a skip: the home's taxes fill for minutes.
        newcomer.Follow(
            until: () => newcomer.Marker == MainTutorialSaveKeys.ResearchSecondTechnology,
            patience: (int)(30 / StepSeconds),
            skipsTime: false
        );

        Assert.True(game.Amount("coins") >= 20, $"The first taxes brought {game.Amount("coins")} coins.");
    }

    [Fact]
    public void Quitting_at_a_marker_resumes_the_tutorial_there()
    {
        using var game = Journey.StartAsNewcomer();
        var newcomer = new Newcomer(game);
        foreach (var marker in Enum.GetValues<MainTutorialSaveKeys>())
        {
            newcomer.Follow(until: () => newcomer.Marker == marker);
            game.Restart();
            newcomer.Follow(until: () => newcomer.Marker is not null);
            Assert.Equal(marker, newcomer.Marker);
        }
    }

    /// <summary>Taps where the hand taps, drags where it drags, reads what the guide says, and otherwise waits.</summary>
    private sealed class Newcomer(Journey game)
    {
        private TutorialStep? lastWords;

        /// <summary>Beside whatever card a screen shows in its middle.</summary>
        private Vector2 ScreenMiddle => game.Runtime.Screen.Size * new Vector2(0.15f, 0.5f);

        public List<MainTutorialSaveKeys> Reached { get; } = [];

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
                    point =>
                        Assert.True(IsOnScreen(point), $"The hand points off the screen at {CurrentStep?.Owner.Name}.")
                );
                if (LabelsUnderTheHand() is [_, ..] covered)
                {
                    game.Picture("tutorial-hand-over-label");
                    Assert.Fail($"The hand covers {string.Join(", ", covered)} at {CurrentStep?.Owner.Name}.");
                }
                if (IntroductionTapArea is { } tapArea)
                    game.Click(tapArea);
                else if (path.Count == 1)
                    game.Click(path[0]);
                else if (path.Count > 1)
                    game.Drag(path[0], path[1]);
                else if (game.Sees("ContinueButton"))
                    game.Click("ContinueButton");
                else if (CurrentStep is WaitForCityViewStep)
                    // A reward or a new age is shown: one taps to go on.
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

        /// <summary>The labels of other controls than the one it points at that the hand's picture lies over.</summary>
        private List<string> LabelsUnderTheHand()
        {
            var hand = game
                .Runtime.Scenes.FindAll<TutorialHandView>()
                .FirstOrDefault(view => view.PictureScreenRect is not null);
            if (hand?.PictureScreenRect is not { } picture)
                return [];
            var pointedAt = hand.Targets.Select(target => target.GetInParents<Selectable>()?.Owner ?? target).ToList();
            return
            [
                .. game
                    .Runtime.Scenes.FindAll<Text>()
                    .Where(text =>
                        text.IsActiveAndEnabled
                        && text.Value != ""
                        && text.GetInParents<Selectable>() is { } control
                        && !pointedAt.Any(control.Owner.IsWithin)
                        && !pointedAt.Any(text.Owner.IsWithin)
                        && text.LinesScreenRect.Overlaps(picture)
                    )
                    .Select(text => $"'{text.Value}'"),
            ];
        }

        private bool IsOnScreen(Vector2 point) =>
            point.X >= 0
            && point.Y >= 0
            && point.X < game.Runtime.Screen.Size.X
            && point.Y < game.Runtime.Screen.Size.Y;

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
                game.Picture($"tutorial-main-{spoken.Owner.Name}");
            }
        }
    }
}
