/*
 * Turns the bazaar's DTOs into what the client works with. ProvideConverters registers the two
 * design conversions, which take the definition of the DTO's id from the provider and overwrite
 * its fields. The player's state is not registered there: its overload builds a new record, whose
 * values BazaarService.UpdateBazaarModel copies into the model.
 */
namespace Korvath.Game.Features.Bazaar;

/// <summary>The bazaar's design and the player's bazaar as the client's definitions and value objects.</summary>
public sealed class BazaarConverterService(ResourcesConverterService resources, IGameDefinitionDataProvider definitions)
    : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<BazaarDefinitionDTO>(Convert);
        converters.Register<BazaarPremiumSlotDefinitionDTO>(Convert);
    }

    public BazaarDefinition Convert(BazaarDefinitionDTO dto)
    {
        var definition = definitions.GetOrCreate<BazaarDefinition>(dto.Id);
        definition.SkipOfferCooldownPremiumCostPerMinute = dto.SkipOfferCooldownPremiumCostPerMinute;
        definition.InitialOfferAmount = dto.InitialOfferAmount;
        definition.MaximumAvailablePremiumSlots = dto.MaximumAvailablePremiumSlots;
        // Order matters here: BazaarDataProvider.GetOffers uses a selector's index as the
        // SlotIndex of its offers.
        definition.TaskPoolSelectors = [.. dto.TaskPoolSelectors];
        return definition;
    }

    public BazaarPremiumSlotDefinition Convert(BazaarPremiumSlotDefinitionDTO dto)
    {
        var definition = definitions.GetOrCreate<BazaarPremiumSlotDefinition>(dto.Id);
        definition.Order = dto.Order;
        definition.ResourceChanges = [.. dto.ResourceChanges.Select(resources.Convert)];
        return definition;
    }

    public PlayerBazaarVO Convert(PlayerBazaarDTO dto) =>
        new(
            dto.PlayerId,
            dto.Level,
            dto.UnlockedSlots,
            dto.PremiumSlots,
            dto.LastTrigger.AsDateTime(),
            dto.Cooldown.AsTimeSpan()
        );
}
