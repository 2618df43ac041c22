/*
 * Tests an entity through its production components: one unit of the set type in any of them is
 * enough to let it through, and an entity that produces no units is held back whatever the type.
 */
using Korvath.Game.Ui.Panels.InventoryMenu.Filters;

namespace Korvath.Game.Ui.Panels.Overview;

/// <summary>Lets through the buildings and wonders that train units of one type; with no type, all that train any.</summary>
public sealed class FilterUnitTypeProducerButton : FilterBaseTemplateButton<IProducingEntity>
{
    private string unitType = "";

    public string UnitType => unitType;

    protected override string LabelKey => "Base.UnitManagementPanel.All";

    /// <summary>
    /// Changes type, object name and label together, so that what the button says matches what
    /// Filter tests.
    /// </summary>
    public void SetUnitType(string type)
    {
        unitType = type;
        Owner.Name = $"UnitTypeFilter_{(type == "" ? "all" : type)}";
        SetLabelKey(type == "" ? LabelKey : string.Format(Loca.UnitTypeNameLocaKey, type));
    }

    public override bool Filter(IProducingEntity entity) =>
        entity
            .GetProductionComponents()
            .Exists(production =>
                production.ProducedUnits.Exists(unit => unitType == "" || unit.Definition.UnitType == unitType)
            );

    public override bool OnDeactivateButton(IEnumerable<IProducingEntity> filterDefinitions) => false;
}
