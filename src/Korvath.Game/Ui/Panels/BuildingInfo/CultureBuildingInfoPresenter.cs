/*
 * Shows the happiness points, range and size of the selected building, and the workers it grants.
 * Page and Compact both build on Figures, the one with large icons below a heading and a hint, the
 * other with small icons alone. Refresh serves both, so it has to cope with the heading that
 * Compact lacks. It reads the building and the selected city's display settings anew on each call.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingHeader;
using Korvath.Game.Ui.Widgets.Lines;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo;

/// <summary>The happiness that a building gives, and how far.</summary>
public sealed class CultureBuildingInfoPresenter : SelectedBuildingPresenter
{
    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly CityDisplayConfiguration displays = null!;

    [Inject]
    private readonly IHappinessProvider happiness = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    /// <summary>
    /// Set by Page only and null in the compact form, hence the conditional call in Refresh.
    /// </summary>
    private BuildingNameAndLevelPresenter? buildingNameAndLevelView;
    private CulturePointsView culturePoints = null!;
    private Text rangeText = null!;
    private Text buildingSizeText = null!;
    private Image rangeIcon = null!;
    private Image pointsIcon = null!;
    private GenericIconAndTextView grantedWorkersView = null!;

    /// <summary>
    /// The lambda is given the new presenter, so the out parameters write to that instance although
    /// this property is static.
    /// </summary>
    public static Element Page =>
        Widget<CultureBuildingInfoPresenter>(view =>
            BuildingPage(
                out _,
                Widget<BuildingNameAndLevelPresenter>(out view.buildingNameAndLevelView),
                Body("Base.BuildingInfoPanel.CultureHint"),
                view.Figures(IconSize.Huge)
            )
        );

    /// <summary>The figures alone, for a page that shows more.</summary>
    public static Element Compact => Widget<CultureBuildingInfoPresenter>(view => view.Figures(IconSize.Small));

    protected override void Refresh(BuildingVO building)
    {
        // A city may have no happiness settings; both icons then get a null sprite while the
        // figures are still filled.
        var config = displays.GetCityConfig(cities.SelectedCityDefinitionId).HappinessConfig;
        buildingNameAndLevelView?.SetData(building);
        culturePoints.SetData(building);
        rangeText.Value = $"{happiness.GetHappinessRange(building)}";
        buildingSizeText.Value = $"{building.Definition.Width}x{building.Definition.Length}";
        (rangeIcon.Sprite, pointsIcon.Sprite) = (config?.RangeIcon, config?.PointsIcon);

        var granted = workers.GetGrantedWorkers(building);
        grantedWorkersView.Owner.SetActive(granted.Count > 0);
        // There is room for one entry, so the first grant is shown. With an empty list the pattern
        // does not match, and the view has already been switched off above.
        if (granted is [var (type, amount), ..])
            grantedWorkersView.SetData(icons.GetWorkerIcon(type, cities.SelectedCityDefinitionId), $"{amount}");
    }

    /// <summary>
    /// Sets the fields that Refresh writes to, so each form has to include it in its layout.
    /// </summary>
    private Element Figures(IconSize size) =>
        Column(
            Columns(
                Figure(Icon(out pointsIcon, size), Widget(out culturePoints), "Base.BuildingInfoPanel.Points"),
                Figure(Icon(out rangeIcon, size), Heading(out rangeText), "Base.BuildingInfoPanel.Range"),
                Figure(Icon("terrain_land", size), Heading(out buildingSizeText), "Base.BuildingInfoPanel.Size")
            ),
            Widget(out grantedWorkersView)
        );

    private static Element Figure(Element icon, Element value, string key) => Well(Row(icon, value), Caption(key));
}
