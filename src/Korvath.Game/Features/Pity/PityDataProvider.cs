/*
 * Reads the player's pity pools and predicts which rarity further chest openings guarantee,
 * leaving the model unchanged. One opening collects the current fills, passes them through
 * PityRules.Open and wraps the outcome in a PityResult. Feeding that result into the next call
 * chains openings.
 */
using Korvath.Modules.Values;
using Korvath.Rules.Chests;

namespace Korvath.Game.Features.Pity;

public sealed class PityDataProvider(PityModel model, IGameDefinitionDataProvider definitions) : IPityDataProvider
{
    public Fraction GetPityPoolFill(string pityDefinitionId) =>
        new()
        {
            Numerator = model.GetPoolFill(pityDefinitionId),
            Denominator = definitions.GetOrCreate<PityDefinition>(pityDefinitionId).PoolSize,
        };

    public Rarity CalculateMinimumRarityIfChestIsOpened(
        IReadOnlyList<PityComponent> pityComponents,
        int multiPurchaseAmount
    )
    {
        // The highest guarantee is kept rather than the last, since one reached in the second of
        // three openings still counts. An amount of zero or less opens nothing and gives Common.
        var highest = Rarity.Common;
        PityResult? opening = null;
        for (var opened = 0; opened < multiPurchaseAmount; opened++)
        {
            opening = CalculatePoolFillAndReturnMinimumRarity(opening, pityComponents);
            if (opening.Rarity > highest)
                highest = opening.Rarity;
        }

        return highest;
    }

    public PityResult CalculatePoolFillAndReturnMinimumRarity(
        PityResult? previousPityResult,
        IReadOnlyList<PityComponent> pityComponents
    )
    {
        // Several components can fill the same pool; without Distinct the repeated id would make
        // ToDictionary throw.
        var pools = pityComponents.Select(component => component.PityDefinition).Distinct().ToList();
        // A fresh dictionary, so the prediction does not write into the model. The result reads it
        // back after Open has worked on it, so that order must stay.
        var fills = pools.ToDictionary(pool => pool.DefinitionId, pool => FillOf(pool.DefinitionId));
        var guaranteed = PityRules.Open([.. pityComponents.Select(ToPool)], fills);
        return new PityResult(
            guaranteed,
            pools.ToDictionary(pool => pool.DefinitionId, pool => new PityVO(pool, fills[pool.DefinitionId]))
        );

        // An earlier prediction takes precedence; a pool it lacks, or a first opening, starts from
        // the player's own fill.
        int FillOf(string id) =>
            previousPityResult?.PityValues.GetValueOrDefault(id)?.PoolFill ?? model.GetPoolFill(id);
    }

    /// <summary>
    /// A missing pity counts as an empty pool and gives 0.
    /// </summary>
    public int CalculateFillAmountAfterReset(PityVO? pity) =>
        pity is null ? 0 : PityRules.FillAfterReset(pity.PoolFill, pity.Definition.PoolSize);

    private static PityPool ToPool(PityComponent component) =>
        new(
            component.PityDefinitionId,
            component.PityDefinition.PoolSize,
            component.PityDefinition.MinimumRarity,
            component.FillValue
        );
}
