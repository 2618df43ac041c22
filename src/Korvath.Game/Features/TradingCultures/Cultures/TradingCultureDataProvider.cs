/*
 * Answers questions about the player's trading cultures straight from the model, keeping no state
 * of its own. Look-ups by definition go through the id, and an unknown id gives null.
 */
using Korvath.Game.Features.Resources;

namespace Korvath.Game.Features.TradingCultures.Cultures;

public sealed class TradingCultureDataProvider(TradingCultureModel model) : ITradingCultureDataProvider
{
    /// <summary>
    /// Only a strictly greater order replaces the culture held so far: orders 1, 3, 3 give the
    /// first 3. With no cultures the result is null.
    /// </summary>
    public TradingCultureVO? GetLatestTradingCulture() =>
        model.TradingCultures.Aggregate(
            (TradingCultureVO?)null,
            (latest, next) =>
                latest is null || next.TradingCultureDefinition.Order > latest.TradingCultureDefinition.Order
                    ? next
                    : latest
        );

    public List<TradingCultureVO> GetTradingCultures() => model.TradingCultures;

    public TradingCultureVO? GetTradingCultureForDefinition(TradingCultureDefinition definition) =>
        GetTradingCultureById(definition.DefinitionId);

    public TradingCultureVO? GetTradingCultureById(string definitionId) =>
        model.TradingCultures.Find(culture => culture.TradingCultureDefinition.DefinitionId == definitionId);

    public List<ResourceDefinition> GetResourcesForDefinition(TradingCultureDefinition definition)
    {
        var selected =
            model.SelectedTradingCulture
            ?? throw new InvalidOperationException("The resources of a culture are asked for before one is selected.");
        // A currency shared by two open parts appears twice, and with no part open the list is
        // empty.
        return
        [
            .. selected
                .TradingCultureDefinition.Parts.Where(part => selected.IsPartUnlocked(part.PartIndex))
                .SelectMany(part => part.SoftCurrencies),
        ];
    }
}
