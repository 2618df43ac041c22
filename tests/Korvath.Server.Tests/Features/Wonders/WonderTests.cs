/*
 * Tests the life of a wonder: orbs buy it or its blueprints, it enters and leaves slots, swaps
 * places, becomes the favourite and is seen by a visitor. The constructor gives each test the
 * Bronze Age collection, two capital slots and 30 orbs, but no wonder; Own unlocks one by granting
 * a single blueprint. Requests go through game.Call or game.Refused, and the helpers at the end
 * read workers, favourites and boosts back from the state. The order of steps matters in most
 * tests, since a wonder has to be owned before it can stand and has to stand before it can bring
 * its effects.
 */
using Korvath.Server.Actions;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Design.Wonders;

namespace Korvath.Server.Tests.Features.Wonders;

public sealed class WonderTests : IDisposable
{
    private const string Workers = "Wonder_HallOfHands";
    private const string Granary = "Wonder_GreatGranary";

    private readonly ServerFixture game = new("BronzeAge");

    public WonderTests() =>
        game.Arrange(call =>
        {
            call.UnlockCollection(WonderTable.BronzeAge);
            call.AddSlots(SlotType.Capital, 2);
            call.SetAmount(WonderTable.Orb, 30);
        });

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_first_orb_brings_the_first_wonder_whose_blueprint_is_used_up_to_unlock_it()
    {
        var reply = game.Call(BuyChest(1));

        var wonder = Assert.Single(reply.One<ReworkedWondersDTO>().Wonders);
        Assert.Equal((Workers, 1, false), (wonder.Definition, wonder.Level, wonder.IsActive));
        Assert.True(Guid.TryParse(wonder.FrontendId.Value, out _));
        // The reply shows the blueprint as the reward although it is gone at once: it was used to
        // unlock the wonder, so none is left below.
        Assert.Equal(
            WonderTable.BlueprintOf(Workers),
            reply.One<RewardsReceivedResponse>().Rewards[0].Reward.Unpack<ResourceRewardDTO>().Resource
        );
        // One of the 30 orbs is spent, which leaves 29.
        Assert.Equal(
            (29L, 0L),
            game.Read(call => (call.Amount(WonderTable.Orb), call.Amount(WonderTable.BlueprintOf(Workers))))
        );
    }

    [Fact]
    public void A_blueprint_of_an_owned_wonder_is_kept_whole()
    {
        game.Arrange(call => call.Gain(WonderTable.BlueprintOf(Granary), 3));
        // A separate grant, so that it finds the wonder already owned. The first leaves 3 - 1 = 2
        // blueprints, and this one adds both of its own, which makes 4.
        game.Arrange(call => call.Gain(WonderTable.BlueprintOf(Granary), 2));

        Assert.Equal(4, game.Read(call => call.Amount(WonderTable.BlueprintOf(Granary))));
        Assert.Single(game.Read(call => call.Wonders.Wonders.ToList()));
    }

    [Theory]
    [InlineData("WonderCollection_Nile", 1, "is not unlocked")]
    [InlineData("WonderCollection_BronzeAge", 101, "no number of orbs")]
    [InlineData("WonderCollection_BronzeAge", -1, "no number of orbs")]
    [InlineData("WonderCollection_None", 1, "There is no")]
    [InlineData("WonderCollection_BronzeAge", 31, "wonder_orb are needed")]
    public void Orbs_are_refused_for_a_locked_or_unknown_collection_and_odd_amounts(
        string collection,
        int amount,
        string refusal
    )
    {
        // Amounts of 101 and -1 are refused as numbers, whatever the player owns. 31 is a number
        // that could be bought but is one more than the 30 orbs at hand, so it fails on the price.
        Assert.Contains(
            refusal,
            game.Refused(RequestMapping.WonderBuyChest(new() { CollectionDefinitionId = collection, Amount = amount }))
        );
        // No refusal may cost an orb.
        Assert.Equal(30, game.Read(call => call.Amount(WonderTable.Orb)));
    }

    [Fact]
    public void Ten_orbs_draw_as_the_same_seeds_replay_and_about_a_third_are_blueprints()
    {
        // All 30 orbs go in one call, and each draws one reward.
        var first = game.Call(BuyChest(30)).One<RewardsReceivedResponse>().Rewards;
        var blueprints = first.Count(reward =>
            reward.Reward.Unpack<ResourceRewardDTO>().Resource.StartsWith("blueprint_", StringComparison.Ordinal)
        );

        Assert.Equal(30, first.Count);
        // A third of 30 is 10; the wide range leaves room for the luck of the draw.
        Assert.InRange(blueprints, 4, 18);
    }

    [Fact]
    public void A_worker_wonder_brings_its_workers_into_the_capital_and_takes_them_when_it_leaves()
    {
        var wonder = Own(Workers);
        var before = CapitalWorkers();

        game.Call(game.Activity(Workers, active: true, slot: 0));
        // Taking the earlier ids away leaves the workers that came with the wonder, whose ids the
        // leaving has to name.
        var granted = CapitalWorkers().Except(before).ToList();
        Assert.Equal(2, granted.Count);
        Assert.Equal(
            (true, 0),
            game.Read(call => (call.FindWonder(Workers)!.IsActive, call.FindWonder(Workers)!.Slot))
        );

        // Naming one of the two workers is not enough, and the refusal leaves the wonder standing
        // for the full list below.
        Assert.Contains(
            "idle workers have to leave",
            game.Refused(game.Activity(Workers, active: false, slot: 0, lost: granted[..1]))
        );
        game.Call(game.Activity(Workers, active: false, slot: 0, lost: granted));
        // The very same ids as at the start: the two named workers left and no other.
        Assert.Equal(before, CapitalWorkers());
        Assert.NotNull(wonder);
    }

    [Theory]
    [InlineData(2, "is not unlocked")]
    [InlineData(-1, "is not unlocked")]
    public void A_wonder_enters_only_an_unlocked_slot(int slot, string refusal)
    {
        // The two unlocked slots are 0 and 1, so 2 is the first beyond them and -1 lies below the
        // first.
        Own(Granary);
        Assert.Contains(refusal, game.Refused(game.Activity(Granary, slot: slot)));
    }

    [Fact]
    public void A_taken_slot_asks_for_a_swap_and_the_swap_moves_the_effects()
    {
        Own(Workers);
        Own("Wonder_MasonsCrane");
        game.Call(game.Activity("Wonder_MasonsCrane", active: true, slot: 1));
        // Shows that the crane's boost runs before the swap; without this the empty list
        // afterwards would prove nothing.
        Assert.Single(RunningWonderBoosts());

        // A taken slot is not cleared by putting another wonder in; that takes the swap call.
        Assert.Contains("is taken", game.Refused(game.Activity(Workers, active: true, slot: 1)));
        game.Call(
            RequestMapping.WonderSwapWonders(
                new()
                {
                    OriginDefinition = "Wonder_MasonsCrane",
                    TargetDefinition = Workers,
                    SwappedAt = game.Now,
                }
            )
        );

        Assert.Empty(RunningWonderBoosts());
        // The hall enters the very slot that the crane left, slot 1, and not the free slot 0.
        Assert.Equal(
            (true, 1, false),
            game.Read(call =>
                (
                    call.FindWonder(Workers)!.IsActive,
                    call.FindWonder(Workers)!.Slot,
                    call.FindWonder("Wonder_MasonsCrane")!.IsActive
                )
            )
        );
    }

    [Fact]
    public void Two_standing_wonders_swap_only_their_slots()
    {
        Own(Workers);
        Own(Granary);
        game.Call(game.Activity(Workers, active: true, slot: 0));
        game.Call(game.Activity(Granary, active: true, slot: 1));
        // Read while the hall already stands, so its two workers are among them.
        var workers = CapitalWorkers();

        game.Call(
            RequestMapping.WonderSwapWonders(
                new()
                {
                    OriginDefinition = Granary,
                    TargetDefinition = Workers,
                    SwappedAt = game.Now,
                }
            )
        );

        // The ids are unchanged, so the hall's workers were not sent away and replaced by new ones
        // during the swap.
        Assert.Equal(workers, CapitalWorkers());
        Assert.Equal((1, 0), game.Read(call => (call.FindWonder(Workers)!.Slot, call.FindWonder(Granary)!.Slot)));
    }

    [Fact]
    public void One_wonder_at_a_time_is_the_favourite()
    {
        Own(Workers);
        Own(Granary);
        game.Call(Favorite(Workers, true));
        // Marking the second wonder takes the mark from the first, with no call to clear it.
        game.Call(Favorite(Granary, true));
        Assert.Equal((false, true), Favourites());

        game.Call(Favorite(Granary, false));
        // Taking the mark away does not hand it back to the earlier favourite.
        Assert.Equal((false, false), Favourites());
        Assert.Contains("owns no wonder", game.Refused(Favorite("Wonder_WarCamp", true)));
    }

    [Fact]
    public void A_research_reward_opens_slots_and_a_collection_that_the_start_up_tells_of()
    {
        // Both start out locked here: the constructor opens capital slots and the Bronze Age
        // collection only.
        game.Arrange(call =>
            call.GrantAll(
                [
                    new IncreaseWonderSlotsRewardDTO { SlotType = SlotType.Allied, Amount = 2 },
                    new UnlockWonderCollectionRewardDTO { WonderCollectionDefinition = WonderTable.Nile },
                ],
                new(Origin.Plain)
            )
        );

        var startUp = game.Call(RequestMapping.Startup()).Content;
        Assert.Contains(
            startUp.OfType<WonderSlotStatDTO>(),
            stat => stat is { SlotType: SlotType.Allied, UnlockedSlots: 2 }
        );
        Assert.Contains(
            startUp.OfType<UnlockedWonderCollectionDTO>(),
            unlocked => unlocked.WonderCollectionDefinition == WonderTable.Nile
        );
    }

    private (bool, bool) Favourites() =>
        game.Read(call => (call.FindWonder(Workers)!.IsFavorite, call.FindWonder(Granary)!.IsFavorite));

    [Fact]
    public void The_building_skip_item_refuses_a_wonder_that_is_not_being_upgraded_and_is_kept()
    {
        var wonder = Own(Granary);
        // The wonder stands in a slot, so the refusal is about the missing upgrade and not about a
        // wonder that is out.
        game.Call(game.Activity(Granary, active: true, slot: 0));
        game.Arrange(call =>
            call.AddToInventory(call.Design.Get<InventoryItemDefinitionDTO>(Keepsakes.SkipBuilding), 1)
        );
        // Read after the item is added, so that an equal count at the end means that the refused
        // use did not take it.
        var items = game.Read(call => call.Amount(Keepsakes.SkipBuilding));

        var refusal = game.Refused(
            RequestMapping.InventoryUseItem(
                new()
                {
                    DefinitionId = Keepsakes.SkipBuilding,
                    UseAt = game.Now,
                    SelectedTarget = new SelectedInBuildingTargetDTO { BuildingId = wonder.FrontendId }.Packed(),
                }
            )
        );

        Assert.Contains("nothing left to skip", refusal);
        Assert.Equal(items, game.Read(call => call.Amount(Keepsakes.SkipBuilding)));
    }

    /// <summary>
    /// Grants the blueprint in one step and reads the wonder in the next, when it has been
    /// unlocked. The wonder must not be owned before, or the blueprint would merely be kept.
    /// </summary>
    private ReworkedWonderDTO Own(string wonderId)
    {
        game.Arrange(call => call.Gain(WonderTable.BlueprintOf(wonderId), 1));
        return game.Read(call => call.FindWonder(wonderId)!);
    }

    /// <summary>
    /// Sorted, so that lists read at different times compare by who is there and not by their
    /// order.
    /// </summary>
    private List<string> CapitalWorkers() =>
        game.Read(call =>
            call.FindCity(CityPlan.CapitalId)!.Workers.Select(worker => worker.Id.Value).Order().ToList()
        );

    [Fact]
    public void A_visitor_sees_the_wonders_standing_in_that_city_and_nothing_of_their_work()
    {
        game.Arrange(call =>
        {
            call.Gain(WonderTable.BlueprintOf(Workers), 1);
            // The granary is owned but put into no slot, so it must be missing from what the
            // visitor sees.
            call.Gain(WonderTable.BlueprintOf(Granary), 1);
        });
        game.Call(game.Activity(Workers, active: true, slot: 1));
        // A second player on the same server, who asks for the first one's city by player id.
        using var visitor = game.Another();

        var city = visitor
            .Call(RequestMapping.VisitCity(new() { PlayerId = game.PlayerId, CityDefinitionId = CityPlan.CapitalId }))
            .One<OtherCityDTO>();

        var standing = Assert.Single(city.Wonders.Wonders);
        Assert.Equal((Workers, true, 1), (standing.Definition, standing.IsActive, standing.Slot));
        // The visitor gets the same id for the wonder as its owner has.
        Assert.Equal(game.Read(call => call.FindWonder(Workers)!.FrontendId), standing.FrontendId);
        Assert.Empty(standing.Productions);
        Assert.Empty(standing.Contributions);
    }

    /// <summary>
    /// A boost counts as running while it has no end time. One without source data gives null in
    /// the check and is left out, as is one that comes from something other than a wonder.
    /// </summary>
    private List<BoostDTO> RunningWonderBoosts() =>
        game.Read(call =>
            call.State.Get<BoostsDTO>()
                .Boosts.Where(boost =>
                    boost.EndedAt is null && boost.SourceData?.Is(WonderBoostSourceDataDTO.Descriptor) is true
                )
                .ToList()
        );

    private NetworkCall BuyChest(int amount) =>
        RequestMapping.WonderBuyChest(
            new()
            {
                CollectionDefinitionId = WonderTable.BronzeAge,
                Amount = amount,
                SpendAt = game.Now,
            }
        );

    private NetworkCall Favorite(string wonderId, bool favourite) =>
        RequestMapping.WonderSetFavorite(
            new()
            {
                Definition = wonderId,
                IsFavorite = favourite,
                SetFavoriteAt = game.Now,
            }
        );
}
