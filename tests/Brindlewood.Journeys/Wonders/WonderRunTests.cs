/*
 * Makes random but repeatable moves with wonders and layouts through the client's services, and
 * after each group of moves checks that client and server still agree. Start prepares the player
 * on the server, Reopen begins each sitting, and Moves picks up to three actions that are sent
 * before any check. AssertBothAgree then looks for complaints, compares the city views and
 * compares the layouts. One Random made from the seed drives every choice, so adding or removing a
 * draw anywhere changes all the moves after it.
 */
using Brindlewood.Journeys.Cities;
using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Wonders;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Wonders;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Wonders;

/// <summary>Seeded runs of wonder moves in which the client never needs the server to correct it.</summary>
public sealed class WonderRunTests : IDisposable
{
    /// <summary>
    /// One run makes 3 × 60 = 180 turns of one to three moves each.
    /// </summary>
    private const int PlayerId = 1,
        Sittings = 3,
        MovesPerSitting = 60;

    /// <summary>
    /// In seconds: three and a half days, or 302,400. At a chance of one in thirty per turn, about
    /// six such steps fall into a run.
    /// </summary>
    private const float PromotionTurn = 3.5f * 24 * 3600;

    /// <summary>
    /// xUnit creates the class anew for each row of data, so each preset gets its own rig, and
    /// Dispose closes it.
    /// </summary>
    private readonly SessionRig game = new SessionRig().Connect();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// These are resolved at each use and not kept in fields, so nothing obtained before a Reopen
    /// is used after it.
    /// </summary>
    private IWondersReworkDataProvider Wonders => game.Get<IWondersReworkDataProvider>();
    private IWondersReworkService Service => game.Get<IWondersReworkService>();
    private IWondersLayoutService Layouts => game.Get<IWondersLayoutService>();
    private List<WonderLayoutVO> LayoutList => game.Get<IWondersLayoutDataProvider>().GetLayouts();

    [Theory]
    [InlineData("BronzeAge_END", 1)]
    [InlineData("MinoanEra_END", 2)]
    public void Inventing_placing_swapping_favouring_and_laying_out_wonders_need_no_correction(string preset, int seed)
    {
        Start(preset);
        var random = new Random(seed);
        HashSet<string> made = [];
        for (var sitting = 0; sitting < Sittings; sitting++)
        {
            Reopen();
            for (var turn = 0; turn < MovesPerSitting; turn++)
            {
                var moves = Moves(random);
                // Moves joins its names with ", " and they are split again here, so a move's name
                // must not contain that separator.
                made.UnionWith(moves.Split(", "));
                // The check comes before time moves on, so a disagreement is reported together
                // with the moves that led to it.
                AssertBothAgree(moves);
                // Now and then long enough for a promotion to turn.
                game.Host.StepBy(random.Next(30) == 0 ? PromotionTurn : random.Next(30));
            }
        }

        // The last step of time has not been checked yet; reopening does so and also compares the
        // state as loaded afresh.
        Reopen();
        // Without this a run could pass while some move was never possible. A move added to the
        // table belongs in this list as well, and a new seed must still reach them all.
        Assert.All(
            [
                "Invent",
                "Place",
                "Swap",
                "Trade places",
                "Remove",
                "Favour",
                "Save layout",
                "Activate layout",
                "Buy layout",
            ],
            move => Assert.Contains(move, made)
        );
    }

    /// <summary>
    /// Up to three at once, so that replies arrive behind later predictions. An invention goes alone: the reply to an
    /// earlier one would tell of a chest's counter that the client has already moved on.
    /// </summary>
    private string Moves(Random random)
    {
        List<string> made = [];
        // The upper bound is exclusive, so this gives 1 to 3. If the first move is "Invent" the
        // loop stops there even when count is 3; if it is "Place", later moves are made with
        // canInvent false.
        var count = random.Next(1, 4);
        while (made.Count < count && !made.Contains("Invent"))
            made.Add(Move(random, canInvent: made.Count == 0));
        return string.Join(", ", made);
    }

    private string Move(Random random, bool canInvent)
    {
        (string Name, Func<bool> Make)[] moves =
        [
            ("Invent", () => canInvent && Invent(random)),
            ("Invent", () => canInvent && Invent(random)),
            ("Place", () => Place(random, intoTaken: false)),
            ("Place", () => Place(random, intoTaken: false)),
            ("Swap", () => Place(random, intoTaken: true)),
            ("Trade places", () => TradePlaces(random)),
            ("Remove", () => Remove(random)),
            ("Favour", () => Favour(random)),
            ("Save layout", () => SaveLayout(random)),
            ("Activate layout", () => ActivateLayout(random)),
            ("Buy layout", () => BuyLayout(random)),
        ];
        // The moves are tried in a shuffled order until one reports that it was made. An entry
        // listed twice has two chances to come early. A move that returns false must have sent
        // nothing, since the next is then tried in its stead.
        foreach (var (name, make) in moves.OrderBy(_ => random.Next()))
        {
            if (make())
                return name;
        }

        return "nothing";
    }

    private bool Invent(Random random)
    {
        var collections = Wonders.GetAllUnlockedCollectionIds();
        if (collections.Count == 0)
            return false;
        // Spends from 1 to 10, as the upper bound is exclusive.
        Service.UseOrbs(collections[random.Next(collections.Count)], random.Next(1, 11));
        return true;
    }

    /// <summary>An inactive wonder into a free slot, or into a taken one in place of its wonder.</summary>
    private bool Place(Random random, bool intoTaken)
    {
        // Wonders whose city the player does not have are left out, since they have no slots to
        // stand in.
        var waiting = Wonders.GetOwnedWonders().FindAll(wonder => !wonder.IsActive && HasCity(wonder));
        if (waiting.Count == 0)
            return false;
        var wonder = waiting[random.Next(waiting.Count)];
        // With slots 0 to 2 unlocked and only 1 taken, intoTaken gives [1] and otherwise [0, 2]. A
        // taken slot counts only if its wonder may leave, and the ! there holds because the filter
        // before it has kept only occupied slots.
        var slots = Enumerable
            .Range(0, Wonders.GetUnlockedSlots(wonder.Definition.SlotType))
            .Where(slot => (Wonders.GetWonderInSlot(slot, wonder.IsCapitalCityWonder) is { } standing) == intoTaken)
            .Where(slot =>
                !intoTaken
                || Service.CanDeactivateWonder(Wonders.GetWonderInSlot(slot, wonder.IsCapitalCityWonder)!.Definition)
            )
            .ToList();
        if (slots.Count == 0)
            return false;
        Service.ActivateWonder(wonder.Definition, slots[random.Next(slots.Count)], null, sendToBackend: true);
        return true;
    }

    private bool TradePlaces(Random random)
    {
        var standing = Wonders.GetActiveWonders();
        // Pairs are ordered, so two wonders A and B in the same city give both (A, B) and (B, A),
        // and either may be the one that moves. Capital wonders are never paired with others,
        // because slot numbers are counted per city.
        var pairs = standing
            .SelectMany(first =>
                standing
                    .Where(second => second != first && second.IsCapitalCityWonder == first.IsCapitalCityWonder)
                    .Select(second => (first, second))
            )
            .ToList();
        if (pairs.Count == 0)
            return false;
        var (moving, other) = pairs[random.Next(pairs.Count)];
        // The same call as in Place, but for a wonder that already stands, aimed at the slot of
        // another.
        Service.ActivateWonder(moving.Definition, other.Slot, null, sendToBackend: true);
        return true;
    }

    private bool Remove(Random random)
    {
        var standing = Wonders.GetActiveWonders().FindAll(wonder => Service.CanDeactivateWonder(wonder.Definition));
        if (standing.Count == 0)
            return false;
        // Only wonders the service lets go are candidates, so a refusal never counts as a removal.
        Service.DeactivateWonder(standing[random.Next(standing.Count)].Definition, sendToBackend: true);
        return true;
    }

    private bool Favour(Random random)
    {
        var owned = Wonders.GetOwnedWonders();
        if (owned.Count == 0)
            return false;
        // This is a toggle, so a wonder drawn twice loses the mark again.
        Service.ToggleFavorite(owned[random.Next(owned.Count)]);
        return true;
    }

    private bool SaveLayout(Random random)
    {
        // There has to be at least one layout: with an empty list the index would throw.
        Layouts.SaveLayout(LayoutList[random.Next(LayoutList.Count)].Slot);
        return true;
    }

    /// <summary>A layout whose leaving wonders cannot go is refused as a whole, and sends nothing.</summary>
    private bool ActivateLayout(Random random)
    {
        // Reported as made even when the service refuses it, so the name in the list of moves
        // means that it was asked for.
        Layouts.ActivateLayout(LayoutList[random.Next(LayoutList.Count)]);
        return true;
    }

    /// <summary>Now and then, while there is one to buy.</summary>
    private bool BuyLayout(Random random)
    {
        // The draw comes first, so three times out of four the definition is not even looked up.
        // It is null once there is no further layout to buy.
        if (
            random.Next(4) != 0
            || game.Get<IWondersLayoutDataProvider>().GetCurrentPremiumLayoutDefinition() is not { } next
        )
            return false;
        Layouts.BuyLayout(next);
        return true;
    }

    private bool HasCity(WonderReworkVO wonder) =>
        game.Get<Korvath.Game.Features.Cities.ICitiesDataProvider>().GetCityByWonder(wonder) is not null;

    private void Start(string preset) =>
        game.Server.Act(
            PlayerId,
            call =>
            {
                // Starting afresh has to come first, since the amounts, collections and slots are
                // set on top of the preset.
                call.StartAfresh(Preset.Find(preset)!);
                call.SetAmount(WonderTable.Orb, 100_000);
                call.SetAmount(Currencies.Premium, 100_000);
                foreach (var collection in WonderTable.Collections)
                {
                    call.UnlockCollection(collection.Id);
                    // Only the missing slots are added: with 5 spots and 2 unlocked it adds 3. A
                    // second collection of the same slot type then adds 0.
                    call.AddSlots(
                        collection.SlotType,
                        WonderTable.SpotsOf(collection.SlotType) - call.UnlockedSlots(collection.SlotType)
                    );
                }
            }
        );

    private void Reopen()
    {
        game.Reopen();
        AssertBothAgree("a restart");
    }

    private void AssertBothAgree(string moves)
    {
        game.AssertNoComplaints(moves);
        CityViews.AssertAgree(game, moves);
        // Each layout becomes one line of text, with entries such as "Capital0=Wonder_WarCamp".
        // The entries are sorted because the two sides may list them in different orders. A player
        // without saved layouts gives an empty list.
        var server = game.Server.Act(
            PlayerId,
            call =>
                call.State.Find<WonderLayoutsDTO>()
                    ?.Layouts.Select(layout =>
                        $"{layout.Slot} {layout.Name}: "
                        + string.Join(
                            " ",
                            layout
                                .WonderLayoutsBySlot.SelectMany(bySlot =>
                                    bySlot.WonderDefinitionIds.Select(entry =>
                                        $"{bySlot.SlotType}{entry.Key}={entry.Value}"
                                    )
                                )
                                .Order()
                        )
                    )
                    .ToList()
                ?? []
        );
        // Must be written exactly as the server's lines are, for the two are compared as text. The
        // layouts themselves are not sorted, so their order has to match too.
        var client = LayoutList
            .Select(layout =>
                $"{layout.Slot} {layout.Name}: "
                + string.Join(
                    " ",
                    layout
                        .Ids.SelectMany(bySlot =>
                            bySlot.Value.Select(entry => $"{bySlot.Key}{entry.Key}={entry.Value}")
                        )
                        .Order()
                )
            )
            .ToList();
        Assert.Equal(server, client);
    }
}
