namespace Korvath.Game.Features.TradingCultures.Cultures;

public sealed class TradingCultureService(
    TradingCultureModel model,
    ITradingCultureDataProvider cultures,
    IMessageHubService hub
) : ITradingCultureService
{
    /// <summary>
    /// The server's record replaces the culture's entry. A selected culture stays selected as the new record: the map
    /// reads its expeditions and open parts from the selection, and the replaced entry would keep them as they were.
    /// </summary>
    public void Update(TradingCultureVO cultureVO)
    {
        var id = cultureVO.TradingCultureDefinition.DefinitionId;
        model.TradingCultures.RemoveAll(culture => culture.TradingCultureDefinition.DefinitionId == id);
        model.TradingCultures.Add(cultureVO);
        if (model.SelectedTradingCulture?.TradingCultureDefinition.DefinitionId == id)
            model.SelectedTradingCulture = cultureVO;
        hub.Publish(new TradingCultureMessages.TradingCultureUpdated(cultureVO));
    }

    public void IncreaseAvailableSlots(TradingCultureDefinition definition, int amount)
    {
        if (cultures.GetTradingCultureForDefinition(definition) is not { } culture)
            return;
        culture.AvailableExpansions += amount;
        hub.Publish(new TradingCultureMessages.TradingCultureUpdated(culture));
    }

    /// <summary>The server's record of the culture follows and replaces this entry.</summary>
    public void UnlockCulture(TradingCultureDefinition definition) =>
        model.TradingCultures.Add(new(definition) { AvailableExpansions = definition.InitialExpansionAmount });

    public bool IsUnlocked(TradingCultureDefinition definition) =>
        cultures.GetTradingCultureForDefinition(definition) is not null;

    public void SelectCulture(TradingCultureDefinition definition)
    {
        if (cultures.GetTradingCultureForDefinition(definition) is { } culture)
            model.SelectedTradingCulture = culture;
    }

    public void SelectCurrentCulture()
    {
        if (cultures.GetLatestTradingCulture() is { } latest)
            SelectCulture(latest.TradingCultureDefinition);
    }

    public TradingCultureVO? GetSelectedCulture() => model.SelectedTradingCulture;

    public void UnlockPart(string tradingCultureId, int partIndex)
    {
        if (
            cultures.GetTradingCultureById(tradingCultureId) is not { } culture
            || !culture.UnlockedPartIndices.Add(partIndex)
        )
            return;
        hub.Publish(new TradingCultureMessages.TradingCulturePartUnlocked(tradingCultureId, partIndex));
        hub.Publish(new TradingCultureMessages.TradingCultureUpdated(culture));
    }
}
