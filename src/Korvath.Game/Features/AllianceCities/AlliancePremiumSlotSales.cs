using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.Tracking;
using Korvath.Generated.Network;

namespace Korvath.Game.Features.AllianceCities;

/// <summary>
/// Sells the premium slots of a production, an upgrade or a camp through the door of gems. The server sells the next
/// slot that nobody has bought, whichever the member tapped, so the price is that slot's as the entity stands at the
/// confirming click, after those that mates bought meanwhile; and while one purchase's reply is on its way, the entity's
/// slots are not offered again.
/// </summary>
public sealed class AlliancePremiumSlotSales(
    IAllianceCityDataProvider city,
    IMessageHubService hub,
    IPremiumPurchases purchases
)
{
    private const string SoldOutKey = "Base.AllianceCityProcess.SlotsSoldOut";

    private readonly HashSet<string> pending = [];

    /// <param name="key">Names the entity, the same for each of its records.</param>
    public bool IsPending(string key) => pending.Contains(key);

    /// <summary>The price of the next slot unbought, or none when every slot that the design offers is bought.</summary>
    public ResourceVO? NextPrice(IAlliancePremiumSlotContainerEntity entity) =>
        entity.UnlockedPremiumSlotsCount < entity.PremiumSlotComponents.Count
            ? city.GetPremiumSlotUnlockCost(
                entity,
                entity.PremiumSlotComponents[entity.UnlockedPremiumSlotsCount].Order
            )
            : null;

    /// <param name="order">The order of the slot whose button was tapped, which shows its price.</param>
    /// <param name="current">The entity as the city holds it now: a reply replaces its record.</param>
    /// <param name="send">
    /// Sends the purchase with the price agreed to, calling the first action when the server bought it and the second
    /// when it refused it.
    /// </param>
    /// <param name="show">Shows the entity anew, as its purchase starts and ends waiting for the server.</param>
    public void Offer(
        string key,
        int order,
        Func<IAlliancePremiumSlotContainerEntity?> current,
        string subType,
        Action<PartialPaymentDTO, Action, Action> send,
        Action show
    )
    {
        if (pending.Contains(key) || current() is not { } entity)
            return;

        void Answered()
        {
            pending.Remove(key);
            show();
        }

        long Price() => current() is { } now ? NextPrice(now)?.Amount ?? 0 : 0;
        purchases.Offer(
            new PremiumPurchase(
                new PremiumFeature(AllianceQuarterVO.SkipMainType, subType, Price),
                Price,
                price =>
                {
                    if (pending.Contains(key) || current() is not { } now)
                        return;
                    pending.Add(key);
                    hub.Publish(new AllianceCityMessages.AllianceCityPremiumSlotPurchased(now));
                    send(AllianceProcessService.Premium(price), Answered, Answered);
                    show();
                },
                () => current() is { } now && NextPrice(now) is not null ? null : SoldOutKey
            )
            {
                Key = key,
            },
            city.GetPremiumSlotUnlockCost(entity, order)?.Amount ?? Price()
        );
    }
}
