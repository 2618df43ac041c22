/*
 * Reads the player's wonder layouts from the model and finds the premium layout on offer next,
 * whose order follows from the number of layouts held and the free ones.
 */
using Korvath.Rules.Wonders;

namespace Korvath.Game.Features.Wonders;

public sealed class WonderLayoutDataProvider(
    WonderModel wonderModel,
    IGameDefinitionDataProvider gameDefinitionDataProvider
) : IWondersLayoutDataProvider
{
    /// <summary>
    /// The model's own list, not a copy.
    /// </summary>
    public List<WonderLayoutVO> GetLayouts() => wonderModel.WonderLayouts;

    public WonderPremiumLayoutDefinition? GetCurrentPremiumLayoutDefinition()
    {
        var order = WonderLayoutRules.NextPremiumOrder(
            wonderModel.WonderLayouts.Count,
            gameDefinitionDataProvider.Constants.WondersConstants.FreeLayouts
        );
        return gameDefinitionDataProvider
            .GetAll<WonderPremiumLayoutDefinition>()
            .FirstOrDefault(definition => definition.Order == order);
    }
}
