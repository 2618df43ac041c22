/*
 * Runs the panel for the selected ritual site, showing either its rituals or its construction
 * progress. OnLoaded wires the buttons, OnOpening subscribes to the city's building messages, and
 * Refresh then derives the whole view from the current selection. Building updates and stepping to
 * a neighbour lead back to Refresh, while a skipped construction or upgrade closes the panel.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City;
using Korvath.Game.GameState;

namespace Korvath.Game.Ui.Panels.RitualSite;

/// <summary>The panel of a ritual site: its happiness, and the rituals that raise it for a while.</summary>
public sealed partial class BuildingCultureBuffPanelPresenter : UiPresenter
{
    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly IBuildingNavigationService navigation = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    protected override void OnLoaded()
    {
        backgroundButton.Clicked += Close;
        closeButton.Clicked += Close;
        nextBuildingButton.Clicked += () => Step(+1);
        previousBuildingButton.Clicked += () => Step(-1);
        productionTabView.SetSelected(true);
        // Has to be set before the page is first enabled, since the page announces its tab with
        // this rectangle as soon as it comes on.
        cultureBuffProductionsPresenter.NormalTargetLayoutRect = normalTargetLayoutRect;
    }

    protected override void OnOpening()
    {
        channel.Subscribe<BuildingMessages.BuildingUpdated>(_ => Refresh(), this);
        channel.Subscribe<BuildingMessages.ConstructionFinished>(_ => Refresh(), this);
        channel.Subscribe<BuildingMessages.ConstructionSkippedWithPremium>(_ => Close(), this);
        channel.Subscribe<BuildingMessages.UpgradeSkipped>(_ => Close(), this);

        // Asked once per opening; Refresh leaves the arrows as they are. A building must be
        // selected by now.
        var canStep = navigation.ShouldShowNavigationButtons(selection.SelectedBuilding!);
        nextBuildingButton.Owner.SetActive(canStep);
        previousBuildingButton.Owner.SetActive(canStep);
        Refresh();
        Focus();
    }

    protected override void OnClosing()
    {
        hub.UnsubscribeAll(this);
        hub.Publish(new UiMessages.BuildingPanelTabChanged(BuildingPanelTab.Exit, null));
        ClosePages();
    }

    // The city's state waits for the regular panel to close, not for this one.
    protected override void OnClosed()
    {
        // With no building selected any more there is no selection state to leave, so no change is
        // asked for.
        if (selection.IsBuildingSelected)
            hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
    }

    private void Refresh()
    {
        if (selection.SelectedBuilding is not { } building)
            return;

        // An upgrade counts like a first construction: either one hides the tabs and the rituals.
        var isStanding = !building.IsUnderConstructionOrUpgrade;
        tabButtonContainer.SetActive(isStanding);
        ritualPage.SetActive(isStanding);
        cultureBuffProductionsPresenter.Owner.SetActive(isStanding);
        if (isStanding)
        {
            constructionProgressPresenter.Close();
            buildingNameAndLevelView.SetData(building);
            cultureBuildingInfoPresenter.Open();
        }
        else
            constructionProgressPresenter.Open();

        // Sent on each refresh, so that listeners learn when a finished construction turns the
        // info tab into the production tab.
        hub.Publish(
            new UiMessages.BuildingPanelTabChanged(
                isStanding ? BuildingPanelTab.ProductionTab : BuildingPanelTab.InfoTab,
                normalTargetLayoutRect
            )
        );
        hub.Publish(new UiMessages.UpdateNavigationBar("", Close));
    }

    private void Step(int direction)
    {
        // Navigation comes first because Focus and Refresh read the selection it moves.
        navigation.NavigateToBuilding(direction);
        Focus();
        ClosePages();
        // The tab of the site that is left is exited before the new site's tab opens.
        hub.Publish(new UiMessages.BuildingPanelTabChanged(BuildingPanelTab.Exit, null));
        Refresh();
    }

    /// <summary>
    /// Switching the productions off here lets Refresh enable them anew for the next site, instead
    /// of finding them already on.
    /// </summary>
    private void ClosePages()
    {
        cultureBuffProductionsPresenter.Owner.SetActive(false);
        ritualPage.SetActive(false);
        constructionProgressPresenter.Close();
    }

    /// <summary>
    /// Announces the selected building without asking for a move to its position. Needs a
    /// selection.
    /// </summary>
    private void Focus() =>
        hub.Publish(
            new BuildingMessages.BuildingFocusChanged(selection.SelectedBuilding!, MoveToBuildingPosition: false)
        );
}
