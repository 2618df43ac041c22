/*
 * Follows the progress of tasks in questlines and achievements as hub messages, resource changes
 * and server messages reach them. For a questline, Accept wraps one task in a line of two quests,
 * unlocks it and accepts it; a test then publishes or changes something and reads the progress.
 * For achievements, a test defines them, receives a PlayerAchievementsDTO that sets them up, and
 * changes resources. Definitions, and whatever should count from the start, must be in place
 * before Accept, where a task takes its starting value.
 */
using Korvath.Game.Features.Achievements;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Sources;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tasks.Kinds.Quest;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Features.Units;
using Korvath.Game.Tests.Features.Cities;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Tests.Features.Tasks;

public sealed class TaskProgressTests : CityScenario
{
    /// <summary>
    /// Tasks whose progress is checked carry Goal as their id, since progress is kept by task id;
    /// quests and achievements that share the id still keep separate counts.
    /// </summary>
    private const string Line = "line",
        Goal = "goal";

    private IQuestlineService Service => Game.Get<IQuestlineService>();
    /// <summary>
    /// Asks the provider on each read, so a test sees the questline as it stands after the last
    /// message. Accept must have run first, since the line is not defined before it.
    /// </summary>
    private QuestlineVO Questline => Game.Get<IQuestlineDataProvider>().GetQuestline(Line)!;
    private long Progress => Questline.Progress[Goal];

    [Theory]
    [InlineData(9, 5, 10, 5)]
    [InlineData(10, 1, 10, 0)]
    [InlineData(10, -3, 7, -3)]
    [InlineData(2, -5, 0, -5)]
    public void Progress_is_clamped_and_the_change_is_not(long before, long delta, long after, long reported)
    {
        // The service works on the dictionary it is given, so no questline is needed. The stored
        // value is held between 0 and Amount while the return is the raw change: 9 and 5 store 10
        // and return 5, 2 and -5 store 0 and return -5. A gain on a task that is already full is
        // the exception and returns 0.
        var progress = new Dictionary<string, long> { [Goal] = before };

        var result = Game.Get<ITaskService>()
            .UpdateProgress(progress, new SolveQuestsTask { Id = Goal, Amount = 10 }, (_, _) => delta);

        Assert.Equal((after, reported), (progress[Goal], result));
    }

    [Fact]
    public void A_type_of_resource_stays_a_sum_and_can_fall()
    {
        // Both resources are held before the task is accepted, so it starts at 4 + 4 = 8.
        foreach (var id in new[] { "wool", "bronze" })
        {
            Game.Define(new ResourceDefinitionDTO { Id = id, ResourceType = "good" });
            Change(id, 4);
        }

        Accept(
            new HaveResourceTaskDTO
            {
                Id = Goal,
                Amount = 20,
                ResourceType = "good",
            }
        );
        Change("wool", 1);
        Assert.Equal(9, Progress);

        // This leaves 1 bronze beside 5 wool, and the task reads 6. It must follow the sum over
        // the type, for taking the changed resource's own amount would give 1.
        Change("bronze", -3);
        Assert.Equal(6, Progress);
    }

    [Theory]
    [InlineData(ExpansionSubType.Land, 3)]
    [InlineData(ExpansionSubType.Water, 0)]
    public void An_expansion_task_starts_with_its_own_kind_of_ground(ExpansionSubType ground, long expected)
    {
        // Three land expansions are unlocked before the task exists, so its value comes from the
        // city's state on acceptance. Water has none unlocked, and a count that ignored the sub
        // type would give 3 for it too.
        City.ExpansionInfo.GetUnlockingInfo(ExpansionSubType.Land, default).Unlocked = 3;

        Accept(
            new UnlockExpansionTaskDTO
            {
                Id = Goal,
                Amount = 5,
                CityDefinitionId = City.DefinitionId,
                ExpansionSubType = ground,
            }
        );

        Assert.Equal(expected, Progress);
    }

    [Theory]
    [InlineData(ResourceUpdateSource.Undefined, 5)]
    [InlineData(ResourceUpdateSource.RefundCost, 0)]
    [InlineData(ResourceUpdateSource.CancelledProduction, 0)]
    public void A_refund_is_no_collection(ResourceUpdateSource source, long expected)
    {
        Accept(
            new CollectResourceTaskDTO
            {
                Id = Goal,
                Amount = 20,
                ResourceDefinitionId = "coins",
            }
        );

        // The message is published by itself, without a call that changes what is held. It tells a
        // total of 1005 and a change of 5; the expected 5 shows that the change is counted, and
        // the source decides whether it counts at all.
        Game.Hub.Publish(
            new ResourceMessages.ResourceUpdatedMessage(
                new(Game.Definition<ResourceDefinition>("coins"), 1005),
                5,
                source
            )
        );

        Assert.Equal(expected, Progress);
    }

    [Theory]
    [InlineData(QuestlineState.Unseen, "second", 0)]
    [InlineData(QuestlineState.Accepted, "first", 0)]
    [InlineData(QuestlineState.Accepted, "second", 7)]
    public void The_server_never_sets_a_questline_back(QuestlineState state, string quest, long expected)
    {
        Accept(new SolveQuestsTaskDTO { Id = Goal, Amount = 9 });
        // Gives the first quest a progress of 1, which the completion request must carry. Complete
        // then moves the line on to the second quest here, before the server's report comes.
        Game.Hub.Publish(new QuestlineMessages.QuestCompleted());
        Service.Complete(Line, Now);

        // The report counts when it is level with the line held here. An unseen state, or the
        // first quest again, is behind, so its 7 is dropped; the accepted second quest brings the
        // 7 in.
        Receive(
            new QuestlinesDTO
            {
                Questlines =
                {
                    new QuestlineDTO
                    {
                        DefinitionId = Line,
                        State = state,
                        QuestComponentId = quest,
                        Progress = { [Goal] = 7 },
                    },
                },
            }
        );

        Assert.Equal(("second", expected), (Questline.ActiveQuestComponentId, Progress));
        Assert.Equal(1, Sent<CompleteQuestRequest>().Single().ExpectedProgress.Progress[Goal]);
    }

    [Theory]
    [InlineData(CityId, 3)]
    [InlineData(CityId + 1, 0)]
    public void A_squad_counts_as_recruited_only_in_the_city_shown(long cityId, long expected)
    {
        Game.Define(new UnitDefinitionDTO { Id = "spearmen" });
        var spearmen = Game.Definition<UnitDefinition>("spearmen");
        Accept(new RecruitUnitTaskDTO { Id = Goal, Amount = 9 });

        Game.Hub.Publish(new UnitMessages.UnitUpdated(new StationedUnitSquadVO(spearmen) { CityId = cityId }, 3));

        Assert.Equal(expected, Progress);
    }

    /// <summary>
    /// Men lost in a fight, or squads sent into the defence, leave the recruits counted, as the server counts them: a
    /// ticked task does not fall back while the server holds it done.
    /// </summary>
    [Fact]
    public void Recruits_that_leave_the_army_stay_counted()
    {
        Game.Define(new UnitDefinitionDTO { Id = "spearmen" });
        var spearmen = new StationedUnitSquadVO(Game.Definition<UnitDefinition>("spearmen")) { CityId = CityId };
        Accept(new RecruitUnitTaskDTO { Id = Goal, Amount = 9 });

        Game.Hub.Publish(new UnitMessages.UnitUpdated(spearmen, 5));
        // A loss is passed over, not subtracted: summing both changes would give 0.
        Game.Hub.Publish(new UnitMessages.UnitUpdated(spearmen, -5));

        Assert.Equal(5, Progress);
    }

    [Theory]
    [InlineData("built", CityId, 1)]
    [InlineData("built", CityId + 1, 0)]
    [InlineData("ordered", CityId, 1)]
    [InlineData("ordered", CityId + 1, 0)]
    public void A_building_counts_as_built_or_at_work_only_in_the_city_shown(string change, long cityId, long expected)
    {
        Game.Define(
            Building(
                "hut1",
                1,
                new ProductionComponentDTO
                {
                    Id = "weaving",
                    Type = ProductionType.Worker,
                    Duration = Minutes(5),
                }
            )
        );
        // The hut is never placed in the city, so the task starts at 0 and the count comes from
        // the message alone. Its CityId, set against the city shown, decides whether it counts.
        var hut = new BuildingVO(Game.Definition<BuildingDefinition>("hut1")) { CityId = cityId };
        Accept(
            change == "built"
                ? new HaveBuildingTaskDTO { Id = Goal, Amount = 9 }
                : new ProductionTaskDTO { Id = Goal, Amount = 9 }
        );

        if (change == "built")
            Game.Hub.Publish(new BuildingMessages.ConstructionFinished(hut));
        else
            Game.Hub.Publish(
                new BuildingProductionMessages.ProductionStarted(
                    hut,
                    new ProductionVO(Game.Definition<ProductionComponent>("weaving"))
                )
            );

        Assert.Equal(expected, Progress);
    }

    [Fact]
    public void A_fallback_that_stands_in_collects_the_progress()
    {
        Game.Define(
            new TaskFallbackDefinitionDTO
            {
                Id = "instead",
                Task = new SolveQuestsTaskDTO { Id = Goal, Amount = 1 }.Packed(),
            }
        );
        Accept(
            new ResearchTechnologyTaskDTO
            {
                Id = "impossible",
                Amount = 3,
                FallbackTaskId = "instead",
            }
        );

        // One solved quest fills the fallback's goal of 1. The quest becomes completable although
        // nothing has moved the research task toward its 3.
        Game.Hub.Publish(new QuestlineMessages.QuestCompleted());

        Assert.True(Game.Get<IQuestlineDataProvider>().IsQuestCompletable(Questline));
    }

    [Fact]
    public void An_achievement_that_its_own_reward_advances_pays_once()
    {
        // The reward is in the very coins the task collects, so paying it is another change that
        // reaches the same achievement. That change must find the achievement already won, or the
        // reward of 50 would win itself again.
        Game.Define(
            new AchievementDefinitionDTO
            {
                Id = "rich",
                Tasks =
                {
                    new CollectResourceTaskDTO
                    {
                        Id = Goal,
                        Amount = 10,
                        ResourceDefinitionId = "coins",
                    }.Packed(),
                },
                Unlock = Coins(50),
            }
        );
        Receive(new PlayerAchievementsDTO());

        Change("coins", 10);
        Change("coins", 10);

        // From the 1000 coins held at the start, 10 + 50 + 10 make 1070; a second payment would
        // add another 50.
        Assert.Equal(1070, Held("coins"));
    }

    /// <summary>
    /// An achievement's reward is a change of its own, counted while the change that won it is still being counted: the
    /// achievements after it still count the first change, and those of the reward count the reward.
    /// </summary>
    [Fact]
    public void A_reward_paid_while_a_change_is_counted_leaves_the_change_to_the_achievements_after_it()
    {
        Game.Define(Design.Resource("wool"));
        // "first" stands before "more coins" so that its reward of wool is paid while "more coins"
        // still waits for the change of 10. The other two goals, 50 and 100, are too high to be
        // reached here, so both stay open to counting.
        Game.Define(
            Achievement("first", "coins", 10, new() { ResourceChanges = { Design.Amount("wool", 30) } }),
            Achievement("more coins", "coins", 50),
            Achievement("wool", "wool", 100)
        );
        Receive(new PlayerAchievementsDTO());

        Change("coins", 10);

        var achievements = Game.Get<IAchievementService>();
        Assert.Equal(
            (10L, 30L),
            (
                achievements.GetAchievementById("more coins")!.TaskProgress[Goal],
                achievements.GetAchievementById("wool")!.TaskProgress[Goal]
            )
        );
        Assert.Equal(30, Held("wool"));
    }

    /// <summary>
    /// Each message of the player's achievements is the whole of them: one that it leaves out starts again from nothing,
    /// and one that it holds completed takes no more progress.
    /// </summary>
    [Fact]
    public void An_achievement_that_the_server_leaves_out_starts_again()
    {
        Game.Define(Achievement("done", "coins", 10), Achievement("halfway", "coins", 10));
        Receive(
            new PlayerAchievementsDTO
            {
                Achievements =
                {
                    new AchievementDTO { AchievementId = "halfway", TaskProgress = { [Goal] = 5 } },
                },
            }
        );
        var achievements = Game.Get<IAchievementService>();
        Assert.Equal(5, achievements.GetAchievementById("halfway")!.TaskProgress[Goal]);

        Receive(
            new PlayerAchievementsDTO
            {
                Achievements =
                {
                    new AchievementDTO
                    {
                        AchievementId = "done",
                        Completed = true,
                        TaskProgress = { [Goal] = 4 },
                    },
                },
            }
        );
        // "halfway" was missing from the second message, so it counts from 0 and reaches 3, not 8.
        // "done" stays at 4 of 10, since the Completed flag closes it and not the amount.
        Change("coins", 3);

        Assert.Equal(
            (true, 4L, 3L),
            (
                achievements.GetAchievementById("done")!.Completed,
                achievements.GetAchievementById("done")!.TaskProgress[Goal],
                achievements.GetAchievementById("halfway")!.TaskProgress[Goal]
            )
        );
        Assert.Null(achievements.GetAchievementById("unknown"));
    }

    /// <summary>
    /// Without unlock the achievement gets an empty action, so completing it changes no resource.
    /// </summary>
    private static AchievementDefinitionDTO Achievement(
        string id,
        string resource,
        long amount,
        ActionComponentDTO? unlock = null
    ) =>
        new()
        {
            Id = id,
            Tasks =
            {
                new CollectResourceTaskDTO
                {
                    Id = Goal,
                    Amount = amount,
                    ResourceDefinitionId = resource,
                }.Packed(),
            },
            Unlock = unlock ?? new(),
        };

    /// <summary>A hunt's task of battles counts every wave won at a camp, one of negotiations a camp talked down.</summary>
    [Theory]
    [InlineData(TreasureHuntEncounterType.Battle, 2, 0)]
    [InlineData(TreasureHuntEncounterType.Negotiation, 0, 1)]
    [InlineData(TreasureHuntEncounterType.None, 0, 0)]
    public void A_hunts_task_counts_only_the_encounters_of_its_kind(
        TreasureHuntEncounterType type,
        long afterWaves,
        long afterNegotiation
    )
    {
        Accept(
            new CompleteTreasureHuntEncounterTaskDTO
            {
                Id = Goal,
                Amount = 5,
                Type = type,
            }
        );
        // Three wins are published: two waves from a hunt, then one with no source, which must not
        // count even for battles. The hunt's waves 0 and 1 add 1 each, so a task of battles reads
        // 2.
        foreach (
            var (wave, source) in new (int, BattleSourceVO?)[]
            {
                (0, new TreasureHuntBattleSourceVO()),
                (1, new TreasureHuntBattleSourceVO()),
                (0, null),
            }
        )
            Game.Hub.Publish(
                new BattleMessages.BattleEnded(
                    Guid.NewGuid(),
                    "field",
                    new() { State = BattleState.Won },
                    [],
                    [],
                    [],
                    [],
                    TimeSpan.FromSeconds(30),
                    source,
                    wave,
                    wave == 1
                )
            );
        Assert.Equal(afterWaves, Questline.Progress.GetValueOrDefault(Goal));

        Game.Hub.Publish(
            new NegotiationGameMessages.GameUpdated(
                new()
                {
                    GameId = Guid.NewGuid(),
                    State = NegotiationGameState.Won,
                    Location = new TreasureHuntNegotiationLocationVO(),
                }
            )
        );
        // The battle count must survive the negotiation unchanged: 2 + 0 for battles, 0 + 1 for
        // negotiations, and 0 for a task of type None.
        Assert.Equal(afterWaves + afterNegotiation, Questline.Progress.GetValueOrDefault(Goal));
    }

    private void Change(string resource, long amount) => Game.Get<IResourceService>().ModifyResource(resource, amount);

    /// <summary>
    /// Call it after the world is set up and before the change under test. Both quests hold the
    /// same task, so once the first is completed the second offers the same goal id with a count of
    /// its own.
    /// </summary>
    private void Accept(ProtoMessage task)
    {
        var quests = new[] { "first", "second" }.Select(
            (id, index) =>
                new QuestComponentDTO
                {
                    Id = id,
                    Order = index + 1,
                    Tasks = { task.Packed() },
                }.Packed()
        );
        Game.Define(new QuestlineDefinitionDTO { Id = Line, Components = { quests } });
        Service.Unlock(Line);
        Service.Accept(Line, Now);
    }
}
