/*
 * Checks what a single player gets from the town: the hall's chest, longer camps for premium, and
 * points from older saves. The tests talk to the server by requests, move its clock with Pass, and
 * compare amounts read before and after. Where a state can't be reached by play, such as an
 * unbuilt hall or old ids, Arrange writes it straight into the server's state before the request
 * under test. Each test makes its own fixture, so none depends on another.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.AllianceTowns;

namespace Korvath.Server.Tests.Features.AllianceCities;

/// <summary>What each member makes by himself in the town: the town hall's chest, and a camp kept longer for premium.</summary>
public sealed class TownHallChestTests
{
    private static long Amount(ServerFixture player, string resource) => player.Read(call => call.Amount(resource));

    /// <summary>
    /// The id comes from the given player's town, so passing another player's fixture names a
    /// quarter of a foreign alliance. The location is packed into an Any because the collect
    /// request takes its locations in that form.
    /// </summary>
    private static Any HallOf(ServerFixture player) =>
        new AllianceQuarterProductionLocationDataDTO
        {
            QuarterEntityId = player.Town().QuarterNamed(TownDesign.Main).Id,
        }.Packed();

    [Fact]
    public void Each_member_collects_the_town_halls_chest_of_his_own_once_it_is_due_and_it_starts_again()
    {
        using var game = new ServerFixture(TownGame.Preset);
        var hall = game.Town().QuarterNamed(TownDesign.Main).Id;
        var mine = game
            .StartUp.Content.OfType<AllianceQuarterPlayerProductionDTO>()
            .Single(own => own.QuarterEntityId == hall);
        var chest = Assert.Single(mine.Productions);
        Assert.Equal(TownDesign.HallChest, chest.DefinitionId);

        // Read once, before the early collect, so that one number serves both checks: unchanged
        // while the chest is not due, and higher by exactly HallChestCoins after it is.
        var coins = Amount(game, Currencies.Coins);
        // Before it is due, collecting takes nothing.
        game.Call(RequestMapping.ProductionCollectAnyProduction(new() { Locations = { HallOf(game) } }));
        Assert.Equal(coins, Amount(game, Currencies.Coins));

        // The whole interval passes from here, so the chest is due however long it had already
        // stood.
        game.Pass(TownDesign.HallChestEvery);
        var collected = game.Call(
            RequestMapping.ProductionCollectAnyProduction(new() { Locations = { HallOf(game) } })
        );
        Assert.Equal(coins + TownDesign.HallChestCoins, Amount(game, Currencies.Coins));
        // The reply itself must carry the chest's next round, incomplete and started at the moment
        // of collecting.
        var again = collected.One<AllianceQuarterPlayerProductionDTO>().Productions.Single();
        Assert.False(again.IsComplete);
        Assert.Equal(game.Now, again.StartedAt);

        // The next start reads it as the server keeps it.
        Assert.Equal(
            again,
            game.Call(RequestMapping.Startup())
                .Content.OfType<AllianceQuarterPlayerProductionDTO>()
                .Single(own => own.QuarterEntityId == hall)
                .Productions[0]
        );
    }

    [Fact]
    public void A_quarter_of_another_alliance_or_not_yet_built_produces_nothing_for_the_player()
    {
        using var game = new ServerFixture(TownGame.Preset);
        // The stranger has the town feature open, so the refusal comes from whose quarter it is
        // and not from a closed feature.
        using var stranger = game.Another(player => player.UnlockTown());
        Assert.Contains(
            "alliance",
            stranger.Refused(RequestMapping.ProductionCollectAnyProduction(new() { Locations = { HallOf(game) } }))
        );
        // Level 0 is a quarter that exists but is not built. The id still resolves, so this
        // refusal is about the level and its text differs from the stranger's.
        game.Arrange(call =>
            call.FindTown(call.AllianceOf(game.PlayerId)!.Id)!.QuarterNamed(TownDesign.Main).Level = 0
        );
        Assert.Contains(
            "not built",
            game.Refused(RequestMapping.ProductionCollectAnyProduction(new() { Locations = { HallOf(game) } }))
        );
    }

    [Fact]
    public void A_camp_stays_an_hour_longer_for_premium_each_time_dearer_and_not_once_it_has_ended()
    {
        using var game = new ServerFixture(TownGame.Preset);
        var camp = game.Town().Incidents.First(incident => incident.ValidUntil > game.Now.ToDateTime());
        // The player works on it, so that it stays in the town with his chest after its end.
        game.Call(RequestMapping.AllianceCityIncidentStart(new() { IncidentId = camp.Id }));
        game.Call(RequestMapping.AllianceCityIncidentJoin(new() { IncidentId = camp.Id, SlotIndex = 0 }));
        // Read again after start and join, so that the end time which the three extensions are
        // added to is the one in force when the first is paid for.
        camp = game.Town().Incidents.Single(incident => incident.Id == camp.Id);
        var (until, premium) = (camp.ValidUntil, Amount(game, Currencies.Premium));

        // One premium short of the first price of 50. The balance check at the end leaves no room
        // for these 49, so it also shows that the refusal took nothing.
        Assert.Contains(
            "50 premium",
            game.Refused(
                RequestMapping.AllianceCityIncidentExtendDuration(
                    new() { IncidentId = camp.Id, InvestedPremium = TownGame.Agreed(49) }
                )
            )
        );
        // Each price is half as much again as the one before: 50, then 75, then 112.5, paid as
        // 113. Together the three take 238 premium.
        Extend(50);
        Extend(75);
        var record = game.Call(
                RequestMapping.AllianceCityIncidentExtendDuration(
                    new() { IncidentId = camp.Id, InvestedPremium = TownGame.Agreed(113) }
                )
            )
            .One<AllianceCityIncidentDTO>();
        Assert.Equal(3, record.TimesDurationWasExtended);
        // Extensions add to the camp's end and not to the present time, so three of them move it
        // by three times CampExtension.
        Assert.Equal((until + 3 * TownDesign.CampExtension).AsTimestamp(), record.ValidUntil);
        Assert.Equal(premium - 50 - 75 - 113, Amount(game, Currencies.Premium));

        // Waits exactly up to the extended end, which shows that the end itself already counts as
        // ended. The 500 offered next is far above the prices paid so far, and the text asked for
        // is about the end, not the price.
        game.Pass(game.Town().Incidents.Single(incident => incident.Id == camp.Id).ValidUntil - game.Now.ToDateTime());
        Assert.Contains(
            "ended",
            game.Refused(
                RequestMapping.AllianceCityIncidentExtendDuration(
                    new() { IncidentId = camp.Id, InvestedPremium = TownGame.Agreed(500) }
                )
            )
        );

        void Extend(long price) =>
            game.Call(
                RequestMapping.AllianceCityIncidentExtendDuration(
                    new() { IncidentId = camp.Id, InvestedPremium = TownGame.Agreed(price) }
                )
            );
    }

    [Fact]
    public void Points_and_research_kept_under_the_plural_ids_of_older_saves_join_those_of_the_design_at_the_next_start()
    {
        using var game = new ServerFixture(TownGame.Preset);
        // Entries 0 and 2 of the design's point resources are those that the old common and epic
        // ids must flow into.
        var (common, epic) = (TownDesign.PointResources[0], TownDesign.PointResources[2]);
        var before = (Amount(game, common), Amount(game, epic));
        // An id without an entry reads as 0, so the same function serves to show that the old key
        // holds nothing any more.
        long Researched(string resource) =>
            game.Read(call =>
                call.FindTown(call.AllianceOf(call.Key.AccountId)!.Id)!.ResearchPoints.GetValueOrDefault(resource)
            );
        var researchedBefore = Researched(common);
        // Plants what an older save would hold: 40 and 3 points in stock and 500 in research,
        // under ids that the design's own resources don't use.
        game.Arrange(call =>
        {
            foreach (var (id, amount) in new[] { ("alliance_points", 40L), ("alliance_points_epic", 3L) })
                call.State.Put(
                    id,
                    new Stock
                    {
                        Id = id,
                        Kind = nameof(ResourceDefinitionDTO),
                        Amount = amount,
                    }
                );
            call.FindTown(call.AllianceOf(call.Key.AccountId)!.Id)!.ResearchPoints["alliance_points"] = 500;
        });

        // The startup request is what moves the old stock over; the state was written after the
        // fixture's own start, so a second one is needed.
        var startUp = game.Call(RequestMapping.Startup());

        // The old amounts are added to what was there, not put in its place: 40 more common and 3
        // more epic points.
        Assert.Equal((before.Item1 + 40, before.Item2 + 3), (Amount(game, common), Amount(game, epic)));
        Assert.Null(game.Read(call => call.State.Find<Stock>("alliance_points")));
        Assert.Equal((researchedBefore + 500, 0), (Researched(common), Researched("alliance_points")));
        // The prefix catches both planted ids, so the client is told of neither.
        Assert.DoesNotContain(
            startUp.Content.OfType<ResourceDTO>(),
            resource => resource.DefinitionId.StartsWith("alliance_points", StringComparison.Ordinal)
        );
    }
}
