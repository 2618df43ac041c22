/*
 * Applies changes to the player's resources and announces them on the message hub. Amount changes
 * go through Store, which writes the entry to the shared model, then updates the regeneration
 * timers and season pass progress, and returns the difference. Purchases are worked out and
 * applied locally first, and then sent to the server. Capacities live in the same model and are
 * recomputed when cities, buildings, limits or boosts change. Initialize has to run before those
 * messages have an effect, and Dispose ends the subscriptions.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Limits;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.SeasonPass;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Values;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Resources;

public sealed class ResourceService(
    Lazy<ISeasonPassService> seasonPasses,
    IMessageHubService hub,
    ResourcesModel model,
    IResourcesDataProvider resources,
    ResourceCaps caps,
    RegenerationTimers timers,
    INetworkGateway gateway
) : IResourceService, IInitializable, IDisposable
{
    public void Initialize()
    {
        // Subscribing with this as the owner is what lets Dispose remove all the subscriptions in
        // one call.
        hub.Subscribe<CityMessages.CityUpdatedMessage>(_ => UpdateResourceCapacities(), this);
        hub.Subscribe<BuildingMessages.BuildingUpdated>(_ => UpdateResourceCapacities(), this);
        hub.Subscribe<LimitMessages.LimitChangedMessage>(_ => UpdateResourceCapacities(), this);
        hub.Subscribe<BoostMessages.AllResourceTraitsBoosted>(OnTraitsBoosted, this);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    public void StartRegeneration(ResourceDefinition definition) => timers.Start(definition);

    /// <summary>A boost may have raised a trade post's cap along with its refill.</summary>
    private void OnTraitsBoosted(BoostMessages.AllResourceTraitsBoosted message)
    {
        // Only the boosted definitions are recomputed, and no capacity message goes out, unlike in
        // UpdateResourceCapacities.
        foreach (var definition in message.ResourceDefinitions)
            UpdateResourceCapacity(definition);
        timers.UpdateTimersAfterResourcesUpdate(message.ResourceDefinitions);
    }

    public void InitResource(ResourceVO resource, List<ITraitData> traitData)
    {
        // Replaced before UpdateResource, so that the timer update inside Store runs with the new
        // trait data already in the model.
        model.TraitData[resource.DefinitionId] = traitData;
        // A whole state that comes while the game runs, as after a refused purchase, changes what the counters show.
        var isChange =
            model.Resources.TryGetValue(resource.DefinitionId, out var held) && held.Amount != resource.Amount;
        // A first entry or an equal amount is stored silently. Held 5 and received 8 publishes a
        // change of 3.
        UpdateResource(resource, publishUpdate: isChange);
    }

    public void UpdateResource(ResourceVO resource, bool publishUpdate = true)
    {
        // The amount is taken as the new total and is not limited by the capacity; differences go
        // through ModifyResource instead.
        UpdateResourceCapacity(resource.Definition);
        var change = Store(resource);
        if (publishUpdate)
            hub.Publish(new ResourceMessages.ResourceUpdatedMessage(resource, change, ResourceUpdateSource.Undefined));
    }

    /// <summary>
    /// The amount is resolved for the entity first, so a dynamic amount can take the place of the
    /// fixed one before the change is applied.
    /// </summary>
    public void ModifyResource(ResourceVO resource, bool publishResourceUpdatedMessage = true, object? entity = null) =>
        ModifyResource(
            resource.DefinitionId,
            resources.ResourceAmountResolverService.ResolveAmount(resource, entity),
            publishResourceUpdatedMessage
        );

    public void ModifyResource(
        string definitionId,
        long amount,
        bool publishResourceUpdatedMessage = true,
        ResourceUpdateSource source = ResourceUpdateSource.Undefined
    )
    {
        // The entry is a struct copy, so the model keeps the old amount until Store writes the
        // copy back.
        var entry = resources.GetResource(definitionId);
        // Traits see the entry with the amount it had before this change.
        var wantedChange = ApplyTraitAmountChange(entry, amount);
        // Purchases pass no cap, so that units the player pays for are not cut off at the
        // capacity.
        var cap =
            source == ResourceUpdateSource.BuyResources
                ? ResourceAmounts.Uncapped
                : caps.GetResourceCap(entry.Definition, ResourceAmounts.Uncapped);
        entry.Amount = ResourceAmounts.Apply(entry.Amount, wantedChange, cap);

        // The message carries the difference really stored, which traits and the cap can make
        // differ from the amount asked for.
        var change = Store(entry);
        if (publishResourceUpdatedMessage)
            hub.Publish(new ResourceMessages.ResourceUpdatedMessage(entry, change, source));
    }

    public void BuyResource(
        string wantedResource,
        string buyWithResource,
        long buyAmount,
        string featureMainType,
        string contextDefinitionId,
        Guid contextId,
        DateTime buyAt,
        bool publishResourceUpdatedMessage = true,
        long? agreedPremium = null,
        bool outright = false
    ) =>
        BuyResources(
            [resources.GetResource(wantedResource) with { Amount = buyAmount }],
            buyWithResource,
            featureMainType,
            contextDefinitionId,
            contextId,
            buyAt,
            publishResourceUpdatedMessage,
            agreedPremium: agreedPremium,
            outright: outright
        );

    /// <summary>
    /// With outright set, the targets are sent as 0 instead of held plus bought. An agreed premium
    /// replaces the computed price in the request only; what is taken from the player locally stays
    /// the computed amount.
    /// </summary>
    public void BuyResources(
        List<ResourceVO> wanted,
        string buyWithResource,
        string featureMainType,
        string contextDefinitionId,
        Guid contextId,
        DateTime buyAt,
        bool publishResourceUpdatedMessage = true,
        long passivePlayerId = 0,
        long? agreedPremium = null,
        bool outright = false
    )
    {
        var purchases = wanted.ConvertAll(resource => new ResourceBuyVO(
            resource.DefinitionId,
            buyWithResource,
            resource.Amount
        ));
        // What each purchase makes up to, from what the player holds before it.
        var targets = purchases.ConvertAll(purchase =>
            outright ? 0 : model.GetAmount(purchase.WantedResource) + Math.Abs(purchase.Amount)
        );
        var price = 0L;
        // The targets have to be fixed before this loop, as it changes the amounts they are read
        // from. Holding 30 and buying 20 gives a target of 50; read afterwards it would come out
        // as 70.
        foreach (var change in resources.CalculateResourceBuy(purchases))
        {
            // Costs come as negative changes, so subtracting one raises the price: a change of -40
            // adds 40. Payment in another resource leaves the price at 0.
            if (change.DefinitionId == ResourceAmounts.Premium && change.Amount < 0)
                price -= change.Amount;
            ModifyResource(
                change.DefinitionId,
                change.Amount,
                publishResourceUpdatedMessage,
                ResourceUpdateSource.BuyResources
            );
        }

        // Purchases and targets keep the order of the wanted list, so the index pairs each record
        // with its own target.
        var records = purchases.Select(
            (purchase, index) =>
                new BuyResourceDTO
                {
                    WantedResource = purchase.WantedResource,
                    BuyWithResource = buyWithResource,
                    Amount = purchase.Amount,
                    FeatureMainType = featureMainType.ToLowerInvariant(),
                    ContextDefinitionId = contextDefinitionId,
                    ContextId = contextId == Guid.Empty ? null : contextId.ToUuid(),
                    PassivePlayerId = passivePlayerId,
                    TargetAmount = targets[index],
                }
        );
        gateway.Request(
            RequestMapping.ResourcesBuy(
                new()
                {
                    BuyAt = buyAt.ToTimestamp(),
                    BuyResources = { records },
                    AgreedPremium = agreedPremium ?? price,
                }
            )
        );
    }

    public void ResetResource(string definitionId, bool publishResourceUpdatedMessage = true)
    {
        // A resource without an entry is left as it is, and no message is published.
        if (!model.Resources.TryGetValue(definitionId, out var entry))
            return;

        entry.Amount = 0;
        // Removed before Store, so the timer update there no longer finds the old trait data.
        model.TraitData.Remove(definitionId);
        // The entry stays in the model with amount 0, so HasEverReceived remains true.
        Store(entry);
        if (publishResourceUpdatedMessage)
            hub.Publish(new ResourceMessages.ResourceUpdatedMessage(entry, 0, ResourceUpdateSource.Undefined));
    }

    /// <returns>By how much the amount changed.</returns>
    private long Store(ResourceVO entry)
    {
        // Has to be read before the write below, or the returned difference would be 0.
        var previous = model.GetAmount(entry.DefinitionId);
        model.Resources[entry.DefinitionId] = entry;
        timers.UpdateTimersAfterResourceChange(entry.Definition);
        seasonPasses.Value.UpdateProgressResource(entry);
        return entry.Amount - previous;
    }

    /// <summary>
    /// Each handler gets the amount left by the one before it, so the order of the traits matters.
    /// From 10, a handler returning 12 followed by one returning null gives 12.
    /// </summary>
    private long ApplyTraitAmountChange(ResourceVO entry, long amount)
    {
        foreach (var trait in entry.Definition.Traits)
        {
            // Traits without a handler do not affect the amount.
            if (resources.GetHandlerByTrait(trait) is not { } handler)
                continue;

            var data = resources.GetOrCreateTraitData(entry.DefinitionId, handler.TraitDataType);
            amount = handler.AmountChange(trait, data, entry, amount) ?? amount;
        }

        return amount;
    }

    private void UpdateResourceCapacities()
    {
        // Working out a cap may add definitions to the store.
        foreach (var definition in resources.GetAllDefinitions().ToList())
            UpdateResourceCapacity(definition);
        // Sent once, after the whole pass, so listeners read capacities that are all up to date.
        hub.Publish(new ResourceMessages.ResourceCapacityUpdatedMessage());
    }

    private void UpdateResourceCapacity(ResourceDefinition definition) =>
        model.Capacities[definition.DefinitionId] = caps.GetResourceCap(definition, ResourceAmounts.Uncapped);
}
