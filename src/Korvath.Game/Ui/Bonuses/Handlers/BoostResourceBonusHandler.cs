/*
 * Tells boosts of resources, whose strength may depend on the wonder that owns them. Modifier is
 * the single place where that strength is worked out, through the formula and dynamic value
 * services, and the value, the gain and the merged sum all rest on it. Merging turns two such
 * boosts into one with a fixed strength and no owner.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Ui.Widgets.Bonuses;
using static Korvath.Game.Ui.Bonuses.BonusTexts;
using Data = Korvath.Game.Ui.Bonuses.BoostResourceBonusHandlerData;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public class BoostResourceBonusHandler(
    IDynamicValueDefinitionService dynamicValues,
    ILuaDefinitionHandler<double> formulas
) : BonusHandler<Data, BoostResourceWidget>
{
    protected override BoostComponent GetBoostComponent(Data data) => data.BoostResourceComponent;

    protected override string GetBoostName(Data data) => Loca.GetText("Base.BoostTypes.BoostResource_Name");

    protected override string GetBoostValue(Data data) => Percentage(Modifier(data, data.Wonder));

    protected override string GetDescription(Data data) =>
        Loca.GetBoostDescription(data.BoostResourceComponent, GetBoostValue(data));

    /// <summary>
    /// The gain is the difference between the two levels: 0.1 now and 0.15 next gives 0.05. A gain
    /// of exactly 0 counts as no upgrade and yields null.
    /// </summary>
    protected override string? GetUpgradedValue(Data data) =>
        data.UpgradedEntity is not null
        && Modifier(data, data.UpgradedEntity) - Modifier(data, data.Wonder) is var gain and not 0
            ? AddedPercentage(gain)
            : null;

    protected override void SetupIcon(BoostResourceWidget icon, Data data) =>
        icon.SetData(data.BoostResourceComponent, data.Wonder, 0);

    /// <summary>
    /// Covers whatever the boost targets, its cities and its tag, but not its strength, so boosts
    /// that differ just in strength get the same identifier. Missing parts count as empty.
    /// </summary>
    protected override string GetMergeIdentifier(Data data)
    {
        var boost = data.BoostResourceComponent;
        return string.Concat(
            boost.ResourceType,
            boost.ResourceDefinition?.DefinitionId,
            boost.BuildingDefinition?.DefinitionId,
            boost.BuildingGroup,
            boost.BuildingType,
            string.Join(',', boost.Cities),
            data.Tag
        );
    }

    protected override Data MergeData(Data data, Data data2)
    {
        var boost = data.BoostResourceComponent;
        // A new component, so that the first boost's own definition keeps its modifier. The target
        // is copied from the first boost, which is right as long as both have the same merge
        // identifier.
        var sum = new BoostResourceComponent(boost.DefinitionId)
        {
            ResourceDefinition = boost.ResourceDefinition,
            ResourceType = boost.ResourceType,
            BuildingDefinition = boost.BuildingDefinition,
            BuildingType = boost.BuildingType,
            BuildingGroup = boost.BuildingGroup,
            Cities = boost.Cities,
            Modifier = Modifier(data, data.Wonder) + Modifier(data2, data2.Wonder),
        };
        // Without a wonder, since the strengths of both owners are already in the sum.
        return new Data(Wonder: null, sum, UpgradedEntity: null, Tag: null);
    }

    private float Modifier(Data data, object? entity) =>
        data.BoostResourceComponent.GetModifier(formulas, dynamicValues, entity);
}
