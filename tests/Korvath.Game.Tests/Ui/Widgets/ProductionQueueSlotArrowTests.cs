/*
 * Checks which of two chevron parts a waiting production slot shows for its slot number. SetEmpty
 * alone decides it: slot 1 turns on ArrowTip, while 2 and 4 turn on ArrowLeft.
 */
using Korvath.Game.Ui.Panels.Productions;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui.Widgets;

public sealed class ProductionQueueSlotArrowTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>The first waiting slot points into the running one; later ones point into the slot before them.</summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(4, false, true)]
    public void A_waiting_slot_s_chevron_points_the_way_its_production_goes(int slot, bool tip, bool left)
    {
        var view = OnCanvas.Make<ProductionQueueWaitingProductionView>(
            () => Widget(out ProductionQueueWaitingProductionView _),
            game.Main
        );
        view.SetEmpty(slot);

        // Both parts are compared together, so a slot showing both chevrons or none fails too.
        Assert.Equal((tip, left), (Shown(view, "ArrowTip"), Shown(view, "ArrowLeft")));
    }

    /// <summary>
    /// Reads the part's own active flag, and Single throws if the name is missing or used twice.
    /// </summary>
    private static bool Shown(ProductionQueueWaitingProductionView view, string name) =>
        view.Owner.SelfAndDescendants().Single(part => part.Name == name).IsActive;
}
