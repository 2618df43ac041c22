using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Overview;

/// <summary>Every building and wonder that trains units, filtered by the type of unit.</summary>
public sealed class ArmyManagementSubPresenter : SubPresenter
{
    private const int SlotsOfNarrowCard = 3;
    private const string AllTypes = "";

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly IWondersReworkDataProvider wonders = null!;

    [Inject]
    private readonly IUnitDataProvider units = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private Text noneBusyText = null!;
    private GridLayout grid = null!;
    private TabButtonView filterButton = null!;
    private ArmyManagementWidget widgetTemplate = null!;

    private string unitType = AllTypes;

    private ComponentPool<TabButtonView> FilterButtons => field ??= new(filterButton);
    private ComponentPool<ArmyManagementWidget> Widgets => field ??= new(widgetTemplate);

    public void Open()
    {
        Owner.SetActive(true);
        hub.UnsubscribeAll(this);
        hub.Subscribe<BuildingProductionMessages.ProductionSlotBought>(_ => UpdateViews(animate: false), this);

        List<string> types = [AllTypes, .. UnitDataProvider.UnitTypeOrder.Intersect(units.GetProducibleUnitTypes())];
        FilterButtons.Fill(
            types,
            (button, type) =>
            {
                button.SetData(NameOf(type), icon: null, type);
                button.ClearOnClickCallback();
                button.OnClick += _ => Filter(type);
            }
        );
        Filter(types.Contains(unitType) ? unitType : AllTypes);
    }

    public void Close() => Owner.SetActive(false);

    protected override void OnDisabled() => hub.UnsubscribeAll(this);

    protected override Element Layout() =>
        Column(
            Tabs(Prototype(out filterButton, Tab(out _))),
            Body(out noneBusyText).Toned(Tone.Muted),
            Scroll(Grid(3, Prototype(out widgetTemplate)).Ref(out grid)).Grow()
        );

    private static string NameOf(string type) =>
        type == AllTypes ? Loca.GetText("Base.UnitManagementPanel.All") : Loca.GetUnitTypeName(type);

    private void Filter(string type)
    {
        unitType = type;
        foreach (var button in FilterButtons.GetActiveObjects())
            button.SetSelected(button.Data == type);
        UpdateViews(animate: true);
    }

    private void UpdateViews(bool animate)
    {
        var producers = FindProducers().Where(TrainsChosenType).ToList();
        grid.Columns = producers.Exists(producer => producer.NumberOfProductionSlots > SlotsOfNarrowCard) ? 1 : 2;
        Widgets.Fill(producers, (widget, producer) => widget.SetData(producer, animate));
        noneBusyText.Value = Loca.GetText("Base.UnitManagementPanel.EmptyText", [NameOf(unitType)]);
        noneBusyText.Owner.SetActive(producers.Count == 0);
    }

    private IEnumerable<IProducingEntity> FindProducers() =>
        [
            .. buildings
                .GetAllUnitProducingBuildings()
                .Where(building =>
                    building.CityId == cities.SelectedCityId && !building.Definition.IsShipyardBuilding()
                ),
            .. wonders
                .GetActiveWonders()
                .Where(wonder => !wonder.IsUnderConstructionOrUpgrade && wonder.IsUnitBuilding()),
        ];

    private bool TrainsChosenType(IProducingEntity producer) =>
        unitType == AllTypes
        || producer
            .GetProductionComponents()
            .SelectMany(production => production.ProducedUnits)
            .Any(unit => unit.Definition.UnitType == unitType);
}
