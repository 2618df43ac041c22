namespace Korvath.Game.Features.TradingCultures.Cultures;

/// <summary>Keeps the player's cultures and which of them the trading map shows.</summary>
public interface ITradingCultureService
{
    void Update(TradingCultureVO cultureVO);
    void IncreaseAvailableSlots(TradingCultureDefinition definition, int amount);
    void UnlockCulture(TradingCultureDefinition definition);
    bool IsUnlocked(TradingCultureDefinition definition);
    void SelectCulture(TradingCultureDefinition definition);
    void SelectCurrentCulture();
    TradingCultureVO? GetSelectedCulture();
    void UnlockPart(string tradingCultureId, int partIndex);
}
