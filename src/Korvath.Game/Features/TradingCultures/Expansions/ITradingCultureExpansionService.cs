namespace Korvath.Game.Features.TradingCultures.Expansions;

/// <summary>Sends expeditions, and applies what the server says of them.</summary>
public interface ITradingCultureExpansionService
{
    void Update(TradingCultureExpansionVO expansionVO);

    /// <param name="agreedPremium">The price on show, the most that the player agreed to; else the price at this call.</param>
    void Skip(TradingCultureExpansionVO expansionVO, DateTime finishAt, long? agreedPremium = null);
    void StartUnlocking(TradingCultureExpansionVO expansionVO);
    void FinishUnlocking(TradingCultureExpansionVO expansionVO);
}
