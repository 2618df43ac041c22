using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.TradingCultures.Expeditions;

/// <summary>One good that the expansion's trade posts ship, by its icon.</summary>
public sealed class ShippingResource : UiBehaviour
{
    private Image icon = null!;

    public void SetData(Sprite? resourceIcon) => icon.Sprite = resourceIcon;

    protected override Element Layout() => Icon(out icon, IconSize.Medium);
}
