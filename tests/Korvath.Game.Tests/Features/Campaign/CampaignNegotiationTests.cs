/*
 * Checks negotiation games from the server message to the campaign reward. The converter turns a
 * message into a game object with sorted turns, resolved gifts and the campaign place it is played
 * for. When the negotiation service receives a won game, that place leads to the region part to be
 * acquired, whose finish action pays the reward. The fixture defines one continent with one
 * region, and that region has a single part worth 50 coins, so winning this part also clears the
 * region.
 */
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Resources;
using Korvath.Game.Tests.Features.Battles;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Features.Campaign;

public sealed class CampaignNegotiationTests : IDisposable
{
    private const string Region = "Region_Hill",
        Part = "Region_Hill_Part1";

    private readonly GameFixture game = new();

    public CampaignNegotiationTests()
    {
        // Three gifts are defined: a unit, a resource and, as the odd one, a message that is no
        // gift at all.
        game.Define(
            Design.Resource("coins"),
            Gift("Gift_Unit", new UnitGiftDTO { UnitType = "spear", Amount = 3 }),
            Gift("Gift_Coins", new ResourceGiftDTO { ResourceId = "coins", Amount = 10 }),
            Gift("Gift_Odd", new AgeDefinitionDTO { Id = "not a gift" }),
            new ContinentDefinitionDTO { Id = "Continent_1", Order = 1 },
            new RegionDefinitionDTO
            {
                Id = Region,
                Continent = "Continent_1",
                Components =
                {
                    new PartComponentDTO
                    {
                        // Finish holds the reward paid once the part is acquired.
                        Id = Part,
                        Finish = new ActionComponentDTO
                        {
                            Rewards =
                            {
                                new ResourceRewardDTO
                                {
                                    BaseData = new() { Id = "coins" },
                                    Resource = "coins",
                                    Amount = 50,
                                }.Packed(),
                            },
                        },
                        NegotiationGame = new() { Id = "Game", Turns = 5 },
                    }.Packed(),
                },
            }
        );
    }

    public void Dispose() => game.Dispose();

    private NegotiationGameConverterService Converter => game.Get<NegotiationGameConverterService>();

    [Fact]
    public void A_game_reads_its_turns_and_results_in_order_and_its_place()
    {
        // Turns and slots are sent out of order: turns 3, 1, 2, and slots such as 4, 0, 2. The
        // converted game must have both in ascending order.
        var converted = Converter.Convert(
            new NegotiationGameDTO
            {
                GameId = new() { Value = "0b0c8f2e-5d5c-4c57-9a53-2f7e0a8e8c11" },
                Location = Location(Region, Part),
                PossibleGifts =
                {
                    new NegotiationGiftDTO
                    {
                        // Gift_Later is not among the fixture's definitions; it arrives only
                        // inside this message. The check below expects the store to give back the
                        // very object the converted game holds.
                        Gift = new() { Id = "Gift_Later" },
                        Factor = 1.5f,
                    },
                },
                Turns = { Turn(3, 4, 0, 2), Turn(1, 2, 4, 0), Turn(2, 0, 2, 4) },
            }
        );

        Assert.Equal([1L, 2, 3], converted.Turns.Select(turn => turn.TurnIndex));
        Assert.All(converted.Turns, turn => Assert.Equal([0, 2, 4], turn.Results.Select(result => result.Slot)));
        var location = Assert.IsType<CampaignNegotiationLocationVO>(converted.Location);
        Assert.Equal((Region, Part), (location.RegionDefinition.DefinitionId, location.PartComponentId));
        Assert.Same(game.Definition<NegotiationGameGiftsDefinition>("Gift_Later"), converted.PossibleGifts[0].Gift);

        // A location of another message type and no location at all both give null. These messages
        // carry no game id or turns either, and conversion must still succeed.
        Assert.Null(Converter.Convert(new NegotiationGameDTO { Location = new AgeDefinitionDTO().Packed() }).Location);
        Assert.Null(Converter.Convert(new NegotiationGameDTO()).Location);
        // Converting back must give a message equal to the one received, so region and part
        // survive the round trip.
        Assert.Equal(Location(Region, Part), Converter.ConvertLocation(location));
    }

    [Fact]
    public void A_gift_of_a_kind_unknown_has_no_gift()
    {
        // The helper gives each definition a single case, so Single also checks that the odd one
        // was kept and not dropped.
        var unit = game.Definition<NegotiationGameGiftsDefinition>("Gift_Unit").Mapping!.Cases.Single().Then;
        var odd = game.Definition<NegotiationGameGiftsDefinition>("Gift_Odd").Mapping!.Cases.Single().Then;

        // Compared by value: the gift takes the definition's id along with unit type and amount.
        Assert.Equal(new NegotiationGameUnitGiftVO("Gift_Unit", "spear", 3), unit!.Gift);
        // The case itself exists, only its gift is null, so code that reads gifts has to expect
        // that.
        Assert.Null(odd!.Gift);
    }

    [Fact]
    public void A_negotiation_won_twice_grants_its_part_once()
    {
        var campaign = game.Get<ICampaignService>();
        // Recording has to begin before the game is updated, or the messages sent then would not
        // be caught.
        var acquired = game.Record<CampaignMessages.PartAcquired>();
        var cleared = game.Record<CampaignMessages.RegionCleared>();
        // The region must be discovered and its part unlocked before the win. The campaign service
        // works on this same object, so the result can be read from it at the end.
        var region = new RegionVO(game.Definition<RegionDefinition>(Region)) { State = RegionState.Discovered };
        region.PartStates[Part] = PartState.Unlocked;
        campaign.UpdateState(game.Definition<ContinentDefinition>("Continent_1"), [region], []);

        var won = Converter.Convert(
            new NegotiationGameDTO
            {
                GameId = new() { Value = Guid.NewGuid().ToString() },
                Location = Location(Region, Part),
                State = NegotiationGameState.Won,
            }
        );
        // The same won game is delivered twice, as can happen when a reply and a push report one
        // result. The second delivery must change nothing: one message of each kind, and 50 coins
        // rather than 100.
        game.Get<INegotiationGameService>().UpdateGame(won);
        game.Get<INegotiationGameService>().UpdateGame(won);

        Assert.Single(acquired);
        Assert.Single(cleared);
        Assert.Equal(PartState.Acquired, region.PartStates[Part]);
        Assert.Equal(50, game.Get<IResourcesDataProvider>().GetResourceAmount("coins"));
    }

    /// <summary>
    /// Wraps the gift message twice: packed into a gift definition, which becomes the only case of
    /// an age-dependent mapping. Any message type is accepted, which lets the odd gift be built.
    /// </summary>
    private static NegotiationGameGiftsDefinitionDTO Gift(string id, Google.Protobuf.IMessage gift) =>
        new()
        {
            Id = id,
            Mapping = new PlayerAgeDynamicChangeDTO
            {
                Values = { Design.Case("", new GiftDefinitionDTO { Gift = gift.Packed() }) },
            }.Packed(),
        };

    private static Google.Protobuf.WellKnownTypes.Any Location(string region, string part) =>
        new CampaignNegotiationLocationDTO { RegionDefinitionId = region, PartComponentId = part }.Packed();

    /// <summary>
    /// The first number is the turn index and the rest are slots, so Turn(3, 4, 0, 2) is turn 3
    /// with results for slots 4, 0 and 2.
    /// </summary>
    private static NegotiationGameTurnDTO Turn(int index, params int[] slots) =>
        new()
        {
            TurnIndex = index,
            Results = { slots.Select(slot => new SlotResultDTO { Slot = slot, GiftId = "Gift_Later" }) },
        };
}
