namespace Korvath.Game.Features.TradingCultures.Expansions;

/// <summary>Sends expeditions, and applies what the server says of them.</summary>
public interface ITradingCultureExpansionService
{
    void Update(TradingCultureExpansionVO expansionVO);
    void Skip(TradingCultureExpansionVO expansionVO, DateTime finishAt);
    void StartUnlocking(TradingCultureExpansionVO expansionVO);
    void FinishUnlocking(TradingCultureExpansionVO expansionVO);
}
