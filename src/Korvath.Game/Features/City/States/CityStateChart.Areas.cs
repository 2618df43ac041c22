/*
 * Wires the modes and panels that the city screen moves between once it is loaded. AddAreas works
 * in two passes: it first creates each vertex together with the event that opens it, then lists
 * where each one may lead. Mode and Panel nest a UI state in their vertex through Hosting, and
 * Area.LeadsTo turns a list into transitions. A way runs in one direction only, so the way back
 * has to be listed by the other side. CityStateChart calls AddAreas during setup and aims its
 * choice after the init state at the three vertices returned.
 */
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.States;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.GameState;
using Korvath.Game.Ui.States;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Features.Cities.CityStateEvents;

namespace Korvath.Game.Features.City.States;

public sealed partial class CityStateChart
{
    /// <summary>
    /// Adds the modes and the panels over the city, with the ways between them. Returns the default view, and the two
    /// negotiation screens that a negotiation left running resumes in.
    /// </summary>
    private (
        IStateChartStateEditor City,
        IStateChartStateEditor QuestNegotiation,
        IStateChartStateEditor SeasonPassNegotiation
    ) AddAreas(IStateChartEditor editor)
    {
        // One state object stands behind the panels, but Behind adds it to the chart anew for each
        // of them, so that every panel has its own vertex to nest its UI state in.
        var background = states.Create<CityInBackgroundState>();

        // A mode brings a city state of its own along with its UI state, where a panel only puts
        // its UI state over the shared background state.
        var city = Mode<CityDefaultState, CityUiDefaultState>(GameStateEvents.SwitchToDefaultState);
        var focusBuilding = Mode<CityFocusBuildingState, CityUiBuildingContextState>(SwitchToFocusBuildingModeEvent);
        var move = Mode<CityMoveState, CityUiMoveState>(SwitchToMoveModeEvent);
        var build = Mode<CityBuildState, CityUiBuildState>(SwitchToBuildModeEvent);
        var inventoryEntryInteraction = Mode<CityInventoryEntryInteractionState, CityUiInventoryEntryInteractionState>(
            SwitchToInventoryEntryInteractionModeEvent
        );
        // A line here only makes the vertex. A new panel must also be named in the LeadsTo of some
        // other area, or its event leads nowhere.
        var buildMenu = Panel<CityUiBuildMenuState>(SwitchToBuildMenuEvent);
        var researchTree = Panel<CityUiResearchTreeState>(SwitchToResearchTreeEvent);
        var questlines = Panel<QuestlineUiState>(QuestlineStateEvents.SwitchToQuestlinesModeEvent);
        var questNegotiation = Panel<QuestNegotiationUiState>(QuestlineStateEvents.SwitchToQuestNegotiationModeEvent);
        var ageTransition = Panel<CityUiAgeTransitionState>(SwitchToAgeTransitionEvent);
        var partnerCityMenu = Panel<CityUiPartnerCityMenuState>(SwitchToPartnerCityMenuEvent);
        var inventoryMenu = Panel<CityUiInventoryMenuState>(SwitchToInventoryMenuEvent);
        var trading = Panel<CityUiTradingState>(SwitchToTradingEvent);
        var wondersOverview = Panel<CityUiWondersReworkOverviewState>(SwitchToWondersReworkOverviewStateEvent);
        var wondersDetail = Panel<CityUiWondersReworkDetailState>(SwitchToWondersReworkDetailStateEvent);
        var alliance = Panel<UiAllianceState>(UiStateEvents.SwitchToAllianceStateEvent);
        var ranking = Panel<UiRankingState>(UiStateEvents.SwitchToRankingStateEvent);
        var chestEvent = Panel<ChestEventUiState>(InGameEventStateEvents.SwitchToChestEventModeEvent);
        var mergeEvent = Panel<MergeEventUiState>(InGameEventStateEvents.SwitchToMergeEventModeEvent);
        var boardGameEvent = Panel<BoardGameEventUiState>(InGameEventStateEvents.SwitchToBoardGameEventModeEvent);
        var community = Panel<UiCommunityState>(UiStateEvents.SwitchToCommunityStateEvent);
        var settings = Panel<UiSettingsState>(SwitchToSettingsStateEvent);
        var seasonPass = Panel<CityUiSeasonPassState>(SwitchToSeasonPassStateEvent);
        var seasonPassNegotiation = Panel<SeasonPassNegotiationUiState>(
            SeasonPassStateEvents.SwitchToSeasonPassNegotiationModeEvent
        );
        var bazaarOffers = Panel<CityUiBazaarOffersState>(SwitchToBazaarOffersEvent);
        var overviewContext = Panel<CityUiOverviewContextState>(SwitchToOverviewContextStateEvent);
        var playerProfile = Panel<CityUiPlayerProfileState>(SwitchToPlayerProfileEvent);
        var encountersContext = Panel<CityUiPlayerEncountersContextState>(SwitchToPlayerEncountersContextStateEvent);
        var encountersRanking = Panel<CityUiPlayerEncountersRankingState>(SwitchToPlayerEncountersRankingStateEvent);
        var museum = Panel<CityUiMuseumState>(SwitchToMuseumStateEvent);
        var heritageVault = Panel<CityUiHeritageVaultState>(SwitchToHeritageVaultStateEvent);
        // Built without Mode or Panel, since both would nest a UI state through Hosting and this
        // area has none.
        var delayedTransition = new Area(
            states.Create<CityDelayedTransitionState>().AddState(editor),
            SwitchToDelayedStateTransitionEvent
        );

        // Not everything opens straight from the default view. The museum is listed by
        // focusBuilding alone, so SwitchToMuseumStateEvent does nothing here:
        // SwitchToFocusBuildingModeEvent has to come first, and the museum's event after it.
        city.LeadsTo(
            buildMenu,
            move,
            build,
            focusBuilding,
            researchTree,
            partnerCityMenu,
            ageTransition,
            inventoryMenu,
            trading,
            bazaarOffers,
            wondersOverview,
            wondersDetail,
            questlines,
            alliance,
            ranking,
            chestEvent,
            mergeEvent,
            boardGameEvent,
            community,
            settings,
            seasonPass,
            overviewContext,
            playerProfile,
            encountersContext,
            encountersRanking,
            heritageVault
        );
        buildMenu.LeadsTo(city, build);
        focusBuilding.LeadsTo(
            city,
            questlines,
            seasonPass,
            researchTree,
            buildMenu,
            trading,
            delayedTransition,
            overviewContext,
            museum
        );
        // Although the museum is entered from a focused building, it leads back to the default
        // view and not to that building.
        museum.LeadsTo(city);
        move.LeadsTo(city, questlines, seasonPass);
        build.LeadsTo(city, buildMenu, questlines, seasonPass, inventoryMenu, heritageVault);
        researchTree.LeadsTo(
            city,
            questlines,
            seasonPass,
            ageTransition,
            trading,
            delayedTransition,
            ranking,
            bazaarOffers
        );
        // During play this is the only way into a quest's negotiation. The other way in is the
        // choice in CityStateChart, which resumes one that was left running.
        questlines.LeadsTo(
            city,
            researchTree,
            trading,
            bazaarOffers,
            delayedTransition,
            chestEvent,
            mergeEvent,
            boardGameEvent,
            questNegotiation,
            alliance
        );
        questNegotiation.LeadsTo(city, questlines);
        ageTransition.LeadsTo(city);
        partnerCityMenu.LeadsTo(city);
        // The interaction with an entry is entered from this menu or out of a delayed transition,
        // and can return here as well as to the city.
        inventoryMenu.LeadsTo(city, build, inventoryEntryInteraction);
        trading.LeadsTo(
            focusBuilding,
            researchTree,
            alliance,
            city,
            questlines,
            seasonPass,
            wondersDetail,
            wondersOverview,
            playerProfile,
            community
        );
        bazaarOffers.LeadsTo(city, questlines, researchTree);
        // The overview lists itself, as the detail does below, so its own event is taken while it
        // is already open and enters it afresh. Without that entry the event would be ignored, and
        // one wonder's detail could not follow another directly.
        wondersOverview.LeadsTo(city, wondersOverview, wondersDetail, trading, seasonPass, playerProfile, community);
        wondersDetail.LeadsTo(city, wondersOverview, trading, seasonPass, wondersDetail);
        alliance.LeadsTo(city, trading, wondersOverview, ranking, playerProfile);
        ranking.LeadsTo(city, alliance, researchTree, playerProfile);
        chestEvent.LeadsTo(city);
        mergeEvent.LeadsTo(city);
        boardGameEvent.LeadsTo(city);
        inventoryEntryInteraction.LeadsTo(city, inventoryMenu);
        settings.LeadsTo(city);
        heritageVault.LeadsTo(city, build);
        seasonPass.LeadsTo(
            city,
            seasonPassNegotiation,
            wondersOverview,
            researchTree,
            trading,
            delayedTransition,
            buildMenu
        );
        seasonPassNegotiation.LeadsTo(city, seasonPass);
        overviewContext.LeadsTo(city);
        playerProfile.LeadsTo(
            city,
            ranking,
            wondersOverview,
            trading,
            alliance,
            encountersContext,
            encountersRanking,
            community
        );
        encountersContext.LeadsTo(city, encountersRanking, playerProfile);
        // There is no direct way to the city from here: SwitchToDefaultState only works after
        // going to encountersContext or playerProfile first.
        encountersRanking.LeadsTo(encountersContext, playerProfile);
        community.LeadsTo(city, playerProfile, trading, wondersOverview);
        // Entered from focusBuilding, researchTree, questlines or seasonPass, and left by the
        // event of the area that was waited for. A new target for delayed transitions has to be
        // added here too, even if the area that started the delay already lists it. The default
        // view is not among the targets.
        delayedTransition.LeadsTo(
            buildMenu,
            move,
            build,
            inventoryEntryInteraction,
            focusBuilding,
            researchTree,
            partnerCityMenu,
            ageTransition,
            inventoryMenu,
            trading,
            bazaarOffers,
            community,
            settings,
            questlines,
            seasonPass
        );
        // The caller takes these apart by position and all three have the same type, so a changed
        // order would still compile and resume a negotiation on the wrong screen.
        return (city.Vertex, questNegotiation.Vertex, seasonPassNegotiation.Vertex);

        // The outer state is TMode and the nested one THost. Swapping the two type arguments
        // compiles as well, since both only have to be chart states.
        Area Mode<TMode, THost>(IStateChartEvent entry)
            where TMode : AStateChartState
            where THost : AStateChartState => Hosting<THost>(new(states.Create<TMode>().AddState(editor), entry));

        Area Panel<THost>(IStateChartEvent entry)
            where THost : AStateChartState => Hosting<THost>(Behind(entry));

        // Uses the one background object from above, so state kept in it would be shared by all
        // panels.
        Area Behind(IStateChartEvent entry) => new(background.AddState(editor), entry);
    }

    /// <summary>
    /// Gives the vertex a nested chart whose initial transition leads to THost, so entering the
    /// area also enters its UI state. It returns the same area, which lets Mode and Panel wrap it
    /// around a new one.
    /// </summary>
    private Area Hosting<THost>(Area area)
        where THost : AStateChartState
    {
        var inner = area.Vertex.Nest();
        inner.Initial().Transition().Target(states.Create<THost>().AddState(inner));
        return area;
    }

    /// <summary>A vertex and the one event that leads to it. From anywhere that does not list it, the event is ignored.</summary>
    private sealed record Area(IStateChartStateEditor Vertex, IStateChartEvent Entry)
    {
        /// <summary>
        /// Adds one transition for each target, fired by the target's own entry event. Thus
        /// buildMenu.LeadsTo(city, build) gives buildMenu two ways out and adds none to city or
        /// build. The targets must exist by then, which is why the areas are all created before the
        /// first list.
        /// </summary>
        public void LeadsTo(params ReadOnlySpan<Area> targets)
        {
            foreach (var target in targets)
                Vertex.Event(target.Entry).Target(target.Vertex);
        }
    }
}
