/*
 * Follows an incident from its start through solving and skipping to its reward. The constructor
 * defines the goat and then receives one for the capital, so each test begins with an incident
 * that is waiting. Starting reserves workers, a skip trades premium for the time left, and only
 * collecting pays the coins and removes the incident. The clock decides what a skip costs and
 * whether it is still possible.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Incidents;

namespace Korvath.Game.Tests.Features.Cities;

/// <summary>A stray goat in the capital: ten minutes of two workers' time, 20 coins when collected.</summary>
public sealed class IncidentTests : CityScenario
{
    /// <summary>
    /// Also the key by which Goat() finds the incident again.
    /// </summary>
    private const long GoatId = 41;

    public IncidentTests()
    {
        Game.Define(
            new IncidentDefinitionDTO
            {
                Id = "goat",
                City = CityDefinition.CapitalId,
                AvailableDuration = Minutes(60),
                SkipPricePerMinute = 1,
                Components =
                {
                    new BuildingIdDTO().Packed(),
                    new SolveComponentDTO
                    {
                        Id = "goat_solve",
                        Duration = Minutes(10),
                        RequiredWorkers = 2,
                        Start = new(),
                        Complete = new(),
                        Finish = Coins(20),
                    }.Packed(),
                },
            }
        );
        Receive(Incidents(CityDefinition.CapitalId, Goat(GoatId)));
    }

    private IIncidentService Service => Game.Get<IIncidentService>();

    /// <summary>
    /// Reads the incident anew each time, so its state is the present one. The result is null once
    /// the incident has been collected, so this is for use before that.
    /// </summary>
    private IncidentVO Goat() => Game.Get<IIncidentDataProvider>().GetIncident(CityDefinition.CapitalId, GoatId)!;

    [Fact]
    public void A_skip_reports_itself_before_the_end_of_the_work_and_frees_the_workers()
    {
        Service.StartSolve(Goat(), Now);
        var solve = Assert.Single(Sent<SolveIncidentRequest>());
        Assert.Equal((2, (1, 3)), (solve.ReservedWorkerIds.Count, Workers));

        // Leaves one minute of ten, which at a price of 1 per minute takes the premium from 100 to
        // 99.
        Pass(minutes: 9);
        Service.Skip(Goat(), Now);

        // Asking for the common message type keeps both kinds in one list in the order they were
        // queued. Two separate calls of Sent would lose which came first.
        Assert.Equal(
            [typeof(SkipIncidentRequest), typeof(SyncIncidentRequest)],
            Sent<Google.Protobuf.IMessage>()
                .Where(body => body is SkipIncidentRequest or SyncIncidentRequest)
                .Select(body => body.GetType())
        );
        Assert.Equal((99, IncidentState.Completed, (3, 3)), (Held("premium"), Goat().State, Workers));

        Service.Collect(Goat(), Now);
        Assert.Equal(
            (1020, null),
            (Held("coins"), Game.Get<IIncidentDataProvider>().GetIncident("City_Capital", GoatId))
        );
    }

    /// <summary>
    /// The limit itself is included: exactly one second left is already too late to skip. No
    /// premium may be taken, and the work stays in progress until its own end.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0.5)]
    public void A_skip_with_a_second_or_less_left_does_nothing(double secondsLeft)
    {
        Service.StartSolve(Goat(), Now);
        // Moves the clock without a step of the game, so nothing but the skip can change the
        // incident.
        Game.Host.Clock.Advance(TimeSpan.FromMinutes(10) - TimeSpan.FromSeconds(secondsLeft));

        Service.Skip(Goat(), Now);

        Assert.Empty(Sent<SkipIncidentRequest>());
        Assert.Equal((100, IncidentState.Solving), (Held("premium"), Goat().State));
    }

    [Fact]
    public void The_incidents_of_all_cities_are_taken_city_by_city()
    {
        Game.Define(new CityDefinitionDTO { Id = "oasis", Order = 2 });
        Receive(new CityDTO { Id = 13, DefinitionId = "oasis" });

        // The capital's list is present but empty, so it has to clear the goat from the
        // constructor. The two for the oasis must land there and keep their order.
        Receive(
            new PlayerIncidentsDTO
            {
                CityIncidents =
                {
                    Incidents(CityDefinition.CapitalId),
                    Incidents("oasis", Goat(42, "oasis"), Goat(43, "oasis")),
                },
            }
        );

        var incidents = Game.Get<IIncidentDataProvider>();
        Assert.Empty(incidents.GetIncidentsForCity(CityDefinition.CapitalId));
        Assert.Equal([42, 43], incidents.GetIncidentsForCity("oasis").Select(incident => incident.Id));
    }

    /// <summary>
    /// Not static, because the spawn times come from the game's clock.
    /// </summary>
    private CityIncidentsDTO Incidents(string city, params IncidentDTO[] incidents) =>
        new()
        {
            CityDefinitionId = city,
            Incidents = { incidents },
            SpawnTimerStartedAt = Now.ToTimestamp(),
        };

    private IncidentDTO Goat(long id, string city = CityDefinition.CapitalId) =>
        new()
        {
            Id = id,
            DefinitionId = "goat",
            CityDefinitionId = city,
            Spot = 0,
            SpawnedAt = Now.ToTimestamp(),
        };
}
