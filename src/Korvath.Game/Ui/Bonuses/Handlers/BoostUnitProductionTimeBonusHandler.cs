/*
 * Tells boosts of production time, which can concern the work of buildings, the training of all
 * units or that of a single unit. IsForBuildingWork and IsForAllUnits sort a boost into one of
 * these, and the name, description and icon follow from that. Both tests can hold for the same
 * boost, so building work has to be asked first. The unit is looked up through the buildings data,
 * and the strength comes from BuildingBoostBonusHandler.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Icons;
using Data = Korvath.Game.Ui.Bonuses.BoostUnitProductionTimeBonusHandlerData;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public sealed class BoostUnitProductionTimeBonusHandler(
    IconFactory icons,
    IBoostService boosts,
    IBuildingsDataProvider buildings
) : BuildingBoostBonusHandler<Data>(boosts)
{
    protected override string GetBoostName(Data data) =>
        Loca.GetText(
            IsForBuildingWork(data) ? "Base.BoostTypes.ProductionTimeBoost" : "Base.BoostTypes.RecruitingTimeBoost"
        );

    /// <summary>
    /// A boost with a building type, no group and no definitions is building work if no unit is
    /// found for it, and concerns all units if one is. With a building definition set, it falls
    /// through to the text that names the unit.
    /// </summary>
    protected override string GetDescription(Data data) =>
        IsForBuildingWork(data)
            ? Loca.GetText(
                "Base.WondersReworkUpgradePanel.BuildingProductionSpeedBonusDescription",
                [
                    Loca.GetBuildingType(data.BoostProductionTimeComponent.BuildingType, pluralCount: 2),
                    GetBoostValue(data),
                ]
            )
        : IsForAllUnits(data)
            ? Loca.GetText(
                "Base.WondersReworkUpgradePanel.UnitProductionSpeedBonusDescriptionAll",
                [GetBoostValue(data)]
            )
        : Loca.GetText(
            "Base.WondersReworkUpgradePanel.UnitProductionSpeedBonusDescription",
            [Loca.GetUnitName(Unit(data)?.DefinitionId), GetBoostValue(data)]
        );

    /// <summary>
    /// The time sub-icon is set in any case. The main icon stays as it was when a boost for all
    /// units has no building type, or when no unit is found.
    /// </summary>
    protected override void SetupIcon(IconWithSubIconView icon, Data data)
    {
        icon.SetSubIcon(icons.GetTimeBoostIcon());
        if (IsForBuildingWork(data))
            icon.SetIcon(icons.GetBuildCategoryIcon(data.BoostProductionTimeComponent.BuildingType));
        else if (IsForAllUnits(data))
        {
            if (data.BoostProductionTimeComponent.BuildingType.Length > 0)
                icon.SetIcon(icons.GetIconByName("icon_unit_general"));
        }
        else if (Unit(data) is { } unit)
        {
            icon.SetIcon(icons.GetUnitIcon(unit));
        }
    }

    /// <summary>
    /// Made from the target alone, so boosts of the same buildings match whatever their strength.
    /// Null definitions add nothing to the text.
    /// </summary>
    protected override string GetMergeIdentifier(Data data)
    {
        var target = data.BoostProductionTimeComponent;
        return target.BuildingGroup
            + target.BuildingType
            + target.BuildingDefinition?.DefinitionId
            + target.WonderDefinition?.DefinitionId;
    }

    /// <summary>
    /// Sum carries the joint strength, while the target is taken from the first boost; it fits both
    /// because their identifiers match.
    /// </summary>
    protected override Data MergeData(Data data, Data data2) =>
        new(Entity: null, Sum(data, data2), data.BoostProductionTimeComponent, UpgradedEntity: null, Tag: null);

    /// <summary>
    /// A boost of the buildings of a type that trains no units, such as quicker farms: told as their work, not as
    /// training.
    /// </summary>
    private bool IsForBuildingWork(Data data) =>
        data.BoostProductionTimeComponent
            is { BuildingType.Length: > 0, BuildingDefinition: null, WonderDefinition: null }
        && Unit(data) is null;

    /// <summary>
    /// An empty group together with no definitions means that the boost is not narrowed to certain
    /// buildings. The building type is not looked at here.
    /// </summary>
    private static bool IsForAllUnits(Data data) =>
        data.BoostProductionTimeComponent is { BuildingGroup: "", BuildingDefinition: null, WonderDefinition: null };

    /// <summary>
    /// The first unit produced stands for the whole boost. Null when no production component
    /// matches or when it produces no units.
    /// </summary>
    private UnitDefinition? Unit(Data data) =>
        buildings
            .GetUnitProductionComponentForBoost(data.BoostProductionTimeComponent)
            ?.ProducedUnits.FirstOrDefault()
            ?.Definition;
}
