/*
 * Runs the info tab by choosing one page for the selected building and keeping it as the current
 * page. Open closes the former page, announces the tab with its layout area, then picks and opens
 * the new page; Close closes the current page and hides the tab. The pages are laid over each
 * other and start hidden, so closing the old one before opening the next keeps them from
 * overlapping.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo;

/// <summary>The info tab: picks the page that suits the selected building.</summary>
public sealed class BuildingInfoPresenter : UiBehaviour
{
    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private UiRect targetLayoutRect = null!;
    private RegularBuildingInfoPresenter regularBuildingInfoPresenter = null!;
    private CultureBuildingInfoPresenter cultureBuildingInfoPresenter = null!;
    private RuneStoneBuildingInfoPresenter runeStoneBuildingInfoPresenter = null!;
    private ConstructionProgressPresenter constructionProgressPresenter = null!;
    private WarehouseStoragePresenter warehouseStoragePresenter = null!;

    /// <summary>
    /// Null until the first Open. Close leaves it set, so the next Open closes the same page once
    /// more before choosing.
    /// </summary>
    private SelectedBuildingPresenter? page;

    public void Open()
    {
        page?.Close();
        Owner.SetActive(true);
        hub.Publish(new UiMessages.BuildingPanelTabChanged(BuildingPanelTab.InfoTab, targetLayoutRect));
        // A building must be selected by now, as PageFor reads its definition without a null
        // check.
        page = PageFor(selection.SelectedBuilding!);
        page.Open();
    }

    public void Close()
    {
        page?.Close();
        Owner.SetActive(false);
    }

    protected override Element Layout() =>
        Layers(
            BuildingStage(out targetLayoutRect),
            Widget(out regularBuildingInfoPresenter).Hidden(),
            CultureBuildingInfoPresenter.Page.Ref(out cultureBuildingInfoPresenter).Hidden(),
            Widget(out runeStoneBuildingInfoPresenter).Hidden(),
            Widget(out constructionProgressPresenter).Hidden(),
            Widget(out warehouseStoragePresenter).Hidden()
        );

    /// <summary>
    /// The first matching arm wins, so order matters: a culture building under upgrade gets the
    /// construction page, and a warehouse with a resource boost gets the rune stone page. The last
    /// arm takes whatever is left.
    /// </summary>
    private SelectedBuildingPresenter PageFor(BuildingVO building) =>
        building switch
        {
            { IsUnderConstructionOrUpgrade: true } => constructionProgressPresenter,
            { Definition.CultureComponent: not null } => cultureBuildingInfoPresenter,
            _ when building.Definition.GetBoostComponent<BoostResourceComponent>().Count > 0 =>
                runeStoneBuildingInfoPresenter,
            _ when building.Definition.IsWarehouseBuilding() => warehouseStoragePresenter,
            _ => regularBuildingInfoPresenter,
        };
}
