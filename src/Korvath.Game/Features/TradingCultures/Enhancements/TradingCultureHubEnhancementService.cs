/*
 * Keeps the enhancements of trade posts in the shared model and tells the server of each change to
 * them. A start, finish, skip, cancel or tear-down first changes the model, then sends its request
 * without waiting for an answer; the server's entry later comes in through Update. Entries are
 * found by post and slot, through InSlot, because their ids are temporary until then. Finishing
 * and skipping meet in Stand, which ends the construction and starts the boosts; cancelling and
 * tearing down meet in Remove. The request goes out even where the model held nothing to change.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Buildings.Components;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.TradingCultures.Enhancements;

/// <summary>
/// Predicts each enhancement at once, under a temporary negative id until the server's entry for the same slot
/// replaces it, and starts or stops its boosts as it stands or goes.
/// </summary>
public sealed class TradingCultureHubEnhancementService(
    TradingCultureModel model,
    IMessageHubService hub,
    INetworkGateway gateway,
    IGameDefinitionDataProvider definitions,
    ITradingCultureHubDataProvider hubs,
    IDateTimeProvider time,
    IPlayersDataProvider players,
    IActionService actions,
    IResourceService resources,
    IResourcesDataProvider resourceData,
    IDynamicGoodDataProvider dynamicGoods,
    ICostDataProvider costs,
    IBoostService boosts,
    IConstructionDataProvider constructions
) : ITradingCultureHubEnhancementService
{
    private const string Feature = "trading_culture";

    public void Update(TradingCultureHubEnhancementVO enhancementVO)
    {
        // Only an entry with another id in the same post and slot is removed here; one with the
        // same id is simply overwritten below. With -5 held in slot 2 of a post and 42 arriving
        // for that slot, -5 goes and 42 is stored, so the slot doesn't show two enhancements. The
        // search ends before the removal, so the dictionary isn't changed while it is being read.
        if (
            model.HubEnhancements.Values.FirstOrDefault(held =>
                held.Id != enhancementVO.Id
                && held.TradingCultureHubId == enhancementVO.TradingCultureHubId
                && held.Slot == enhancementVO.Slot
            ) is
            { } replaced
        )
            model.HubEnhancements.Remove(replaced.Id);
        model.HubEnhancements[enhancementVO.Id] = enhancementVO;
        hub.Publish(new TradingCultureMessages.HubEnhancementUpdated(enhancementVO));
    }

    /// <summary>
    /// The list is new at each call, but its entries are the model's own objects, those under
    /// construction included. A post without enhancements gives an empty list.
    /// </summary>
    public List<TradingCultureHubEnhancementVO> GetEnhancementsForHub(Guid hubFrontendId) =>
        [.. model.HubEnhancements.Values.Where(enhancement => enhancement.TradingCultureHubId == hubFrontendId)];

    public void StartConstruction(
        Guid hubFrontendId,
        string enhancementDefinitionId,
        int slot,
        DateTime startedAt,
        Dictionary<string, long>? investedPremium
    )
    {
        var definition = definitions.GetOrCreate<TradingCultureHubEnhancementDefinition>(enhancementDefinitionId);
        // Without a constructable component nothing is paid or predicted here, and only the
        // request is sent.
        if (definition.ConstructableComponent is { } component)
        {
            // The premium has to be worked out before the action below takes the goods, because it
            // is priced on what the stock lacks at this moment. With a price of 100 and 70 in
            // stock, 30 are missing; once the action had run, the stock would no longer show that
            // shortfall.
            if (investedPremium is { Count: > 0 })
                resources.ModifyResource(ResourceAmounts.Premium, -PremiumAtCall(component, investedPremium), false);
            actions.Perform(Feature, component.GetInitialAction(resourceData, dynamicGoods, costs, null));

            // Negated ticks give an id below zero. The post and slot set here are what Update
            // later matches the server's entry by.
            var enhancement = new TradingCultureHubEnhancementVO(definition)
            {
                Id = -time.UtcNow.Ticks,
                PlayerId = players.GetOwnPlayer()?.PlayerId ?? 0,
                TradingCultureHubId = hubFrontendId,
                Slot = slot,
                Construction = constructions.CreateConstruction(component, startedAt, definition),
            };
            // A construction without duration has nothing to wait for, so the enhancement stands
            // at once and its boosts count from startedAt. If the post isn't found, the
            // construction stays set and no boosts start, as they need the post.
            if (
                enhancement.Construction.Duration <= TimeSpan.Zero
                && hubs.GetHubByFrontendId(hubFrontendId) is { } held
            )
            {
                enhancement.Construction = null;
                boosts.StartEnhancementBoosts(enhancement, held, startedAt);
            }
            // Storing comes last, so that the published message carries the enhancement in its
            // final state, with Construction already cleared if it was instant.
            Update(enhancement);
        }
        // The server is sent the premium as agreed, by cost, and not the sum that PremiumAtCall
        // took here; null becomes an empty map. ToUniversalTime matters because ToTimestamp throws
        // for a DateTime whose kind isn't UTC.
        gateway.Request(
            RequestMapping.TradingCultureHubEnhancementsStartConstruction(
                new()
                {
                    TradingHubFrontendId = hubFrontendId.ToUuid(),
                    EnhancementDefinitionId = enhancementDefinitionId,
                    StartedAt = startedAt.ToUniversalTime().ToTimestamp(),
                    Slot = slot,
                    InvestedPremium = { investedPremium ?? [] },
                }
            )
        );
    }

    /// <summary>
    /// What the server takes of the premium agreed to: the price of what the start lacks as it is paid, never the figure
    /// agreed, so that goods that came in meanwhile are paid from stock.
    /// </summary>
    private long PremiumAtCall(ConstructableComponent component, Dictionary<string, long> agreed) =>
        component.Start is { } start
            ? costs
                .CalculateInvestedPremium(
                    costs.GetMissingCosts([
                        .. start.GetResourceChanges(resourceData).Where(change => change.Amount < 0),
                        .. start.GetCosts(costs),
                    ])
                )
                .Where(price => agreed.ContainsKey(price.Key))
                .Sum(price => price.Value)
            : 0;

    public void FinishConstruction(Guid hubFrontendId, int slot, DateTime finishedAt)
    {
        // Finishing accepts whatever the slot holds, while SkipConstruction insists on a
        // construction still under way.
        Stand(hubFrontendId, slot, finishedAt, onlyUnderConstruction: false);
        gateway.Request(
            RequestMapping.TradingCultureHubEnhancementsFinishConstruction(
                new()
                {
                    TradingHubFrontendId = hubFrontendId.ToUuid(),
                    Slot = slot,
                    FinishedAt = finishedAt.ToUniversalTime().ToTimestamp(),
                }
            )
        );
    }

    /// <summary>Takes nothing here: the caller prices the skip, or has taken the skip item; the server charges.</summary>
    public void SkipConstruction(Guid hubFrontendId, int slot, DateTime skippedAt, int premium, bool useRewardItem)
    {
        // If the construction has ended already, Stand returns early, so the boosts aren't started
        // a second time; the request is still sent.
        Stand(hubFrontendId, slot, skippedAt, onlyUnderConstruction: true);
        gateway.Request(
            RequestMapping.TradingCultureHubEnhancementsSkipConstruction(
                new()
                {
                    TradingHubFrontendId = hubFrontendId.ToUuid(),
                    Slot = slot,
                    SkippedAt = skippedAt.ToUniversalTime().ToTimestamp(),
                    Premium = premium,
                    UseRewardItem = useRewardItem,
                }
            )
        );
    }

    public void UnlockEnhancement(TradingCultureHubEnhancementDefinition definition)
    {
        // The id is stored before the message goes out, so a subscriber that asks
        // IsEnhancementUnlocked gets true.
        model.UnlockedEnhancementDefinitionIds.Add(definition.DefinitionId);
        hub.Publish(new TradingCultureMessages.EnhancementUnlocked(definition));
    }

    public void UnlockEnhancementById(string enhancementDefinitionId) =>
        model.UnlockedEnhancementDefinitionIds.Add(enhancementDefinitionId);

    public bool IsEnhancementUnlocked(string enhancementDefinitionId) =>
        model.UnlockedEnhancementDefinitionIds.Contains(enhancementDefinitionId);

    /// <summary>Gives back the resources that the start took; its other costs and any premium are not refunded.</summary>
    public void CancelConstruction(Guid hubFrontendId, int slot, DateTime cancelledAt)
    {
        if (InSlot(hubFrontendId, slot) is { } enhancement)
        {
            // What the start takes is a negative change, so negating it gives it back: -50 becomes
            // +50. Gains from the start are filtered out and stay. Without a Start there is
            // nothing to return, but the entry is still removed.
            if (enhancement.Definition.ConstructableComponent?.Start is { } start)
                foreach (var change in start.GetResourceChanges(resourceData).Where(change => change.Amount < 0))
                    resources.ModifyResource(change.DefinitionId, -change.Amount);
            Remove(enhancement);
        }
        gateway.Request(
            RequestMapping.TradingCultureHubEnhancementsCancelConstruction(
                new()
                {
                    TradingHubFrontendId = hubFrontendId.ToUuid(),
                    Slot = slot,
                    CancelledAt = cancelledAt.ToUniversalTime().ToTimestamp(),
                }
            )
        );
    }

    public void TearDown(Guid hubFrontendId, int slot, DateTime tornDownAt)
    {
        if (InSlot(hubFrontendId, slot) is { } enhancement)
        {
            // The boosts are stopped as of tornDownAt before the entry leaves the model, so they
            // have ended by the time HubEnhancementRemoved is published.
            boosts.StopEnhancementBoosts(enhancement, tornDownAt);
            Remove(enhancement);
        }
        gateway.Request(
            RequestMapping.TradingCultureHubEnhancementsTearDown(
                new()
                {
                    TradingHubFrontendId = hubFrontendId.ToUuid(),
                    Slot = slot,
                    TornDownAt = tornDownAt.ToUniversalTime().ToTimestamp(),
                }
            )
        );
    }

    /// <summary>
    /// Turns the slot's enhancement into a standing one, with boosts running from the given moment.
    /// It does nothing if the slot is empty, the post is unknown, or the caller asked for a running
    /// construction and there is none.
    /// </summary>
    private void Stand(Guid hubFrontendId, int slot, DateTime at, bool onlyUnderConstruction)
    {
        if (
            InSlot(hubFrontendId, slot) is not { } enhancement
            || hubs.GetHubByFrontendId(hubFrontendId) is not { } held
            || (onlyUnderConstruction && !enhancement.IsUnderConstruction)
        )
            return;
        // The construction is cleared before the boosts start and the message goes out, so both
        // work with an enhancement that stands. Update then stores the same object under its
        // unchanged id.
        enhancement.Construction = null;
        boosts.StartEnhancementBoosts(enhancement, held, at);
        Update(enhancement);
    }

    /// <summary>
    /// Searching by post and slot also finds a predicted entry, so a construction can be finished
    /// or cancelled before the server has answered. Null means an empty slot.
    /// </summary>
    private TradingCultureHubEnhancementVO? InSlot(Guid hubFrontendId, int slot) =>
        model.HubEnhancements.Values.FirstOrDefault(enhancement =>
            enhancement.TradingCultureHubId == hubFrontendId && enhancement.Slot == slot
        );

    /// <summary>
    /// The message carries the removed object, since subscribers can no longer find it in the
    /// model.
    /// </summary>
    private void Remove(TradingCultureHubEnhancementVO enhancement)
    {
        model.HubEnhancements.Remove(enhancement.Id);
        hub.Publish(new TradingCultureMessages.HubEnhancementRemoved(enhancement));
    }
}
