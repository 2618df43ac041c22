/*
 * Shows a city's badge above a tile container. SetData fills the badge only; whoever creates the
 * view places the building cards in the container.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>The cards of the buildings of one city, under the city's badge.</summary>
public sealed class InventoryBuildingGroupedView : UiBehaviour
{
    private CityBadgeView cityBadge = null!;
    private SceneObject inventoryBuildingViewContainer = null!;

    /// <summary>
    /// The cards placed here come from a pool of their own and must be moved out before this view
    /// is reused for another city.
    /// </summary>
    public SceneObject InventoryBuildingViewContainer => inventoryBuildingViewContainer;

    public void SetData(string cityDefinitionId) => cityBadge.SetData(cityDefinitionId);

    protected override Element Layout() =>
        Column(Widget(out cityBadge), Tiles().Gap(Space.Medium).Ref(out inventoryBuildingViewContainer))
            .Gap(Space.Small);
}
