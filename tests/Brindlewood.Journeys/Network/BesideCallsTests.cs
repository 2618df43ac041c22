using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Productions;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Network;

/// <summary>
/// The calls beside the game's own, such as the chat's, which the server dates by its clock, leave the player's
/// productions as the game's next calls, which the client dated a little earlier, will find them.
/// </summary>
public sealed class BesideCallsTests : IDisposable
{
    private const int PlayerId = 1;

    private readonly SessionRig game = new SessionRig().Connect();

    public BesideCallsTests()
    {
        game.Server.Act(
            PlayerId,
            call =>
            {
                call.StartAfresh(Preset.Find("BronzeAge")!);
                foreach (var resource in call.Design.All<ResourceDefinitionDTO>())
                {
                    call.Gain(resource.Id, 1);
                    call.SetAmount(resource.Id, 1_000_000_000);
                }
                call.State.Put(
                    nameof(UnlockableFeatureConstant.Alliance),
                    new UnlockedFeatureDTO { Feature = UnlockableFeatureConstant.Alliance, IsUnlocked = true }
                );
            }
        );
        game.Reopen();
        Settle();
    }

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A farm's first job is done and its second ends a moment later when the player collects; the collect is a few
    /// seconds on its way, and meanwhile the chat, as it comes back with the socket, asks for its history. The server
    /// passed the player's time to its own clock for the chat, ended the second job there, and the collect, dated
    /// before that end, took both jobs: the food came out higher than the client's, which saw the second job running.
    /// </summary>
    [Fact]
    public void A_collect_that_the_chat_overtakes_takes_only_what_was_done_when_it_was_made()
    {
        JoinAnOpenAlliance();
        var (farm, job) = StartTwoJobs();

        // A moment before the second job's end, which starts as the first ends.
        ProductionVO Second() =>
            game.Get<IBuildingsDataProvider>()
                .Get(farm)!
                .ActiveProductions.Where(production => !production.Definition.IsAutoProduction)
                .MaxBy(production => production.SlotIndex)!;
        DateTime End() =>
            game.Get<IProductionDataProvider>()
                .GetCompletionTime(Second(), game.Get<IBuildingsDataProvider>().Get(farm)!);
        for (var steps = 0; !(Second().IsRunning && Now >= End() - TimeSpan.FromSeconds(2)); steps++)
        {
            Assert.True(steps < 100, "The second job neared its end.");
            game.Host.StepBy(Second().IsRunning ? (float)Math.Min(60, (End() - Now).TotalSeconds - 1.5) : 30);
            game.Get<IProductionTimerService>().UpdateAllTimers(Now);
            Settle();
        }
        Assert.True(
            game.Get<IProductionDataProvider>().CanCollectAnyProduction(farm, false),
            $"The first {job} is done."
        );

        var collectedAt = Now;
        game.Intercept = async (request, send) =>
        {
            if (request.RequestUri!.AbsolutePath.EndsWith("collect-any-production"))
                await OnTheClock(collectedAt + TimeSpan.FromSeconds(4));
            return await send();
        };
        game.Get<ICollectProductionService>().CollectAllProductions(farm, Now);
        game.Host.StepBy(3);

        var sent = game.Server.SocketMessagesSent;
        var chat = game.Get<IAllianceChatDataProvider>();
        game.Get<IAllianceChatService>().RequestChannelHistory(chat.GetChannelName());
        game.Host.RunUntil(() => game.Server.SocketMessagesSent > sent, withinSeconds: 5);
        game.Host.StepBy(1.5f);
        Settle();
        game.AssertStocksAgree(PlayerId);
    }

    private void JoinAnOpenAlliance()
    {
        var alliances = game.Get<IAllianceDataProvider>();
        var service = game.Get<IAllianceService>();
        service.SendSearchSuggestedAlliancesRequest();
        Settle();
        var open = alliances
            .GetSuggestedAlliances()!
            .First(alliance => alliance.AllianceSettings.AdmissionType == AllianceAdmissionType.Open);
        service.JoinAlliance(open.AllianceId);
        Settle();
        game.Host.RunUntil(() => game.Get<IAllianceChatDataProvider>().IsChatConnected, withinSeconds: 60);
        Assert.True(alliances.IsInAlliance(), "The player joined an alliance.");
    }

    /// <summary>Two of one job on a farm of two slots: the second starts as the first ends.</summary>
    private (Guid Farm, string Job) StartTwoJobs()
    {
        var farm = game.Get<IBuildingsDataProvider>()
            .GetAll()
            .First(building =>
                building.IsType("farm")
                && !building.IsUnderConstructionOrUpgrade
                && building.ActiveProductions.TrueForAll(production => production.Definition.IsAutoProduction)
            );
        var job = farm.GetProductionComponents().First(component => component.ProductionType == ProductionType.Worker);
        var queue = game.Get<IWorkerProductionService>();
        for (var order = 0; order < 2; order++)
        {
            queue.QueueProduction(farm.Id, job.DefinitionId, Now);
            queue.StartQueuedProductions(farm.Id, job.DefinitionId, Now, totalInvestedPremium: 0);
        }
        Settle();
        Assert.Equal(
            2,
            game.Get<IBuildingsDataProvider>()
                .Get(farm.Id)!
                .ActiveProductions.Count(production => !production.Definition.IsAutoProduction)
        );
        return (farm.Id, job.DefinitionId);
    }

    private Task OnTheClock(DateTime at) => game.Host.Clock.OnTheClock(at - game.Host.Clock.GetUtcNow().UtcDateTime);

    private void Settle()
    {
        game.AnswerCalls(() => false);
        var complaints = game.Log.Where(line => line.Contains("out of sync") || line.StartsWith("Error")).ToList();
        Assert.True(complaints.Count == 0, string.Join('\n', complaints.Concat(game.ServerLog)));
        game.Log.Clear();
    }
}
