/*
 * Holds the events that drive the city's state chart as shared static objects, built once when the
 * class is first used. Each field is filled by Create, which asks StateChartFactory for an event
 * named after that field. They carry no data of their own here, so what the next state needs is
 * left in CityStateChartModel, whose RequestedStateAfter properties can hold one of these events
 * for later.
 */
using System.Runtime.CompilerServices;
using Korvath.Game.GameState;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Cities;

/// <summary>What moves the city screen: publish one in a <see cref="GameStateMessages.ChangeStateMessage"/>.</summary>
public static class CityStateEvents
{
    public static readonly IStateChartEvent SwitchToMoveModeEvent = Create();
    public static readonly IStateChartEvent SwitchToBuildModeEvent = Create();
    public static readonly IStateChartEvent SwitchToFocusBuildingModeEvent = Create();
    public static readonly IStateChartEvent SwitchToResearchTreeEvent = Create();
    public static readonly IStateChartEvent SwitchToBuildMenuEvent = Create();
    public static readonly IStateChartEvent SwitchToAgeTransitionEvent = Create();
    public static readonly IStateChartEvent SwitchToPartnerCityMenuEvent = Create();
    public static readonly IStateChartEvent SwitchToInventoryMenuEvent = Create();
    public static readonly IStateChartEvent SwitchToTradingEvent = Create();
    public static readonly IStateChartEvent SwitchToBazaarOffersEvent = Create();
    public static readonly IStateChartEvent SwitchToDelayedStateTransitionEvent = Create();
    public static readonly IStateChartEvent SwitchToWondersReworkOverviewStateEvent = Create();
    public static readonly IStateChartEvent SwitchToWondersReworkDetailStateEvent = Create();
    public static readonly IStateChartEvent SwitchToInventoryEntryInteractionModeEvent = Create();
    public static readonly IStateChartEvent SwitchToSettingsStateEvent = Create();
    public static readonly IStateChartEvent SwitchToSeasonPassStateEvent = Create();
    public static readonly IStateChartEvent SwitchToPlayerProfileEvent = Create();
    public static readonly IStateChartEvent SwitchToOverviewContextStateEvent = Create();
    public static readonly IStateChartEvent SwitchToPlayerEncountersContextStateEvent = Create();
    public static readonly IStateChartEvent SwitchToPlayerEncountersRankingStateEvent = Create();
    public static readonly IStateChartEvent SwitchToMuseumStateEvent = Create();
    public static readonly IStateChartEvent SwitchToHeritageVaultStateEvent = Create();

    /// <summary>
    /// The compiler fills in the name of the field being initialised, so SwitchToTradingEvent gets
    /// an event named "SwitchToTradingEvent". Renaming a field therefore renames its event too.
    /// Call it without an argument and straight from a field initialiser, since an explicit
    /// argument or a helper in between would give another name.
    /// </summary>
    private static IStateChartEvent Create([CallerMemberName] string name = "") => StateChartFactory.CreateEvent(name);
}
