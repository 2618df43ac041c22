using Korvath.Rules.Negotiations;
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Questlines;
using Korvath.Server.Features.Resources;

namespace Korvath.Server.Features.Negotiations;

/// <summary>Where a negotiation is held: its game, and the age whose goods its gifts are.</summary>
public sealed record NegotiationPlace(IMessage Location, NegotiationGameComponentDTO Game, string GoodsAge)
{
    /// <exception cref="Refusal">The location is of no kind that holds a negotiation here, or holds none.</exception>
    public static NegotiationPlace Of(GameCall call, Any? location)
    {
        var unpacked = location is null ? null : ProtobufAnyMapping.Unpack(location);
        if (unpacked is CampaignNegotiationLocationDTO campaign)
        {
            var (region, part) = Features.Campaign.CampaignFeature.OpenPart(
                call,
                campaign.RegionDefinitionId,
                campaign.PartComponentId
            );
            Refusal.Unless(
                part.NegotiationGame is { PossibleGifts.Count: > 0 },
                $"Part '{part.Id}' of {region.DefinitionId} cannot be won by negotiation."
            );
            Refusal.Unless(
                region.Parts.Any(held => held.ComponentId == part.Id && held.State == PartState.Unlocked),
                $"Part '{part.Id}' of {region.DefinitionId} is not open to a negotiation."
            );
            // Goods gifts are those of the player's age, as the client reckons them.
            return new(campaign, part.NegotiationGame, call.Player.CurrentAge);
        }
        if (unpacked is QuestlineLocationDTO quest)
            return OfQuest(call, quest);
        if (unpacked is TaskPoolNegotiationLocationDTO pool)
            return OfPool(call, pool);
        if (unpacked is TreasureHuntLocationDTO hunt)
        {
            // Whatever stop the location names, the negotiation is that of the walker's next stop.
            var (game, goodsAge) = TreasureHunt.TreasureHuntFeature.NegotiationOf(call);
            return new(hunt, game, goodsAge);
        }
        throw new Refusal("No negotiation is held at that place.");
    }

    /// <summary>The negotiation of a task of a pool entry that the player holds, while the task is not yet done.</summary>
    private static NegotiationPlace OfPool(GameCall call, TaskPoolNegotiationLocationDTO pool)
    {
        var task = Tasks.Pools.TaskPoolFeature.OpenTask<NegotiationTaskDTO>(
            call,
            pool.TaskEntryId,
            pool.TaskId,
            "negotiation"
        );
        return new(pool, GameOf(call, task), call.Player.CurrentAge);
    }

    private static NegotiationGameComponentDTO GameOf(GameCall call, NegotiationTaskDTO task)
    {
        var game = call.Select<NegotiationGameComponentDTO>(
            call.Design.Get<NegotiationGameDefinitionDTO>(task.NegotiationGameDefinitionId).GameComponent,
            Origin.None
        );
        Refusal.Unless(game is { PossibleGifts.Count: > 0 }, $"'{task.Id}' holds no negotiation.");
        return game!;
    }

    /// <summary>The negotiation of a task of a quest that the player is on, while the task is not yet done.</summary>
    private static NegotiationPlace OfQuest(GameCall call, QuestlineLocationDTO quest)
    {
        var task = call.OpenQuestTask<NegotiationTaskDTO>(quest.TaskId, task => task.Id, _ => 1, "negotiation");
        return new(quest, GameOf(call, task), call.Player.CurrentAge);
    }

    /// <summary>Takes the offered gift, buying with the agreed premium what the stock lacks.</summary>
    public void Take(GameCall call, NegotiationGameDTO game, OfferedGiftDTO offer)
    {
        if (offer.GiftId == NegotiationJudge.Wildcard)
        {
            Refusal.Unless(offer.InvestedPremium == 0, "A wildcard cannot be bought.");
            call.Spend(NegotiationJudge.Wildcard, 1);
            return;
        }
        var possible = game.PossibleGifts.First(gift => gift.Gift.Id == offer.GiftId);
        var gift = call.Select<GiftDefinitionDTO>(possible.Gift.Mapping, Origin.None)?.Gift is { } packed
            ? ProtobufAnyMapping.Unpack(packed)
            : null;
        if (gift is UnitGiftDTO units)
        {
            TakeUnits(call, units, possible.Factor, offer);
            return;
        }
        var (resource, amount) = gift switch
        {
            ResourceGiftDTO resourceGift => (resourceGift.ResourceId, resourceGift.Amount),
            GoodGiftDTO good => Good(call, good),
            _ => throw new Refusal($"'{offer.GiftId}' is no gift that can be given here."),
        };
        var factored = NegotiationGifts.Factored(amount, possible.Factor);
        call.Spend(
            resource,
            factored,
            Payment.RestWithPremium(new Dictionary<string, long> { [resource] = offer.InvestedPremium })
        );
    }

    /// <summary>
    /// Takes a unit gift from the squads: the unit of its type that the player fields now, as the client picks it, with
    /// the units the army lacks bought at their training's premium price, if the player agreed to pay that much.
    /// </summary>
    private static void TakeUnits(GameCall call, UnitGiftDTO gift, float factor, OfferedGiftDTO offer)
    {
        var unit =
            call.CurrentUnitOf(gift.UnitType)
            ?? throw new Refusal($"The player fields no {gift.UnitType} unit that could be given.");
        var wanted = NegotiationGifts.Factored(gift.Amount, factor);
        var fromStock = Math.Min(wanted, call.UnitsOwned(unit.Id));
        var bought = wanted - fromStock;
        if (bought > 0)
        {
            var price = call.PremiumPriceOf(unit.Id, bought);
            Refusal.Unless(price > 0, $"{bought} {unit.Id} cannot be bought.");
            call.PayPremium(price, offer.InvestedPremium, $"{bought} {unit.Id}");
        }
        call.InvestUnits(unit.Id, fromStock);
    }

    private (string, long) Good(GameCall call, GoodGiftDTO good)
    {
        var resolved = call.ResolveGood(
            new DynamicGoodDTO
            {
                Offset = good.Offset,
                Number = good.Number,
                Amount = good.Amount,
            },
            Origin.None with
            {
                GoodsAge = GoodsAge,
            }
        );
        return (resolved.DefinitionId, resolved.Amount);
    }
}
