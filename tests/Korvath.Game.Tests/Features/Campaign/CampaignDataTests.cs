/*
 * Checks the campaign's continents, regions and parts: reading their state, and the changes made
 * by discovering and acquiring. The fixture defines three continents and three regions, and each
 * test first sets the active continent and region states through the campaign service. The data
 * provider then answers from that state combined with the definitions. The last test builds its
 * own model and a gateway that records requests, to see both the local change and what is sent to
 * the server.
 */
using Korvath.Game.Features.Campaign;
using Korvath.Game.Tests.Features.Battles;
using Korvath.Generated.Protobuf;

namespace Korvath.Game.Tests.Features.Campaign;

public sealed class CampaignDataTests : IDisposable
{
    private readonly GameFixture game = new();

    /// <summary>
    /// The continents are given out of order so that sorting by Order shows. Third gets no region
    /// at all, and Second has only its initial region C.
    /// </summary>
    public CampaignDataTests() =>
        game.Define(
            new ContinentDefinitionDTO { Id = "Third", Order = 3 },
            new ContinentDefinitionDTO { Id = "First", Order = 1 },
            new ContinentDefinitionDTO { Id = "Second", Order = 2 },
            Region("A", "First", initial: true),
            Region("B", "First"),
            Region("C", "Second", initial: true)
        );

    public void Dispose() => game.Dispose();

    private ICampaignDataProvider Data => game.Get<ICampaignDataProvider>();

    private ContinentDefinition Continent(string id) => game.Definition<ContinentDefinition>(id);

    [Fact]
    public void Continents_open_up_to_the_active_one_and_the_last_is_followed_by_itself()
    {
        Assert.Equal(["First", "Second", "Third"], Data.GetContinentDefinitions().Select(c => c.DefinitionId));
        // Before any state has arrived, the first continent is already open.
        Assert.Equal([true, false, false], Data.GetContinentDefinitions().Select(Data.IsContinentUnlocked));

        game.Get<ICampaignService>().UpdateState(Continent("Second"), [], []);

        Assert.Equal([true, true, false], Data.GetContinentDefinitions().Select(Data.IsContinentUnlocked));
        Assert.Equal("Second", Data.GetNextContinent(Continent("First"))?.DefinitionId);
        // The last continent returns itself and not null, so a caller that walks forward must not
        // wait for null to stop.
        Assert.Equal("Third", Data.GetNextContinent(Continent("Third"))?.DefinitionId);
        // With no regions there is nothing left to take, so Third counts as acquired.
        Assert.True(Data.IsContinentAcquired(Continent("Third")));
    }

    [Fact]
    public void Regions_read_their_states_and_parts()
    {
        // The part A_1 comes twice. The later entry, Unlocked, wins, which is why the parts of A
        // do not count as acquired below; had the first won, they would.
        var scouted = State("A", RegionState.Scouted, ("A_1", PartState.Acquired), ("A_1", PartState.Unlocked));
        var acquired = State("B", RegionState.Acquired, ("B_1", PartState.Acquired));
        game.Get<ICampaignService>().UpdateState(Continent("First"), [scouted, acquired], []);

        // The state Scouted alone does not make this true; region B, which is Acquired, does.
        Assert.False(Data.IsRegionScouted("A"));
        Assert.True(Data.IsRegionScouted("B"));
        Assert.False(Data.ArePartsAcquired(Data.GetRegion("A")));
        Assert.True(Data.ArePartsAcquired(Data.GetRegion("B")));
        // A part the region has no state for reads as Locked.
        Assert.Equal(PartState.Locked, Data.GetPartState(scouted, new PartComponent("unknown")));
        Assert.False(Data.IsContinentAcquired(Continent("First")));
        Assert.Equal(["A"], Data.GetInitialRegionDefinitions(Continent("First")).Select(r => r.DefinitionId));
        Assert.Equal("B", Data.FindRegionByPart("B_1")?.DefinitionId);
        Assert.False(Data.IsScouting());
    }

    [Fact]
    public void Discovering_opens_the_parts_and_the_last_region_taken_opens_the_next_continent()
    {
        // The service and provider built here share this model, so the results are read from them
        // and not from the fixture's own provider.
        var model = new CampaignModel();
        var gateway = new RecordingGateway();
        var (data, service) = CampaignSetUp.Build(game, model, gateway);
        // A is already acquired, which makes B the last open region of First. Acquiring it
        // therefore completes the continent.
        var a = State("A", RegionState.Acquired);
        var b = State("B", RegionState.Scouted);
        service.UpdateState(Continent("First"), [a, b], []);

        service.DiscoverRegion(b, DateTime.UtcNow);
        Assert.Equal(PartState.Unlocked, data.GetPartState(b, b.Definition.Parts[0]));
        service.AcquireRegion(b, DateTime.UtcNow);

        Assert.Equal("Second", model.ActiveContinent?.DefinitionId);
        // C is the initial region of Second and is discovered as part of opening that continent.
        // The recorded requests name only B, so this step sends none of its own.
        Assert.Equal(RegionState.Discovered, data.GetRegion("C")?.State);
        Assert.Equal(["B"], gateway.Bodies<DiscoverRegionRequest>().Select(request => request.RegionDefinitionId));
        Assert.Equal(["B"], gateway.Bodies<AcquireRegionRequest>().Select(request => request.RegionDefinitionId));
    }

    /// <summary>
    /// Goes through the converter so that the region is tied to its definition, as a region from
    /// the server is. With no parts given, the region starts without part states.
    /// </summary>
    private RegionVO State(string id, RegionState state, params (string Part, PartState State)[] parts)
    {
        var region = game.Get<CampaignConverterService>()
            .Convert(
                new RegionDTO
                {
                    DefinitionId = id,
                    State = state,
                    Parts = { parts.Select(part => new PartDTO { ComponentId = part.Part, State = part.State }) },
                }
            );
        return region;
    }

    /// <summary>
    /// Each region has exactly one part, named after it: region B has B_1. The tests rely on this
    /// naming.
    /// </summary>
    private static RegionDefinitionDTO Region(string id, string continent, bool initial = false) =>
        new()
        {
            Id = id,
            Continent = continent,
            IsInitial = initial,
            Components = { new PartComponentDTO { Id = $"{id}_1" }.Packed() },
        };
}
