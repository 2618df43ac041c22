/*
 * Messages that PartialPaymentService publishes after recorded amounts are overwritten or a
 * payment towards a building is made.
 */
namespace Korvath.Game.Features.PartialPayments;

public static class PartialPaymentMessages
{
    public sealed record PartialPaymentsUpdated : IMessage;

    public sealed record BuildingPartialPaymentCreated(
        long BuildingOwnerId,
        string BuildingDefinitionId,
        ResourceVO ResourceVO
    ) : IMessage;
}
