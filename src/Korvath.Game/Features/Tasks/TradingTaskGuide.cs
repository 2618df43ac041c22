using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.Tasks;

/// <summary>The steps by which a trade task's help button leads to the trading map and its posts.</summary>
public sealed class TradingTaskGuide(
    ITradingCultureService cultures,
    ITradingCultureHubDataProvider hubs,
    ITradingCultureHubService hubService,
    IGameDefinitionDataProvider definitions,
    GameStateChartModel gameState,
    TaskGuide guide
)
{
    public bool IsOnTradingMap => gameState.ActiveGameContextState == GameContext.TradingMap;

    /// <summary>
    /// Selects the culture at once, so that the map opens on it; without one the selected culture stays. Gives the
    /// culture the help works in, none when there is neither.
    /// </summary>
    public TradingCultureDefinition? Select(TradingCultureDefinition? culture)
    {
        if (culture is not null)
            cultures.SelectCulture(culture);
        return culture ?? cultures.GetSelectedCulture()?.TradingCultureDefinition;
    }

    public TradingCultureDefinition? Select(string? cultureId) =>
        Select(definitions.GetIfSet<TradingCultureDefinition>(cultureId));

    public void EnterTradingMap() => guide.SwitchTo(GameStateEvents.EnterTradingMap);

    /// <summary>The culture's open posts, those neither being built nor raised, in the culture's order.</summary>
    public List<TradingCultureHubVO> WorkingHubs(TradingCultureDefinition culture) =>
        hubs.GetHubs(culture).FindAll(IsWorking);

    public static bool IsWorking(TradingCultureHubVO hub) => hub.Level > 0 && !hub.IsUnderConstructionOrUpgrade;

    public void Open(TradingCultureHubVO? hub)
    {
        if (hub is not null)
            hubService.OpenTradingHub(hub);
    }
}
