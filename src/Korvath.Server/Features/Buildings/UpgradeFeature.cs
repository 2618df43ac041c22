/*
 * Takes a building through an upgrade or level-up in three stages. Begin performs the start,
 * stores the step and sets the building's Upgrade; Complete marks it completed, performs the
 * step's completion and releases the workers; Finish removes the step and only then changes
 * definition, level and age. Complete is reached by a skip, by time passing, or at once for a step
 * of no length, while Finish waits for its own request except during set-up. The stored step and
 * the building's Upgrade belong together, as the later stages need both.
 */
using Korvath.Rules.Cities;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Productions;
using Korvath.Server.Features.Workers;

namespace Korvath.Server.Features.Buildings;

/// <summary>
/// Upgrades and level-ups. The running step is kept under the building's id, since a reward brings one of its own; a
/// level-up is a step whose target is the building's own definition.
/// </summary>
public sealed class UpgradeFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.BuildingStartUpgrade, Start);
        server.On(RequestMapping.BuildingSkipUpgrade, Skip);
        server.On(
            RequestMapping.BuildingFinishUpgrade,
            (call, request) => Finish(call, call.Building(request.BuildingId))
        );
        server.TimePassed.Add(CompleteDue, Phase.Early);
        server.Observe<BuildingSold>((call, sold) => call.State.Remove<UpgradeComponentDTO>(sold.Building.Key));

        server.Reward<InstantUpgradeRewardDTO>(StartFromReward);
        // The ceiling is stored per building group without comparing it to an earlier one, and
        // NextStep reads it before the definition's own limits.
        server.Reward<IncreaseBuildingMaxLevelRewardDTO>(
            (call, reward, _) =>
                call.State.Put(
                    reward.Group,
                    new BuildingMaxLevelOverrideDTO { BuildingGroup = reward.Group, MaxLevel = reward.NewMaxLevel }
                )
        );
        server.StartUp.Add(call =>
            call.Send(
                new BuildingMaxLevelOverridesDTO { Overrides = { call.State.All<BuildingMaxLevelOverrideDTO>() } }
            )
        );
    }

    /// <summary>Ends a running upgrade now, or refuses the call.</summary>
    internal static void Complete(GameCall call, BuildingDTO building)
    {
        // A missing upgrade and a completed one are both refused, so a step's completion is not
        // performed twice.
        Refusal.Unless(building.Upgrade is { Completed: false }, "No upgrade is running there.");
        building.Upgrade.Completed = true;
        call.Perform(call.State.Get<UpgradeComponentDTO>(building.Key).Complete, call.OriginOf(building));
        call.ReleaseWorkers(building.CityId, Workplaces.Of(building));
    }

    private static BuildingDTO Start(GameCall call, StartUpgradeRequest request)
    {
        var building = call.Building(request.BuildingId);
        Refusal.Unless(building.IsStanding, "The building is being worked on.");
        var step = NextStep(call, building);
        Refusal.Unless(
            !UpgradeRules.AreWorkersBusy(IsLevelUp(building, step), call.WorkerOrders(building)),
            "Let the workers finish before you upgrade."
        );
        Refusal.Unless(
            !UpgradeRules.AreSquadsInTraining(
                ((Producer)building).Orders.Count(order => order.ProductionType == ProductionType.Unit)
            ),
            "Let the squads finish their training before you upgrade."
        );
        call.RequireWithinReach(call.City(building.CityId), call.Design.Get<BuildingDefinitionDTO>(step.Target));
        Begin(call, building, step, request.ReservedWorkerIds, Payment.Agreeing(request.AgreedPremium));
        return building;
    }

    private static void StartFromReward(GameCall call, InstantUpgradeRewardDTO reward, Grant _)
    {
        var step = new UpgradeComponentDTO
        {
            Id = reward.RewardId,
            Target = reward.Target,
            AutoFinish = reward.AutoFinish,
            Duration = reward.Duration,
            Start = reward.Start,
            Complete = reward.Complete,
        };
        foreach (var building in call.State.All<BuildingDTO>().Where(building => IsMeant(call.DefinitionOf(building))))
        {
            Begin(call, building, step, []);
            if (!call.IsSettingUp)
                continue;

            // During set-up nothing waits for the clock or a request. The flag is set directly
            // because Begin has already completed a step of no length, and Complete would refuse a
            // second call.
            building.Upgrade.Completed = true;
            Finish(call, building);
        }

        // A named source takes precedence over the group. The definition must also share at least
        // one city with the reward, so an empty city list matches nothing.
        bool IsMeant(BuildingDefinitionDTO definition) =>
            (reward.Source.Length > 0 ? definition.Id == reward.Source : definition.Group == reward.SourceGroup)
            && definition.Cities.Intersect(reward.Cities).Any();
    }

    private static void Begin(
        GameCall call,
        BuildingDTO building,
        UpgradeComponentDTO step,
        IReadOnlyCollection<UUID> workers,
        Payment? payment = null
    )
    {
        var origin = call.OriginOf(building);
        call.Perform(step.Start, origin, payment);
        call.Raise(new UpgradeStarting(building));

        // Must be stored before the end of this method, where a step of no length goes straight to
        // Complete, which reads it back by this key.
        call.State.Put(building.Key, step);
        building.Upgrade = new()
        {
            DefinitionId = step.Id,
            Started = true,
            StartedAt = call.Now.AsTimestamp(),
            CompleteAt = (call.Now + LengthOf(step)).AsTimestamp(),
        };
        call.StopBoostsOf(building, call.DefinitionOf(building).Components);
        call.ReserveWorkers(building.CityId, workers, step.WorkersRequired, origin, Workplaces.Of(building));
        call.Raise(new UpgradeStarted(building));

        // The workers are housed against an advanced copy, because the building itself keeps its
        // old definition and level until Finish.
        if (HousesAtStart(building, step))
            call.HouseWorkers(Advance(call, building.Clone(), step), call.WorkersOf(building));
        if (LengthOf(step) == TimeSpan.Zero)
            Complete(call, building);
    }

    private static BuildingDTO Skip(GameCall call, SkipUpgradeRequest request)
    {
        var building = call.Building(request.BuildingId);
        var constants = call.Design.Constants;
        // Complete refuses when nothing is running, so after it Upgrade is sure to be present when
        // its end is read for the price. Completing leaves CompleteAt as it was.
        Complete(call, building);
        call.PayForSkip(
            building.Upgrade.CompleteAt,
            constants.UpgradeSkipCostBase,
            constants.UpgradeSkipCostExponent,
            request.AgreedPremium
        );
        return building;
    }

    private static BuildingDTO Finish(GameCall call, BuildingDTO building)
    {
        Refusal.Unless(building.Upgrade is { Completed: true }, "There is no completed upgrade to finish.");
        var step = call.State.Get<UpgradeComponentDTO>(building.Key);
        // Read before Advance changes the definition. Afterwards the building's definition equals
        // the step's target, so IsLevelUp would be true even for a plain upgrade, HousesAtStart
        // would be false, and workers housed in Begin would be housed again.
        var (previous, workers, isHoused) = (
            call.DefinitionOf(building),
            call.WorkersOf(building),
            HousesAtStart(building, step)
        );

        call.State.Remove<UpgradeComponentDTO>(building.Key);
        Advance(call, building, step).Upgrade = null;
        if (!isHoused)
            call.HouseWorkers(building, workers);
        call.StartBoostsOf(building, call.DefinitionOf(building).Components);
        call.Raise(new UpgradeFinished(building, previous));
        return building;
    }

    private static void CompleteDue(GameCall call)
    {
        foreach (var building in call.State.All<BuildingDTO>())
        {
            if (building.Upgrade is { Completed: false } upgrade && upgrade.CompleteAt.ToDateTime() <= call.JobsDueBy)
                Complete(call, building);
        }
    }

    private static UpgradeComponentDTO NextStep(GameCall call, BuildingDTO building)
    {
        var definition = call.DefinitionOf(building);
        if (definition.Components.Find<LevelUpComponentDTO>() is not { } levelUp)
            return definition.Components.Find<UpgradeComponentDTO>()
                ?? throw new Refusal($"{definition.Id} has no upgrade.");

        // The first positive value counts, not the highest: an override of 12 beats a MaxLevel of
        // 20, and with neither set the last star level applies. With none positive the ceiling is
        // 0 and the level-up is refused.
        int[] ceilings =
        [
            call.State.Find<BuildingMaxLevelOverrideDTO>(definition.Group)?.MaxLevel ?? 0,
            levelUp.MaxLevel,
            levelUp.StarLevels.LastOrDefault(),
        ];
        Refusal.Unless(
            building.Level < ceilings.FirstOrDefault(level => level > 0),
            "The building is at its highest level."
        );
        // The level-up is recast as a step aimed at its own definition, so that Begin, Complete
        // and Finish can run it like an upgrade. Its duration formula is evaluated once, here, and
        // the result is stored with the step.
        return new()
        {
            Id = levelUp.Id,
            Target = definition.Id,
            Start = levelUp.Start,
            WorkersRequired = levelUp.WorkersRequired,
            Duration = call.LengthOf(levelUp.Duration, levelUp.DynamicDuration, call.OriginOf(building)).AsDuration(),
        };
    }

    private static bool IsLevelUp(BuildingDTO building, UpgradeComponentDTO step) =>
        step.Target == building.DefinitionId;

    private static BuildingDTO Advance(GameCall call, BuildingDTO building, UpgradeComponentDTO step)
    {
        var target = call.Design.Get<BuildingDefinitionDTO>(step.Target);
        // Must come before the definition id changes, since IsLevelUp compares against it. A
        // level-up takes level 4 to 5, while an upgrade takes the target's own level whatever the
        // old one was.
        building.Level = IsLevelUp(building, step) ? building.Level + 1 : target.Level;
        building.DefinitionId = target.Id;
        building.Age = call.AgeOf(target);
        return building;
    }

    /// <summary>
    /// Begin and Finish both ask this, so that just one of them houses the workers.
    /// </summary>
    private static bool HousesAtStart(BuildingDTO building, UpgradeComponentDTO step) =>
        !IsLevelUp(building, step) && !step.AutoFinish && LengthOf(step) == TimeSpan.Zero;

    private static TimeSpan LengthOf(UpgradeComponentDTO step) => step.Duration?.ToTimeSpan() ?? TimeSpan.Zero;
}
