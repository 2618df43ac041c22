using Korvath.Game.Features.Resources;

namespace Korvath.Game.Features.TradingCultures.Cultures;

public interface ITradingCultureDataProvider
{
    /// <summary>The culture of the greatest order; of equals, the earlier one.</summary>
    TradingCultureVO? GetLatestTradingCulture();
    List<TradingCultureVO> GetTradingCultures();
    TradingCultureVO? GetTradingCultureForDefinition(TradingCultureDefinition definition);
    TradingCultureVO? GetTradingCultureById(string definitionId);

    /// <summary>The currencies of the selected culture's open parts, in part order. A culture must be selected.</summary>
    List<ResourceDefinition> GetResourcesForDefinition(TradingCultureDefinition definition);
}
