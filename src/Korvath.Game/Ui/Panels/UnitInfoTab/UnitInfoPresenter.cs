/*
 * Shows the first unit that a building or a wonder produces, with its name, description, icon and
 * battle figures. Both Open overloads pass their production components to Show, which picks the
 * unit and fills the elements built by Layout. They differ afterwards: a building gets its name
 * and level header and announces the tab on the hub, while a wonder hides that header.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.UnitInfoTab;

/// <summary>The unit that a building or a wonder trains, with its figures in battle.</summary>
public sealed partial class UnitInfoPresenter : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IDynamicUnitChangeService unitChanges = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    public void Open(BuildingDefinition buildingDefinition)
    {
        Show(buildingDefinition.ProductionComponents);
        buildingNameAndLevelView.Owner.SetActive(true);
        buildingNameAndLevelView.SetData(buildingDefinition);
        hub.Publish(new UiMessages.BuildingPanelTabChanged(BuildingPanelTab.InfoTab, leftTargetLayoutRect));
    }

    public void Open(WonderDefinition wonderDefinition)
    {
        Show(wonderDefinition.ProductionComponents);
        // The header stays inactive until a building is opened, which is why the other overload
        // switches it on each time.
        buildingNameAndLevelView.Owner.SetActive(false);
    }

    public void Close() => Owner.SetActive(false);

    private void Show(IEnumerable<ProductionComponent> productions)
    {
        // Takes the first unit across all productions, in their order. Without one, it returns
        // before touching the texts or the owner's active state.
        if (productions.SelectMany(production => production.ProducedUnits).FirstOrDefault()?.Definition is not { } unit)
            return;

        Owner.SetActive(true);
        unitNameText.Value = Loca.GetUnitName(unit.DefinitionId);
        unitDescriptionText.Value = Loca.GetUnitDescription(unit.DefinitionId);
        unitIconImage.Sprite = icons.GetUnitIcon(unit);
        squadSizeText.Value = unit.GetFormattedStatValue(UnitStats.UnitStatSquadSize, unitChanges);
        hitPointsText.Value = unit.GetFormattedStatValue(UnitStats.UnitStatHitPoints, unitChanges);
        hitRateText.Value = unit.GetFormattedStatValue(UnitStats.UnitStatHitRate, unitChanges);
        rangeText.Value = unit.GetFormattedStatValue(UnitStats.UnitStatRange, unitChanges);
        movementSpeedText.Value = unit.GetFormattedStatValue(UnitStats.UnitStatMovementSpeed, unitChanges);

        // The cast drops fractions before formatting, and the comparison is between the finished
        // texts: 12 and 12 read "12", while 12 and 15 read "12 - 15".
        var (least, most) = (Whole(UnitStats.UnitStatMinDamage), Whole(UnitStats.UnitStatMaxDamage));
        damageText.Value = least == most ? least : $"{least} - {most}";

        string Whole(string stat) => NumberLocalization.ToSimpleValue((int)unit.GetStatValue(stat, unitChanges));
    }
}
