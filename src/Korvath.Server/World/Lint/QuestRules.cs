/*
 * Checks questlines, quests and achievements: their texts, the things their tasks refer to,
 * whether a task can be met by some building or unit in the design, and whether each questline can
 * be reached. IsDeed and IsOtherwiseCounted sort tasks by type and field values into those the
 * server can count, and PassRules relies on them too. Reachable grows a set of questline ids from
 * several starting points by following the unlock rewards that UnlockedBy collects.
 */
using Korvath.Server.Features.Questlines;
using Korvath.Server.Features.Tasks;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Design.Quests;

namespace Korvath.Server.World.Lint;

/// <summary>
/// A task type used in a quest must be matched by IsDeed or IsOtherwiseCounted, or the quest is
/// reported.
/// </summary>
public sealed class QuestRules : ILintRules
{
    public void Check(ContentLint lint)
    {
        lint.HasTexts<QuestlineDefinitionDTO>(questline =>
            new[] { "Name", "Start", "Finish" }.Select(text => $"Base.Questlines.{questline.Id}_{text}")
        );
        lint.HasTexts<QuestComponentDTO>(quest => [$"Base.Questgivers.{quest.QuestGiver}_Name"]);
        lint.Refers<UnlockQuestlineRewardDTO, QuestlineDefinitionDTO>(reward => [reward.RewardId]);
        lint.Refers<QuestlineCompletedRequirementDTO, QuestlineDefinitionDTO>(needed => [needed.Id]);
        lint.Refers<AchievementRequirementDTO, AchievementDefinitionDTO>(needed => [needed.AchievementId]);
        lint.Refers<ResearchTechnologyTaskDTO, TechnologyDefinitionDTO>(task => [task.TechnologyDefinitionId]);
        lint.Refers<CollectResourceTaskDTO, ResourceDefinitionDTO>(task => [task.ResourceDefinitionId]);
        lint.Refers<HaveResourceTaskDTO, ResourceDefinitionDTO>(task => [task.ResourceDefinitionId]);
        lint.Refers<PayResourceTaskDTO, ResourceDefinitionDTO>(task => [task.Resource.DefinitionId]);
        // A task without unit costs yields an empty id instead of failing on null.
        lint.Refers<PayUnitTaskDTO, DynamicUnitCostDefinitionDTO>(task => [task.DynamicUnitCosts?.Id ?? ""]);
        lint.Refers<NegotiationTaskDTO, NegotiationGameDefinitionDTO>(task => [task.NegotiationGameDefinitionId]);

        var buildings = lint.Design.All<BuildingDefinitionDTO>();
        // Each group needs some building at or above the level asked: level 5 fails where the
        // group's highest is 4.
        lint.Expect<HaveBuildingTaskDTO>(
            task =>
                task.BuildingGroups.All(group =>
                    buildings.Any(building => building.Group == group && building.Level >= task.BuildingLevel)
                ),
            "asks for a building that does not exist"
        );
        lint.Expect<CollectResourceTaskDTO>(
            task => buildings.Any(building => task.BuildingType.Admits(building.Type)),
            "asks for a building that does not exist"
        );
        // Both conditions must hold for the same building; a fitting type in one and a worker job
        // in another do not add up.
        lint.Expect<CollectWorkerProductionTaskDTO>(
            task =>
                buildings.Any(building =>
                    task.BuildingType.Admits(building.Type)
                    && building.Components.Each<ProductionComponentDTO>().Any(job => job.Type == ProductionType.Worker)
                ),
            "asks for a job at a building that has none"
        );
        lint.Expect<RecruitUnitTaskDTO>(
            task => lint.Design.All<UnitDefinitionDTO>().Any(unit => task.UnitType.Admits(unit.UnitType)),
            "asks for a unit that does not exist"
        );

        // Worked out once, as the check below asks it for each questline.
        var reachable = Reachable(lint.Design);
        lint.Expect<QuestlineDefinitionDTO>(questline => reachable.Contains(questline.Id), "cannot be reached");
        // The list pattern demands at least one quest. Index counts from 0, hence the + 1, and the
        // quests are not sorted first: 1, 2, 3 passes but 2, 1 fails.
        lint.Expect<QuestlineDefinitionDTO>(
            questline =>
                questline.Quests is [_, ..] quests && quests.Index().All(quest => quest.Item.Order == quest.Index + 1),
            "does not number its quests from 1"
        );
        lint.Expect<QuestComponentDTO>(
            quest => quest.Tasks.Unpacked().All(task => IsDeed(task) || IsOtherwiseCounted(task)),
            "has a task that the server cannot count"
        );
        // Achievements may hold deeds only, where quests may also hold tasks that are counted
        // otherwise.
        lint.Expect<AchievementDefinitionDTO>(
            achievement => achievement.Tasks.Unpacked().All(IsDeed),
            "has a task that counts no deeds"
        );
    }

    /// <summary>
    /// Matches by type, and where braces follow, by field values too: a CollectResourceTaskDTO with
    /// a DynamicChangeDefinitionId is no deed. A type added here is at once accepted in quests,
    /// pool entries, achievements and piggy banks.
    /// </summary>
    internal static bool IsDeed(IMessage task) =>
        task
            is CollectResourceTaskDTO { DynamicChangeDefinitionId: "" }
                or CollectWorkerProductionTaskDTO
                or ResearchTechnologyTaskDTO { FallbackTaskId: "" }
                or ProductionTaskDTO
                or PerformRitualTaskDTO
                or RecruitUnitTaskDTO { CityDefinitionId: "" }
                or SpendResearchPointsTaskDTO
                or ApplyCustomizationTaskDTO
                or SolveIncidentsTaskDTO
                or SolveQuestsTaskDTO
                or QuestBattleTaskDTO
                or NegotiationTaskDTO
                or ScoutRegionTaskDTO
                or AcquireRegionTaskDTO
                or AcquirePartTaskDTO
                or WonderInventionTaskDTO
                or TradingCreateOfferTaskDTO
                or TradingAcceptOfferTaskDTO
                or TradingCollectResourceTaskDTO
                or BazaarAcceptOfferTaskDTO
                or CompleteTreasureHuntEncounterTaskDTO { Type: not TreasureHuntEncounterType.None }
                or CompleteTreasureHuntDifficultyTaskDTO
                or WinBattleTaskDTO
                or WinConsecutiveBattleTaskDTO
                or WinBattleWithoutUnitTaskDTO
                or WinBattleWaveWithCommanderTaskDTO
                or HaveCommanderTaskDTO
                or WonderContributionTaskDTO { FallbackTaskId: "" }
                or WondersSpendResearchPointsTaskDTO;

    /// <summary>
    /// Tasks accepted in quests and pool entries beside the deeds. The field patterns are part of
    /// the rule: a HaveWorkerTaskDTO passes only if it is retrospective and names a city, and with
    /// either missing it matches neither method and is reported.
    /// </summary>
    internal static bool IsOtherwiseCounted(IMessage task) =>
        task
            is HaveBuildingTaskDTO { Resource: "", BuildingDefinitionId: "", BuildingDefinitionIds.Count: 0 }
                or HaveHappyBuildingsTaskDTO { Resource: "" }
                or HaveWorkerTaskDTO { Retrospective: true, CityDefinitionId: not "" }
                or UnlockExpansionTaskDTO { ExpansionId: "", CityDefinitionId: not "" }
                or HaveResourceTaskDTO
                or PayResourceTaskDTO { DynamicChangeDefinitionId: "" }
                or PayUnitTaskDTO
                or HaveAllianceTaskDTO
                or HaveWonderActiveTaskDTO
                or UnlockTradingCultureExpansionTaskDTO { IsRetrospective: true }
                or HaveTradingHubTaskDTO { IsRetrospective: true };

    /// <summary>The first chapter, and whatever a technology or a reachable questline unlocks.</summary>
    private static HashSet<string> Reachable(GameDesign design)
    {
        var questlines = design.All<QuestlineDefinitionDTO>();
        // The starting points, which need no other questline: the one of lowest order outside the
        // event group, the calendar's event questlines, the visitors' group, and whatever
        // technologies unlock. Technologies count whether or not they can be reached themselves,
        // which ResearchRules checks.
        HashSet<string> reached =
        [
            .. questlines
                .Where(questline => questline.Group != EventQuestlines.Group)
                .OrderBy(questline => questline.Order)
                .Take(1)
                .Select(first => first.Id),
            .. EventQuestlines.OfCalendar(design).Select(questline => questline.Id),
            .. questlines.Where(questline => questline.Group == Visitors.Group).Select(questline => questline.Id),
            .. design.All<TechnologyDefinitionDTO>().SelectMany(UnlockedBy),
        ];
        // Repeats until a round adds nothing. If A unlocks B and B unlocks C, the first round adds
        // B and the second C, in whatever order they are listed. Questlines that unlock each other
        // cannot keep it running, because the set only grows and known ids add nothing.
        int known;
        do
        {
            known = reached.Count;
            // The spread is read in full before the union, so each round works from the set as it
            // stood at the start.
            reached.UnionWith([
                .. questlines.Where(questline => reached.Contains(questline.Id)).SelectMany(UnlockedBy),
            ]);
        } while (reached.Count > known);
        return reached;
    }

    /// <summary>
    /// Takes any message, so technologies and questlines go through the same search. Rewards are
    /// picked by their type from the definition's parts.
    /// </summary>
    private static IEnumerable<string> UnlockedBy(IMessage definition) =>
        ContentLint.PartsOf(definition).OfType<UnlockQuestlineRewardDTO>().Select(reward => reward.RewardId);
}
