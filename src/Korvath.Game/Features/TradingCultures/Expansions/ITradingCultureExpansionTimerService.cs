namespace Korvath.Game.Features.TradingCultures.Expansions;

/// <summary>One delayed call for each expedition under way.</summary>
public interface ITradingCultureExpansionTimerService
{
    void UpdateTimers(TradingCultureExpansionVO expansion, Action<TradingCultureExpansionVO>? onCompleted);
    void RemoveTimers(string expansionDefinitionId);
}
