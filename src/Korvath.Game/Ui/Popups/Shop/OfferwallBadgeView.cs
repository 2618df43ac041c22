/*
 * Shows the factor of an offerwall sale on a red chip that starts hidden. Standard builds the
 * widget and fills its fields, after which SetOfferwallSale shows or hides it.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Offerwall;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Shop;

/// <summary>The badge of an offerwall sale: how many times it pays. It hides itself without a sale.</summary>
public sealed class OfferwallBadgeView : UiBehaviour
{
    private SceneObject multiplierBadge = null!;
    private Text multiplierText = null!;

    public static Element Standard =>
        Widget<OfferwallBadgeView>(view =>
            Chip(Hue.Red, Value(out view.multiplierText).Smaller()).Ref(out view.multiplierBadge).Hidden()
        );

    /// <summary>
    /// Shared with OfferwallSalePopupPresenter, so that badge and popup write a factor alike.
    /// </summary>
    public static string Multiplier(float factor) => string.Format("x{0}", NumberLocalization.ToSimpleValue(factor));

    /// <summary>
    /// Null hides the chip and leaves the old text in place, to be overwritten by the next sale.
    /// </summary>
    public void SetOfferwallSale(OfferwallSaleVO? sale)
    {
        multiplierBadge.SetActive(sale is not null);
        if (sale is not null)
            multiplierText.Value = Multiplier(sale.Factor);
    }
}
