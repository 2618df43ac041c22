/*
 * Works out how long a production runs, whether it can be collected and what it holds, and pays
 * that out. LengthOf underlies the end, the share earned and the wait between quick yields, so a
 * change to it moves all three. PayOut takes its amounts from YieldOf, grants them, settles costs
 * and set-aside units, then raises ProductionCollected. The only state shared between calls is the
 * player's QuickYield mark, which IsTutorialCollection reads and PayOut moves.
 */
using Korvath.Rules.Economy;
using Korvath.Rules.Productions;
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Happiness;
using Korvath.Server.Features.TradingCultures;
using Korvath.Server.Features.Tutorials;
using Korvath.Server.Features.VideoRewards;
using Korvath.Server.Features.Wonders;

namespace Korvath.Server.Features.Productions;

/// <summary>How long a production takes and what it pays, step for step as the client predicts it.</summary>
internal static class Yields
{
    extension(ProductionDTO production)
    {
        public bool IsRunning => production is { IsStarted: true, IsComplete: false };
        public bool IsBase => production.ProductionType == ProductionType.Base;
        public bool IsOfCustomization => production.Source == ProductionSourceConstant.Customization;
        // An order that has not started reads as DateTime.MinValue, so check IsStarted or
        // IsRunning before using this or EndOf.
        public DateTime Start => production.StartedAt?.ToDateTime() ?? DateTime.MinValue;
    }

    extension(GameCall call)
    {
        // The end is not stored but worked out at each call, so it can shift when what shortens or
        // stretches the run changes.
        public DateTime EndOf(Producer building, ProductionDTO production) =>
            production.Start + LengthOf(call, building, production);

        // Looks at rewards alone: a production that pays only resources or units gives false.
        public bool YieldsRewards(Producer building, ProductionDTO production) =>
            call.ActiveRewards(
                call.Resolve(call.ComponentOf(production).YieldAction, call.OriginOf(building)).Rewards,
                call.OriginOf(building)
            ).Count > 0;

        /// <param name="instantly">Also before its marker is due, where the design allows that.</param>
        public bool IsCollectable(ProductionDTO production, bool instantly) =>
            production.IsComplete
            || (
                production.IsStarted
                && call.ComponentOf(production) is { CanBeEarlyCollected: true } component
                && (
                    (instantly && component.EarlyCollectable)
                    || production.Start + (component.MinCollectionPeriod?.ToTimeSpan() ?? default) <= call.Now
                )
            );

        /// <summary>
        /// While the tutorial lasts, its home can be collected at any time and never yields little, as long as its
        /// quick yields come no faster than it produces.
        /// </summary>
        public bool IsTutorialCollection(Producer producer, ProductionDTO production) =>
            producer.Building is { } building
            && production.IsRunning
            && production.Start < call.Now
            && building.DefinitionId == call.Design.Constants.TutorialCollectionBuildingId
            && call.ComponentOf(production).CanBeEarlyCollected
            && !call.Player.FinishedTutorials.Contains(TutorialFeature.MainTutorial)
            && call.Now >= (call.State.Find<QuickYield>()?.NextAt ?? DateTime.MinValue);

        /// <summary>The resources that it holds now: all of them, or the share of the time that has passed.</summary>
        public List<ResourceDTO> YieldOf(Producer building, ProductionDTO production)
        {
            var length = LengthOf(call, building, production);
            // A complete production is measured to its own end, not to now. One of 3600 seconds
            // collected after 5000 still counts 3600, so lying uncollected earns no further
            // happiness.
            var elapsed = HappinessTimeline.DifferenceInSecondsOrZero(
                production.IsComplete ? production.Start + length : call.Now,
                production.Start
            );
            var isEvolving =
                building.Building is { } evolving && call.DefinitionOf(evolving).Type == Landmarks.ElderTree.Line.Type;
            // IsStarted matters because the happiness sum needs a real start. A building of the
            // Elder Tree's type has this extra while the production runs and loses it once
            // complete.
            var enjoysHappiness =
                building.Building is not null
                && production.IsStarted
                && !production.IsOfCustomization
                && !(production.IsComplete && isEvolving);
            // long.MinValue makes the Math.Max in Earn do nothing outside a tutorial collection.
            var least = call.IsTutorialCollection(building, production)
                ? call.Design.Constants.TutorialCollectionMinAmount
                : long.MinValue;
            return
            [
                .. call.Resolve(call.ComponentOf(production).YieldAction, OriginOf(call, building, production))
                    .ResourceChanges.Select(Earn),
            ];

            // The extras are added side by side and do not compound: an amount of 100 with 10 from
            // happiness, 20 from boosts and 5 from the daily boost gives 135.
            ResourceDTO Earn(ResourceDTO whole)
            {
                var amount = production.IsComplete
                    ? whole.Amount
                    : ProductionYields.Partial(whole.Amount, elapsed, length);
                // Happiness is given the whole amount together with the elapsed time; passing the
                // partial amount would cut it for time twice. The condition also guarantees that
                // Building is not null.
                var happiness = enjoysHappiness
                    ? call.HappinessOf(building.Building!)
                        .CalculateBoostWithChangeMap(whole.Amount, production.Start, length, elapsed)
                    : 0;
                // Each modifier works on the same earned amount, so their order does not matter.
                // Without a building the list is empty and the sum is 0.
                var boosts = (
                    building.Building is { } boosted ? call.ResourceBoostsOn(boosted, whole.DefinitionId) : []
                ).Sum(modifier => ProductionYields.BoostExtra(amount, modifier));
                var daily =
                    building.Building is { } farm && !(production.IsComplete && production.IsOfCustomization)
                        ? DailyEconomyBoosts.ExtraOf(
                            call,
                            call.DefinitionOf(farm),
                            amount,
                            call.ComponentOf(production).Auto,
                            production.Start,
                            length
                        )
                        : 0;
                var total = amount + happiness + boosts + daily;
                // A post's scales weigh a whole run's cargo, as the client shows it.
                if (building.Hub is { } hub && production.IsComplete)
                    total = call.TradeYieldOf(hub, whole.DefinitionId, total);
                // The minimum comes last and holds for each resource separately: with a minimum of
                // 50, a total of 3 becomes 50 and a total of 80 stays.
                return new() { DefinitionId = whole.DefinitionId, Amount = Math.Max(least, total) };
            }
        }

        /// <summary>Grants what it holds. Restarting or removing it is the caller's business.</summary>
        public void PayOut(Producer building, ProductionDTO production, bool isSkipped = false)
        {
            var (component, origin) = (call.ComponentOf(production), OriginOf(call, building, production));
            // The amounts must be read before HoldBackQuickYield moves NextAt, or
            // IsTutorialCollection would turn false inside YieldOf and the minimum would be lost.
            var (action, resources) = (call.Resolve(component.YieldAction, origin), call.YieldOf(building, production));
            if (call.IsTutorialCollection(building, production))
                HoldBackQuickYield(call, building, production, action);
            resources.ForEach(resource => call.Gain(resource.DefinitionId, resource.Amount));
            // Only the costs of the yield action go into finish, because its resource changes were
            // gained just above with their extras and must not go through Apply as well.
            var (finish, start) = (
                new ActionChangeDTO { Costs = { action.Costs } },
                call.Resolve(component.StartAction, origin)
            );
            // The start action is not applied here. Its price is lowered too because the units to
            // set free are read from its costs below.
            if (building.Hub is { } hub)
            {
                call.LowerPrice(hub, finish);
                call.LowerPrice(hub, start);
            }
            if (!production.IsBase)
                call.Apply(finish, origin);
            // The units that the order set aside while it ran, such as a trade run's ship, are free again.
            foreach (var held in start.Costs.Each<ReservedUnitCostDTO>())
                call.ReleaseUnits(held.UnitDefinitionId, Math.Abs(held.Amount), component.Id);
            // A production collected early pays its resources but none of these rewards.
            if (production.IsComplete)
            {
                call.GrantAll(call.ActiveRewards(action.Rewards, origin), new(origin));
                if (building.Wonder is { } wonder && component.Behaviours.Find<WonderBonusBehaviourDTO>() is { } bonus)
                    call.GrantAll(call.TagBonusOf(wonder, bonus), new(origin));
            }
            // An Amount above zero needs a component with at least one produced unit, as First
            // throws on an empty set.
            if (production.Amount > 0)
                call.AddUnits(building, component.ProducedUnits.Keys.First(), production.Amount);
            call.Raise(new ProductionCollected(building, component, resources, production.Amount, isSkipped));
        }
    }

    private static void HoldBackQuickYield(
        GameCall call,
        Producer building,
        ProductionDTO production,
        ActionChangeDTO whole
    )
    {
        // Takes the largest base amount, without extras: 40 and 90 give 90. The default of 0 keeps
        // Max from throwing when there are no resources.
        var full = whole.ResourceChanges.Select(resource => resource.Amount).DefaultIfEmpty(0).Max();
        var wait = ProductionYields.QuickYieldWait(
            LengthOf(call, building, production),
            full,
            call.Design.Constants.TutorialCollectionMinAmount
        );
        call.State.Get<QuickYield>().NextAt = call.Now + wait;
    }

    /// <summary>
    /// Seeding with the start time lets YieldOf and PayOut resolve one run from the same seed,
    /// however often they are asked.
    /// </summary>
    private static Origin OriginOf(GameCall call, Producer building, ProductionDTO production) =>
        call.OriginOf(building) with
        {
            Seed = production.StartedAt?.Seconds ?? 0L,
        };

    /// <summary>A wonder is neither cheered nor hurried by the boosts that name buildings.</summary>
    private static TimeSpan LengthOf(GameCall call, Producer producer, ProductionDTO production)
    {
        // Each step works on the length that the step before left. If training makes it 300
        // seconds and happiness takes off 30, the time saved in the building is worked out on 270.
        var length = TimeSpan.FromSeconds(production.Duration);
        if (production.Amount > 0)
        {
            var squadSize = call.SquadSize(call.ComponentOf(production).ProducedUnits.Keys.First());
            length = TimeSpan.FromSeconds(UnitTraining.Seconds(length, production.Amount, squadSize));
            if (producer.Building is { } trainer)
                length += call.HappinessOf(trainer).DurationChange(production.Start, length);
        }
        return producer switch
        {
            { Building: { } building } => length - call.TimeSavedIn(building, production.Start, length),
            { Hub: { } hub } => call.TravelTimeOf(hub, length),
            _ => length,
        };
    }
}
