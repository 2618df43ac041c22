/*
 * Keeps amounts in memory by building definition id and then by resource definition id, so
 * buildings of the same definition share one record. AddPartialPayment reads the held amount and
 * stores the sum through UpdatePartialPayment, which overwrites.
 */
namespace Korvath.Game.Features.PartialPayments;

/// <summary>What has been invested towards each building definition.</summary>
public sealed class PartialPaymentsModel
{
    private readonly Dictionary<string, Dictionary<string, long>> partialPayments = [];

    /// <summary>
    /// An unknown building or resource reads as 0, and reading creates no entry.
    /// </summary>
    public long GetPartialPaymentAmount(string buildingDefinitionId, string resourceDefinitionId) =>
        partialPayments.GetValueOrDefault(buildingDefinitionId)?.GetValueOrDefault(resourceDefinitionId) ?? 0;

    /// <summary>
    /// The payment's sign is dropped: 40 recorded and a payment of -10 give 50.
    /// </summary>
    public void AddPartialPayment(string buildingDefinitionId, ResourceVO resource) =>
        UpdatePartialPayment(
            buildingDefinitionId,
            resource with
            {
                Amount =
                    GetPartialPaymentAmount(buildingDefinitionId, resource.DefinitionId) + Math.Abs(resource.Amount),
            }
        );

    public void UpdatePartialPayment(string buildingDefinitionId, ResourceVO resource)
    {
        // TryAdd keeps an existing inner dictionary, so the building's other resources survive.
        partialPayments.TryAdd(buildingDefinitionId, []);
        partialPayments[buildingDefinitionId][resource.DefinitionId] = resource.Amount;
    }

    public void RemovePartialPayments(string buildingDefinitionId) => partialPayments.Remove(buildingDefinitionId);
}
