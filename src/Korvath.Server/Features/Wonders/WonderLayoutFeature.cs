using Korvath.Rules.Texts;
using Korvath.Rules.Wonders;
using Korvath.Server.Actions;
using Korvath.Server.Features.Texts;

namespace Korvath.Server.Features.Wonders;

/// <summary>
/// The saved arrangements of the standing wonders: a layout is saved from the slots as they are, activated to put
/// every wonder where it says in one go, renamed, and beyond the free ones bought one at a time.
/// </summary>
public sealed class WonderLayoutFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.WonderLayoutSaveLayout, Save);
        server.On(RequestMapping.WonderLayoutActivateLayout, Activate);
        server.On(RequestMapping.WonderLayoutBuyLayout, Buy);
        server.On(RequestMapping.WonderLayoutChangeLayoutName, Rename);

        server.StartUp.Add(call => Layouts(call));
        server.Mirror<WonderLayoutsDTO>(Phase.Late);
    }

    /// <summary>The player's layouts; a player who has none yet has the free ones, empty.</summary>
    private static WonderLayoutsDTO Layouts(GameCall call)
    {
        if (call.State.Find<WonderLayoutsDTO>() is { } layouts)
            return layouts;

        layouts = call.State.Get<WonderLayoutsDTO>();
        for (var slot = 0; slot < call.Design.Constants.Wonders.FreeLayouts; slot++)
            layouts.Layouts.Add(new WonderLayoutDTO { Slot = slot, Name = WonderLayoutRules.DefaultName(slot) });
        return layouts;
    }

    private static WonderLayoutDTO LayoutOf(GameCall call, int slot) =>
        Layouts(call).Layouts.FirstOrDefault(layout => layout.Slot == slot)
        ?? throw new Refusal($"The player has no wonder layout {slot}.");

    private static List<StandingWonder> Standing(GameCall call) =>
        [
            .. call.ActiveWonders.Select(pair => new StandingWonder(
                pair.Wonder.Definition,
                pair.Definition.SlotType,
                pair.Wonder.Slot
            )),
        ];

    private static void Save(GameCall call, SaveLayoutRequest request)
    {
        var layout = LayoutOf(call, request.SlotId);
        layout.WonderLayoutsBySlot.Clear();
        foreach (var (type, slots) in WonderLayoutRules.Arrangement(Standing(call)).OrderBy(entry => entry.Key))
            layout.WonderLayoutsBySlot.Add(
                new WonderLayoutsBySlotDTO { SlotType = type, WonderDefinitionIds = { slots } }
            );
    }

    /// <summary>
    /// Those that the layout leaves out go with the workers that the client named for each, none of them while
    /// workers produce in it; then the layout's wonders take their slots, the standing ones first, as the client has it.
    /// </summary>
    private static void Activate(GameCall call, ActivateLayoutRequest request)
    {
        var layout = LayoutOf(call, request.SlotId);
        var plan = WonderLayoutRules.Rearrange(Standing(call), Read(layout));
        var named = request.LoseWorkerIds.Select(entry => entry.WonderDefinitionId).ToList();
        Refusal.Unless(
            named.Order().SequenceEqual(plan.Leaving.Order()),
            $"The layout sends away {string.Join(", ", plan.Leaving)}, and the workers of {string.Join(", ", named)} were named."
        );

        // Each is weighed against the city as it stands before any leaves, as the client weighs them.
        foreach (var wonder in plan.Leaving.Select(call.OwnedWonder))
            call.CheckMayLeave(wonder, call.DefinitionOf(wonder));
        foreach (var id in plan.Leaving)
        {
            var wonder = call.OwnedWonder(id);
            call.Leave(
                wonder,
                call.DefinitionOf(wonder),
                request.LoseWorkerIds.First(entry => entry.WonderDefinitionId == id).Ids
            );
            (wonder.IsActive, wonder.Slot) = (false, 0);
        }

        foreach (var place in plan.Places)
            Place(call, place);
    }

    private static void Place(GameCall call, LayoutPlace place)
    {
        var wonder = call.OwnedWonder(place.DefinitionId);
        var definition = call.DefinitionOf(wonder);
        Refusal.Unless(
            definition.SlotType == place.SlotType,
            $"{wonder.Definition} stands in no {place.SlotType} slot."
        );
        Refusal.Unless(
            place.Slot >= 0 && place.Slot < call.UnlockedSlots(place.SlotType),
            $"Slot {place.Slot} of the {place.SlotType} wonders is not unlocked."
        );
        var occupant = call.WonderInSlot(place.SlotType, place.Slot);
        if (occupant == wonder)
            return;

        if (occupant is not null)
        {
            // Only a standing wonder trades places; a stored one finds its slot freed by the standing ones first.
            Refusal.Unless(wonder.IsActive, $"Slot {place.Slot} is taken by {occupant.Definition}.");
            (occupant.Slot, wonder.Slot) = (wonder.Slot, place.Slot);
            return;
        }

        if (!wonder.IsActive)
            call.Arrive(wonder, definition);
        (wonder.IsActive, wonder.Slot) = (true, place.Slot);
    }

    private static void Buy(GameCall call, BuyLayoutRequest request)
    {
        var layouts = Layouts(call);
        var order = WonderLayoutRules.NextPremiumOrder(
            layouts.Layouts.Count,
            call.Design.Constants.Wonders.FreeLayouts
        );
        var offer =
            call.Design.All<PremiumLayoutDefinitionDTO>().FirstOrDefault(definition => definition.Order == order)
            ?? throw new Refusal("There is no further wonder layout to buy.");
        if (offer.Cost.Unpacked() is { } cost)
            call.Pay(cost, new Bill(Origin.Plain, Payment.Agreeing(request.InvestedPremium)));
        var slot = layouts.Layouts.Count;
        layouts.Layouts.Add(new WonderLayoutDTO { Slot = slot, Name = WonderLayoutRules.DefaultName(slot) });
    }

    private static void Rename(GameCall call, ChangeLayoutNameRequest request)
    {
        Refusal.Unless(
            request.Name.Length <= WonderLayoutRules.LongestName,
            $"A layout's name takes at most {WonderLayoutRules.LongestName} characters."
        );
        var layout = LayoutOf(call, request.SlotId);
        // A name is checked where it changes: one kept from before a rule that it breaks stays the layout's.
        if (request.Name != layout.Name)
            TextRules.CheckForOthers(request.Name, TextKind.Name);
        layout.Name = request.Name;
    }

    private static IReadOnlyDictionary<SlotType, IReadOnlyDictionary<int, string>> Read(WonderLayoutDTO layout) =>
        layout
            .WonderLayoutsBySlot.GroupBy(bySlot => bySlot.SlotType)
            .ToDictionary(
                group => group.Key,
                group =>
                    (IReadOnlyDictionary<int, string>)
                        group.First().WonderDefinitionIds.ToDictionary(entry => entry.Key, entry => entry.Value)
            );
}
