/*
 * Plays a new town's first steps in order: a farm and its first harvest, Hearth, a home and the
 * hall's upgrade, the home's yield, then Sowing and the farm's upgrade. Each step draws on what
 * the earlier ones left in the town, so the order is part of the test.
 */
using Korvath.Server.Tests.Features.Towns;

namespace Korvath.Server.Tests.World;

public sealed class OpeningTests
{
    [Fact]
    public void Each_of_the_first_steps_pays_for_the_next()
    {
        using var town = new Town();
        var farm = town.Build(town.Order(Capital.CropFarm.Stages.First()));
        var field = new BuildingProductionLocationDTO { BuildingId = farm.Id }.Packed();

        var sowing = new ProductionQueueRequest
        {
            Location = field,
            DefinitionId = $"{farm.DefinitionId}_Job1",
            ReservedWorkerIds = { town.Idle[0] },
        };
        town.Server.Call(RequestMapping.ProductionQueue(new() { QueuedProductions = { sowing } }));
        town.Wait(5);
        town.Server.Call(RequestMapping.ProductionCollectWorkerProduction(new() { Location = field }));

        Research("Hearth");
        // No call here starts the hall's upgrade; it must be under way once Hearth is researched,
        // since it is finished below.
        Assert.NotNull(town.First(Capital.Hall).Upgrade);
        var home = town.Build(town.Order(Capital.SmallHome.In(Ages.Stone)));
        town.Server.Call(RequestMapping.BuildingFinishUpgrade(new() { BuildingId = town.First(Capital.Hall).Id }));
        // The purse must be exactly empty here, so any coins that the later steps cost have to be
        // earned after this point.
        Assert.Equal(0, town.Amount(Currencies.Coins));

        town.Wait(15);
        var hearth = new BuildingProductionLocationDTO { BuildingId = home.Id }.Packed();
        town.Server.Call(RequestMapping.ProductionCollectAnyProduction(new() { Locations = { hearth } }));
        Research("Sowing");
        town.Server.Call(
            RequestMapping.BuildingStartUpgrade(new() { BuildingId = farm.Id, ReservedWorkerIds = { town.Idle[0] } })
        );

        void Research(string name) =>
            town.Server.Call(
                RequestMapping.TechnologyUnlockTechnology(
                    new() { TechnologyDefinitionId = Technologies.IdOf(Ages.Stone, name) }
                )
            );
    }
}
