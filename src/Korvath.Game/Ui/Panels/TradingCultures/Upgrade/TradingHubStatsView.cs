using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingInfo;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TradingCultures.Upgrade;

/// <summary>Each of a trade post's runs now beside the same run at the next level; a run that only the next level has is new.</summary>
public sealed class TradingHubStatsView : UiBehaviour
{
    private const int RowsMadeUpFront = 3;

    private ProductionView productionViewInstance = null!;

    private ComponentPool<ProductionView> ProductionRows =>
        field ??= new(productionViewInstance, minimumItemAmount: RowsMadeUpFront);

    public void SetData(IProducingEntity current, IProducingEntity nextLevel)
    {
        ProductionRows.ReturnAllPooledObjects();
        var now = ProductionsOf(current);
        // Both levels share the post's definition, and so its components: a run is new only where the current
        // level has none in its place.
        foreach (var (index, next) in ProductionsOf(nextLevel).Index())
        {
            var isNew = index >= now.Count;
            ProductionRows.Append().SetData(isNew ? next : now[index], next, isNew, current, nextLevel);
        }
    }

    protected override void OnDisabled() => ProductionRows.ReturnAllPooledObjects();

    private static List<ProductionComponent> ProductionsOf(IProducingEntity entity) =>
        entity is Features.TradingCultures.TradingCultureHubVO hub ? hub.Definition.GetProductionComponents() : [];

    protected override Element Layout() => Column(Prototype(out productionViewInstance)).Gap(Space.Tiny);
}
