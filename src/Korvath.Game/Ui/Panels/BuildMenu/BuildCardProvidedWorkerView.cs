using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildMenu;

/// <summary>
/// The workers that a building houses, on a chip in the colour of their kind. A small square in the colour of what
/// stands before it ties the chips of one card into a band.
/// </summary>
public sealed class BuildCardProvidedWorkerView : UiBehaviour
{
    private WorkerInfoView worker = null!;
    private Image background = null!,
        littleSquare = null!;

    public void SetData(Sprite? workerIcon, int amount, Color currentBgColor, Color previousBgColor)
    {
        worker.SetData(workerIcon, NumberLocalization.ToAddedValue(amount));
        (background.Color, littleSquare.Color) = (currentBgColor, previousBgColor);
    }

    protected override Element Layout() =>
        Row(Stack().On(Surfaces.Tint).Exactly(width: 14, height: 14).Ref(out littleSquare), Widget(out worker))
            .Gap(Space.Tiny)
            .Pad(new Insets(12, 4, 20, 4))
            .On(Surfaces.Capsule)
            .Ref(out background)
            .Hug();
}
