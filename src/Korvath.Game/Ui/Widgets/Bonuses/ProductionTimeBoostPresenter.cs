/*
 * Shows a production time boost as a time symbol, a picture of what is sped up, and the amount.
 * SetData hands the boost and its text to the inherited Show, which feeds the label and the popup,
 * then looks for the building concerned. The first production of that building decides whether a
 * unit or a resource is pictured.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Army;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Bonuses;

public sealed class ProductionTimeBoostPresenter : BoostRowPresenter
{
    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    private Image resourceImage = null!;
    private UnitTypeView specificUnitTypeView = null!;
    private SceneObject globalUnitContainer = null!;

    public void SetData(BoostProductionTimeComponent boostProductionTimeComponent, string text)
    {
        Show(new(boostProductionTimeComponent, text));
        var production = FindTarget(boostProductionTimeComponent)?.ProductionComponents.FirstOrDefault();
        var unit = production?.ProducedUnits.FirstOrDefault();
        // Resources are looked up only for worker productions and without a building. The empty
        // list in the other cases keeps the resource picture hidden.
        var resource = production is { ProductionType: ProductionType.Worker }
            ? production.GetProducedResources(resources, null)
            : [];

        // A boost with a building type gets no target from FindTarget, so for barracks the general
        // unit symbol stands without a specific unit or resource. Each picture is switched on or
        // off on every call, as the row may have shown another boost before.
        globalUnitContainer.SetActive(boostProductionTimeComponent.BuildingType == BuildingTypes.Barracks);
        specificUnitTypeView.Owner.SetActive(unit is not null);
        resourceImage.Owner.SetActive(resource.Count > 0);
        if (unit is not null)
            specificUnitTypeView.SetData(unit);
        if (resource is [var first, ..])
            resourceImage.Sprite = icons.GetResourceIcon(first.Definition);
    }

    protected override Element Layout() =>
        Line(
            Icon("time_boost"),
            Icon(out resourceImage),
            Widget(out specificUnitTypeView),
            Icon("unit_general").Ref(out globalUnitContainer)
        );

    /// <summary>
    /// A building type wins over a group, and a group over a single definition. The group case
    /// needs a selected city, whose definition narrows the search. Null means that there is no one
    /// building to picture.
    /// </summary>
    private BuildingDefinition? FindTarget(BoostProductionTimeComponent boost) =>
        boost switch
        {
            { BuildingType.Length: > 0 } => null,
            { BuildingGroup.Length: > 0 } => buildings.FindLatestConstructableByTypeOrGroup(
                cities.GetSelectedCity()!.Definition,
                null,
                boost.BuildingGroup
            ),
            _ => boost.BuildingDefinition,
        };
}
