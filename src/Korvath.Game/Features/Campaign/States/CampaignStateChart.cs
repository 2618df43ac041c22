/*
 * Wires the campaign's screens into one nested state chart. SetupStateChart creates the states,
 * then joins them by events: loading leads to a choice, which goes to the negotiation if one is
 * running and to the map if not. Selecting the region and preparing the map for a resumed
 * negotiation happens as the effect of that first branch. Apart from the transitions, the chart
 * turns each BattlePrepared message into the game's EnterBattle event from OnInitialize until
 * OnDispose.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Campaign.Map;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City.States;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Questlines;
using Korvath.Game.GameState;
using Korvath.Game.GameState.Contexts;
using Korvath.Game.Ui;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Campaign.States;

/// <summary>
/// Loads the continent's map, then shows it; the story, questline, season pass and negotiation screens all return to
/// the map. A negotiation that was open when the player left resumes at once.
/// </summary>
public sealed class CampaignStateChart(
    StateFactory states,
    INegotiationGameDataProvider negotiations,
    ICampaignService campaign,
    IUiService ui,
    Lazy<CampaignMapPresenter> map
) : ContextStateChart
{
    /// <summary>
    /// The chart passes itself as the subscriber, which is what lets UnsubscribeAll(this) in
    /// OnDispose remove this handler.
    /// </summary>
    protected override void OnInitialize() =>
        Hub.Subscribe<BattleMessages.BattlePrepared>(
            _ => Hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterBattle)),
            this
        );

    protected override void OnDispose()
    {
        ui.UnloadUi(UiViews.Catalogue.CampaignMapRegionPanel, UiLayers.Panels);
        Hub.UnsubscribeAll(this);
    }

    protected override IStateChartTransitionEditor SetupStateChart(IStateChartEditor nest)
    {
        var loading = states.Create<CampaignLoadingState>().AddState(nest);
        var map = states.Create<CampaignDefaultState>().AddState(nest);
        var story = states.Create<CampaignMapStoryState>().AddState(nest);
        var questlines = states.Create<QuestlineUiState>().AddState(nest);
        var negotiation = states.Create<CampaignNegotiationUiState>().AddState(nest);
        var seasonPass = states.Create<CityUiSeasonPassState>().AddState(nest);
        var seasonPassNegotiation = states.Create<SeasonPassNegotiationUiState>().AddState(nest);
        var choice = nest.Choice("HasRunningNegotiation");

        nest.Initial().Transition().Target(loading);
        // The two conditions are opposites, so exactly one branch is open. A new branch must keep
        // them from overlapping or both being false, or the chart could stall after loading.
        choice.Transition().Condition(HasRunningNegotiation).Effect(SelectNegotiatedRegion).Target(negotiation);
        choice.Transition().Condition(() => !HasRunningNegotiation()).Target(map);

        map.Event(CampaignStateEvents.SwitchToMapStoryModeEvent).Target(story);
        map.Event(QuestlineStateEvents.SwitchToQuestlinesModeEvent).Target(questlines);
        map.Event(CityStateEvents.SwitchToSeasonPassStateEvent).Target(seasonPass);
        // This route needs no effect, unlike the one from the choice: the map has already been
        // shown by the time it raises this event.
        map.Event(CampaignStateEvents.SwitchToNegotiationGameStateEvent).Target(negotiation);
        story.Event(GameStateEvents.SwitchToDefaultState).Target(map);
        questlines.Event(GameStateEvents.SwitchToDefaultState).Target(map);
        seasonPass.Event(GameStateEvents.SwitchToDefaultState).Target(map);
        seasonPass
            .Event(SeasonPass.SeasonPassStateEvents.SwitchToSeasonPassNegotiationModeEvent)
            .Target(seasonPassNegotiation);
        // The season pass negotiation has two ways out: the default event leads to the map, the
        // season pass event back to the pass it was opened from.
        seasonPassNegotiation.Event(GameStateEvents.SwitchToDefaultState).Target(map);
        seasonPassNegotiation.Event(CityStateEvents.SwitchToSeasonPassStateEvent).Target(seasonPass);
        negotiation.Event(GameStateEvents.SwitchToDefaultState).Target(map);
        return loading.Transition().Target(choice);
    }

    /// <summary>
    /// No game, a game that is not running, or a running game at another kind of location all fail
    /// the pattern, and the player lands on the map.
    /// </summary>
    private bool HasRunningNegotiation() =>
        negotiations.GetActiveGame()
            is { State: NegotiationGameState.Running, Location: CampaignNegotiationLocationVO };

    private void SelectNegotiatedRegion()
    {
        // The game is fetched again because the condition hands nothing on. If it is gone or lies
        // elsewhere, selection and map stay untouched.
        if (negotiations.GetActiveGame()?.Location is not CampaignNegotiationLocationVO location)
            return;
        campaign.SelectRegion(location.RegionDefinition, location.PartComponentId);
        // The map has not been shown: without this it would stand behind the negotiation under its clouds, uncoloured.
        map.Value.ShowBehind(location.RegionDefinition);
    }
}
