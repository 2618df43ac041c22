using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.Tests.Features.Wonders;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Design.Wonders;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// The game will not activate a layout that takes a wonder out of its slot while workers produce in it: a liar sends
/// the activation all the same, naming the wonder among those that leave.
/// </summary>
public sealed class WonderLayouts
{
    private const string Camp = "Wonder_WarCamp";

    [Fact]
    public void A_layout_that_would_take_a_wonder_away_from_its_running_training_is_refused()
    {
        using var liar = new Adversary("BronzeAge", debugTools: false);
        var game = liar.Game;
        game.Arrange(call =>
        {
            call.UnlockCollection(WonderTable.BronzeAge);
            call.AddSlots(SlotType.Capital, 1);
            call.SetAmount(Currencies.Food, 5000);
            call.Gain(WonderTable.BlueprintOf(Camp), 1);
        });
        game.Call(game.Activity(Camp, slot: 0));
        var idle = game.Read(call =>
            call.FindCity(CityPlan.CapitalId)!.Workers.First(worker => worker.Location is null).Id.Clone()
        );
        game.Call(
            RequestMapping.ProductionQueue(
                new()
                {
                    StartedAt = game.Now,
                    QueuedProductions =
                    {
                        new ProductionQueueRequest
                        {
                            Location = Any.Pack(new WonderProductionLocationDTO { DefinitionId = Camp }),
                            DefinitionId = "Wonder_WarCamp_Training",
                            StartedAt = game.Now,
                            ReservedWorkerIds = { idle },
                        },
                    },
                }
            )
        );

        // The second free layout is empty: activating it sends every standing wonder away.
        var reason = liar.Refused(
            RequestMapping.WonderLayoutActivateLayout(
                new()
                {
                    SlotId = 1,
                    RequestedAt = game.Now,
                    LoseWorkerIds = { new LoseWorkerIds { WonderDefinitionId = Camp } },
                }
            )
        );

        Assert.Contains($"{Camp} cannot leave its slot", reason);
    }
}
