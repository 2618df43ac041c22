/*
 * Checks how a unit card marks losses by counting its graphics rather than naming them. One view
 * is set again and again, and each count is compared with that of the unharmed squad, so the last
 * step also shows that the marks are taken off.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Widgets.Army;

namespace Korvath.Game.Tests.Ui.Widgets.Army;

/// <summary>A battle's result card greys a squad with no survivors and shades every squad that lost any.</summary>
public sealed class UnitUiViewTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly UnitUiView view;

    public UnitUiViewTests() => view = OnCanvas.Make<UnitUiView>(() => UnitUiView.Standard, game.Main);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Inactive graphics count here too, while Shown keeps only those active in the hierarchy.
    /// </summary>
    private int Greyed =>
        view.Owner.GetAllInChildren<Graphic>(includeInactive: true).Count(graphic => graphic.Desaturated);

    private int Shown =>
        view.Owner.GetAllInChildren<Graphic>(includeInactive: true).Count(graphic => graphic.Owner.IsActiveInHierarchy);

    [Fact]
    public void Only_a_squad_without_survivors_is_greyed_and_any_loss_is_shaded()
    {
        var spear = game.Definition<UnitDefinition>("spear");
        view.SetUnit(spear, 5, 0);
        var (unharmed, greyed) = (Shown, Greyed);

        // Two of five lost: one more graphic appears, the shade, and nothing turns grey.
        view.SetUnit(spear, 5, 2);
        Assert.Equal((unharmed + 1, greyed), (Shown, Greyed));

        // All five lost: the shade stays and four graphics turn grey.
        view.SetUnit(spear, 5, 5);
        Assert.Equal((unharmed + 1, greyed + 4), (Shown, Greyed));

        view.SetUnit(spear, 5, 0);
        Assert.Equal((unharmed, greyed), (Shown, Greyed));
        // Fixes the baseline at zero, so the four above are the only grey ones.
        Assert.Equal(0, greyed);
    }
}
