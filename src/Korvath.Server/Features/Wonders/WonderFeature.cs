using Korvath.Rules.Wonders;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Indicators;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Wonders;
using Korvath.Server.World.Presets;

namespace Korvath.Server.Features.Wonders;

/// <summary>Owning wonders: inventing them with orbs, putting them into slots, swapping them and marking a favourite.</summary>
public sealed class WonderFeature : IFeature
{
    /// <summary>The most orbs that one call opens; the client opens one or a handful at a time.</summary>
    private const int MostOrbsAtOnce = 100;

    private const int PresetOrbs = 12;

    private const int PresetGoods = 60;

    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.WonderBuyChest, BuyChest);
        server.On(RequestMapping.WonderSetWonderActivity, SetActivity);
        server.On(RequestMapping.WonderSwapWonders, Swap);
        server.On(RequestMapping.WonderSetFavorite, SetFavorite);
        server.On(RequestMapping.WonderSync, Sync);

        server.Mirror<ReworkedWondersDTO>(Phase.Late);
        server.StartUp.Add(SendSlotsAndCollections);
        server.Report.Add(ReportSlotsAndCollections);

        server.Reward<IncreaseWonderSlotsRewardDTO>((call, reward, _) => call.AddSlots(reward.SlotType, reward.Amount));
        server.Reward<UnlockWonderCollectionRewardDTO>(
            (call, reward, _) => call.UnlockCollection(reward.WonderCollectionDefinition)
        );
        server.AmountChange<UnlockWonderTraitDTO>(Unlock);
        server.NewPlayer.Add(Stock, Phase.Last);
    }

    /// <summary>
    /// A preset whose research has opened a collection brings the orbs for a first few inventions, goods for the
    /// first crates of a wonder, and the help actions to fill others'.
    /// </summary>
    private static void Stock(GameCall call, Preset preset)
    {
        // A player's help actions stand full from the start, as they would after a while of refilling.
        call.SetAmount(WonderUpgradeRules.HelpActions, WonderTable.HelpActionStore);
        if (call.State.All<UnlockedWonderCollectionDTO>().Count == 0)
            return;
        call.SetAmount(WonderTable.Orb, PresetOrbs);
        foreach (var good in WonderTable.WonderGoods)
            call.SetAmount(good, PresetGoods);
    }

    /// <summary>Each orb performs the collection's chest action, as the client does, one after the other.</summary>
    private static void BuyChest(GameCall call, BuyChestRequest request)
    {
        var collection = call.Design.Get<WonderCollectionDefinitionDTO>(request.CollectionDefinitionId);
        Refusal.Unless(call.HasUnlocked(collection.Id), $"The collection {collection.Id} is not unlocked.");
        Refusal.Unless(
            request.Amount is >= 0 and <= MostOrbsAtOnce,
            $"{request.Amount} is no number of orbs to open at once."
        );

        call.Notes<OpeningCollection>().Id = collection.Id;
        for (var orb = 0; orb < request.Amount; orb++)
            call.Perform(collection.BuyChest, Origin.None with { ReportAs = "wonder" });
        call.Notes<OpeningCollection>().Id = null;
        call.Raise(new WondersInvented(request.Amount));
    }

    /// <summary>
    /// The first unit of a wonder's blueprint is used up to unlock the wonder, under an id of ours. A new wonder marks
    /// the collections overview, and so does each blueprint that comes for a wonder already owned, towards its crates:
    /// those that come with the unlocking one too.
    /// </summary>
    private static long? Unlock(GameCall call, UnlockWonderTraitDTO trait, long amount)
    {
        var owned = call.FindWonder(trait.WonderDefinitionId) is not null;
        if (owned)
            MarkMore(call, amount);
        if (WonderRules.UnlockedAmount(amount, owned) is not { } rest)
            return null;

        call.Design.Get<ReworkedWonderDefinitionDTO>(trait.WonderDefinitionId);
        call.Wonders.Wonders.Add(
            new ReworkedWonderDTO
            {
                Definition = trait.WonderDefinitionId,
                Level = 1,
                FrontendId = call.NewId(),
            }
        );
        call.Indicate(Indicating.Key(IndicatorContext.WonderUnlocked));
        MarkMore(call, rest);
        return rest;
    }

    private static void MarkMore(GameCall call, long blueprints)
    {
        if (blueprints > 0)
            call.Indicate(Indicating.Key(IndicatorContext.Wonders), (int)Math.Min(blueprints, int.MaxValue));
    }

    private static void SetActivity(GameCall call, SetWonderActivityRequest request)
    {
        var wonder = call.OwnedWonder(request.Definition);
        var definition = call.DefinitionOf(wonder);
        if (!request.IsActive)
        {
            Refusal.Unless(wonder.IsActive, $"{wonder.Definition} stands in no slot.");
            call.Leave(wonder, definition, request.LoseWorkerIds);
            (wonder.IsActive, wonder.Slot) = (false, 0);
            return;
        }

        CheckSlot(call, definition.SlotType, request.Slot);
        Refusal.Unless(
            call.WonderInSlot(definition.SlotType, request.Slot) is null,
            $"Slot {request.Slot} is taken: swap the wonders instead."
        );
        Refusal.Unless(request.LoseWorkerIds.Count == 0, "A wonder that enters a free slot takes no workers away.");
        if (!wonder.IsActive)
            call.Arrive(wonder, definition);
        (wonder.IsActive, wonder.Slot) = (true, request.Slot);
    }

    /// <summary>
    /// The target takes the origin's slot. Between two standing wonders only the slots change; a wonder that comes
    /// out of store brings its effects, and the one that leaves takes its own along.
    /// </summary>
    private static void Swap(GameCall call, SwapWondersRequest request)
    {
        var (origin, target) = (call.OwnedWonder(request.OriginDefinition), call.OwnedWonder(request.TargetDefinition));
        Refusal.Unless(origin != target, "A wonder cannot swap with itself.");
        Refusal.Unless(origin.IsActive, $"{origin.Definition} stands in no slot.");
        var (originDefinition, targetDefinition) = (call.DefinitionOf(origin), call.DefinitionOf(target));
        Refusal.Unless(
            originDefinition.SlotType == targetDefinition.SlotType,
            "Wonders of different kinds of slot cannot swap."
        );

        if (target.IsActive)
            Refusal.Unless(request.LoseWorkerIds.Count == 0, "Two standing wonders keep their workers.");
        else
        {
            call.Leave(origin, originDefinition, request.LoseWorkerIds);
            call.Arrive(target, targetDefinition);
        }

        (origin.Slot, target.Slot) = (target.Slot, origin.Slot);
        (origin.IsActive, target.IsActive) = (target.IsActive, origin.IsActive);
    }

    private static void SetFavorite(GameCall call, SetFavoriteWonderRequest request)
    {
        var chosen = call.OwnedWonder(request.Definition);
        foreach (var wonder in call.Wonders.Wonders)
            wonder.IsFavorite = request.IsFavorite ? wonder == chosen : wonder.IsFavorite && wonder != chosen;
    }

    /// <summary>Tells the client where a wonder stands; its upgrade and productions are brought up to now meanwhile.</summary>
    private static void Sync(GameCall call, SyncWonderRequest request) =>
        call.Send(call.OwnedWonder(request.Definition));

    private static void CheckSlot(GameCall call, SlotType type, int slot) =>
        Refusal.Unless(
            slot >= 0 && slot < call.UnlockedSlots(type),
            $"Slot {slot} of the {type} wonders is not unlocked."
        );

    private static void SendSlotsAndCollections(GameCall call)
    {
        foreach (var stat in call.State.All<WonderSlotStatDTO>())
            call.Send(stat);
        foreach (var collection in call.State.All<UnlockedWonderCollectionDTO>())
            call.Send(collection);
    }

    private static void ReportSlotsAndCollections(GameCall call)
    {
        foreach (var stat in call.State.Changed<WonderSlotStatDTO>())
            call.Send(stat);
        foreach (var collection in call.State.Changed<UnlockedWonderCollectionDTO>())
            call.Send(collection);
    }
}

/// <summary>The collection whose orbs the call is opening, if any.</summary>
internal sealed class OpeningCollection
{
    public string? Id { get; set; }
}
