using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui;
using Korvath.Generated.Network;

namespace Korvath.Game.Features.AllianceCities;

/// <summary>
/// Sells the premium slots of a production, an upgrade or a camp. The server sells the next slot that nobody has bought,
/// whichever the member tapped, so the price is that slot's as the entity stands at the confirming click, after those
/// that mates bought meanwhile; and while one purchase's reply is on its way, the entity's slots are not offered again.
/// </summary>
public sealed class AlliancePremiumSlotSales(IAllianceCityDataProvider city, IMessageHubService hub)
{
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

    /// <param name="current">The entity as the city holds it now: a reply replaces its record.</param>
    /// <param name="send">
    /// Sends the purchase with the price agreed to, calling the first action when the server bought it and the second
    /// when it refused it.
    /// </param>
    /// <param name="show">Shows the entity anew, as its purchase starts and ends waiting for the server.</param>
    public void Offer(
        string key,
        Func<IAlliancePremiumSlotContainerEntity?> current,
        string subType,
        Action<PartialPaymentDTO, Action, Action> send,
        Action show
    )
    {
        if (pending.Contains(key) || current() is not { } entity || NextPrice(entity) is null)
            return;

        void Answered()
        {
            pending.Remove(key);
            show();
        }

        var feature = new PremiumFeature(
            AllianceQuarterVO.SkipMainType,
            subType,
            () => current() is { } now ? NextPrice(now)?.Amount ?? 0 : 0
        );
        hub.Publish(
            new ShopUiMessages.ShowPremiumConfirmationMessage(
                feature,
                () =>
                {
                    if (pending.Contains(key) || current() is not { } now || NextPrice(now) is not { } price)
                        return;
                    pending.Add(key);
                    hub.Publish(new AllianceCityMessages.AllianceCityPremiumSlotPurchased(now));
                    send(AllianceProcessService.Premium(price), Answered, Answered);
                    show();
                }
            )
        );
    }
}
