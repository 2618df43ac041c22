/*
 * Translates trading messages in two ways. Definitions are registered through ProvideConverters
 * and filled into objects taken from the definition store by id, while slots, offers and partners
 * become new value objects on each call. The overloads call one another from the outside in: slots
 * convert their offer, and an offer converts its resource and partner.
 */
namespace Korvath.Game.Features.Trading;

/// <summary>The records of trading as the client's value objects and definitions.</summary>
public sealed class TradingConverterService(
    ResourcesConverterService resources,
    IGameDefinitionDataProvider definitions
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters)
    {
        // The type argument selects which Convert overload is registered.
        converters.Register<TradePremiumSlotDefinitionDTO>(Convert);
        converters.Register<TradeRelationshipLevelDefinitionDTO>(Convert);
    }

    public TradingPremiumSlotDefinition Convert(TradePremiumSlotDefinitionDTO dto)
    {
        // Filled in place on the object that the store gives for this id, not on a private copy.
        var definition = definitions.GetOrCreate<TradingPremiumSlotDefinition>(dto.Id);
        definition.Order = dto.Order;
        definition.ResourceChanges = [.. dto.ResourceChanges.Select(resources.Convert)];
        return definition;
    }

    public TradeRelationshipLevelDefinition Convert(TradeRelationshipLevelDefinitionDTO dto)
    {
        var definition = definitions.GetOrCreate<TradeRelationshipLevelDefinition>(dto.Id);
        definition.Level = dto.Level;
        definition.DiscountPercent = dto.DiscountPercent;
        definition.MinTrades = dto.MinTrades;
        return definition;
    }

    /// <summary>
    /// Slots without an offer are kept, so the count and order match the message.
    /// </summary>
    public TradeOfferSlotsVO Convert(TradeOfferSlotsDTO dto) => new([.. dto.Slots.Select(Convert)]);

    public TradeOfferSlotVO Convert(TradeOfferSlotDTO dto) =>
        new() { Slot = dto.Slot, TradeOffer = Convert(dto.Offer) };

    /// <summary>None for a slot without an offer.</summary>
    public TradeOfferVO? Convert(TradeOfferDTO? dto) =>
        dto is null || string.IsNullOrEmpty(dto.OfferId?.Value)
            ? null
            : new()
            {
                OfferId = dto.OfferId.ToGuid(),
                Resource = resources.Convert(dto.Resource ?? new ResourceDTO()),
                CreatedAt = dto.CreatedAt.AsDateTime(),
                State = dto.State,
                AcceptedByTradePartner = Convert(dto.AcceptedPlayer),
                IsAllianceOnly = dto.IsAllianceOnly,
            };

    /// <summary>
    /// Null when the offer has no id, whatever the partner says; a missing partner alone still
    /// gives an offer.
    /// </summary>
    public PlayerTradeOfferVO? Convert(PlayerTradeOfferDTO dto) =>
        Convert(dto.Offer) is { } offer ? new(offer, Convert(dto.TradePartner)) : null;

    public TradePartnerInfoVO? Convert(TradePartnerDetailDTO? dto)
    {
        if (dto is null)
            return null;
        // An absent player is replaced by an empty message, so the relationship level and trade
        // count survive with default player fields.
        var player = dto.Player ?? new PlayerInfoDTO();
        return new()
        {
            PlayerId = player.Id,
            Name = player.Name,
            PortraitId = player.PortraitId,
            PortraitFrameId = player.PortraitFrameId,
            AgeDefinitionId = player.Age,
            Locale = player.Locale,
            AthOptedOut = player.AthOptedOut,
            RelationshipLevel = dto.RelationshipLevel,
            TradeCount = dto.TradeCount,
        };
    }

    /// <summary>
    /// OfType drops the nulls: three entries of which one has no offer id give a list of two.
    /// </summary>
    public List<PlayerTradeOfferVO> Convert(IEnumerable<PlayerTradeOfferDTO> offers) =>
        [.. offers.Select(Convert).OfType<PlayerTradeOfferVO>()];

    public List<TradePartnerInfoVO> Convert(IEnumerable<TradePartnerDetailDTO> partners) =>
        [.. partners.Select(Convert).OfType<TradePartnerInfoVO>()];
}
