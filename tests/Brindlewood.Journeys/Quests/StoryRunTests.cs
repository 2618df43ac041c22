using Brindlewood.Journeys.Cities;
using Brindlewood.Journeys.Network;
using Brindlewood.Journeys.Productions;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tasks.Kinds.Building;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Game.Features.Tasks.Kinds.Technology;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Rules.Trading;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Quests;

/// <summary>The story, played with random legal moves against the real server.</summary>
public sealed class StoryRunTests : IDisposable
{
    private const int PlayerId = 1,
        MostMoves = 2500,
        MovesPerSitting = 400;

    private readonly SessionRig game = new SessionRig().Connect();
    private readonly Campaign.CampaignPlayer campaign;

    public StoryRunTests()
    {
        campaign = new(game);
        game.FixBattleDice();
    }

    private IQuestlineDataProvider Questlines => game.Get<IQuestlineDataProvider>();
    private IQuestlineService Service => game.Get<IQuestlineService>();
    private string? playedAge;

    /// <summary>
    /// Of the story's open questlines, the last updated of the age being played; the research of an age opens some
    /// beside its chapters, which must be told too.
    /// </summary>
    private QuestlineVO Current => OpenOfPlayedAge ?? Questlines.GetLastUpdatedOpenStoryQuestline()!;

    private QuestlineVO? OpenOfPlayedAge =>
        Questlines
            .GetQuestlines()
            .Where(questline =>
                questline.Definition.IsStoryQuestline()
                && questline.State is not (QuestlineState.Completed or QuestlineState.Expired)
                && questline.Definition.AgeDefinition?.DefinitionId == playedAge
            )
            .MaxBy(questline => questline.LastUpdate);

    /// <summary>Its chapters are open, or research has still to open a questline of it.</summary>
    private bool IsPlaying(string age) =>
        OpenOfPlayedAge is not null
        || (Questlines.GetProgressForAge(age) is var progress && progress.Numerator < progress.Denominator);

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;

    private bool WaitsForResearch =>
        Current.ActiveQuestComponent!.Tasks.Exists(task =>
            task is ResearchTechnologyTask or SpendResearchPointsTask && Current.Progress[task.Id] < task.Amount
        );

    private HaveHappyBuildingsTask? WaitsForCheer =>
        Current
            .ActiveQuestComponent!.Tasks.OfType<HaveHappyBuildingsTask>()
            .FirstOrDefault(task => Current.Progress[task.Id] < task.Amount);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("DawnAge", "StoneAge")]
    [InlineData("StoneAge_END", "BronzeAge")]
    [InlineData("BronzeAge_END", "MinoanEra")]
    public void An_age_can_be_told_to_its_end_and_the_server_agrees_with_every_step(string preset, string age)
    {
        StartRich(preset);
        playedAge = age;
        var random = new Random(1);
        var (mayor, foreman) = (new Mayor(game, random), new Foreman(game, random));
        var chests = 0;
        for (var turn = 1; IsPlaying(age); turn++)
        {
            Assert.True(
                turn < MostMoves,
                Current is { } stuck ? $"Stuck at {stuck.ActiveQuestComponentId}: {Describe(stuck)}" : "Stuck"
            );
            // Research may open a questline of the age beside its chapters, and bring others' rewards meanwhile.
            var isTelling = OpenOfPlayedAge is not null;
            var toldBefore = ToldStories(age);
            if (!isTelling)
                mayor.Develop(researches: true);
            else if (!MakeQuestMove() && !(WaitsForCheer is { } cheer && random.Next(4) == 0 && mayor.CheerUp(cheer)))
                _ =
                    random.Next(3) == 0
                        ? foreman.MakeMove()
                        : mayor.Develop(researches: WaitsForResearch || random.Next(60) == 0);
            Settle();
            var chest = game.Get<CityStateChartModel>().TransientQuestlineRewards;
            // A questline that research opens with nothing to give at its start reports an empty gift, which is no chest;
            // and the chest that a questline beside the story gives as the story goes on, as the wonders' or the hunt's,
            // which open as the research goes, is none of the story's.
            chests += isTelling && ToldStories(age) > toldBefore && chest is { Rewards.Count: > 0 } ? 1 : 0;

            game.Host.StepBy(random.Next(60));

            // The clock takes one due call a frame, so after a leap the client would predict from productions that
            // have ended on the server, such as a culture building's, whose neighbours are then less happy.
            game.Get<IProductionTimerService>().UpdateAllTimers(Now);
            Settle();
            if (turn % MovesPerSitting == 0)
            {
                var before = Current is null ? null : Describe(Current);
                Restart();
                Assert.Equal(before, Current is null ? null : Describe(Current));
            }
        }

        var progress = Questlines.GetProgressForAge(age);
        var questlines = Questlines
            .GetAllDefinitions()
            .Count(definition => definition.IsStoryQuestline() && definition.AgeDefinition?.DefinitionId == age);
        Assert.Equal((progress.Denominator, questlines), (progress.Numerator, chests));
    }

    /// <summary>How many of the age's story questlines have been told to their end.</summary>
    private int ToldStories(string age) =>
        Questlines
            .GetQuestlines()
            .Count(questline =>
                questline.Definition.IsStoryQuestline()
                && questline.State == QuestlineState.Completed
                && questline.Definition.AgeDefinition?.DefinitionId == age
            );

    private bool MakeQuestMove()
    {
        var questline = Current;
        if (questline.State == QuestlineState.Unseen)
        {
            Service.Accept(questline.DefinitionId, Now);
            return true;
        }

        if (Questlines.IsQuestCompletable(questline, hasUnseenUpdates: false))
        {
            Service.Complete(questline.DefinitionId, Now);
            return true;
        }

        if (Campaign.BattlePlayer.OpenQuestBattle(questline) is { } battle && campaign.Fighter.FightQuestBattle(battle))
            return true;

        if (
            game.PayUnits(questline, Now)
            || game.JoinForQuest(questline)
            || game.MakeTradeMove(questline)
            || campaign.Play()
            || game.MakeWonderMove(questline)
        )
            return true;

        if (
            questline
                .ActiveQuestComponent!.Tasks.OfType<PayResourceTask>()
                .FirstOrDefault(task => questline.Progress[task.Id] < task.Amount)
            is not { } unpaid
        )
            return false;

        var instalment = Math.Min(unpaid.Amount / 2 + 1, unpaid.Amount - questline.Progress[unpaid.Id]);
        Service.PartialPay(
            questline,
            unpaid,
            new(unpaid.ResourceDefinition!, instalment),
            Now,
            PartialPaymentType.PayNoPremium,
            0
        );
        return true;
    }

    private static string Describe(QuestlineVO questline) =>
        $"{questline.State} {string.Join(", ", questline.ActiveQuestComponent!.Tasks.Select(task => $"{task.Id} {Math.Min(questline.Progress[task.Id], task.Amount)}/{task.Amount}"))}";

    private void StartRich(string preset)
    {
        game.Server.Act(
            PlayerId,
            call =>
            {
                call.StartAfresh(Preset.Find(preset)!);
                // Trade tokens stay as they are: at their limit no offer could be made.
                foreach (
                    var resource in call.Design.All<ResourceDefinitionDTO>().Where(each => each.Id != TradeRules.Tokens)
                )
                {
                    call.Gain(resource.Id, 1);
                    call.SetAmount(resource.Id, 1_000_000_000);
                }
            }
        );
        Restart();
    }

    private void Restart()
    {
        game.Reopen();
        Settle();
    }

    private void Settle()
    {
        game.AnswerCalls(() => Complaints().Any());
        Assert.True(!Complaints().Any(), string.Join('\n', Complaints()));
        game.Log.Clear();
    }

    // Corrections of anything but resources are left to the city and production runs.
    private IEnumerable<string> Complaints() =>
        game.Log.Where(line =>
            line.Contains("out of sync") ? line.Contains("sync resource") : line.StartsWith("Error")
        );
}
