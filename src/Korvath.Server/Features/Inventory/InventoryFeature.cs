/*
 * Handles how inventory items and selection kits are paid as costs, granted as rewards, used and
 * opened. Both kinds share one inventory: costs and requests draw from it through
 * TakeFromInventory, while rewards and cheats add to it through Give, which also raises a badge.
 * The two request handlers keep one order: check the request, take the item or kits, then hand the
 * rewards to GrantAll.
 */
using Korvath.Rules.Cities;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cheats;
using Korvath.Server.Features.Indicators;

namespace Korvath.Server.Features.Inventory;

/// <summary>Items and selection kits.</summary>
public sealed class InventoryFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.InventoryUseItem, UseItem);
        server.On(RequestMapping.SelectionkitOpen, OpenKits);

        // The sign of the designed amount is ignored: an amount of -2 or 2, billed 3 times, takes
        // 6 items.
        server.Cost<InventoryItemCostDTO>(
            (call, cost, bill) =>
                call.TakeFromInventory(
                    call.Design.Get<InventoryItemDefinitionDTO>(cost.ItemDefinitionId),
                    Math.Abs(cost.Amount) * bill.Times
                )
        );
        server.Reward<InventoryItemRewardDTO>(
            (call, reward, _) => Give<InventoryItemDefinitionDTO>(call, reward.Definition, reward.Amount)
        );
        server.Reward<SelectionKitRewardDTO>(
            (call, reward, _) => Give<SelectionKitDefinitionDTO>(call, reward.SelectionKit, reward.Amount)
        );

        server.Cheat(GiveCheat<InventoryItemDefinitionDTO>("AddItem", "Adds inventory items."));
        server.Cheat(GiveCheat<SelectionKitDefinitionDTO>("AddSelectionKit", "Adds selection kits."));
    }

    private static void UseItem(GameCall call, UseItemRequest request)
    {
        var item = call.Design.Get<InventoryItemDefinitionDTO>(request.DefinitionId);
        var target = request.SelectedTarget?.Unpacked();
        // The target is checked before the item is taken and before any reward is granted, so an
        // unfitting building stops the use first.
        RequireFitting(call, item, target);
        call.TakeFromInventory(item, 1);
        // The target travels in the grant's origin, where reward handlers look for it: an extra
        // negotiation turn finds its game that way.
        call.GrantAll(
            item.Rewards.Unpacked(),
            new(Origin.At(call.Now) with { Target = target, ReportAs = "inventory" })
        );
        call.Raise(new ItemUsed(item));
    }

    /// <summary>An item that the design gives buildings to work on takes only a building that fits one of them.</summary>
    private static void RequireFitting(GameCall call, InventoryItemDefinitionDTO item, IMessage? target)
    {
        var fitting = item.PossibleTargets.Each<PossibleBuildingTargetDTO>().ToList();
        // Without building targets in its design, an item passes here with any target or none.
        if (fitting.Count == 0)
            return;

        var building = call.DefinitionOf(call.Building((target as SelectedBuildingTargetDTO)?.BuildingId));
        Refusal.Unless(
            fitting.Any(fits =>
                ItemTargets.Admits(fits.BuildingType, fits.BuildingGroup, building.Type, building.Group)
            ),
            $"{item.DefinitionId} cannot be used on {building.Id}."
        );
    }

    private static void OpenKits(GameCall call, SelectionKitOpenRequest request)
    {
        var kit = call.Design.Get<SelectionKitDefinitionDTO>(request.DefinitionId);
        var (picks, picksPerKit) = (request.RewardIds.Count, kit.SelectableRewardsAmount);
        // The number of picks decides how many kits are opened, so it must be a whole multiple: at
        // 2 picks per kit, 4 picks open 2 kits and 3 are refused. Testing picksPerKit > 0 first
        // also keeps the remainder from dividing by zero.
        Refusal.Unless(
            picks > 0 && picksPerKit > 0 && picks % picksPerKit == 0,
            $"Each kit takes {picksPerKit} picks, and {picks} were made."
        );
        // A reward can be picked once from each kit held, however the picks are spread over the kits.
        var held = call.Amount(kit.Id);
        Refusal.Unless(
            request.RewardIds.CountBy(id => id).All(picked => picked.Value <= held),
            $"No reward can be picked more often than the {held} kits held."
        );

        var origin = Origin.At(call.Now) with { ReportAs = "selection_kit" };
        var offers = call.ActiveRewards(kit.Rewards, origin);
        // Each pick is matched to an offer by its id, so an id sent twice yields its reward twice.
        // ToList runs the lookups at once, so an id that is not offered is refused before any kit
        // is taken.
        var chosen = request
            .RewardIds.Select(id =>
                offers.Find(offer => offer.RewardId == id) ?? throw new Refusal($"The kit does not offer '{id}'.")
            )
            .ToList();
        call.TakeFromInventory(kit, picks / picksPerKit);
        call.GrantAll(chosen, new(origin));
    }

    private static void Give<T>(GameCall call, string id, int amount)
        where T : class, IMessage
    {
        call.AddToInventory(call.Design.Get<T>(id), amount);
        // The badge counts pieces, not grants: 3 crates raise it by 3. Kits get their badge under
        // the InventoryItem context too, and while a game is being set up Indicate adds none,
        // though the inventory still grows.
        call.Indicate(Indicating.Key(IndicatorContext.InventoryItem, id), amount);
    }

    private static Cheat GiveCheat<T>(string name, string description)
        where T : class, IMessage =>
        new(
            name,
            description,
            [CheatParameter.OneOf<T>("id"), new("amount", "1")],
            (call, values) => Give<T>(call, values["id"], values.Number("amount"))
        );
}

/// <summary>
/// Raised by UseItem after the item is taken and its rewards are granted, so observers meet the
/// state that the use left behind.
/// </summary>
public sealed record ItemUsed(InventoryItemDefinitionDTO Item);
