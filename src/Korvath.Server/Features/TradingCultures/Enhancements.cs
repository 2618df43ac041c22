/*
 * Runs an enhancement through its life in a slot of a trade post: Start checks and pays, then
 * either begins a construction or, when there is no time to wait, lets it stand at once. Finish
 * and Skip both end a construction through Stand, which starts the boosts; Cancel and TearDown end
 * the enhancement itself through Remove. A non-null Construction marks one still being built, and
 * each later call branches on it after finding the enhancement by post and slot. The price taken
 * is kept in the player's state under the enhancement's id until it stands or is removed, so that
 * Cancel knows what to give back.
 */
using Korvath.Rules.TradingCultures;
using Korvath.Server.Features.Boosts;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Resources;

namespace Korvath.Server.Features.TradingCultures;

/// <summary>
/// Enhancements stand in a trade post's open slots, one of a kind to a post, and boost that post alone while they
/// stand. A construction is finished early for premium or with an item that finishes constructions. A construction cancelled gives back every resource of its price, also what premium bought for a stock that
/// lacked it, as the game foretells it; the premium invested in that purchase and costs of other kinds stay spent.
/// </summary>
internal static class Enhancements
{
    /// <summary>
    /// All refusals about design, post and slot come before Perform, so a refused request has paid
    /// nothing and used up no id.
    /// </summary>
    public static TradingCultureHubEnhancementDTO Start(GameCall call, StartEnhancementConstructionRequest request)
    {
        var hub = Hubs.Of(call, request.TradingHubFrontendId);
        var design = call.Design.Get<TradingCultureHubEnhancementDefinitionDTO>(request.EnhancementDefinitionId);
        Refusal.Unless(
            call.State.Find<UnlockedTradingCultureHubEnhancementDTO>(design.DefinitionId) is not null,
            $"{design.DefinitionId} is not unlocked."
        );
        // An empty list of hub types allows the enhancement at a post of any type.
        Refusal.Unless(
            design.AllowedHubTypes.Count == 0 || design.AllowedHubTypes.Contains(Hubs.DesignOf(call, hub).HubType),
            $"{design.DefinitionId} cannot stand at this trade post."
        );
        Refusal.Unless(
            EnhancementRules.IsOpen(request.Slot, EnhancementRules.SlotsAt(hub.Level)),
            $"The trade post has no open slot {request.Slot}."
        );
        // Enhancements under construction are in this list too, so they hold their slot and their
        // kind from the start. InSlot relies on this: a slot number names at most one enhancement
        // of a post.
        Refusal.Unless(hub.Enhancements.All(held => held.Slot != request.Slot), $"Slot {request.Slot} is taken.");
        Refusal.Unless(
            hub.Enhancements.All(held => held.DefinitionId != design.DefinitionId),
            $"The trade post has {design.DefinitionId} already."
        );

        var construction = design.Components.Find<ConstructionComponentDTO>();
        var origin = Hubs.OriginOf(call, hub);
        // Reckoned before Perform, from the price and not from what leaves the stock. If a price
        // takes 300 and 200 of one resource, Taken holds 500 for it, even where the player had 350
        // and premium covered the other 150. Without a start component it is empty.
        var taken = construction?.Start is { } start ? PriceOf(call, start, origin) : [];
        call.Perform(construction?.Start, origin, Payment.RestWithPremium(request.InvestedPremium));

        var enhancement = new TradingCultureHubEnhancementDTO
        {
            Id = ++call.State.Get<EnhancementIds>().Last,
            PlayerId = call.Key.AccountId,
            TradingCultureHubId = hub.FrontendId,
            DefinitionId = design.DefinitionId,
            Slot = request.Slot,
        };
        hub.Enhancements.Add(enhancement);
        // Must come before the branch below: Stand removes this record, and one put afterwards
        // would outlive the construction.
        call.State.Put($"{enhancement.Id}", new EnhancementPayment { Taken = taken });
        // Without a construction, or with one whose resolved length is zero, there is nothing to
        // wait for and the enhancement stands now.
        if (
            construction is not null
            && call.LengthOf(construction.Duration, construction.DynamicDuration, origin) > TimeSpan.Zero
        )
            enhancement.Construction = call.Begin(construction, origin);
        else
            Stand(call, hub, enhancement, call.Now);
        return enhancement;
    }

    public static TradingCultureHubEnhancementDTO Finish(GameCall call, FinishEnhancementConstructionRequest request)
    {
        var (hub, enhancement) = InSlot(call, request.TradingHubFrontendId, request.Slot);
        // A repeated Finish returns the standing enhancement unchanged; going on to Stand would
        // start its boosts a second time.
        if (enhancement.Construction is null)
            return enhancement;
        Refusal.Unless(call.IsDue(enhancement.Construction), "The enhancement is still being built.");
        // The boosts count from the moment the construction was complete, not from this call. One
        // complete at 10:00 and finished at 12:00 has its boosts started as of 10:00.
        Stand(call, hub, enhancement, enhancement.Construction.CompleteAt.ToDateTime());
        return enhancement;
    }

    public static TradingCultureHubEnhancementDTO Skip(GameCall call, SkipEnhancementConstructionRequest request)
    {
        var (hub, enhancement) = InSlot(call, request.TradingHubFrontendId, request.Slot);
        Refusal.Unless(enhancement.Construction is not null, "The enhancement is not being built.");
        // With an item, one is taken of the first fitting kind in the design's order that the
        // player holds. Otherwise premium is paid only while time is left; a construction already
        // due costs nothing here.
        if (request.UseRewardItem)
            call.TakeFromInventory(SkipItemHeld(call), 1);
        else if (!call.IsDue(enhancement.Construction))
        {
            // Priced as the trade post's panel prices it: by the trade post's own skip cost, which it showed.
            var constants = call.Design.Constants;
            // The premium the request names counts the same with either sign, and widening to long
            // first keeps the smallest int from overflowing in Abs.
            call.PayForSkip(
                enhancement.Construction.CompleteAt,
                constants.UpgradeSkipCostBase,
                constants.UpgradeSkipCostExponent,
                Math.Abs((long)request.Premium)
            );
        }
        Stand(call, hub, enhancement, call.Now);
        return enhancement;
    }

    public static void Cancel(GameCall call, CancelEnhancementConstructionRequest request)
    {
        var (hub, enhancement) = InSlot(call, request.TradingHubFrontendId, request.Slot);
        Refusal.Unless(enhancement.Construction is not null, "The enhancement is not being built.");
        // Read before Remove, which deletes the record. With no record nothing is given back. No
        // boosts need stopping, since they start only in Stand.
        foreach (var (resource, amount) in call.State.Find<EnhancementPayment>($"{enhancement.Id}")?.Taken ?? [])
            call.Gain(resource, amount);
        Remove(call, hub, enhancement);
    }

    public static void TearDown(GameCall call, TearDownEnhancementRequest request)
    {
        var (hub, enhancement) = InSlot(call, request.TradingHubFrontendId, request.Slot);
        Refusal.Unless(enhancement.Construction is null, "The enhancement is still being built.");
        var (hubId, slot) = (hub.FrontendId, enhancement.Slot);
        // Both post and slot must match, so boosts from the post's other slots and from other
        // posts run on. The source data compared here is what Stand attached. Nothing of the price
        // is returned.
        call.StopBoosts<TradingCultureHubEnhancementBoostSourceDataDTO>(source =>
            hubId.Equals(source.TradingCultureHubId) && source.Slot == slot
        );
        Remove(call, hub, enhancement);
    }

    /// <summary>The item that finishes a construction at once, of those the player holds; the one the panel offers.</summary>
    private static InventoryItemDefinitionDTO SkipItemHeld(GameCall call) =>
        call.Design.All<InventoryItemDefinitionDTO>()
            .Where(item => item.Rewards.Unpacked().OfType<SkipConstructionUpgradeRewardDTO>().Any())
            .FirstOrDefault(item => call.Amount(item.DefinitionId) > 0)
        ?? throw new Refusal("The player holds no item that finishes a construction.");

    private static (TradingCultureHubDTO Hub, TradingCultureHubEnhancementDTO Enhancement) InSlot(
        GameCall call,
        UUID? hubId,
        int slot
    )
    {
        var hub = Hubs.Of(call, hubId);
        return (
            hub,
            hub.Enhancements.FirstOrDefault(held => held.Slot == slot)
                ?? throw new Refusal($"Slot {slot} of the trade post is empty.")
        );
    }

    /// <summary>
    /// Callers make sure that the construction may end; this does not check it. Dropping the
    /// payment record ends any claim to a refund, and the moment passed in is the one the boosts
    /// start from.
    /// </summary>
    private static void Stand(
        GameCall call,
        TradingCultureHubDTO hub,
        TradingCultureHubEnhancementDTO enhancement,
        DateTime at
    )
    {
        enhancement.Construction = null;
        call.State.Remove<EnhancementPayment>($"{enhancement.Id}");
        var origin = Hubs.OriginOf(call, hub);
        foreach (
            var boost in call
                .Design.Get<TradingCultureHubEnhancementDefinitionDTO>(enhancement.DefinitionId)
                .Components.Each<BuildingBoostComponentDTO>()
        )
            call.StartBoost(
                boost.BoostDefinitionId,
                origin,
                new TradingCultureHubEnhancementBoostSourceDataDTO
                {
                    TradingCultureHubId = hub.FrontendId,
                    Slot = enhancement.Slot,
                },
                at
            );
    }

    private static void Remove(GameCall call, TradingCultureHubDTO hub, TradingCultureHubEnhancementDTO enhancement)
    {
        call.State.Remove<EnhancementPayment>($"{enhancement.Id}");
        hub.Enhancements.Remove(enhancement);
    }

    /// <summary>The resources that the price takes, by resource, as they stand when the construction begins.</summary>
    private static Dictionary<string, long> PriceOf(GameCall call, ActionComponentDTO start, Origin origin) =>
        call.Resolve(start, origin)
            .ResourceChanges.Where(change => change.Amount < 0)
            .GroupBy(change => change.DefinitionId)
            .ToDictionary(changes => changes.Key, changes => -changes.Sum(change => change.Amount));

    /// <summary>What a construction's price took, by resource, kept until it stands or is cancelled.</summary>
    internal sealed class EnhancementPayment
    {
        /// <summary>
        /// Amounts are positive, the negated sums of the price's negative changes, so Cancel can
        /// hand them to Gain as they are.
        /// </summary>
        public Dictionary<string, long> Taken { get; set; } = [];
    }

    internal sealed class EnhancementIds
    {
        public long Last { get; set; }
    }
}
