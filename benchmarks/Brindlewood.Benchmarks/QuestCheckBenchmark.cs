using Brindlewood.Journeys;
using Korvath.Game.Features.PiggyBanks;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tasks.Pools;
using Korvath.Modules.MessageHub;

namespace Brindlewood.Benchmarks;

/// <summary>
/// The quests' check of one resource change that no task counts, in a Minoan city with its questlines, task pools,
/// achievements and piggy bank: every change of a stock runs every task check of the game. The change goes to a
/// listener of the quests' own on a hub of its own, so that the screens that follow the stock itself are left out; what
/// the check tells on the game's hub, and what hears that there, is measured with it.
/// </summary>
public sealed class QuestCheckBenchmark : IBenchmark
{
    /// <summary>A counter of the battles that no task of the preset counts.</summary>
    private const string Uncounted = "attack_attempt";

    public IEnumerable<Figure> Run()
    {
        using var game = Journey.Start(Presets.MinoanEra);
        var hub = new MessageHubService(new CoreMessageHubMainChannel());
        var listener = game.Context.Create<QuestlineTaskListener>(hub);
        listener.Initialize();

        // A task that counted the change would tell of it: then the figure would not be this one.
        var counted = 0;
        var told = game.Get<IMessageHubService>();
        told.Subscribe<QuestlineMessages.QuestlineUpdated>(_ => counted++, this);
        told.Subscribe<PiggyBankMessages.PiggyBankTasksFinished>(news => counted += news.PiggyBankUpdates.Count, this);
        var pools = game.Get<ITaskPoolDataProvider>();
        var poolProgress = pools.CountTaskProgress();

        var resource = game.Get<IResourcesDataProvider>().GetResource(Uncounted);
        var change = new ResourceMessages.ResourceUpdatedMessage(resource, 1, ResourceUpdateSource.Undefined);
        var check = Measurement.Of(() => hub.Publish(change));
        told.UnsubscribeAll(this);
        listener.Dispose();
        if (counted > 0 || pools.CountTaskProgress() != poolProgress)
            throw new InvalidOperationException(
                $"A task counts {Uncounted}: the check measured is not that of a change no task counts."
            );

        yield return new Figure("quest.check.time", check.MedianMilliseconds * 1000, "us", 30);
        yield return new Figure("quest.check.allocation", check.BytesPerRun, "B", 0);
    }
}
