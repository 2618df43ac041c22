using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.PartialPayments;
using Korvath.Game.Features.Tasks.Pools;
using Korvath.Game.Features.Units;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;
using Korvath.Rules.Trading;

namespace Korvath.Game.Features.Bazaar;

/// <summary>
/// Renews, buys and adds the bazaar's offers. A purchase shows at once: the price, the camels and the reward are
/// settled here and the server is told; renewed offers arrive from the server through the task pools.
/// </summary>
public sealed class BazaarService(
    BazaarModel model,
    INetworkGateway gateway,
    IMessageHubService hub,
    IDateTimeProvider dateTime,
    IResourceService resources,
    BazaarDataProvider bazaar,
    IUnitService units,
    IGameDefinitionDataProvider definitions,
    ITaskPoolService taskPools,
    IRewardService rewards,
    IBoostDataProvider boosts,
    IReceivedRewardService receivedRewards,
    IPartialPaymentService payments
)
{
    /// <summary>The unit that the bazaar's offers ask for.</summary>
    public const string UnitCamelDefinitionId = "Unit_KingdomOfSicily_Friendly_Camel";

    public const string RewardFeature = "bazaar";

    private Timestamp Now => dateTime.UtcNow.ToTimestamp();

    /// <summary>Reads the bazaar's design, once it is loaded.</summary>
    public void Initialize()
    {
        model.Definition = definitions.GetAll<BazaarDefinition>().FirstOrDefault();
        model.PremiumSlotDefinitionsByOrder = definitions
            .GetAll<BazaarPremiumSlotDefinition>()
            .ToDictionary(slot => slot.Order);
        model.CamelUnitDefinition = definitions
            .GetAll<UnitDefinition>()
            .FirstOrDefault(unit => unit.DefinitionId == UnitCamelDefinitionId);
    }

    /// <summary>
    /// Renews the offers: with no premium once they are due, else the premium that the refresh button shows. The
    /// server prices an early renewal itself.
    /// </summary>
    public void GenerateOffers(long investedPremium)
    {
        var now = dateTime.UtcNow;
        ResetOffers(now);
        gateway.Request(
            RequestMapping.BazaarGenerateOffers(
                new()
                {
                    IsPremium = investedPremium != 0,
                    RequestedAt = now.ToTimestamp(),
                    InvestedPremium = investedPremium,
                }
            )
        );
    }

    /// <param name="investedPremiums">By resource, the premium that buys what the stock lacks; none when nothing does.</param>
    public void BuyOffer(BazaarOfferVO offer, Dictionary<string, long>? investedPremiums)
    {
        // As the server pays it at its call: the stock as it stands, and premium for what it lacks then.
        if (investedPremiums is null)
            resources.ModifyResource(offer.ResourceCost, publishResourceUpdatedMessage: true);
        else
            payments.InvestResource(offer.ResourceCost, PartialPaymentType.PayRestWithPremium);
        if (model.CamelUnitDefinition is { } camel)
            units.InvestUnits(camel, offer.UnitCost.Amount);

        var reward = new ResourceReward(offer.RewardedResource.DefinitionId)
        {
            Definition = offer.RewardedResource.Definition,
            Amount = GetBoostedAmount(offer),
        };
        rewards.GainReward(reward, offer);
        receivedRewards.HandleReceivedRewards(RewardFeature, [reward], fromBackend: false, originEntity: offer);

        taskPools.DeleteTask(offer.TaskComponent);
        model.DeleteOffer(offer.TaskPoolEntryId);
        gateway.Request(
            RequestMapping.BazaarBuyOffer(
                new()
                {
                    TaskPoolEntryId = offer.TaskPoolEntryId,
                    InvestedAt = Now,
                    PartialPayment = new()
                    {
                        PartialPaymentType = PartialPaymentType.PayRestWithPremium,
                        InvestedPremium = { investedPremiums ?? [] },
                    },
                }
            )
        );
        hub.Publish(new BazaarMessages.BazaarOfferBought(offer));
    }

    /// <summary>The reward with every bazaar boost, each term rounded alone as the server rounds it.</summary>
    public long GetBoostedAmount(BazaarOfferVO offer) =>
        TradeRules.BazaarAmount(
            offer.RewardedResource.Amount,
            boosts.GetActiveBoostsByType<BazaarOfferBoost>().Select(boost => boost.Modifier)
        );

    public void UnlockPremiumSlot()
    {
        var price = bazaar.GetCostForNextPremiumSlot();
        resources.ModifyResource(price, publishResourceUpdatedMessage: true);
        model.PremiumSlots++;
        ResetOffers(dateTime.UtcNow);
        hub.Publish(new BazaarMessages.BazaarSlotUnlocked());
        gateway.Request(
            RequestMapping.BazaarUnlockPremiumSlot(
                new()
                {
                    BuyAt = Now,
                    AgreedPremium = price.DefinitionId == ResourceAmounts.Premium ? Math.Abs(price.Amount) : 0,
                }
            )
        );
    }

    public void UpdateBazaarModel(PlayerBazaarVO vo)
    {
        model.Level = vo.Level;
        model.UnlockedSlots = vo.UnlockedSlots;
        model.PremiumSlots = vo.PremiumSlots;
        model.LastTrigger = vo.LastTrigger;
        model.Cooldown = vo.Cooldown;
    }

    /// <summary>Takes the offers away before new ones are drawn, and counts the next cycle from now.</summary>
    public void ResetOffers(DateTime now)
    {
        foreach (var selector in model.Definition?.TaskPoolSelectors ?? [])
            taskPools.CancelTasks(selector);
        model.ClearOffers();
        model.LastTrigger = now;
    }
}
