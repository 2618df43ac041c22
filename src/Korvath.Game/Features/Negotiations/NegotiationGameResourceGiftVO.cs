/*
 * A gift paid with an amount of the resource named by its id.
 */
namespace Korvath.Game.Features.Negotiations;

public sealed record NegotiationGameResourceGiftVO(string GiftDefinitionId, string Id, long Amount)
    : NegotiationGameGiftVO(GiftDefinitionId, NegotiationGameGiftType.Resource);
