/*
 * Runs worker productions through the game's services and checks how they end when the clock is
 * looked at late. Both tests queue and start orders at one captured moment, work out from the data
 * provider's durations when those orders are due, and then move time past the last end. The first
 * hands the timer service a later time directly, so one call has to finish a whole queue. The
 * second lets the game itself skip ahead with a building's panel open, and listens on the selected
 * city's channel for the order in which the ends are reported.
 */
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Productions;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;

namespace Brindlewood.Journeys.Productions;

public sealed class QueueTimingTests
{
    [Fact]
    public void One_look_at_the_clock_ends_every_production_of_a_queue_that_is_over()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var farm = game.Building("cropFarm");
        var job = farm.Definition.ProductionComponents.First(component =>
            component.ProductionType == ProductionType.Worker
        );
        var service = game.Get<IWorkerProductionService>();
        var now = game.Get<IDateTimeProvider>().UtcNow;
        game.Do(() =>
        {
            // Both orders carry the same moment, so the second has to wait its turn behind the
            // first in the queue.
            service.QueueProduction(farm.Id, job.DefinitionId, now);
            service.QueueProduction(farm.Id, job.DefinitionId, now);
            service.StartQueuedProductions(farm.Id, job.DefinitionId, now, 0);
        });
        game.Run(1);
        var queued = game.Current(farm).GetActiveProductions().FindAll(order => order.Definition == job);
        Assert.Equal(2, queued.Count);

        var duration = game.Get<IProductionDataProvider>().GetDuration(queued[0], game.Current(farm));
        // The second order's time begins where the first one's ends: with a duration of 60 s they
        // end at 60 s and 120 s, and this single call looks at 121 s.
        game.Do(() =>
            game.Get<IProductionTimerService>()
                .UpdateTimers(game.Current(farm), now + duration + duration + TimeSpan.FromSeconds(1))
        );

        // The list was taken before the timers were updated, so this also relies on the update
        // marking those same order objects complete.
        Assert.All(queued, order => Assert.True(order.IsComplete));
    }

    /// <summary>
    /// The panel of a farm collects its order the moment that the order ends, from inside the clock's call that ended
    /// it, and the collect has the clock first run what else is due. An order of another building that fell due while
    /// the game was away ended in the middle of that call, and was heard of before the farm's, which had ended first.
    /// </summary>
    [Fact]
    public void Orders_that_fell_due_while_the_game_was_away_end_in_their_order_under_a_panel_that_collects_them()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var service = game.Get<IWorkerProductionService>();
        var now = game.Get<IDateTimeProvider>().UtcNow;
        List<(BuildingVO Building, ProductionComponent Job)> started =
        [
            .. game
                .Buildings.Select(building =>
                    (
                        building,
                        Job: building.Definition.ProductionComponents.FirstOrDefault(component =>
                            component.ProductionType == ProductionType.Worker
                        )
                    )
                )
                .Where(offer => offer.Job is not null)
                .Take(2)
                .Select(offer => (offer.building, offer.Job!)),
        ];
        Assert.Equal(2, started.Count);
        game.Do(() =>
        {
            foreach (var (building, job) in started)
            {
                service.QueueProduction(building.Id, job.DefinitionId, now);
                service.StartQueuedProductions(building.Id, job.DefinitionId, now, 0);
            }
        });
        game.Run(1);
        // Both orders started at the same moment, so duration alone decides which ends first;
        // equal ends fall back to the order of starting.
        var ends = started
            .Select(
                (offer, index) =>
                {
                    var order = game.Current(offer.Building)
                        .GetActiveProductions()
                        .Single(order => order.Definition == offer.Job);
                    return (
                        offer.Building.Id,
                        End: now + game.Get<IProductionDataProvider>().GetDuration(order, game.Current(offer.Building)),
                        index
                    );
                }
            )
            .OrderBy(end => end.End)
            .ThenBy(end => end.index)
            .ToList();
        // The building whose order ends first must be the one selected, since its collect is what
        // could let the other end be heard too early.
        game.Click(game.Buildings.Single(building => building.Id == ends[0].Id));
        game.Run(1);
        List<Guid> ended = [];
        game.Get<ISelectedCityChannel>()
            .Subscribe<BuildingProductionMessages.ProductionFinished>(
                finished => ended.Add(finished.Building.Id),
                ended
            );

        // Counted from the captured moment, though the game has run on since, so the skip passes
        // the later end by at least five seconds.
        game.SkipTime(ends[1].End - now + TimeSpan.FromSeconds(5));

        // Other buildings may report too and are left out, and a building that reports again
        // counts by its first report: A, B, A reads as A, B.
        Assert.Equal([ends[0].Id, ends[1].Id], ended.Where(id => id == ends[0].Id || id == ends[1].Id).Distinct());
    }
}
