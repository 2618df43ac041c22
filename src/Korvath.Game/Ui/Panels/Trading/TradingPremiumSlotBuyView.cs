/*
 * Shows a price on a premium button and leads its click to one handler. Disabling the view drops
 * that handler, so SetClickHandler must be called again before the next use, while the cost stays.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Trading;

/// <summary>A slot to buy for premium.</summary>
public sealed class TradingPremiumSlotBuyView : UiBehaviour
{
    // The premium currency's sprite stands before the price.
    private const string CostPrefix = "<sprite=0> ";

    private DefaultButton button = null!;
    private Text buttonCostText = null!;

    /// <summary>
    /// Keeps the cost as it was given, sign included; only the label drops the sign, so -250 reads
    /// as 250.
    /// </summary>
    public ResourceVO PremiumCost { get; private set; }

    public void SetCost(ResourceVO cost)
    {
        PremiumCost = cost;
        buttonCostText.Value = CostPrefix + NumberLocalization.ToSimpleValue((double)Math.Abs(cost.Amount));
    }

    public void SetClickHandler(Action action)
    {
        // Without this a second call would add to the first, and one click would run both
        // handlers.
        button.ClearClickListeners();
        button.Clicked += action;
    }

    protected override void OnDisabled() => button.ClearClickListeners();

    protected override Element Layout() =>
        Row(
                Icon("trade", IconSize.Medium),
                Caption("Base.TradingPanel.PremiumSlot").Grow(),
                Button(out button, ButtonSkin.Premium, Value(out buttonCostText))
            )
            .Gap(Space.Medium);
}
