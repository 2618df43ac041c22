using Korvath.Server.Features.Army;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.Features.Workers;
using Korvath.Server.Tests.Features.Wonders;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Design.Wonders;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// The game asks before it takes a wonder away from its training, and on a yes sends the wonder's new place first and
/// the cancels of its orders after; a liar sends only the first. Either way no order of the wonder runs on without
/// its workers, each pays back what the cancel pays back, and the cancels that follow change nothing.
/// </summary>
public sealed class StoppedTrainings : IDisposable
{
    private const string Camp = "Wonder_WarCamp";
    private const string Training = "Wonder_WarCamp_Training";
    private const string Granary = "Wonder_GreatGranary";

    private readonly Adversary liar = new("BronzeAge", debugTools: false);

    public StoppedTrainings() =>
        Game.Arrange(call =>
        {
            call.UnlockCollection(WonderTable.BronzeAge);
            call.AddSlots(SlotType.Capital, 1);
            call.SetAmount(Currencies.Food, 5000);
            call.Gain(WonderTable.BlueprintOf(Camp), 1);
            call.Gain(WonderTable.BlueprintOf(Granary), 1);
        });

    public void Dispose() => liar.Dispose();

    private ServerFixture Game => liar.Game;

    public static TheoryData<string> TakingAway => ["set-wonder-activity", "swap-wonders"];

    [Theory]
    [MemberData(nameof(TakingAway))]
    public void A_wonder_taken_from_its_training_ends_its_orders_as_their_cancels_would(string path)
    {
        Game.Call(Game.Activity(Camp, slot: 0));
        var before = Stock();
        // One order trains, the next waits for the worker.
        Game.Call(Queue(workers: 1));
        Game.Call(Queue(workers: 0));
        Game.Clock.Advance(TimeSpan.FromSeconds(30));
        Assert.NotEqual(before, Stock());

        Game.Call(
            path == "swap-wonders"
                ? RequestMapping.WonderSwapWonders(
                    new()
                    {
                        OriginDefinition = Camp,
                        TargetDefinition = Granary,
                        SwappedAt = Game.Now,
                    }
                )
                : Game.Activity(Camp, slot: 0, active: false)
        );

        Assert.Equal(before, Stock());
        Assert.Empty(Game.Read(call => call.FindWonder(Camp)!.Productions.ToList()));

        // The game's cancels, of the slots that it held.
        var rows = liar.SavedRows();
        foreach (var slot in new[] { 0, 1 })
            Game.Call(Cancel(slot));
        Assert.Equal(rows, liar.SavedRows());
    }

    /// <summary>
    /// A level-up is no order to stop: it runs on in store with its workers, who come back once it is done, and who
    /// are not among the idle ones that leave with the wonder.
    /// </summary>
    [Fact]
    public void A_wonder_taken_out_of_its_slot_while_it_levels_up_keeps_the_level_up_and_its_workers()
    {
        const string hall = "Wonder_HallOfHands";
        WonderUpgradeTests.Prepare(Game);
        Game.Call(Game.Activity(hall, slot: 0));
        WonderUpgradeTests.FillAll(Game);
        var builder = Idle()[0];
        Game.Call(WonderUpgradeTests.Start(Game, [builder]));
        var granted = Game.Read(call =>
            call.WorkersGrantedBy(
                    call.DefinitionOf(call.FindWonder(hall)!).Components,
                    call.OriginOf(call.FindWonder(hall)!)
                )
                .Values.Sum()
        );

        // The builder is at work: he is not one of those who may leave with the wonder.
        var withBuilder = Idle().Take(granted - 1).Append(builder).Select(id => id.Value);
        Assert.Contains("no idle worker", liar.Refused(Game.Activity(hall, slot: 0, active: false, lost: withBuilder)));
        Game.Call(Game.Activity(hall, slot: 0, active: false, lost: Idle().Take(granted).Select(id => id.Value)));

        Assert.DoesNotContain(builder, Idle());
        Assert.False(Game.Read(call => call.FindWonder(hall)!.Upgrade.Completed));
        Game.Clock.Advance(TimeSpan.FromMinutes(30));
        Game.Call(RequestMapping.WonderFinishUpgrade(new() { WonderDefinitionId = hall, FinishedAt = Game.Now }));
        Assert.Contains(builder, Idle());
    }

    /// <summary>The food, the idle workers of the capital and the squads that stand in the camp.</summary>
    private (long Food, int Idle, int Squads) Stock() =>
        Game.Read(call =>
            (call.Amount(Currencies.Food), Idle(call).Count, call.SquadsIn(call.FindWonder(Camp)!).Count())
        );

    private List<UUID> Idle() => Game.Read(Idle);

    private static List<UUID> Idle(GameCall call) =>
        [
            .. call.FindCity(CityPlan.CapitalId)!
                .Workers.Where(worker => worker.Location is null)
                .Select(worker => worker.Id.Clone()),
        ];

    private static Any Site => Any.Pack(new WonderProductionLocationDTO { DefinitionId = Camp });

    private NetworkCall Queue(int workers) =>
        RequestMapping.ProductionQueue(
            new()
            {
                StartedAt = Game.Now,
                QueuedProductions =
                {
                    new ProductionQueueRequest
                    {
                        Location = Site,
                        DefinitionId = Training,
                        StartedAt = Game.Now,
                        ReservedWorkerIds = { Idle().Take(workers) },
                    },
                },
            }
        );

    private NetworkCall Cancel(int slot) =>
        RequestMapping.ProductionCancel(
            new()
            {
                Location = Site,
                Slot = slot,
                CanceledAt = Game.Now,
            }
        );
}
