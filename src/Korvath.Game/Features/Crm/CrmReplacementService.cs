/*
 * Turns a campaign text with placeholders into the text that the player reads. The finder lists
 * the placeholders, each is stripped of its markers, and ReplacePlaceHolder answers the bare name
 * from the player, the language or, for any other name, the store. A price takes two steps: the
 * placeholder definition gives a product id, and the shop's cached products give that product's
 * localized price.
 */
using System.Globalization;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Shop;
using Korvath.Modules.Crm.Screens;
using Korvath.Modules.Localization;

namespace Korvath.Game.Features.Crm;

/// <summary>Fills campaign texts with the player's name, age and id, the language and store prices.</summary>
public sealed class CrmReplacementService(
    IPlayersDataProvider players,
    IGameDefinitionDataProvider definitions,
    ILocalizationService localization,
    Lazy<IShopServiceHandler> shop,
    IShopDataProvider shopData
) : ICrmReplacementService
{
    public const string PlaceHolderStart = "{";
    public const string PlaceHolderEnd = "}";

    private readonly PlaceHolderFinder finder = new();

    public string ReplacePlaceHoldersInString(string value) =>
        ReplaceAllPlaceHoldersInText(PlaceHolderStart, PlaceHolderEnd, value);

    public string ReplaceAllPlaceHoldersInText(
        string placeHolderStart,
        string placeHolderEnd,
        string textWithPlaceHolders
    )
    {
        var text = textWithPlaceHolders;
        // The search runs over the text as it came in, so a placeholder that an inserted value
        // brings along is not looked up for itself.
        foreach (var placeHolder in finder.GetPlaceHolders(placeHolderStart, placeHolderEnd, textWithPlaceHolders))
        {
            // The markers go before the lookup: "{playerName}" is looked up as "playerName", while
            // the whole "{playerName}" is what gets replaced in the text.
            var name = placeHolder.Replace(placeHolderStart, "").Replace(placeHolderEnd, "");
            text = text.Replace(placeHolder, ReplacePlaceHolder(name));
        }
        return text;
    }

    /// <summary>
    /// Names match exactly, case included, so "PlayerName" would be taken for a price point.
    /// </summary>
    public string ReplacePlaceHolder(string placeHolder) =>
        placeHolder switch
        {
            CrmPlaceholderConstants.PlayerName => players.GetOwnPlayer()?.DisplayName ?? "",
            CrmPlaceholderConstants.PlayerEra => Loca.GetAgeName(players.GetOwnPlayer()?.Age),
            CrmPlaceholderConstants.IngamePlayerId => players
                .GetOwnPlayer()
                ?.PlayerId.ToString(CultureInfo.InvariantCulture)
                ?? "",
            CrmPlaceholderConstants.LocaleId => localization.CurrentLanguage.ToString(),
            _ => ReplacePricePoint(placeHolder),
        };

    private string ReplacePricePoint(string pricePointId)
    {
        var definition = definitions
            .GetAll<CrmPlaceholderDefinition>()
            .FirstOrDefault(each => each.DefinitionId == pricePointId);
        if (definition is not null)
        {
            // The definition may hold either the product's own identifier or the mobile id that
            // the shop data maps it to, so both are compared.
            var product = shop
                .Value.GetCachedProducts()
                .FirstOrDefault(product =>
                    product.ProductIdentifier == definition.ExternalProductId
                    || (
                        product.ProductIdentifier is { } id
                        && shopData.GetMobileProductId(id) == definition.ExternalProductId
                    )
                );
            if (product?.LocalizedPrice is { } price)
                return price;
        }

        // An unknown id, a product not in the cache and a missing price all end here. The text
        // then shows the bare id, so "{price-slot=2}" becomes "price-slot=2".
        CoreLogger.Warning(LoggerCrm.Crm_Campaign, "Requested pricePointId is unknown: " + pricePointId);
        return pricePointId;
    }
}
