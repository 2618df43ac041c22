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
        bool Matches(TradingCultureExpansionDefinition definition) =>
            definition.TradingCulture == tradingCultureDefinition
            && definition.Order == spot
            && definition.PartIndex == partIndex;

        if (
            model.TradingCultureExpansionVO.Values.FirstOrDefault(expansion => Matches(expansion.Definition)) is
            { } held
        )
            return held;
        if (definitions.GetAll<TradingCultureExpansionDefinition>().FirstOrDefault(Matches) is not { } design)
            return null;

        var placeholder = new TradingCultureExpansionVO(design)
        {
            State = TradingCultureExpansionState.NotUnlocked,
            StartedAt = DateTime.MinValue,
        };
        model.TradingCultureExpansionVO[design.DefinitionId] = placeholder;
        return placeholder;
    }

    public TradingCultureExpansionVO GetExpansion(TradingCultureExpansionDefinition definition) =>
        model.TradingCultureExpansionVO[definition.DefinitionId];

    public List<TradingCultureExpansionVO> GetUnlockedExpansions() =>
        [
            .. model.TradingCultureExpansionVO.Values.Where(expansion =>
                expansion.State == TradingCultureExpansionState.Completed
            ),
        ];

    public bool CanBeUnlocked(TradingCultureExpansionDefinition definition) =>
        CanBePaid(definition) && cultures.GetSelectedCulture() is { AvailableExpansions: > 0 };

    public bool CanBePaid(TradingCultureExpansionDefinition definition)
    {
        if (definition.ExpeditionComponent is null)
            return false;
        var culture = model.TradingCultures.Find(owned => owned.TradingCultureDefinition == definition.TradingCulture);
        if (culture is not null && !culture.IsPartUnlocked(definition.PartIndex))
            return false;
        return definition.RequiredExpansions.All(IsUnlocked);
    }

    public Func<TimeSpan, ResourceVO> GetSkipCostCalculator()
    {
        var constants = definitions.Constants;
        var (powBase, exponent) = (constants.ScoutingSkipCostBase, constants.ScoutingSkipCostExponent);
        return remaining => DegressiveSkipCostCalculator.Calculate(remaining, powBase, exponent);
    }

    public bool IsUnlocked(TradingCultureExpansionDefinition definition) =>
        model.TradingCultureExpansionVO.TryGetValue(definition.DefinitionId, out var expansion)
        && expansion.State == TradingCultureExpansionState.Completed;
}
