/*
 * Answers what is known of each expansion, and whether an expedition to it may start, from the
 * shared model and the game's definitions. GetExpansion adds a placeholder to the model for an
 * expansion not yet held, so asking can change the model. The unlock checks build on each other:
 * CanBeUnlocked needs CanBePaid, which needs IsUnlocked for each required expansion.
 */
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.TradingCultures.Cultures;

namespace Korvath.Game.Features.TradingCultures.Expansions;

public sealed class TradingCultureExpansionDataProvider(
    TradingCultureModel model,
    IGameDefinitionDataProvider definitions,
    ITradingCultureService cultures
) : ITradingCultureExpansionDataProvider
{
    public TradingCultureExpansionVO? GetExpansionForSpot(
        TradingCultureDefinition tradingCultureDefinition,
        int spot,
        int partIndex
    )
    {
        // The spot is compared with the definition's Order, so spots and orders must share one
        // numbering within a part.
        bool Matches(TradingCultureExpansionDefinition definition) =>
            definition.TradingCulture == tradingCultureDefinition
            && definition.Order == spot
            && definition.PartIndex == partIndex;

        if (
            model.TradingCultureExpansionVO.Values.FirstOrDefault(expansion => Matches(expansion.Definition)) is
            { } held
        )
            return held;
        // With nothing held, the definitions decide: a match gets a placeholder through
        // GetExpansion, and no match gives null.
        return definitions.GetAll<TradingCultureExpansionDefinition>().FirstOrDefault(Matches) is { } design
            ? GetExpansion(design)
            : null;
    }

    /// <summary>
    /// An expansion that the server has not sent, one never sent on an expedition, is kept from its first asking as
    /// one not yet unlocked: a task's help may open its popup before the map has drawn it.
    /// </summary>
    public TradingCultureExpansionVO GetExpansion(TradingCultureExpansionDefinition definition)
    {
        if (model.TradingCultureExpansionVO.TryGetValue(definition.DefinitionId, out var held))
            return held;
        var placeholder = new TradingCultureExpansionVO(definition)
        {
            State = TradingCultureExpansionState.NotUnlocked,
            StartedAt = DateTime.MinValue,
        };
        // Keeping the placeholder means that later callers get the same object, which the
        // service's Update then brings up to date.
        model.TradingCultureExpansionVO[definition.DefinitionId] = placeholder;
        return placeholder;
    }

    public List<TradingCultureExpansionVO> GetUnlockedExpansions() =>
        [
            .. model.TradingCultureExpansionVO.Values.Where(expansion =>
                expansion.State == TradingCultureExpansionState.Completed
            ),
        ];

    /// <summary>
    /// Needs a selected culture with at least one expansion available; with none selected the
    /// answer is false.
    /// </summary>
    public bool CanBeUnlocked(TradingCultureExpansionDefinition definition) =>
        CanBePaid(definition) && cultures.GetSelectedCulture() is { AvailableExpansions: > 0 };

    /// <summary>
    /// Looks at conditions other than the stock: an expedition must exist, the part must be open
    /// and the required expansions completed. Whether the resources suffice isn't checked here.
    /// </summary>
    public bool CanBePaid(TradingCultureExpansionDefinition definition)
    {
        if (definition.ExpeditionComponent is null)
            return false;
        // A culture that isn't held skips the part check. With no required expansions, All below
        // is true.
        var culture = model.TradingCultures.Find(owned => owned.TradingCultureDefinition == definition.TradingCulture);
        if (culture is not null && !culture.IsPartUnlocked(definition.PartIndex))
            return false;
        return definition.RequiredExpansions.All(IsUnlocked);
    }

    public Func<TimeSpan, ResourceVO> GetSkipCostCalculator()
    {
        // The constants are read once, so the returned function can be called repeatedly as the
        // remaining time falls.
        var constants = definitions.Constants;
        var (powBase, exponent) = (constants.ScoutingSkipCostBase, constants.ScoutingSkipCostExponent);
        return remaining => DegressiveSkipCostCalculator.Calculate(remaining, powBase, exponent);
    }

    /// <summary>
    /// Reads the model directly, so that a mere check doesn't leave a placeholder behind as
    /// GetExpansion would.
    /// </summary>
    public bool IsUnlocked(TradingCultureExpansionDefinition definition) =>
        model.TradingCultureExpansionVO.TryGetValue(definition.DefinitionId, out var expansion)
        && expansion.State == TradingCultureExpansionState.Completed;
}
