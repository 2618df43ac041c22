/*
 * BazaarService publishes these after its model reflects the purchase or unlock.
 */
namespace Korvath.Game.Features.Bazaar;

public static class BazaarMessages
{
    public sealed record BazaarOfferBought(BazaarOfferVO BoughtOffer) : IMessage;

    public sealed record BazaarSlotUnlocked : IMessage;
}
