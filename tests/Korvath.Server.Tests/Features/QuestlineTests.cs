/*
 * Checks how questlines open, progress, get paid for and complete, for the story and for the side
 * questlines beside it. Most tests do not play up to a quest: they accept the questline by a
 * request, then use Arrange to set QuestComponentId, and often clear Progress, so that the quest
 * in question is under way. They then act through requests, raised events or granted rewards, and
 * read the progress or state that results. The helpers Pay, Complete and Fulfils build the
 * requests and the reward for the Stone Age story, and ReachTheFeast brings the shared server to
 * its seventh quest.
 */
using Korvath.Server.Features.Incidents;
using Korvath.Server.World.Design.Quests;
using Korvath.Server.World.Design.VideoRewards;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Features;

public sealed class QuestlineTests : IDisposable
{
    /// <summary>
    /// Ids are built by appending: the questline, then _Quest and a number, then _Task and a
    /// number. Payment is thus Questline_StoneAge_FirstFire_Quest7_Task1, and progress is kept
    /// under such task ids.
    /// </summary>
    private const string Line = "Questline_StoneAge_FirstFire",
        Feast = Line + "_Quest7",
        Payment = Feast + "_Task1";

    private readonly ServerFixture server = new("StoneAge");

    public void Dispose() => server.Dispose();

    /// <summary>
    /// The middle number is how many questlines the preset has completed, the last value the story
    /// questline that waits to be seen; null means that none waits, as in ClassicGreece after
    /// eight.
    /// </summary>
    [Theory]
    [InlineData("DawnAge", 0, Line)]
    [InlineData("BronzeAge", 2, "Questline_BronzeAge_GreenStones")]
    [InlineData("ClassicGreece", 8, null)]
    public void A_preset_stands_at_its_place_in_the_story(string preset, int told, string? waiting)
    {
        using var other = new ServerFixture(preset);

        var questlines = other.StartUp.One<QuestlinesDTO>().Questlines;

        Assert.Equal(told, questlines.Count(questline => questline.State == QuestlineState.Completed));
        // Side questlines may also be unseen at this point, so they are left out by id.
        // SingleOrDefault then fails if two story questlines wait at once; a new side questline
        // that a preset opens must be added to this list.
        Assert.Equal(
            waiting,
            questlines
                .SingleOrDefault(questline =>
                    questline.State == QuestlineState.Unseen
                    && questline.DefinitionId
                        is not (Visitors.QuestlineId or WorkshopQuests.Id or HuntQuests.Id or CoastQuests.Id)
                )
                ?.DefinitionId
        );
    }

    /// <summary>
    /// A city that had founded its village before the village's research opened the workshops questline gets that
    /// questline at its next start, as it would have at the research, and only once.
    /// </summary>
    [Fact]
    public void A_questline_that_research_done_opens_comes_at_the_next_start_to_a_city_that_lacks_it()
    {
        using var other = new ServerFixture("BronzeAge");
        // The assertion proves that the preset had the questline; otherwise the test would pass
        // without the next start having restored anything.
        other.Arrange(call => Assert.True(call.State.Remove<QuestlineDTO>(WorkshopQuests.Id)));

        var questlines = other.Call(RequestMapping.Startup()).One<QuestlinesDTO>().Questlines;

        var opened = Assert.Single(questlines, questline => questline.DefinitionId == WorkshopQuests.Id);
        Assert.Equal(QuestlineState.Unseen, opened.State);
        Assert.Equal($"{WorkshopQuests.Id}_Quest1", opened.QuestComponentId);
        // Accepting it and starting again shows that the start opens it only where it is lacking:
        // a second copy would break Single, and a reset one would be Unseen again.
        other.Call(RequestMapping.QuestlineAccept(new() { Id = WorkshopQuests.Id, AcceptedAt = other.Now }));
        Assert.Equal(
            QuestlineState.Accepted,
            Assert
                .Single(
                    other.Call(RequestMapping.Startup()).One<QuestlinesDTO>().Questlines,
                    questline => questline.DefinitionId == WorkshopQuests.Id
                )
                .State
        );
    }

    [Fact]
    public void The_travelling_merchant_comes_with_the_bronze_age()
    {
        // The Stone Age city must lack the merchant first, or finding him after the event would
        // prove nothing.
        Assert.DoesNotContain(
            server.StartUp.One<QuestlinesDTO>().Questlines,
            questline => questline.DefinitionId == Visitors.QuestlineId
        );
        // Two ways lead to the Bronze Age: the event raised on a running Stone Age city, and a
        // preset that begins there. Both must have the merchant waiting.
        server.Arrange(call => call.Raise(new Korvath.Server.Features.Players.AgeReached(Ages.Bronze)));
        using var bronze = new ServerFixture("BronzeAge");

        foreach (var game in new[] { server, bronze })
            Assert.Contains(
                game.Call(RequestMapping.Startup()).One<QuestlinesDTO>().Questlines,
                questline => questline.DefinitionId == Visitors.QuestlineId && questline.State == QuestlineState.Unseen
            );
    }

    [Theory]
    [InlineData("BronzeAge", "bronze")]
    [InlineData("MinoanEra", "amphorae")]
    public void The_merchant_leaves_the_first_good_of_the_player_s_own_age(string preset, string good)
    {
        using var game = new ServerFixture(preset);
        const string parting = Visitors.QuestlineId + "_Quest2";
        game.Call(RequestMapping.QuestlineAccept(new() { Id = Visitors.QuestlineId, AcceptedAt = game.Now }));
        // Puts the merchant at his parting quest with its task at 0, then fills it by a granted
        // reward. The quest has to be set before the grant, because such a reward fills only the
        // quest under way.
        game.Arrange(call =>
        {
            var merchant = call.State.Find<QuestlineDTO>(Visitors.QuestlineId)!;
            merchant.QuestComponentId = parting;
            merchant.Progress.Clear();
            merchant.Progress.Add($"{parting}_Task1", 0);
            call.Grant(
                new CompleteQuestRewardDTO
                {
                    BaseData = new(),
                    QuestlineDefinitionId = Visitors.QuestlineId,
                    QuestComponentDefinitionId = parting,
                },
                new(Origin.Plain)
            );
        });
        // Read after the grant and just before the completion, so the difference holds nothing but
        // the parting gift.
        var before = game.Read(call => call.Amount(good));

        game.Call(RequestMapping.QuestlineComplete(new() { Id = Visitors.QuestlineId, CompletedAt = game.Now }));

        Assert.Equal(before + Visitors.PartingGoods, game.Read(call => call.Amount(good)));
    }

    [Fact]
    public void Only_what_was_really_paid_completes_a_quest_and_its_chest_comes_once()
    {
        ReachTheFeast();
        // The task needs 60 food. Complete claims a progress of 60 in its request, yet with 59
        // paid it is refused: the server goes by what it has counted itself.
        server.Call(Pay(Currencies.Food, 59));
        Assert.Contains("not done", server.Refused(Complete()));

        // The last unit brings the sum to 59 + 1 = 60. Two completions are then accepted one after
        // the other and a third is refused, so repeating the request cannot bring the chest again.
        server.Call(Pay(Currencies.Food, 1));
        server.Call(Complete());
        server.Call(Complete());

        server.Refused(Complete());
        // The two are counted over the whole state, so a questline opened twice by the repeated
        // requests would show here.
        Assert.Equal(2, server.Read(call => call.State.All<QuestlineDTO>().Count));
    }

    /// <summary>The cave paintings are not yet researched in the Stone Age: a census counts that task back to nothing.</summary>
    [Fact]
    public void A_reward_that_completes_a_quest_fills_only_the_quest_under_way_and_keeps_it_filled_until_it_is_completed()
    {
        const string paintings = Line + "_Quest3";
        server.Call(RequestMapping.QuestlineAccept(new() { Id = Line, AcceptedAt = server.Now }));
        server.Arrange(call =>
        {
            var questline = call.State.Find<QuestlineDTO>(Line)!;
            questline.QuestComponentId = paintings;
            questline.Progress.Clear();
            // Both tasks stand at 0, so the refusal below comes from the missing progress and not
            // from missing entries.
            questline.Progress.Add(
                new Dictionary<string, long> { [$"{paintings}_Task1"] = 0, [$"{paintings}_Task2"] = 0 }
            );
        });
        Assert.Contains("not done", server.Refused(Complete()));

        // The reward names the seventh quest while the third is under way, so it must change
        // nothing and the completion is still refused.
        server.Arrange(call => call.Grant(Fulfils(Feast), new(Origin.Plain)));
        Assert.Contains("not done", server.Refused(Complete()));

        server.Arrange(call => call.Grant(Fulfils(paintings), new(Origin.Plain)));
        // A start takes the census that would count the unresearched task back to nothing; sending
        // it between the reward and the completion shows that the filled quest outlasts it.
        server.Call(RequestMapping.Startup());
        server.Call(Complete());
        Assert.Equal(Line + "_Quest4", server.Read(call => call.State.Find<QuestlineDTO>(Line)!.QuestComponentId));
    }

    /// <summary>
    /// The cases are the wrong resource, nothing at all, one more than the 60 still owed, and the
    /// lowest long, which has no positive counterpart and would overflow if its sign were turned.
    /// </summary>
    [Theory]
    [InlineData(Currencies.Coins, 10)]
    [InlineData(Currencies.Food, 0)]
    [InlineData(Currencies.Food, 61)]
    [InlineData(Currencies.Food, long.MinValue)]
    public void A_wrong_payment_is_refused(string resource, long amount)
    {
        ReachTheFeast();

        server.Refused(Pay(resource, amount));
    }

    [Fact]
    public void An_achievement_pays_once()
    {
        var before = server.Read(call => call.Amount(Currencies.Premium));

        // Thirty solved incidents are raised one at a time, each in its own call, and the whole
        // gain must be exactly 25: solving on after the achievement is reached adds nothing.
        for (var solved = 0; solved < 30; solved++)
            server.Arrange(call => call.Raise(new IncidentSolved(new())));

        Assert.Equal(before + 25, server.Read(call => call.Amount(Currencies.Premium)));
    }

    [Fact]
    public void An_order_that_waited_behind_another_counts_as_started_when_its_turn_comes()
    {
        using var town = new Towns.Town("StoneAge");
        var farm = town.First(Capital.CropFarm);
        var location = Any.Pack(new BuildingProductionLocationDTO { BuildingId = farm.Id });
        town.Server.Call(RequestMapping.QuestlineAccept(new() { Id = Line, AcceptedAt = town.Server.Now }));
        // Both orders go to the same farm with one idle worker each, so the second has to wait
        // until the first is done.
        for (var order = 0; order < 2; order++)
            town.Server.Call(
                RequestMapping.ProductionQueue(
                    new()
                    {
                        QueuedProductions =
                        {
                            new ProductionQueueRequest
                            {
                                Location = location,
                                DefinitionId = $"{farm.DefinitionId}_Job1",
                                ReservedWorkerIds = { town.Idle.Take(1) },
                            },
                        },
                    }
                )
            );
        // The quest is set after both orders were placed and its progress cleared, so neither the
        // placing nor the first order's start can count for it. What remains to be counted is the
        // second order's start.
        town.Server.Arrange(call =>
        {
            var questline = call.State.Find<QuestlineDTO>(Line)!;
            questline.QuestComponentId = Line + "_Quest2";
            questline.Progress.Clear();
        });

        // The wait lets the first order run out, and the sync of the farm follows it, before the
        // progress is read. Exactly 1 is expected: 0 would mean that the waiting order's start was
        // missed.
        town.Wait(3600);
        town.Server.Call(RequestMapping.BuildingSync(new() { BuildingId = farm.Id }));

        Assert.Equal(
            1,
            town.Server.Read(call => call.State.Find<QuestlineDTO>(Line)!.Progress[Line + "_Quest2_Task2"])
        );
    }

    [Fact]
    public void A_traveller_s_chest_opened_by_its_reel_counts_as_a_solved_incident()
    {
        const string Scouting = Line + "_Quest6";
        server.Call(RequestMapping.QuestlineAccept(new() { Id = Line, AcceptedAt = server.Now }));
        // The scouting quest begins with no progress, so the 1 read at the end comes from the
        // reel.
        server.Arrange(call =>
        {
            var questline = call.State.Find<QuestlineDTO>(Line)!;
            questline.QuestComponentId = Scouting;
            questline.Progress.Clear();
        });
        // The id of the video to watch is not fixed: it is taken from the active video that the
        // server offers for the incident placement.
        var reel = server
            .Call(RequestMapping.VideoRewardsAvailable())
            .One<VideoLoadedResponse>()
            .States.Single(state => state.VideoRewardDefinitionId == $"Video_{VideoPlacements.VideoIncident}")
            .ActiveVideo.Id;

        server.Call(RequestMapping.VideoRewardsStartWatch(new() { VideoRewardId = reel }));
        // Starting, waiting 15 seconds and reporting the video as watched follow the order of a
        // real viewing; the clock must move between the two requests for the report to come later
        // than the start.
        server.Clock.Advance(TimeSpan.FromSeconds(15));
        server.Call(RequestMapping.VideoRewardsWatched(new() { VideoRewardId = reel, AdProvider = "house" }));

        Assert.Equal(1, server.Read(call => call.State.Find<QuestlineDTO>(Line)!.Progress[Scouting + "_Task1"]));
    }

    /// <summary>
    /// Acceptance comes first, then the jump to the seventh quest. The progress is left as the
    /// acceptance made it, with no payment entered, so the tests pay from nothing.
    /// </summary>
    private void ReachTheFeast()
    {
        server.Call(RequestMapping.QuestlineAccept(new() { Id = Line, AcceptedAt = server.Now }));
        server.Arrange(call => call.State.Find<QuestlineDTO>(Line)!.QuestComponentId = Feast);
    }

    /// <summary>
    /// The questline and task are fixed to the feast's payment and only the resource and amount
    /// vary, so a refusal in the tests comes from those two.
    /// </summary>
    private NetworkCall Pay(string resource, long amount) =>
        RequestMapping.QuestlinePartialPay(
            new()
            {
                Id = Line,
                TaskId = Payment,
                InvestedAt = server.Now,
                InvestResource = new() { DefinitionId = resource, Amount = amount },
            }
        );

    /// <summary>
    /// The reward names the quest it completes, which lets a test aim it at a quest that is not
    /// under way.
    /// </summary>
    private static CompleteQuestRewardDTO Fulfils(string quest) =>
        new()
        {
            BaseData = new() { Id = $"Fulfil_{quest}" },
            QuestlineDefinitionId = Line,
            QuestComponentDefinitionId = quest,
        };

    /// <summary>
    /// It claims the feast's payment as done whichever quest is under way. The test of the cave
    /// paintings sends it for the third quest and is refused or accepted by the server's own count
    /// alone.
    /// </summary>
    private NetworkCall Complete() =>
        RequestMapping.QuestlineComplete(
            new()
            {
                Id = Line,
                CompletedAt = server.Now,
                ExpectedProgress = new() { Progress = { [Payment] = 60 } },
            }
        );
}
