/*
 * Plays a seeded random mix of building and production moves through one game session and fails at
 * the first point where client and server disagree. Each case sets up the player on the server,
 * then runs several sittings, each opening with a restart. After every move the two sides are
 * compared, the clock steps forward, due timers run and the sides are compared again. The mayor
 * and the foreman share the session and one Random, so an extra draw in either shifts the numbers
 * that all later moves receive.
 */
using Brindlewood.Journeys.Network;
using Brindlewood.Journeys.Productions;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Productions;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Cities;

/// <summary>Building and producing in the same cities at once, as a player does, across restarts and long absences.</summary>
public sealed class CityLifeRunTests : IDisposable
{
    private const int PlayerId = 1,
        Sittings = 4,
        MovesPerSitting = 250;

    private readonly SessionRig game = new SessionRig().Connect();

    // The last moves are named when the two sides disagree.
    private readonly List<string> history = [];

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("StoneAge_END", 7)]
    [InlineData("MinoanEra_END", 8)]
    [InlineData("StoneAge_END", 11)]
    [InlineData("BronzeAge_END", 12)]
    [InlineData("MinoanEra_END", 14)]
    [InlineData("HighMiddleAges_END", 16)]
    public void Building_and_producing_together_need_no_correction(string preset, int seed)
    {
        game.Server.Act(
            PlayerId,
            call =>
            {
                call.StartAfresh(Preset.Find(preset)!);
                call.SetAmount(Currencies.Premium, 1_000_000);
                call.AddToInventory(call.Design.Get<InventoryItemDefinitionDTO>(Keepsakes.SkipBuilding), 50);
                call.AddToInventory(call.Design.Get<InventoryItemDefinitionDTO>(Keepsakes.SkipProduction), 50);
                foreach (var customization in call.Design.All<BuildingCustomizationDefinitionDTO>())
                    call.AddToInventory(customization, 5);
            }
        );
        var random = new Random(seed);
        var (mayor, foreman) = (new Mayor(game, random), new Foreman(game, random));
        for (var sitting = 0; sitting < Sittings; sitting++)
        {
            // The first sitting restarts too: the rig connected before the server-side setup, so
            // this reopen falls between that setup and the first move.
            Restart();
            for (var turn = 0; turn < MovesPerSitting; turn++)
            {
                AssertBothAgree(random.Next(2) == 0 ? mayor.MakeMove() : foreman.MakeMove());
                // About one turn in 50, or five per sitting, leaps 3 * 3600 = 10,800 seconds; the
                // others step 0 to 24, so a move may follow with no time passed.
                game.Host.StepBy(random.Next(50) == 0 ? 3 * 3600 : random.Next(25));
                RunDueTimers();
            }
        }

        // Agreement alone would also pass if a kind of move never came up, so changing the seeds,
        // presets or move counts can fail here.
        Assert.All(["Build", "Upgrade", "Finish", "Move", "Sell", "Expand"], move => Assert.Contains(move, mayor.Made));
        Assert.All(
            ["Worker", "Unit", "Collect", "Cancel", "Spawned", "SkipWithItem"],
            move => Assert.Contains(move, foreman.Made)
        );
    }

    private void Restart()
    {
        game.Reopen();
        game.Get<IIncidentService>().ScheduleSolveUpdate();
        RunDueTimers();
    }

    /// <summary>The clock takes one call a frame, so after a leap in time the client would lag behind the replies.</summary>
    private void RunDueTimers()
    {
        var city = game.Get<ICitiesDataProvider>().GetSelectedCity()!;
        var incidents = game.Get<IIncidentDataProvider>().GetSolvingIncidents(city.DefinitionId);
        game.Get<IProductionTimerService>().UpdateAllTimers(Now);
        incidents.ForEach(game.Get<IIncidentService>().CompleteSolve);
        AssertBothAgree("a wait");
    }

    private void AssertBothAgree(string move)
    {
        // Added before the checks so that the failing move ends the message. Each turn adds its
        // move and "a wait", so 12 entries reach back about six turns.
        history.Add(move);
        game.AssertNoComplaints(string.Join(", ", history.TakeLast(12)));
        CityViews.AssertAgree(game, string.Join(", ", history.TakeLast(8)), Currencies.ResearchPoints);
    }
}
