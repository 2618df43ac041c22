/*
 * Follows a block of land from its price to its place among the city's areas. Each test defines
 * the costs it needs, whose components are the stages of construction in order, and then pays,
 * starts, skips or finishes through the expansion service. Time moves only through Pass, and a
 * stage that has run out still needs a finish call or a tap on the block. Results are read from
 * stock, workers and queued requests, which shows whether a completion was booked once. The last
 * two tests only ask which stage would be offered.
 */
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Notifications;
using Korvath.Game.Features.Resources;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;

namespace Korvath.Game.Tests.Features.Cities;

public sealed class ExpansionTests : CityScenario
{
    private IExpansionService Expansions => Game.Get<IExpansionService>();
    /// <summary>
    /// Looks the block up at each use, so an assert after a change of stage sees the present state
    /// and not an earlier object.
    /// </summary>
    private ExpansionVO North => City.FindExpansion("north")!;

    /// <summary>
    /// Start takes 100 coins and completion gives 5, so 1000 becomes 905; a second completion would
    /// show as 910. The skip comes with all ten minutes left and costs 3 premium for each, which
    /// leaves 70.
    /// </summary>
    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 70)]
    public void A_bought_block_completes_once_and_becomes_land_at_the_tap(bool skip, int premium)
    {
        Game.Define(
            new ExpansionCostsDTO
            {
                Id = "prices",
                City = CityDefinition.CapitalId,
                Components = { Construction("first").Packed() },
            }
        );
        // Corner is defined too but touches the city's land only at a point, so it is not on
        // offer.
        Assert.Equal(["north"], City.Expansions.Values.Select(expansion => expansion.DefinitionId));

        Expansions.UnlockExpansion(North.Definition, ExpansionUnlockingType.Regular, Now);
        Assert.Equal((1, 3), Workers);
        if (skip)
            Expansions.SkipUnlocking(CityId, North.Id, Now);
        // Runs after a skip as well, so that the original end time also passes and could trigger a
        // second completion.
        Pass(minutes: 10);
        Game.Get<ISelectedCityEntityService>().SelectExpansion(North);

        Assert.Equal((905, premium, (3, 3)), (Held("coins"), Held("premium"), Workers));
        Assert.Single(Sent<SyncUnlockAreaRequest>());
        Assert.True(Game.Get<IExpansionDataProvider>().IsExpansionFinished(City, "north"));
        Assert.False(
            Game.Get<IExpansionDataProvider>()
                .CanPurchaseNextExpansionInCity(City, ExpansionUnlockingType.Regular, ExpansionSubType.Land)
        );
    }

    /// <remarks>
    /// A device clock behind the server's moves every notification's time back: the waiting stage has no time yet, and
    /// a notification for it could not be dated at all.
    /// </remarks>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_gated_block_starts_when_it_is_paid_up_and_its_next_stage_waits(int minutesTheDeviceIsBehind)
    {
        var time = Game.Get<IDateTimeProvider>();
        time.SetCurrentServerTime(Now + time.ClientServerDelta + TimeSpan.FromMinutes(minutesTheDeviceIsBehind));
        // The array itself is not used; asking for it brings the handlers into being, so that they
        // take part in what follows.
        Game.Get<INotificationHandler[]>();
        Game.Define(
            new ExpansionCostsDTO
            {
                Id = "gate",
                ExpansionDefinitionId = "north",
                Components = { Construction("first").Packed(), Construction("second").Packed() },
            }
        );

        // The stage costs 100 coins. After 60 it must still wait, and the 40 that complete the sum
        // start it without a separate call.
        Pay(60);
        Assert.False(North.IsConstructionStarted);
        Pay(40);
        Assert.True(North.IsConstructionStarted);
        Pass(minutes: 10);
        Expansions.FinishUnlocking(CityId, North.Id, Now);
        // The first call ends stage one and puts stage two in its place. The repeat then meets a
        // stage that nobody has paid for and must leave it waiting.
        Expansions.FinishUnlocking(CityId, North.Id, Now);

        Assert.Equal(("second", false), (North.ActiveConstruction?.DefinitionId, North.IsConstructionStarted));
        // The first payment already names both workers the stage needs; the second must not
        // reserve them again.
        Assert.Equal([2, 0], Sent<PartialPayAreaRequest>().Select(request => request.ReservedWorkerIds.Count));
        // Only entries with an exception count; a plain logged message would not fail the test.
        Assert.DoesNotContain(Game.Host.Errors, error => error.Exception is not null);

        // The amount is negated because costs are written as negative changes, like the -100 in
        // the stage's Start.
        void Pay(int coins) =>
            Expansions.PartialPayExpansion(
                City,
                North,
                ExpansionUnlockingType.Connector,
                new(Game.Definition<ResourceDefinition>("coins"), -coins),
                Now,
                PartialPaymentType.PayNoPremium,
                0
            );
    }

    [Fact]
    public void A_free_stage_that_takes_no_time_becomes_land_at_once_without_a_finish_call()
    {
        var instant = Construction("instant");
        // Without a duration there is no end to wait for, so starting has to complete the stage in
        // the same call.
        instant.Duration = null;
        Game.Define(
            new ExpansionCostsDTO
            {
                Id = "prices",
                City = CityDefinition.CapitalId,
                Components = { instant.Packed() },
            }
        );
        var stage = Game.Get<IExpansionDataProvider>()
            .GetConstructionComponentForNextExpansion(City, ExpansionUnlockingType.Regular, ExpansionSubType.Land)!;

        Expansions.StartFreeConstruction(City, North.Definition, stage, Now);

        Assert.True(Game.Get<IExpansionDataProvider>().IsExpansionFinished(City, "north"));
        // The start price is not charged, but the completion reward is still paid: 1000 + 5. The
        // two workers the stage asks for are free again at once.
        Assert.Equal((1005, (3, 3)), (Held("coins"), Workers));
        Assert.Single(Sent<SyncUnlockAreaRequest>());
        Assert.Empty(Sent<FinishUnlockAreaRequest>());
    }

    [Fact]
    public void A_free_block_takes_the_id_that_the_server_gave_it()
    {
        // The area placed locally cannot know this id, so the server's record has to find it by
        // its expansion definition. Two areas at the start and the new one make 3; a failed match
        // would give 4.
        var id = Guid.NewGuid();
        Expansions.PlaceFreeExpansion(North.Definition, City);

        Receive(
            new GridAreaDTO
            {
                Id = id.ToUuid(),
                CityId = CityId,
                ExpansionDefinitionId = "north",
                UnlockingType = ExpansionUnlockingType.Free,
            }
        );
        EmptyTheQueue();

        Assert.Equal((3, id), (City.GridAreas.Count, City.FindGridArea("north")!.Id));
    }

    [Fact]
    public void Costs_with_a_stranger_among_their_stages_offer_none_and_say_so()
    {
        // The stranger comes first and a usable stage second. Picking the usable one would skip a
        // step of the price, so the whole entry is refused.
        Game.Define(
            new ExpansionCostsDTO
            {
                Id = "prices",
                City = CityDefinition.CapitalId,
                Components = { new LinkedExpansionComponentDTO().Packed(), Construction("first").Packed() },
            }
        );

        Assert.Null(
            Game.Get<IExpansionDataProvider>()
                .GetConstructionComponentForNextExpansion(City, ExpansionUnlockingType.Regular, ExpansionSubType.Land)
        );
        // The log must name the offending type, otherwise a missing offer could not be traced to
        // its definition.
        Assert.Contains(Game.Host.Errors, error => error.ToString()!.Contains("LinkedExpansionComponentDTO"));
    }

    /// <summary>A block's own costs that name no stage leave it to the city's, where it could never be unlocked.</summary>
    [Fact]
    public void A_block_whose_own_costs_have_no_stage_takes_the_citys_first()
    {
        Game.Define(
            new ExpansionCostsDTO
            {
                Id = "own",
                City = CityDefinition.CapitalId,
                ExpansionDefinitionId = "north",
                UnlockingType = ExpansionUnlockingType.Connector,
            },
            new ExpansionCostsDTO
            {
                Id = "prices",
                City = CityDefinition.CapitalId,
                UnlockingType = ExpansionUnlockingType.Connector,
                Components = { Construction("first").Packed() },
            }
        );

        // Passing "north" brings the block's own entry into the choice. It fits better than the
        // city's but has no stage to give, so the search has to go on to "prices".
        var stage = Game.Get<IExpansionDataProvider>()
            .GetConstructionComponentForNextExpansion(
                City,
                ExpansionUnlockingType.Connector,
                ExpansionSubType.Land,
                "north"
            );

        Assert.Equal("first", stage?.DefinitionId);
    }
}
