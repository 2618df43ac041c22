/*
 * Names what may stand between the braces in a campaign text. CrmReplacementService answers the
 * first four itself; the price slots reach its default case, where each must equal the id of a
 * CrmPlaceholderDefinition to become a price.
 */
namespace Korvath.Game.Features.Crm;

/// <summary>The placeholders of campaign texts; any other name is a price point.</summary>
public static class CrmPlaceholderConstants
{
    public const string PlayerName = "playerName";
    public const string PlayerEra = "playerEra";
    public const string IngamePlayerId = "ingamePlayerId";
    public const string LocaleId = "localeId";
    public const string PriceSlot2 = "price-slot=2";
    public const string PriceSlot3 = "price-slot=3";
    public const string PriceSlot4 = "price-slot=4";
    public const string PriceSlot5 = "price-slot=5";
    public const string PriceSlot7 = "price-slot=7";
    public const string PriceSlot99 = "price-slot=99";
    public const string PriceSlot100 = "price-slot=100";
}
