/*
 * Reads the components of a wonder or building and pairs each bonus it finds with the class of
 * view that will draw it. GetBonusData gathers everything for one wonder, while the static
 * GetBoostBonusesData covers boosts alone and so also serves buildings and boosts without an
 * entity. Nothing is drawn or formatted here: the records only carry the components, and the type
 * of record chosen later decides which handler words them. Where an upgraded wonder is given, most
 * records take it or its figures along for comparison.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Game.Ui.Widgets.Prizes;

namespace Korvath.Game.Ui.Bonuses;

/// <summary>A bonus, and the class of the view that draws its icon.</summary>
public readonly record struct Bonus(Type View, IBonusData Data)
{
    /// <summary>
    /// The type argument only supplies the class to remember; no view is created.
    /// </summary>
    public static Bonus With<TView>(IBonusData data) => new(typeof(TView), data);
}

/// <summary>Finds the bonuses among the components of a wonder or a building.</summary>
public sealed class BonusCollector(
    IResourcesDataProvider resources,
    IRewardDataProvider rewards,
    IWorkerDataProvider workers,
    IWondersReworkDataProvider wonders
)
{
    /// <summary>
    /// The spreads run at once, so the result is a finished list, and their order is the order of
    /// the groups in it.
    /// </summary>
    public IEnumerable<Bonus> GetBonusData(WonderReworkVO wonder, WonderReworkVO? upgraded) =>
        [
            .. GetBoostBonusesData(wonder, wonder.Definition.BoostComponents, upgraded),
            .. GetProductionBonusesData(wonder, wonder.Definition.ProductionComponents, upgraded),
            .. GetWorkerBonusesData(wonder, upgraded),
            .. GetIncreaseTagBonusesData(wonder, upgraded),
            .. GetCommanderSlotBonusData(wonder),
        ];

    /// <summary>
    /// Components that are not shown as a bonus come back as null, and OfType both drops those and
    /// unwraps the rest. The query is lazy and runs again each time it is enumerated.
    /// </summary>
    public static IEnumerable<Bonus> GetBoostBonusesData(
        object? entity,
        IEnumerable<BoostComponent> boosts,
        WonderReworkVO? upgraded = null
    ) => boosts.Select(boost => BoostBonus(entity, boost, upgraded)).OfType<Bonus>();

    /// <summary>
    /// The entity may be a wonder, a building or null. A building boost whose inner type has no
    /// record fails its guard and falls through to null, like an unknown component. For a unit
    /// stat, the first change in the mapping that depends on a wonder tag supplies the tag; if
    /// there is none, the tag is null.
    /// </summary>
    private static Bonus? BoostBonus(object? entity, BoostComponent component, WonderReworkVO? upgraded) =>
        component switch
        {
            BoostResourceComponent boost => Bonus.With<BoostResourceWidget>(
                new BoostResourceBonusHandlerData(entity, boost, upgraded, TagOf(boost.DynamicModifier?.Mapping))
            ),
            BoostUnitStatComponent boost => Bonus.With<WonderBonusUnitIconView>(
                new BoostUnitBonusHandlerData(
                    entity,
                    boost,
                    upgraded,
                    TagOf(boost.DynamicChange?.Mapping.Find(change => change is WonderTagDynamicChange<float>))
                )
            ),
            BuildingBoostComponent boost when BuildingBoostData(entity, boost, upgraded) is { } data =>
                Bonus.With<IconWithSubIconView>(data),
            ConditionalBonusComponent bonus => Bonus.With<RewardView>(
                new ConditionalBoostBonusHandlerData(bonus, entity)
            ),
            DailyEconomyBoostComponent boost => Bonus.With<IconWithSubIconView>(
                new DailyEconomyBoostHandlerData(boost)
            ),
            _ => null,
        };

    private static IBonusData? BuildingBoostData(object? entity, BuildingBoostComponent boost, WonderReworkVO? upgraded)
    {
        // An action-based boost gets a different record when it depends on a tag, because that
        // record has no tag field and tells by its type alone. A regenerating trait keeps one
        // record and carries the tag in it. The production time record gets no tag, whatever was
        // found here.
        var tag = TagOf(boost.BoostDefinition.Modifier);
        return boost.BoostDefinition.BoostType switch
        {
            BoostProductionTimeComponent time => new BoostUnitProductionTimeBonusHandlerData(
                entity,
                boost,
                time,
                upgraded,
                Tag: null
            ),
            ActionBasedBoostResourceComponent when tag is null => new ActionBasedBonusHandlerData(
                entity,
                boost,
                upgraded
            ),
            ActionBasedBoostResourceComponent => new WonderTagActionBasedBonusHandlerData(entity, boost, upgraded),
            TradeSlotCooldownBoostComponent => new TradeSlotCooldownBonusHandlerData(entity, boost, upgraded),
            RegeneratingTraitBoost trait => new BoostRegeneratingTraitBonusHandlerData(
                entity,
                boost,
                trait,
                upgraded,
                tag
            ),
            _ => null,
        };
    }

    /// <summary>
    /// Gives null both when there is no change and when the change depends on something other than
    /// a wonder tag.
    /// </summary>
    private static string? TagOf<T>(BaseDynamicChange<T>? change) => (change as WonderTagDynamicChange<T>)?.Tag;

    private IEnumerable<Bonus> GetProductionBonusesData(
        WonderReworkVO wonder,
        List<ProductionComponent> productions,
        WonderReworkVO? upgraded
    )
    {
        // The passes set the order: units, then resources, then rewards, then wonder behaviours.
        // They do not exclude one another, so a production that makes both units and resources
        // yields one bonus in each of the first two.
        foreach (var production in productions.Where(production => production.ProducedUnits.Count > 0))
            yield return Units(production);

        foreach (
            var production in productions.Where(production =>
                production.GetProducedResources(resources, wonder).Count > 0
            )
        )
            yield return Resources(production);

        // Rewards are looked at only where no units are produced directly.
        foreach (var production in productions.Where(production => production.ProducedUnits.Count == 0))
        {
            // The first reward stands for the whole production; with none, the production adds
            // nothing in this pass.
            if (production.GetProducedRewards(rewards, wonder) is not [var first, ..])
                continue;

            // Goods and units given as rewards use the same records as direct output, so the same
            // handlers word them; other rewards get the reward view.
            yield return first switch
            {
                GoodReward => Resources(production),
                UnitReward => Units(production),
                _ => Bonus.With<RewardView>(new ProduceRewardBonusHandlerData(wonder, production, upgraded)),
            };
        }

        // Depends on the behaviour alone, whatever the production makes.
        foreach (
            var production in productions.Where(production =>
                production.Behaviours.OfType<WonderBonusBehaviour>().Any()
            )
        )
            yield return Bonus.With<RewardView>(new WonderBonusHandlerData(wonder, production, upgraded));

        Bonus Units(ProductionComponent production) =>
            Bonus.With<IconWithSubIconView>(new ProductionUnitBonusHandlerData(wonder, production, upgraded));

        Bonus Resources(ProductionComponent production) =>
            Bonus.With<IconWithSubIconView>(new ProductionBonusHandlerData(wonder, production, upgraded));
    }

    /// <summary>
    /// The lines follow what the current wonder grants, leaving out amounts of zero or less. The
    /// upgraded figure is the next level's total for the same worker type, and null means that
    /// there is no upgrade to compare with, which is different from a total of zero.
    /// </summary>
    private IEnumerable<Bonus> GetWorkerBonusesData(WonderReworkVO wonder, WonderReworkVO? upgraded) =>
        workers
            .GetGrantedWorkers(wonder)
            .Where(grant => grant.Amount > 0)
            .Select(grant =>
                Bonus.With<IconWithSubIconView>(
                    new WorkerBonusHandlerData(
                        wonder,
                        wonder.CityDefinitionId,
                        grant.Type,
                        grant.Amount,
                        upgraded is null ? null : workers.GetTotalWorkerCountByWorkerType(upgraded, grant.Type)
                    )
                )
            );

    /// <summary>The two levels' increases are paired by position, each counted at its own wonder's level.</summary>
    private IEnumerable<Bonus> GetIncreaseTagBonusesData(WonderReworkVO wonder, WonderReworkVO? upgraded) =>
        wonder.Definition.IncreaseTagBonusComponents.Select(
            (increase, index) =>
                Bonus.With<IconWithSubIconView>(
                    new IncreaseTagBonusHandlerData(
                        wonder,
                        wonders.GetTagBonusIncrease(wonder, increase),
                        upgraded?.Definition.IncreaseTagBonusComponents.ElementAtOrDefault(index) is { } next
                            ? wonders.GetTagBonusIncrease(upgraded, next)
                            : null
                    )
                )
        );

    /// <summary>
    /// The definition holds at most one such component, so this gives one bonus or an empty
    /// sequence. The upgraded wonder is not passed on, so the record has no next level.
    /// </summary>
    private static IEnumerable<Bonus> GetCommanderSlotBonusData(WonderReworkVO wonder) =>
        wonder.Definition.GrantedCommanderSlotComponent is { } slot
            ? [Bonus.With<IconWithSubIconView>(new CommanderSlotBonusData(wonder, slot))]
            : [];
}
