using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Cities;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Values;

namespace Korvath.Game.Tests.Features.Cities;

/// <summary>The server's lists of the capital's workers, compared with ours once the calls under way are answered.</summary>
public sealed class WorkerSyncTests : CityScenario
{
    private static readonly Guid Trader = new("7a3d0000-0000-0000-0000-000000000001");

    /// <param name="heldFor">How long after our clock the server's list still has the trader rest.</param>
    [Theory]
    // The server took its list a moment before the rest ended, which our clock has passed since: no fault.
    [InlineData(-1, false)]
    // The server holds him half a minute longer than we do.
    [InlineData(30, true)]
    public void A_trader_freed_here_whom_the_servers_list_has_resting_is_a_fault_only_while_his_rest_lasts(
        int heldFor,
        bool isReported
    )
    {
        var resting = Now.AddMinutes(1);
        Push(resting, revision: 1);
        Game.Host.Clock.Advance(TimeSpan.FromSeconds(61));
        for (var frame = 0; frame < 5; frame++)
            Game.Host.Step();
        Assert.Contains(City.Workers.All, worker => worker.Id == Trader && worker.IsAvailable);

        Game.Hub.Publish(new NetworkMessages.RequestQueuedMessage(RequestMapping.IncidentSpawn(new()), 1));
        Push(Now.AddSeconds(heldFor), revision: 2);

        Assert.Equal(
            isReported,
            Game.Host.Log.Any(entry => entry.Message.Contains($"Worker availability mismatch for {Trader}"))
        );
    }

    /// <summary>The city's workers as the server lists them, with the trader resting at his stall until then.</summary>
    private void Push(DateTime restsUntil, long revision)
    {
        var push = new WorkersPush { CityId = CityId, Revision = revision };
        push.Workers.AddRange(
            City.Workers.All.Where(worker => worker.Id != Trader)
                .Select(worker => new WorkerDTO { Id = worker.Id.ToUuid() })
        );
        push.Workers.Add(
            new WorkerDTO
            {
                Id = Trader.ToUuid(),
                Type = WorkerType.Trading,
                Location = new() { Type = WorkerLocationType.Trading, NumericId = 0 },
                ReleaseAt = Timestamp.FromDateTime(restsUntil),
            }
        );
        Receive(push);
        EmptyTheQueue();
    }
}
