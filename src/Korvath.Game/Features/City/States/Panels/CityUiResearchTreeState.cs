/*
 * Shows the research tree and waits for what an unlocked technology sets off. Messages about a new
 * age or a started upgrade are only noted while the rewards are on screen. When the reward panel
 * closes, OnUiClosed picks the follow-up and leaves the tree for it. An ordinary closing goes
 * through OnClose instead, and OnExit forgets what was noted.
 */
using Korvath.Game.Features.Crm;
using Korvath.Game.Features.Research;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

/// <summary>The research tree. A technology that brings a new age or an upgrade leads there once its rewards have been seen.</summary>
public sealed class CityUiResearchTreeState(
    IResearchTreeService research,
    ICitySwitchService citySwitch,
    ICitiesDataProvider cities,
    CityStateChartModel model,
    ICrmServiceHandler crm,
    Players.IPlayersDataProvider players
) : BlurredPanelState
{
    /// <summary>
    /// Set by the AgeUnlocked message and kept until the reward panel closes. Null means that no
    /// new age is to be celebrated.
    /// </summary>
    private AgeDefinition? pendingAgeTransition;
    private BuildingVO? pendingBuildingFocus;

    protected override AssetReferenceUiDefinition MainPanel => Views.ResearchTreePanel;

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.AllButHappinessAndData, TopHudContext.Research);
        OpenFloatingTexts();
        OpenQuestNotifications();
        OpenEventAccess();
        OpenLootFeedback();
        OpenBehindBlocker(MainPanel);
        // The guide's first stage already goes by the name of the age that follows it: the player, who has been in
        // that age all along to his eyes, is not welcomed into it again.
        var ageBefore = Loca.GetAgeName(players.GetPlayerAge());
        MessageHubService.Subscribe<UnlockRewardMessages.AgeUnlocked>(
            message =>
            {
                if (Loca.GetAgeName(message.Age.DefinitionId) != ageBefore)
                    pendingAgeTransition = message.Age;
            },
            this
        );
        // A later upgrade replaces an earlier one, so the camera goes to the last building
        // reported.
        MessageHubService.Subscribe<BuildingMessages.UpgradeStarted>(
            message => pendingBuildingFocus = message.Building,
            this
        );
    }

    /// <summary>
    /// The closing of the reward panel isn't passed on to the base. If both follow-ups wait, the
    /// new age wins and the building is dropped on exit. If neither does, the tree stays open.
    /// </summary>
    protected override void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view != Views.RewardPanel)
            base.OnUiClosed(view, layer);
        else if (pendingAgeTransition is not null)
            ShowNewAge();
        else if (pendingBuildingFocus is { } building)
            ShowBuilding(building);
    }

    /// <summary>
    /// A requested state takes the place of the whole ordinary closing: the display point isn't
    /// triggered and ResearchTreeClosed isn't published.
    /// </summary>
    protected override void OnClose()
    {
        if (model.RequestedStateAfterResearchTree is { } state)
        {
            model.RequestedStateAfterResearchTree = null;
            SwitchTo(state);
            return;
        }

        base.OnClose();
        crm.TriggerDisplayPoint(model.EnterCityCrmDisplayPoint);
        MessageHubService.Publish(new UiMessages.ResearchTreeClosed());
    }

    protected override void OnExit()
    {
        base.OnExit();
        (pendingAgeTransition, pendingBuildingFocus) = (null, null);
        // A technology selected ahead, as trading does on its way back here, must not be selected
        // again at the next opening.
        research.PreSelectTechnology(null);
    }

    private void ShowNewAge()
    {
        // The views that close during the switch must not count as the player closing the tree,
        // which would start a second way out.
        IgnoreClosingViews();
        // The celebration belongs to the capital. It is handed over as the callback of the city
        // switch, and called here when SwitchToCity returns false.
        if (!citySwitch.SwitchToCity(CityDefinition.CapitalId, Celebrate))
            Celebrate();

        void Celebrate() => SwitchTo(CityStateEvents.SwitchToAgeTransitionEvent);
    }

    /// <summary>
    /// Focuses the upgraded building in its own city, which need not be the one on screen.
    /// </summary>
    private void ShowBuilding(BuildingVO building)
    {
        IgnoreClosingViews();
        if (citySwitch.SwitchToCity(cities.GetCityWithId(building.CityId), Focus))
            return;

        // Without a city switch, the tree is left first and the focus message follows.
        SwitchTo(GameStateEvents.SwitchToDefaultState);
        Focus();

        void Focus() =>
            MessageHubService.Publish(
                new BuildingMessages.BuildingFocusChanged(building, ZoomLevel: CameraZoomLevel.Far)
            );
    }
}
