/*
 * Defines the shared events and ties each enter event to one context. MainState uses the mapping
 * to turn a message into a target; the reverse lookup finds the event that leads to a given
 * context. SwitchToDefaultState and UnloadContext stay out of the mapping, because they act on a
 * context that is already active.
 */
using Korvath.Modules.StateCharts;

namespace Korvath.Game.GameState;

/// <summary>The events that the game chart and all context charts share.</summary>
public static class GameStateEvents
{
    /// <summary>
    /// The text given to CreateEvent may differ from the field's name, as it does here; the mapping
    /// below uses the event object and not the text.
    /// </summary>
    public static readonly IStateChartEvent EnterCity = StateChartFactory.CreateEvent("OpenCity");
    public static readonly IStateChartEvent EnterCampaignMap = StateChartFactory.CreateEvent("OpenCampaignMapEvent");
    public static readonly IStateChartEvent EnterTreasureHuntMap = StateChartFactory.CreateEvent("OpenTreasureHuntMap");
    public static readonly IStateChartEvent EnterBattle = StateChartFactory.CreateEvent("OpenBattle");
    public static readonly IStateChartEvent EnterBattleDefense = StateChartFactory.CreateEvent("OpenBattleDefense");
    public static readonly IStateChartEvent EnterAllianceCity = StateChartFactory.CreateEvent(
        nameof(EnterAllianceCity)
    );
    public static readonly IStateChartEvent EnterTradingMap = StateChartFactory.CreateEvent(nameof(EnterTradingMap));
    public static readonly IStateChartEvent VisitCity = StateChartFactory.CreateEvent(nameof(VisitCity));

    /// <summary>Returns a context chart to its default state.</summary>
    public static readonly IStateChartEvent SwitchToDefaultState = StateChartFactory.CreateEvent(
        nameof(SwitchToDefaultState)
    );

    /// <summary>Makes the active context unload.</summary>
    public static readonly IStateChartEvent UnloadContext = StateChartFactory.CreateEvent(nameof(UnloadContext));

    /// <summary>
    /// Has to stay below the event fields: static fields are initialised in the order of the text,
    /// and a key that is still null would make the type fail to load. A new context needs an entry
    /// here and a branch in MainState.
    /// </summary>
    private static readonly OrderedDictionary<IStateChartEvent, GameContext> StateEventToContextMapping = new()
    {
        [EnterBattle] = GameContext.Battle,
        [EnterBattleDefense] = GameContext.BattleDefense,
        [EnterCity] = GameContext.City,
        [EnterCampaignMap] = GameContext.Campaign,
        [EnterTreasureHuntMap] = GameContext.TreasureHunt,
        [VisitCity] = GameContext.VisitCity,
        [EnterAllianceCity] = GameContext.AllianceCity,
        [EnterTradingMap] = GameContext.TradingMap,
    };

    /// <summary>
    /// Yields the events in the order in which they are listed above, EnterBattle first.
    /// </summary>
    public static IEnumerable<IStateChartEvent> GetEnterContextEvents() => StateEventToContextMapping.Keys;

    /// <summary>Null for an event that enters no context.</summary>
    public static GameContext? GetContextForEvent(IStateChartEvent stateEvent) =>
        StateEventToContextMapping.TryGetValue(stateEvent, out var context) ? context : null;

    /// <summary>
    /// Searches from the top: for City it passes Battle and BattleDefense and returns EnterCity.
    /// Should two events share a context, the upper one wins; a context without an entry makes
    /// First throw.
    /// </summary>
    public static IStateChartEvent GetEventForContext(GameContext context) =>
        StateEventToContextMapping.First(entry => entry.Value == context).Key;
}
