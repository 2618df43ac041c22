/*
 * Starts a tutorial, opens the event access panel while it runs, then stops the tutorial and reads
 * the strip's fade group before and after. The constructor must define the tutorial first, since
 * the trigger starts it by its key.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.KeyHandlers;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using Korvath.Game.Tests.Features.Tutorials;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.HudNotifications;

namespace Korvath.Game.Tests.Ui.Panels.Events;

/// <summary>The HUD's strip of event buttons, kept out of sight while a tutorial guides the player.</summary>
public sealed class EventAccessStripTests : IDisposable
{
    private readonly GameFixture game = new();

    public EventAccessStripTests() =>
        // A main tutorial that waits at its first step for far longer than a test runs.
        LongMainTutorial.DefineIn(game);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Searched for on each read, so the panel must be open by then; Single fails if no strip or
    /// more than one is found.
    /// </summary>
    private FadeGroup Strip =>
        game.Host.Runtime.Scenes.FindAll<FadeGroup>().Single(fade => fade.Owner.Name == "StripView");

    /// <summary>
    /// The strip has to return whether the tutorial was completed or merely stopped.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_strip_unseen_during_a_tutorial_takes_no_taps_and_comes_back_as_the_tutorial_ends(bool finished)
    {
        var tutorials = game.Get<ITutorialService>();
        tutorials.TryTutorialTrigger(TutorialKeys.MainTutorial);
        game.Host.Step(2);
        // Without a running tutorial the check for a hidden strip would prove nothing.
        Assert.True(game.Get<ITutorialDataProvider>().IsTutorialRunning());
        game.Get<IUiService>()
            .OpenUi(
                UiViews.Catalogue.IngameEventAccessPanel,
                UiLayers.TopPanels,
                new IngameEventAccessPanelUiData(HudNotificationDisplayMode.Permanent)
            );
        game.Host.Run(1);

        // Alpha alone would leave an invisible strip that still catches taps, so the two input
        // flags are checked with it.
        Assert.Equal((0f, false, false), (Strip.Alpha, Strip.Interactable, Strip.BlocksRaycasts));

        tutorials.StopAndFinishTutorial(setTutorialFinished: finished, forceCloseAllRelevantPanels: false);
        game.Host.Run(0.5f);

        Assert.Equal((1f, true, true), (Strip.Alpha, Strip.Interactable, Strip.BlocksRaycasts));
    }
}
