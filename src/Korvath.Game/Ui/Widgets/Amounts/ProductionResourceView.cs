/*
 * Shows a production's yield on the inherited icon-and-amount line and, in the layout built by
 * WithRate, adds a caption that joins the yield with its duration.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Amounts;

/// <summary>What a production yields, and how often.</summary>
public sealed class ProductionResourceView : ResourceView
{
    private Text? productionRate;

    public static Element Standard => Widget<ProductionResourceView>(view => view.Line(IconSize.Medium));

    public static Element WithRate =>
        Widget<ProductionResourceView>(view =>
            Column(view.Line(IconSize.Medium), Caption(out view.productionRate)).Gap(Space.None)
        );

    public void SetProduction(
        ResourceVO producedResource,
        TimeSpan duration,
        string? iconName = null,
        string? formatNumbers = null
    )
    {
        SetResource(producedResource, Color.White, iconName, showTwoDecimal: true);
        var amount = NumberLocalization.ToSimpleValue(producedResource.Amount);
        // Standard builds no caption, so the field is null there and the right side is not
        // evaluated. formatNumbers wraps the formatted amount: "+{0}" turns "12" into "+12".
        productionRate?.Value = Loca.GetText(
            "Base.Numbers.ProductionRate",
            [
                string.IsNullOrEmpty(formatNumbers) ? amount : string.Format(formatNumbers, amount),
                Loca.GetTime(duration),
            ]
        );
    }
}
