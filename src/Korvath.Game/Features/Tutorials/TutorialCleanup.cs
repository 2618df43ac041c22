/*
 * Puts the screen, the city, the battle and the input rules back to their state outside a
 * tutorial. It keeps no record of what the steps changed: Restore writes fixed normal values,
 * whichever steps have run. A step that changes another lasting flag therefore needs its reset
 * added here.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Units;
using Korvath.Game.Graphics;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Tutorials;

/// <summary>Undoes whatever a tutorial's steps may have changed.</summary>
public sealed class TutorialCleanup(
    IUiService ui,
    IMessageHubService hub,
    ITutorialSceneItemRegistry registry,
    IInputRestrictionService restrictions,
    ISelectedCityEntityService selection,
    CityStateChartModel city,
    IUnitService units,
    Battles.BattleStateChartModel battle
)
{
    /// <summary>
    /// With closeAllPanels false, the introduction, the vignette and the blur stay as they are,
    /// while everything else is still restored.
    /// </summary>
    public void Restore(bool closeAllPanels)
    {
        ClosePanels(closeAllPanels);
        // The registry may still hold elements whose screen is gone, so the dead ones are passed
        // over.
        foreach (var element in registry.GetAllUiElements().Values.Where(element => element.IsAlive()))
        {
            // An element without a button is only shown again.
            element.Get<Button>()?.Interactable = true;
            element.SetShown(true);
        }
        // The battle restrictions hide the abilities by fading them out, not by hiding the element.
        if (
            registry.GetUiElement(Steps.SetBattleRestrictionsStep.AbilitiesPanel) is { } abilities
            && abilities.IsAlive()
            && abilities.Get<FadeGroup>() is { } fade
        )
            (fade.Alpha, fade.BlocksRaycasts, fade.Interactable) = (1f, true, true);

        // Before the restrictions go, for that rebuilds the bubbles.
        ResetCityFlags();
        restrictions.AllowAll();
        // These settings belong to the selection, battle and unit services, so lifting the input
        // restrictions does not stand in for resetting them.
        selection.IncludeInstantCollections(false);
        battle.HideUnitCallbackButton = false;
        battle.NextUnitPosition = null;
        units.RemoveAllFakeUnits();
    }

    /// <summary>
    /// The guide's own panel is closed in either case; the flag decides only about what lies around
    /// it.
    /// </summary>
    private void ClosePanels(bool all)
    {
        ui.CloseUi(UiViews.Catalogue.TutorialPanel, UiLayers.Tutorial);
        if (!all)
            return;

        ui.CloseUi(UiViews.Catalogue.TutorialIntroductionPanel, UiLayers.Tutorial);
        ui.CloseUi(UiViews.Catalogue.VignetteBackgroundPanel, UiLayers.Background);
        hub.Publish(new BlurMessages.ToggleBlur(false, UiLayers.Tutorial));
    }

    /// <summary>
    /// The last of these drops the spot kept for placing a building, so that it does not outlive
    /// the tutorial.
    /// </summary>
    private void ResetCityFlags()
    {
        city.HideBuildingHighlightArrows = false;
        city.IsAutoCollectionBlocked = false;
        city.IsDisplayOfWorkerProductionSkipAndCancelButtonBlocked = false;
        city.HideTabsInBuildingContextPanel = false;
        city.HidePremiumBuildingsInBuildPanel = false;
        city.SuppressProductionBlimpsFromShowing = false;
        city.TransientBuildingPlacementPositionAndRotation = null;
    }
}
