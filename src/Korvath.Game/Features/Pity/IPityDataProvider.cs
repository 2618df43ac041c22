using Korvath.Modules.Values;

namespace Korvath.Game.Features.Pity;

/// <summary>The player's pity pools, and predictions that leave them as they are.</summary>
public interface IPityDataProvider
{
    /// <summary>The fill over the pool's size.</summary>
    Fraction GetPityPoolFill(string pityDefinitionId);

    /// <summary>The highest rarity that is guaranteed somewhere in so many openings, whatever they draw.</summary>
    Rarity CalculateMinimumRarityIfChestIsOpened(IReadOnlyList<PityComponent> pityComponents, int multiPurchaseAmount);

    /// <summary>One opening, from the player's pools or from where an earlier prediction left them.</summary>
    PityResult CalculatePoolFillAndReturnMinimumRarity(
        PityResult? previousPityResult,
        IReadOnlyList<PityComponent> pityComponents
    );
    int CalculateFillAmountAfterReset(PityVO? pity);
}
