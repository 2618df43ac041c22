using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Actions;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Ui;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>
/// Buys in the encounters' shops: an offer of the league's arsenal, its offer of attempts, or attempts for premium.
/// Each purchase is paid and granted at once and then told to the server, whose state sets it right if it differs.
/// </summary>
public sealed class PlayerEncountersShopService(
    INetworkGateway gateway,
    IActionService actions,
    IDateTimeProvider time,
    IPlayerEncountersDataProvider encounters,
    IGameDefinitionDataProvider definitions,
    ICostService costs,
    IReceivedRewardService receivedRewards,
    IResourcesDataProvider resources,
    IRewardService rewards,
    IMessageHubService hub,
    ILeagueService leagues
) : IPlayerEncountersShopService
{
    public const string Feature = "player_encounters";

    public void Buy(ArsenalShopComponent offer, IReadOnlyDictionary<string, long> investedPremium)
    {
        var now = time.UtcNow;
        // Counted first, so that those who hear of the resources it changes know that it was bought.
        leagues.CountPurchase(offer);
        actions.Perform(Feature, offer.Buy, component: offer);
        gateway.Request(
            RequestMapping.PlayerEncountersBuyArsenalOffer(
                new()
                {
                    OfferId = offer.DefinitionId,
                    BuyAt = now.ToTimestamp(),
                    InvestedPremium = new()
                    {
                        PartialPaymentType = PartialPaymentType.PayRestWithPremium,
                        InvestedPremium = { investedPremium.ToDictionary() },
                    },
                }
            )
        );
    }

    public void BuyAttemptShopOffer()
    {
        if (encounters.GetAttemptShopComponent() is { } offer)
            Buy(offer, new Dictionary<string, long>());
        else
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    "Base.PlayerEncounters.NoLeagueAttemptShopOfferInfoPopupText",
                    true
                )
            );
    }

    /// <summary>As many attempts as the resource still takes, each at the whole price of one.</summary>
    public void BuyMaxAttemptWithPremium(long? agreedPremium = null)
    {
        var price = encounters.GetAttemptPremiumCost() ?? 0;
        // Read at the confirming click: attempts that came back while it was asked for leave nothing to buy.
        var missing = resources.GetAmountUntilMax(PlayerEncountersDataProvider.AttemptResource);
        if (missing < 1)
            return;
        BuyAttempts(missing, -Math.Abs((long)price) * missing, agreedPremium);
    }

    /// <summary>One attempt, while any is missing: attempts that came back to full leave nothing to buy.</summary>
    public void BuySingleAttemptWithPremium(long? agreedPremium = null)
    {
        if (resources.GetAmountUntilMax(PlayerEncountersDataProvider.AttemptResource) < 1)
            return;
        BuyAttempts(1, -Math.Abs((long)(encounters.GetAttemptPremiumCost() ?? 0)), agreedPremium);
    }

    /// <param name="premium">Negative or 0: the change to the premium balance.</param>
    private void BuyAttempts(int amount, long premium, long? agreedPremium)
    {
        var premiumDefinition = definitions.GetOrCreate<ResourceDefinition>("premium");
        var attempt = definitions.GetOrCreate<ResourceDefinition>(PlayerEncountersDataProvider.AttemptResource);
        costs.PayCost(
            new ResourceVO(premiumDefinition, premium),
            sourceId: Feature,
            source: ResourceUpdateSource.Undefined
        );
        var result = rewards.GainReward(
            new ResourceReward(attempt.DefinitionId) { Definition = attempt, Amount = amount }
        );
        receivedRewards.HandleReceivedRewards(Feature, result.ReceivedRewardsExcludingContainers, fromBackend: false);
        gateway.Request(
            RequestMapping.PlayerEncountersBuyAttemptsWithPremium(
                new()
                {
                    Amount = amount,
                    ExpectedPremium = (int)Math.Abs(agreedPremium ?? premium),
                    BuyAt = time.UtcNow.ToTimestamp(),
                }
            )
        );
    }
}
