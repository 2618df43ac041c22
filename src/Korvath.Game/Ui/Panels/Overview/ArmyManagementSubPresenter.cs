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
    /// <summary>The places, a slot for sale counting as one, that a card as wide as half the list holds side by side.</summary>
    private const int PlacesOfNarrowCard = 2;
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

    /// <summary>One button for all, then one for each type in the army's order.</summary>
    private static readonly string[] ButtonTypes = [AllTypes, .. UnitDataProvider.UnitTypeOrder];

    private readonly FilterUnitTypeProducerButton[] filterButtons = new FilterUnitTypeProducerButton[
        ButtonTypes.Length
    ];
    private Text noneBusyText = null!;
    private GridLayout grid = null!;
    private ArmyManagementWidget widgetTemplate = null!;

    /// <summary>The button chosen last; it is chosen again when the tab reopens.</summary>
    private int filterIndex;

    private ComponentPool<ArmyManagementWidget> Widgets => field ??= new(widgetTemplate);

    public void Open()
    {
        Owner.SetActive(true);
        hub.UnsubscribeAll(this);
        hub.Subscribe<BuildingProductionMessages.ProductionSlotBought>(
            _ => UpdateViews(filterButtons.FirstOrDefault(button => button.IsSelected()) ?? filterButtons[0], false),
            this
        );

        var producible = units.GetProducibleUnitTypes();
        for (var index = 0; index < filterButtons.Length; index++)
        {
            var (button, chosen) = (filterButtons[index], index);
            button.SetUnitType(ButtonTypes[index]);
            button.InitButton(
                () =>
                {
                    filterIndex = chosen;
                    UpdateViews(button, animate: true);
                },
                filterButtons,
                isActive: index == filterIndex
            );
            button.Owner.SetActive(button.UnitType == AllTypes || producible.Contains(button.UnitType));
        }
        UpdateViews(filterIndex < filterButtons.Length ? filterButtons[filterIndex] : filterButtons[0], animate: true);
    }

    public void Close() => Owner.SetActive(false);

    // A card's row changes with its squads and the slots bought: a squad that joins the army makes room for another.
    protected override void OnUpdate() => FitColumns();

    /// <summary>
    /// The cards stand two to a row while each shows at most as many places as half the list holds, else one: what a
    /// card shows is known only once it is drawn, as its squads leave room for fewer slots than it holds.
    /// </summary>
    private void FitColumns() =>
        grid.Columns = Widgets.GetActiveObjects().Any(widget => widget.ShownPlaces > PlacesOfNarrowCard) ? 1 : 2;

    protected override void OnDisabled() => hub.UnsubscribeAll(this);

    protected override Element Layout() =>
        Column(
            FilterRow([.. Enumerable.Range(0, ButtonTypes.Length).Select(index => Widget(out filterButtons[index]))]),
            Body(out noneBusyText).Toned(Tone.Muted),
            Scroll(Grid(3, Prototype(out widgetTemplate)).Ref(out grid)).Grow()
        );

    /// <summary>What the sentence on an empty list names: the filter All stands for units of any type.</summary>
    private static string NameOf(string type) =>
        type == AllTypes ? Loca.GetText("Base.UnitManagementPanel.AllUnits") : Loca.GetUnitTypeName(type);

    private void UpdateViews(FilterUnitTypeProducerButton button, bool animate)
    {
        var producers = FindProducers().Where(button.Filter).ToList();
        Widgets.Fill(producers, (widget, producer) => widget.SetData(producer, animate));
        FitColumns();
        noneBusyText.Value = Loca.GetText("Base.UnitManagementPanel.EmptyText", [NameOf(button.UnitType)]);
        noneBusyText.Owner.SetActive(producers.Count == 0);
    }

    private IEnumerable<IProducingEntity> FindProducers() =>
        [
            .. buildings
                .GetAllUnitProducingBuildings()
                .Where(building =>
                    building.CityId == cities.SelectedCityId
                    && !building.IsUnderConstructionOrUpgrade
                    && !building.Definition.IsShipyardBuilding()
                ),
            .. wonders
                .GetActiveWonders()
                .Where(wonder => !wonder.IsUnderConstructionOrUpgrade && wonder.IsUnitBuilding()),
        ];
}
