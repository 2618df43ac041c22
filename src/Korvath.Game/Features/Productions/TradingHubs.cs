using Korvath.Game.Features.TradingCultures;

namespace Korvath.Game.Features.Productions;

/// <summary>The trading hubs among the producing entities.</summary>
public static class TradingHubs
{
    /// <summary>The hubs that stand on the map of one trading culture, in the order of the producing entities.</summary>
    public static List<TradingCultureHubVO> Of(
        IProducingEntityDataProvider entities,
        TradingCultureDefinition culture
    ) =>
        [
            .. entities
                .GetAll()
                .OfType<TradingCultureHubVO>()
                .Where(tradingHub =>
                    tradingHub.Definition.ExpansionDefinition.TradingCulture.DefinitionId == culture.DefinitionId
                ),
        ];
}
