/*
 * Pairs what was paid towards a building with what remains; equality compares the two lists by
 * reference, not by contents.
 */
namespace Korvath.Game.Features.PartialPayments;

public sealed record PartialPaymentResultVO(
    string BuildingDefinitionId,
    long OwnerId,
    List<ResourceVO> PaidResources,
    List<ResourceVO> RemainingResources
);
