/*
 * Ties game events to the task kinds they advance. Register pairs an event type with a task type
 * and a function that gives the event's worth to one task; when the event happens, the local Count
 * wraps that function in a Deed and raises it. Whoever holds tasks, such as the task pools, passes
 * them to Deed.Advance, which adds the worth and keeps progress between 0 and the target. No
 * progress is stored here. The private helpers decide whether an event matches a task, and many of
 * them read an empty field as no restriction.
 */
using Korvath.Rules.Tasks;
using Korvath.Rules.TreasureHunt;
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Campaign;
using Korvath.Server.Features.Incidents;
using Korvath.Server.Features.Productions;
using Korvath.Server.Features.Questlines;
using Korvath.Server.Features.Research;

namespace Korvath.Server.Features.Tasks;

/// <summary>Turns game events into deeds. The client counts for itself, but never reports what it counted.</summary>
public sealed class DeedFeature : IFeature
{
    /// <summary>
    /// Several events may feed one task kind and one event several kinds. Each registration adds
    /// its own worth, so two for the same task kind must not both count the same happening.
    /// </summary>
    public void Register(FeatureRegistry server)
    {
        // Counts gains from anywhere, but only for tasks that name no source. CountYield,
        // registered next, demands the opposite, so a given task is advanced by one of the two
        // events and not by both.
        Count<ResourceGained, CollectResourceTaskDTO>(
            (call, gain, task) =>
                !NamesSource(task) && Wants(call, task.ResourceDefinitionId, gain.ResourceId) ? gain.Amount : 0
        );
        Count<ProductionCollected, CollectResourceTaskDTO>(CountYield);
        Count<ProductionCollected, CollectWorkerProductionTaskDTO>(
            (call, done, task) => One(IsWantedJob(call, done, task))
        );
        // One collection is worth 1 however much it yields. Automatic components and productions
        // without a building are worth nothing here.
        Count<ProductionCollected, ProductionTaskDTO>(
            (call, done, task) =>
                One(
                    task.IsCollect
                        && !done.Component.Auto
                        && done.Building is { } building
                        && IsWanted(call, task, building, done.Component)
                )
        );
        // As the client counts them: when they begin, so an order that waited behind another counts when its turn comes.
        Count<ProductionBegan, ProductionTaskDTO>(
            (call, order, task) =>
                One(
                    !task.IsCollect && order.Building is { } building && IsWanted(call, task, building, order.Component)
                )
        );
        // Counts as soon as the ritual is queued, unlike the production tasks above. The culture
        // behaviour marks the component as a ritual, and of the building only its group is
        // checked.
        Count<ProductionQueued, PerformRitualTaskDTO>(
            (call, order, task) =>
                One(
                    order.Component.Behaviours.Find<CultureBehaviourDTO>() is not null
                        && order.Building is { } building
                        && task.BuildingGroup.Admits(call.DefinitionOf(building).Group)
                )
        );
        // Worth the number of units, not 1. The check for units must come first, because First
        // throws when the component produces none. The first unit kind alone decides whether the
        // task fits.
        Count<ProductionCollected, RecruitUnitTaskDTO>(
            (call, done, task) =>
                done.Units > 0 && call.Fits(task, done.Component.ProducedUnits.Keys.First()) ? done.Units : 0
        );
        // A finished upgrade counts the squads standing in the building with their full amounts:
        // two that fit, of 4 and 6, add 10.
        Count<UpgradeFinished, RecruitUnitTaskDTO>(
            (call, upgrade, task) =>
                call.SquadsIn(upgrade.Building)
                    .Where(squad => call.Fits(task, squad.UnitDefinitionId))
                    .Sum(squad => squad.Amount)
        );
        Count<ResourceSpent, SpendResearchPointsTaskDTO>(
            (_, spent, _) => spent.ResourceId == Currencies.ResearchPoints ? spent.Amount : 0
        );
        Count<TechnologyResearched, ResearchTechnologyTaskDTO>(
            (_, research, task) => One(IsWanted(task, research.Technology))
        );
        // The ids are compared directly, so an empty id in the task does not stand for any
        // customization.
        Count<CustomizationApplied, ApplyCustomizationTaskDTO>(
            (_, applied, task) => One(task.CustomizationDefinitionId == applied.Customization.Id)
        );
        Count<Bazaar.BazaarOfferBought, BazaarAcceptOfferTaskDTO>(
            (call, bought, task) => One(Wants(call, task.Resource, bought.Resource))
        );
        // As the client counts the trade tasks: an offer made or withdrawn, one taken, and what a taken one earned.
        Count<Trading.OfferMade, TradingCreateOfferTaskDTO>(
            (call, made, task) =>
                Traded(call, task.Resource, task.ResourceType, task.Age, made.ResourceId) ? made.Count : 0
        );
        // Each trade is worth 1 whatever its size, whereas offers made count by their number and
        // collected trades by their amount.
        Count<Trading.GoodsTraded, TradingAcceptOfferTaskDTO>(
            (call, traded, task) => One(Traded(call, task.Resource, task.ResourceType, task.Age, traded.ResourceId))
        );
        Count<Trading.TradeCollected, TradingCollectResourceTaskDTO>(
            (call, collected, task) =>
                Traded(call, task.Resource, task.ResourceType, task.Age, collected.ResourceId) ? collected.Amount : 0
        );
        Count<IncidentSolved, SolveIncidentsTaskDTO>((_, _, _) => 1);
        Count<VideoRewards.VideoIncidentCleared, SolveIncidentsTaskDTO>((_, _, _) => 1);
        Count<QuestCompleted, SolveQuestsTaskDTO>((_, _, _) => 1);
        // Worth the orbs of the event, so one invention of 3 orbs adds 3.
        Count<Wonders.WondersInvented, WonderInventionTaskDTO>((_, invented, _) => invented.Orbs);
        Count<Battles.BattleFinished, QuestBattleTaskDTO>((_, done, task) => One(IsWonQuestBattle(done, task)));
        // Scouts is more lenient than Takes, which the next two use: a region without a faction
        // still counts for a task that names only a faction.
        Count<RegionDiscovered, ScoutRegionTaskDTO>((_, found, task) => One(CampaignTasks.Scouts(task, found.Region)));
        // The first filled field decides alone, in the order region, leader, faction. A task with
        // both a leader and a faction is judged by the leader only.
        Count<RegionAcquired, AcquireRegionTaskDTO>(
            (_, taken, task) =>
                One(CampaignTasks.Takes(task.RegionDefinitionId, task.Faction, task.Leader, taken.Region))
        );
        Count<PartWon, AcquirePartTaskDTO>(
            (_, won, task) => One(CampaignTasks.Takes(task.RegionDefinitionId, task.Faction, task.Leader, won.Region))
        );
        // Both kinds of location carry the id of the task that the negotiation was held for. Any
        // other location gives null, which matches no task.
        Count<Negotiations.NegotiationWon, NegotiationTaskDTO>(
            (_, won, task) =>
                One(
                    won.Location switch
                    {
                        QuestlineLocationDTO quest => quest.TaskId,
                        TaskPoolNegotiationLocationDTO pool => pool.TaskId,
                        _ => null,
                    } == task.Id
                )
        );

        // As the client counts the battle tasks: at the end of each wave, a battle won when its last wave is.
        Count<Battles.BattleWaveCompleted, WinBattleTaskDTO>((_, wave, _) => One(wave.WonBattle));
        // A loss takes away the whole amount and Deed.Advance stops at 0: with an amount of 5 and
        // progress of 3, 3 - 5 becomes 0. A wave that neither loses nor wins the battle adds 0 and
        // so leaves the streak as it is.
        Count<Battles.BattleWaveCompleted, WinConsecutiveBattleTaskDTO>(
            (_, wave, task) => wave.Battle.Result.State == BattleState.Lost ? -task.Amount : One(wave.WonBattle)
        );
        // Only the wave that wins the battle can count, and the forbidden type must be missing
        // from the unit types listed with that wave.
        Count<Battles.BattleWaveCompleted, WinBattleWithoutUnitTaskDTO>(
            (_, wave, task) => One(wave.WonBattle && !wave.UsedUnitTypes.Contains(task.UnitType))
        );
        // Checks the battle's result state instead of WonBattle, the same test that the treasure
        // hunt's waves use below.
        Count<Battles.BattleWaveCompleted, WinBattleWaveWithCommanderTaskDTO>(
            (_, wave, task) =>
                One(wave.Battle.Result.State == BattleState.Won && wave.Commanders.Contains(task.CommanderName))
        );
        // A commander of the same name as the one asked for is as good as he.
        Count<Commanders.CommanderUnlocked, HaveCommanderTaskDTO>(
            (call, unlocked, task) =>
                One(
                    task.CommanderDefinitionId == ""
                        || call.Design.Find<CommanderDefinitionDTO>(task.CommanderDefinitionId)?.Name
                            == unlocked.Commander.Name
                )
        );
        // Help with wonders: a slot filled in another player's crate, or a request for help with one's own.
        Count<Wonders.CratePaid, WonderContributionTaskDTO>((_, paid, _) => One(paid.ForOther));
        Count<Wonders.HelpAsked, WonderContributionTaskDTO>((_, _, _) => 1);
        // Research points put into a crate count for any wonder, the player's own or another's, whatever the target.
        Count<Wonders.CratePaid, WondersSpendResearchPointsTaskDTO>(
            (_, paid, _) => paid.ResourceId == Currencies.ResearchPoints ? paid.Amount : 0
        );

        // As the game counts the hunt's tasks: every wave won at a camp, a camp talked down, a path finished.
        Count<Battles.BattleWaveCompleted, CompleteTreasureHuntEncounterTaskDTO>(
            (_, wave, task) =>
                wave.Battle is { Result.State: BattleState.Won } battle
                && battle.Location.Is(TreasureHuntBattleLocationDTO.Descriptor)
                    ? TreasureHuntRules.EncounterWorth(task.Type, TreasureHuntEncounterType.Battle)
                    : 0
        );
        // The task's type goes into the worth, so a task may value a negotiation differently from
        // a battle.
        Count<Negotiations.NegotiationWon, CompleteTreasureHuntEncounterTaskDTO>(
            (_, won, task) =>
                won.Location is TreasureHuntLocationDTO
                    ? TreasureHuntRules.EncounterWorth(task.Type, TreasureHuntEncounterType.Negotiation)
                    : 0
        );
        Count<TreasureHunt.TreasureHuntDifficultyCompleted, CompleteTreasureHuntDifficultyTaskDTO>(
            (_, done, task) => One(done.Difficulty == task.Difficulty)
        );

        // The worth is not computed here: the function keeps hold of the call and the event, and
        // runs once for each task that a holder passes to Deed.Advance. Tasks of another type get
        // 0 from Deed.For.
        void Count<TEvent, TTask>(Func<GameCall, TEvent, TTask, long> worth) =>
            server.Observe<TEvent>(
                (call, happened) =>
                {
                    // Events during setting up raise no deed, so what happens then adds nothing
                    // this way; tasks that ask for a state can still pick it up through a recount.
                    if (!call.IsSettingUp)
                        call.Raise(Deed.For<TTask>(task => worth(call, happened, task)));
                }
            );
    }

    /// <summary>The task's battle was won.</summary>
    private static bool IsWonQuestBattle(Battles.BattleFinished done, QuestBattleTaskDTO task)
    {
        // The location is a packed message, so its type is checked before unpacking; Unpack throws
        // on a type that does not match. A missing or different location gives null and matches no
        // task.
        var fought = done.Battle.Location switch
        {
            { } quest when quest.Is(QuestBattleLocationDTO.Descriptor) => quest
                .Unpack<QuestBattleLocationDTO>()
                .QuestTaskId,
            { } pool when pool.Is(TaskPoolBattleLocationDTO.Descriptor) =>
                pool.Unpack<TaskPoolBattleLocationDTO>().TaskId,
            _ => null,
        };
        return done.Won && fought == task.Id;
    }

    /// <summary>
    /// The counterpart of the ResourceGained registration, for tasks that do name a source. It adds
    /// up the positive yields of the wanted resource: 50 of it and 20 of another give 50. A
    /// production without a building gives 0.
    /// </summary>
    private static long CountYield(GameCall call, ProductionCollected done, CollectResourceTaskDTO task) =>
        NamesSource(task)
        && done.Building is { } building
        && call.Is(
            building,
            task.CityDefinitionId,
            task.BuildingType,
            task.BuildingGroup,
            task.Age,
            task.BuildingDefinitionId
        )
            ? done
                .Resources.Where(yield =>
                    yield.Amount > 0 && Wants(call, task.ResourceDefinitionId, yield.DefinitionId)
                )
                .Sum(yield => yield.Amount)
            : 0;

    /// <summary>
    /// One filled field of the five is enough, so a task that sets only an age already names a
    /// source.
    /// </summary>
    private static bool NamesSource(CollectResourceTaskDTO task) =>
        task is not { BuildingType: "", BuildingGroup: "", BuildingDefinitionId: "", Age: "", CityDefinitionId: "" };

    /// <summary>
    /// As the client counts a finished job: one of a worker, at a building of the task's city, type and group or at a
    /// trade post of its culture and group, of an age that the task's relative age admits and of the length it asks.
    /// </summary>
    private static bool IsWantedJob(GameCall call, ProductionCollected done, CollectWorkerProductionTaskDTO task)
    {
        // PlaceOf does two jobs: null rejects the place, and anything else is the producer's age,
        // needed for the comparison below.
        if (done.Component.Type != ProductionType.Worker || PlaceOf(call, done.Producer, task) is not { } age)
            return false;

        // Positive when the producer is of an earlier age than the player: orders 5 and 4 give 1.
        var agesBehind = Ages.OrderOf(call.Player.CurrentAge) - Ages.OrderOf(age);
        // One age behind satisfies Previous and PreviousOrCurrent, but not Current. Two behind, or
        // a producer ahead of the player, matches no pair. The job's length is then judged
        // together with the lengths of all worker jobs at the same producer.
        return (task.RelativeAge, agesBehind)
                is
                    (RelativeAge.Current, 0)
                    or
                    (RelativeAge.Previous, 1)
                    or
                    (RelativeAge.PreviousOrCurrent, 0 or 1)
            && ProductionTimes.Fits(
                task.ProductionTime,
                call.ComponentsOf(done.Producer)
                    .Where(job => job.Type == ProductionType.Worker)
                    .Select(job => LengthOf(call, done.Producer, job)),
                LengthOf(call, done.Producer, done.Component)
            );
    }

    /// <summary>The age of the producer when it is a place that the task is about, else none.</summary>
    private static string? PlaceOf(GameCall call, Producer producer, CollectWorkerProductionTaskDTO task)
    {
        // A building settles the matter either way; the hub is looked at only when there is no
        // building.
        if (producer.Building is { } building)
            return call.Is(building, task.City, task.BuildingType, task.BuildingGroup)
                ? call.AgeOf(call.DefinitionOf(building))
                : null;
        // With neither a building nor a hub there is no place to match, and the job does not
        // count.
        if (producer.Hub is not { } hub)
            return null;

        var post = call.Design.Get<TradingHubDefinitionDTO>(hub.DefinitionId);
        var culture = call.Design.Get<TradingCultureExpansionDefinitionDTO>(post.ExpansionDefinitionId);
        // At a trade post the task's city field is matched against the culture's id, and the
        // building type is not consulted.
        return task.City.Admits(culture.TradingCultureDefinitionId) && task.BuildingGroup.Admits(post.Group)
            ? post.AgeDefinitionId
            : null;
    }

    /// <summary>
    /// The length comes from the plan for this producer, in seconds. The finished job and the jobs
    /// it is compared with both go through here, so their lengths are on the same footing.
    /// </summary>
    private static TimeSpan LengthOf(GameCall call, Producer producer, ProductionComponentDTO job) =>
        TimeSpan.FromSeconds(call.Plan(producer, job).Duration);

    /// <summary>
    /// Shared by productions begun and collected. One matching resource among those produced is
    /// enough, and a task that names no resource also admits a production that makes none.
    /// </summary>
    private static bool IsWanted(
        GameCall call,
        ProductionTaskDTO task,
        BuildingDTO building,
        ProductionComponentDTO production
    ) =>
        call.Is(
            building,
            task.CityDefinitionId,
            task.BuildingType,
            task.BuildingGroup,
            task.Age,
            task.BuildingDefinitionId
        )
        && (
            task.ResourceDefinitionId == ""
            || production.ProducedResources.Any(made => Wants(call, task.ResourceDefinitionId, made.DefinitionId))
        );

    /// <summary>
    /// A technology may belong to several cities, so the task's city has only to be among them.
    /// </summary>
    private static bool IsWanted(ResearchTechnologyTaskDTO task, TechnologyDefinitionDTO technology) =>
        task.TechnologyDefinitionId.Admits(technology.Id)
        && task.Age.Admits(technology.Age)
        && (task.CityDefinitionId == "" || technology.Cities.Contains(task.CityDefinitionId));

    /// <summary>
    /// Only the task's id is resolved to a concrete resource; the event's id is compared as it
    /// stands, so the two arguments must not be swapped.
    /// </summary>
    private static bool Wants(GameCall call, string wantedId, string resourceId) =>
        wantedId == "" || call.ConcreteResource(wantedId) == resourceId;

    private static long One(bool counts) => counts ? 1 : 0;

    /// <summary>A traded resource that a trade task is about: of its good, its type and its age, where it names them.</summary>
    private static bool Traded(GameCall call, string good, string type, string age, string resourceId) =>
        Wants(call, good, resourceId)
        && call.Design.Find<ResourceDefinitionDTO>(resourceId) is var traded
        && type.Admits(traded?.ResourceType ?? "")
        && age.Admits(traded?.Age ?? "");
}
