/*
 * Drives the tutorial debug panel through a whole game fixture and reads back its text and its
 * visibility. Each test builds a game with or without the panel option, starts the long main
 * tutorial so that a step stays current, changes the restriction model or the item registry, and
 * steps the host before it looks at the panel. Two states are kept apart: whether the panel's
 * owner is active at all, and whether its contents are shown.
 */
using Korvath.Engine.Assets;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Debugging;
using Korvath.Game.Features.Tutorials.KeyHandlers;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;
using Korvath.Modules.Device;

namespace Korvath.Game.Tests.Features.Tutorials;

public sealed class TutorialDebugUiTests
{
    /// <summary>A main tutorial that waits at its step "Wait" for far longer than a test runs.</summary>
    private static GameFixture Game(bool withPanel)
    {
        // The option is set in the callback handed to the fixture's constructor, and the
        // tutorial's scene is defined before a test can trigger it.
        var game = new GameFixture(_ =>
        {
            if (withPanel)
                ApplicationHelper.EnableTutorialDebugPanel();
        });
        LongMainTutorial.DefineIn(game);
        return game;
    }

    private static TutorialDebugUi PanelOf(GameFixture game) => game.Get<TutorialDebugUiSpawner>().Panel!;

    /// <summary>
    /// The trigger alone does not make a step current; two frames are run first. The closing
    /// assertion makes a tutorial that failed to start show up here and not as a misleading panel
    /// result.
    /// </summary>
    private static void StartTutorial(GameFixture game)
    {
        game.Get<ITutorialService>().TryTutorialTrigger(TutorialKeys.MainTutorial);
        game.Host.Step();
        game.Host.Step();
        Assert.NotNull(game.Get<ITutorialService>().CurrentTutorialStep);
    }

    [Fact]
    public void Without_the_option_the_panel_switches_itself_off_even_while_a_tutorial_runs()
    {
        using var game = Game(withPanel: false);
        StartTutorial(game);

        Assert.False(PanelOf(game).Owner.IsActive);
    }

    [Fact]
    public void The_panel_shows_the_running_step_its_switches_and_what_they_let_through_and_nothing_without_a_step()
    {
        using var game = Game(withPanel: true);
        var panel = PanelOf(game);
        // Without a tutorial the owner stays active while the contents are hidden.
        game.Host.Step();
        Assert.True(panel.Owner.IsActive);
        Assert.False(panel.IsPanelShown);

        StartTutorial(game);
        var restrictions = game.Get<InputRestrictionModel>();
        // One switch is set off and one on, so the literal False and True expected below prove
        // that the text follows the model. The other values are read from the model itself.
        restrictions.AreBuildingsInteractable = false;
        restrictions.IsPanningEnabled = true;
        game.Host.Step();

        Assert.True(panel.IsPanelShown);
        var tutorial = game.Get<ITutorialService>();
        var step = tutorial.CurrentTutorialStep!;
        Assert.StartsWith(
            $"{step.Owner.Name}\n{tutorial.CurrentTutorialStepIndex}: {step.GetType().Name}\n",
            panel.PanelText
        );
        Assert.Contains(
            string.Join(
                "\n",
                "AreBuildingsInteractable: False",
                $"AreExpansionsSelectable: {restrictions.AreExpansionsSelectable}",
                $"AreIncidentsSelectable: {restrictions.AreIncidentsSelectable}",
                "IsPanningEnabled: True",
                $"IsZoomingEnabled: {restrictions.IsZoomingEnabled}",
                $"AreUiObjectsInteractable: {restrictions.AreUiObjectsInteractable}",
                $"IsBuildingMovementEnabled: {restrictions.IsBuildingMovementEnabled}",
                $"IsUiDraggingEnabled: {restrictions.IsUiDraggingEnabled}"
            ),
            panel.PanelText
        );

        // Emptied first, so that the expected ending does not depend on anything listed earlier.
        // An empty list is printed as None.
        restrictions.WhitelistedUiElements.Clear();
        restrictions.WhitelistedBuildingViews.Clear();
        game.Host.Step();
        Assert.EndsWith("Whitelisted Ui Elements\nNone\nWhitelisted Buildings\nNone", panel.PanelText);

        // Listed objects appear by their scene names, and the change shows after one frame.
        restrictions.WhitelistedUiElements.Add(new SceneObject("BuildButton"));
        restrictions.WhitelistedBuildingViews.Add(new SceneObject("Farm_1"));
        game.Host.Step();
        Assert.EndsWith("Whitelisted Ui Elements\nBuildButton\nWhitelisted Buildings\nFarm_1", panel.PanelText);

        // With the tutorial stopped there is no current step, and the contents hide on the next
        // frame.
        game.Get<ITutorialService>().StopTutorial(true);
        game.Host.Step();
        Assert.False(panel.IsPanelShown);
    }

    [Fact]
    public void The_toggle_opens_the_registry_of_elements_that_still_exist_and_close_ends_the_panel_whatever_the_tutorial_holds_back()
    {
        using var game = Game(withPanel: true);
        var (panel, registry) = (PanelOf(game), game.Get<ITutorialSceneItemRegistry>());
        StartTutorial(game);
        var gone = new SceneObject("OldButton");
        registry.AddUiElement("build_farm", new SceneObject("FarmCard"));
        registry.AddUiElement("old", gone);
        // Destroyed while its entry "old" has not been removed by the test, so the registry text
        // has to leave it out by itself.
        gone.DestroyNow();
        game.Host.Step();
        Assert.False(panel.IsRegistryShown);

        var restrictions = game.Get<InputRestrictionModel>();
        // With UI objects held back in general, the panel's own two controls must still respond,
        // or it could be neither used nor closed during a tutorial.
        restrictions.AreUiObjectsInteractable = false;
        Assert.True(restrictions.IsUiObjectInteractable(panel.RegistryToggle.Owner));
        Assert.True(restrictions.IsUiObjectInteractable(panel.CloseButton.Owner));

        panel.RegistryToggle.IsOn = true;
        game.Host.Step();
        Assert.True(panel.IsRegistryShown);
        Assert.Contains("build_farm: FarmCard", panel.RegistryText);
        Assert.DoesNotContain("OldButton", panel.RegistryText);

        // The tutorial is not stopped here, so the owner goes inactive because of the click.
        panel.CloseButton.Click();
        game.Host.Step();
        Assert.False(panel.Owner.IsActive);
    }
}
