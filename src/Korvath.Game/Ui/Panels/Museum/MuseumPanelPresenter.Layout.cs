/*
 * Lays out the museum panel: title bar, filter row, collection head and scrolling relic tiles,
 * with the info overlay added last. The filter button and relic card made here are prototypes,
 * which OnLoaded turns into pools that supply the ones on show. The background is a button too,
 * and closes the panel just as the close button does.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.InventoryMenu.Filters;
using Korvath.Game.Ui.Popups.Buildings;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Relics;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Museum;

public sealed partial class MuseumPanelPresenter
{
    private FilterRelicCollectionButton filterButtonPrefab = null!;
    private RelicView relicItemView = null!;
    private RelicCollectionItemView collectionView = null!;
    private SceneObject relicContainer = null!,
        filterRow = null!;
    private RelicInfoOverlay relicInfoOverlay = null!;
    private DefaultButton closeButton = null!,
        backgroundButton = null!;

    protected override Element Layout() =>
        Panel(
                Header("Base.Museum.Title", out closeButton),
                FilterRow(Prototype(out filterButtonPrefab)).Ref(out filterRow),
                Widget(out collectionView),
                Scroll(Tiles(Prototype(out relicItemView)).Ref(out relicContainer))
                    .WhenEmpty("Base.Museum.NoRelics")
                    .Grow()
            )
            .FittingContent()
            .OverBlur(out backgroundButton)
            .Add(RelicInfoOverlay.Standard.Ref(out relicInfoOverlay));
}
