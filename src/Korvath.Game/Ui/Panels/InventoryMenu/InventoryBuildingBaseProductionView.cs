/*
 * Shows up to three resources that a building's own productions yield, each as an hourly amount.
 * SetData hides the slots and then fills them in the order of the productions, with PerHour
 * scaling each amount by the production's duration.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Productions;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>What a building makes of itself, per hour.</summary>
public sealed class InventoryBuildingBaseProductionView : UiBehaviour
{
    /// <summary>
    /// Layout fills exactly three slots by index; a higher count without another view there would
    /// leave a null for SetData to fail on.
    /// </summary>
    private const int ViewCount = 3;

    private readonly ProductionResourceView[] resourceViews = new ProductionResourceView[ViewCount];

    public void SetData(
        BuildingDefinition buildingDefinition,
        List<ProductionComponent> baseProductions,
        IResourcesDataProvider resourcesDataProvider,
        IProductionDataProvider productionDataProvider
    )
    {
        // Hiding all slots first keeps resources of an earlier building from staying visible when
        // this one has fewer.
        foreach (var view in resourceViews)
            view.Owner.SetActive(false);
        var index = 0;
        foreach (var production in baseProductions)
        {
            // Fractions of an hour count: 10 made in 30 minutes is 10 / 0.5, shown as 20. A
            // duration of zero shows 0.
            var hours = productionDataProvider.GetDuration(production, null).TotalHours;
            foreach (var resource in production.GetProducedResources(resourcesDataProvider, buildingDefinition))
            {
                // Resources past the third are dropped. The same resource from two productions is
                // not added up but takes two slots.
                if (index >= resourceViews.Length)
                    return;
                var view = resourceViews[index++];
                view.SetResource(resource, PerHour(resource.Amount, hours), isHourlyAmount: true);
                view.Owner.SetActive(true);
            }
        }
    }

    /// <summary>Halves go to the even neighbour, so 2.5 an hour shows 2 and 3.5 shows 4.</summary>
    public static int PerHour(long amount, double hours) =>
        hours > 0 ? (int)Math.Round(amount / hours, MidpointRounding.ToEven) : 0;

    protected override Element Layout() =>
        Column(
                Label("Base.InventoryMenuPanel.BaseProduction"),
                Row(
                        ProductionResourceView.Standard.Ref(out resourceViews[0]),
                        ProductionResourceView.Standard.Ref(out resourceViews[1]),
                        ProductionResourceView.Standard.Ref(out resourceViews[2])
                    )
                    .Gap(Space.Small)
            )
            .Gap(Space.Tiny);
}
