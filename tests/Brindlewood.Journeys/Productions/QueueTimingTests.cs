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
            service.QueueProduction(farm.Id, job.DefinitionId, now);
            service.QueueProduction(farm.Id, job.DefinitionId, now);
            service.StartQueuedProductions(farm.Id, job.DefinitionId, now, 0);
        });
        game.Run(1);
        var queued = game.Current(farm).GetActiveProductions().FindAll(order => order.Definition == job);
        Assert.Equal(2, queued.Count);

        var duration = game.Get<IProductionDataProvider>().GetDuration(queued[0], game.Current(farm));
        game.Do(() =>
            game.Get<IProductionTimerService>()
                .UpdateTimers(game.Current(farm), now + duration + duration + TimeSpan.FromSeconds(1))
        );

        Assert.All(queued, order => Assert.True(order.IsComplete));
    }
}
