/*
 * A gift paid with an amount of units of the given type.
 */
namespace Korvath.Game.Features.Negotiations;

public sealed record NegotiationGameUnitGiftVO(string GiftDefinitionId, string UnitType, long Amount)
    : NegotiationGameGiftVO(GiftDefinitionId, NegotiationGameGiftType.Unit);
