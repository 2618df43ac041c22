/*
 * Presents a production as an amount of one resource per production time. Produced chooses the
 * resource and amount for a given entity, and the headline, description, icon and upgrade gain go
 * through it, so they cannot disagree on the choice. Current figures use the producer, and the
 * gain compares it with the upgraded entity.
 */
using Korvath.Game.Ui.Icons;
using static Korvath.Game.Ui.Bonuses.BonusTexts;
using Data = Korvath.Game.Ui.Bonuses.ProductionBonusHandlerData;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public sealed class ProduceResourceBonusHandler(
    IconFactory icons,
    IResourcesDataProvider resources,
    IRewardDataProvider rewards,
    IProductionDataProvider productions,
    IDynamicGoodDataProvider goods
) : BonusHandler<Data, IconWithSubIconView>
{
    protected override string GetBoostName(Data data) => Loca.GetText("Base.BoostTypes.ProduceResource_Name");

    protected override string GetBoostValue(Data data) =>
        PerTime(NumberLocalization.ToSimpleValue(Produced(data, data.Producer).Amount), Duration(data));

    protected override string GetDescription(Data data)
    {
        var (resource, amount) = Produced(data, data.Producer);
        return Loca.GetText(
            "Base.WondersReworkUpgradePanel.TimedResourceBonusDescription",
            [amount, Loca.GetResourceName(resource.DefinitionId), Loca.GetTime(Duration(data))]
        );
    }

    /// <summary>
    /// The note appears for productions whose dynamic change is tied to an event id; others get an
    /// empty string.
    /// </summary>
    protected override string GetSubDescription(Data data) =>
        data.ProductionComponent.IsDynamicChangeTypeOf<EventIdDynamicChange<ActionChangeComponent>>()
            ? Loca.GetText("Base.WondersReworkUpgradePanel.EventIdDynamicChangeSubDescription")
            : "";

    /// <summary>
    /// Needs an upgraded entity and a positive difference, else null. With 100 now and 130 after
    /// the upgrade, the text shows 30 added over the current producer's duration.
    /// </summary>
    protected override string? GetUpgradedValue(Data data) =>
        data.UpgradedEntity is { } upgraded
        && Produced(data, upgraded).Amount - Produced(data, data.Producer).Amount is > 0 and var gain
            ? PerTime(NumberLocalization.ToAddedValue(gain), Duration(data))
            : null;

    protected override void SetupIcon(IconWithSubIconView icon, Data data) =>
        icon.SetIcon(icons.GetResourceIcon(Produced(data, data.Producer).Resource));

    /// <summary>
    /// The producer id is part of the key, so one production definition on two buildings gives two
    /// keys.
    /// </summary>
    protected override string GetMergeIdentifier(Data data) => data.ProductionComponent.DefinitionId + data.Producer.Id;

    private TimeSpan Duration(Data data) => productions.GetDuration(data.ProductionComponent, data.Producer);

    private (ResourceDefinition Resource, long Amount) Produced(Data data, IProducingEntity entity)
    {
        var production = data.ProductionComponent;
        // A dynamic good goes first because its concrete resource has to be looked up for the
        // entity. Only the first GoodReward is examined; if it has no dynamic good, the plain
        // resources below are used.
        if (
            production.GetProducedRewards(rewards, entity).OfType<GoodReward>().FirstOrDefault() is
            { DynamicGood: { } good } reward
        )
            return (goods.GetResourceDefinitionForDynamicGood(good, entity), reward.Amount);

        // Needs at least one produced resource, since index 0 throws on an empty list. Further
        // resources are not shown.
        var first = production.GetProducedResources(resources, entity)[0];
        return (first.Definition, first.Amount);
    }
}
