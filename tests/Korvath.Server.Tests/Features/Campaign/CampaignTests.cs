/*
 * Follows the campaign map from a new stone age player to the opening of the next continent. A
 * region goes from Available through Scouting and Discovered to Acquired, and it can be acquired
 * only once its parts are won. The parts are won here by negotiation, through WinRegion and
 * WinByNegotiation, while Scout and Acquire only build requests for the test to send. Where costs
 * are not the point, the tests set large amounts of coins and food first. Scouting ends by
 * advancing the clock or by paying to skip it.
 */
using Korvath.Server.Features.Campaign;
using Korvath.Server.Features.Negotiations;
using Korvath.Server.Features.Resources;
using Korvath.Server.Tests.Features.Negotiations;
using Korvath.Server.World.Design.Campaign;

namespace Korvath.Server.Tests.Features.Campaign;

public sealed class CampaignTests : IDisposable
{
    private const string First = "Region_Flintwood",
        Second = "Region_Mosslake";

    private readonly ServerFixture server = new("StoneAge");

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_new_campaign_opens_the_first_region_of_the_first_continent()
    {
        var state = server.StartUp.One<CampaignStateDTO>();

        Assert.Equal(Continents.ContinentOf("StoneAge"), state.CurrentContinent);
        var region = Assert.Single(state.Regions);
        Assert.Equal((First, RegionState.Discovered), (region.DefinitionId, region.State));
        Assert.All(region.Parts, part => Assert.Equal(PartState.Unlocked, part.State));
        // The second region cannot be scouted while the first is not yet acquired.
        Assert.Contains("not open", server.Refused(Scout(Second)));
    }

    [Fact]
    public void A_part_won_by_negotiation_is_granted_once()
    {
        Assert.Contains("parts still to win", server.Refused(Acquire(First)));
        var coins = server.Read(call => call.Amount(Currencies.Coins));
        WinByNegotiation(First, 1);
        // This is the net of what the negotiation cost and what the victory granted, so it may
        // have either sign. The last check only asks that it is not zero.
        var paid = coins - server.Read(call => call.Amount(Currencies.Coins));

        // Reported again, the victory grants nothing more.
        var once = server.Read(call => call.Amount(Currencies.Coins));
        // Calls the feature directly, because a request could not report the win again: the server
        // refuses a negotiation for a part already won, as checked below.
        server.Arrange(call => CampaignFeature.WinPart(call, First, Continents.PartId(First, 1)));
        Assert.Equal(once, server.Read(call => call.Amount(Currencies.Coins)));

        // Parts are numbered from one but listed from zero, so part 1 is Parts[0].
        Assert.Equal(PartState.Acquired, Region(First).Parts[0].State);
        Assert.Contains("not open", server.Refused(StartNegotiation(First, 1)));
        Assert.NotEqual(0, paid);
    }

    [Fact]
    public void A_region_is_scouted_skipped_discovered_and_acquired_and_the_last_opens_the_next_continent()
    {
        // The run pays for many negotiations and scoutings, so both stocks are set high enough not
        // to stop it halfway.
        server.Arrange(call => call.SetAmount(Currencies.Coins, 10_000_000));
        server.Arrange(call => call.SetAmount(Currencies.Food, 10_000_000));
        WinRegion(First);
        // Read after the parts are won, so that the rise checked below comes from acquiring the
        // region alone.
        var food = server.Read(call => call.Amount(Currencies.Food));
        server.Call(Acquire(First));
        Assert.True(server.Read(call => call.Amount(Currencies.Food)) > food);
        // A repeated acquire, as a double click sends it, is answered as done and grants nothing more.
        var taken = server.Read(call => call.Amount(Currencies.Food));
        Assert.Equal(RegionState.Acquired, server.Call(Acquire(First)).One<RegionDTO>().State);
        Assert.Equal(taken, server.Read(call => call.Amount(Currencies.Food)));

        // Acquiring the first region is what makes the second available, and so lets it be
        // scouted.
        Assert.Equal(RegionState.Available, Region(Second).State);
        var scouting = server.Call(Scout(Second)).One<RegionDTO>();
        Assert.Equal(RegionState.Scouting, scouting.State);

        // An early report of the end changes nothing; the skip that follows pays for the time left.
        server.Call(RequestMapping.CampaignSync(new() { Id = Second, SyncAt = server.Now }));
        Assert.Equal(RegionState.Scouting, Region(Second).State);
        // The whole balance is offered as the agreed premium, so the skip cannot fail for too low
        // an offer. The check afterwards only asks that something was paid.
        var premium = server.Read(call => call.Amount(Currencies.Premium));
        server.Call(
            RequestMapping.CampaignSkipScouting(
                new()
                {
                    RegionDefinitionId = Second,
                    SkippedAt = server.Now,
                    AgreedPremium = premium,
                }
            )
        );
        Assert.True(server.Read(call => call.Amount(Currencies.Premium)) < premium);
        // The skip ends the waiting only; the region still needs this request to become
        // discovered.
        server.Call(RequestMapping.CampaignDiscoverRegion(new() { RegionDefinitionId = Second, SyncAt = server.Now }));
        Assert.Equal(RegionState.Discovered, Region(Second).State);

        // The order matters: each region must be acquired before the next can be scouted. The
        // second is already discovered here, so the loop leaves out its scouting.
        foreach (
            var region in new[]
            {
                Second,
                "Region_Deerhollow",
                "Region_Ashcliff",
                "Region_Reedmarsh",
                "Region_Stonecircle",
            }
        )
        {
            if (region != Second)
            {
                server.Call(Scout(region));
                // An hour is enough for the scouting of each of these regions, so the discovery
                // that follows is accepted.
                server.Clock.Advance(TimeSpan.FromHours(1));
                server.Call(
                    RequestMapping.CampaignDiscoverRegion(new() { RegionDefinitionId = region, SyncAt = server.Now })
                );
            }
            WinRegion(region);
            server.Call(Acquire(region));
        }

        var state = server.Call(RequestMapping.Campaign()).One<CampaignStateDTO>();
        Assert.Equal(Continents.ContinentOf("BronzeAge"), state.CurrentContinent);
        // The next continent's first region is discovered at once, without scouting, just as the
        // first region of a new campaign is.
        Assert.Equal(
            RegionState.Discovered,
            state.Regions.Single(region => region.DefinitionId == "Region_Copperfold").State
        );
    }

    /// <summary>The design opens one region after another; one open beside a region being scouted waits for it.</summary>
    [Fact]
    public void One_region_is_scouted_at_a_time()
    {
        server.Arrange(call => call.SetAmount(Currencies.Coins, 10_000_000));
        WinRegion(First);
        server.Call(Acquire(First));
        const string away = "Region_Deerhollow";
        // The region is written into the state as already being scouted, with its end exactly one
        // hour away, which the clock reaches below.
        server.Arrange(call =>
            CampaignFeature
                .State(call)
                .Regions.Add(
                    new RegionDTO
                    {
                        DefinitionId = away,
                        State = RegionState.Scouting,
                        ScoutingStartedAt = server.Now,
                        ScoutingCompleteAt = (
                            server.Clock.GetUtcNow().UtcDateTime + TimeSpan.FromHours(1)
                        ).AsTimestamp(),
                    }
                )
        );

        Assert.Contains($"{away} is being scouted", server.Refused(Scout(Second)));
        // The refused scout must leave the region available, so that it can be sent again later.
        Assert.Equal(RegionState.Available, Region(Second).State);
        server.Clock.Advance(TimeSpan.FromHours(1));
        // The sync comes when the hour is over, so it ends the scouting and frees the place for
        // the second region. The same request sent too early changes nothing.
        server.Call(RequestMapping.CampaignSync(new() { Id = away, SyncAt = server.Now }));
        Assert.Equal(RegionState.Scouting, server.Call(Scout(Second)).One<RegionDTO>().State);
    }

    /// <summary>
    /// Throws if the campaign's state does not hold the region yet, as with the later regions of a
    /// new campaign.
    /// </summary>
    private RegionDTO Region(string id) =>
        server.Read(call => call.State.Get<CampaignStateDTO>().Regions.Single(region => region.DefinitionId == id));

    /// <summary>
    /// Part numbers run from 1 up to and including PartsIn, and the region can be acquired only
    /// after the last of them.
    /// </summary>
    private void WinRegion(string region)
    {
        for (var part = 1; part <= Continents.PartsIn(region); part++)
            WinByNegotiation(region, part);
    }

    private void WinByNegotiation(string region, int part) =>
        server.WinNegotiation(NegotiationWins.PartPlace(region, part));

    /// <summary>
    /// Only builds the opening request, so that a test can have it refused; WinByNegotiation plays
    /// the negotiation to its end.
    /// </summary>
    private NetworkCall StartNegotiation(string region, int part) =>
        server.StartingAt(NegotiationWins.PartPlace(region, part));

    private NetworkCall Scout(string region) =>
        RequestMapping.CampaignScoutRegion(new() { RegionDefinitionId = region, StartedAt = server.Now });

    private NetworkCall Acquire(string region) =>
        RequestMapping.CampaignAcquireRegion(new() { RegionDefinitionId = region, AcquireAt = server.Now });
}
