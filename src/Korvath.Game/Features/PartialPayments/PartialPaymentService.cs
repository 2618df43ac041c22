/*
 * Records investments towards buildings in PartialPaymentsModel and takes their cost from the
 * player's resources, premium or units. For the player's own building, PartialPayBuilding goes
 * through PartiallyPayResource, which records and then charges; for another owner's it goes
 * straight to InvestResource. UpdatePartialPayments overwrites recorded amounts with the given
 * ones and charges nothing.
 */
using Korvath.Game.Features.Units;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.PartialPayments;

public sealed class PartialPaymentService(
    PartialPaymentsModel model,
    IMessageHubService hub,
    IResourceService resources,
    IResourcesDataProvider resourceData,
    IPlayersDataProvider players,
    IUnitService units
) : IPartialPaymentService
{
    public void PartialPayBuilding(
        string buildingDefinitionId,
        IReadOnlyList<ResourceVO> investedResources,
        PartialPaymentType partialPaymentType,
        long? ownerId = null
    )
    {
        var owner = ownerId ?? players.GetPlayerId();
        foreach (var resource in investedResources)
        {
            // The model is keyed by building definition without an owner, so a payment to another
            // player's building is charged but not recorded; recording it would count towards the
            // player's own building of that definition.
            if (owner == players.GetPlayerId())
                PartiallyPayResource(buildingDefinitionId, resource, partialPaymentType);
            else
                InvestResource(resource, partialPaymentType);
        }

        // A second pass, so that the first message goes out when all the resources have been
        // charged and, for the player's own building, recorded.
        foreach (var resource in investedResources)
            hub.Publish(
                new PartialPaymentMessages.BuildingPartialPaymentCreated(owner, buildingDefinitionId, resource)
            );
    }

    public void PartiallyPayResource(
        string buildingDefinitionId,
        ResourceVO investedResource,
        PartialPaymentType partialPaymentType
    )
    {
        model.AddPartialPayment(buildingDefinitionId, investedResource);
        InvestResource(investedResource, partialPaymentType);
    }

    /// <summary>
    /// Sets amounts rather than adding to them, so repeating a list leaves the same record, and
    /// resources missing from it keep theirs. The message goes out once, even for an empty list.
    /// </summary>
    public void UpdatePartialPayments(string buildingDefinitionId, IEnumerable<ResourceVO> partialPayments)
    {
        foreach (var payment in partialPayments)
            model.UpdatePartialPayment(buildingDefinitionId, payment);
        hub.Publish(new PartialPaymentMessages.PartialPaymentsUpdated());
    }

    public void RemovePartialPayments(string buildingDefinitionId) => model.RemovePartialPayments(buildingDefinitionId);

    public void InvestResource(ResourceVO investedResource, PartialPaymentType partialPaymentType)
    {
        var amount = Math.Abs(investedResource.Amount);
        // The part taken from stock; the rest is priced in premium below. For 100 needed with 30
        // held, PayRestWithPremium takes 30 and prices 70, PayAllWithPremium takes 0 and prices
        // 100, and the remaining types take 100 and price nothing.
        var fromStock = partialPaymentType switch
        {
            PartialPaymentType.PayAllWithPremium => 0,
            PartialPaymentType.PayRestWithPremium => Math.Min(
                amount,
                resourceData.GetResourceAmount(investedResource.DefinitionId)
            ),
            _ => amount,
        };

        if (partialPaymentType != PartialPaymentType.PayAllWithPremium)
            resources.ModifyResource(investedResource.DefinitionId, -fromStock);
        // A price is asked for only when stock leaves a shortfall, and no premium is taken when
        // the answer is null.
        if (
            fromStock < amount
            && resourceData.CalculateResourceBuy(
                new ResourceVO(investedResource.Definition, amount - fromStock),
                ResourceAmounts.Premium
            )
                is { } price
        )
            ChargePremium(price.Amount);
    }

    /// <summary>
    /// The caller supplies the premium amount; unlike in InvestResource, it is not worked out here.
    /// PayNoPremium ignores it, PayAllWithPremium leaves the units alone, and other types can take
    /// both.
    /// </summary>
    public void InvestUnit(
        UnitDefinition investedUnitDefinition,
        long amountToInvest,
        long investedPremium,
        PartialPaymentType paymentType
    )
    {
        if (paymentType != PartialPaymentType.PayNoPremium && investedPremium != 0)
            ChargePremium(investedPremium);
        if (paymentType != PartialPaymentType.PayAllWithPremium)
            units.InvestUnits(investedUnitDefinition, Math.Abs(amountToInvest));
    }

    /// <summary>
    /// Taking the absolute value before negating makes this a deduction whatever the sign. It asks
    /// for no resource update message, so code that waits for that message does not learn of the
    /// charge from this call.
    /// </summary>
    private void ChargePremium(long amount) =>
        resources.ModifyResource(ResourceAmounts.Premium, -Math.Abs(amount), publishResourceUpdatedMessage: false);
}
