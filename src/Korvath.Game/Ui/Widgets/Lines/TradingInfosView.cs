/*
 * Offers two info buttons and gives each an action that builds a title and a text and hands them
 * to the owner's onShowPopup. The two On... methods set these actions and can be called again
 * whenever the trade changes, since each call replaces the earlier action.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Lines;

/// <summary>Two buttons that explain a trade's time and its stock. Their owner shows the title and the text.</summary>
public sealed class TradingInfosView : UiBehaviour
{
    private DefaultButton tradingTimeInfoButton = null!,
        availableResourcesInfoButton = null!;

    /// <summary>
    /// The texts are looked up at the click, but the duration is the one given here, so a changed
    /// trade time needs a new call.
    /// </summary>
    public void OnTradingTimeInfoAction(TimeSpan duration, Action<string, string> onShowPopup) =>
        tradingTimeInfoButton.SetClickAction(() =>
            onShowPopup(
                Loca.GetText("Base.Generic.TradeTime"),
                Loca.GetText("Base.TradingCulture.TradeTimeDescription", [Loca.GetTime(duration, true)])
            )
        );

    /// <summary>
    /// The amount is written out in full, while the resource name takes an int for its count, so
    /// that count is capped. For 3,000,000,000 the text shows the whole number and the name gets
    /// 2,147,483,647; a plain cast would typically wrap to a negative count.
    /// </summary>
    public void OnAvailableResourcesInfoAction(
        string resourceDefinitionId,
        long amount,
        Action<string, string> onShowPopup
    ) =>
        availableResourcesInfoButton.SetClickAction(() =>
            onShowPopup(
                Loca.GetText("Base.Generic.AvailableResources"),
                Loca.GetText(
                    "Base.TradingCulture.AvailableResourcesDescription",
                    [$"{amount}", Loca.GetResourceName(resourceDefinitionId, (int)Math.Min(amount, int.MaxValue))]
                )
            )
        );

    /// <summary>A post whose good does not refill has no stock to explain.</summary>
    public void SetAvailableResourcesInfoVisible(bool isVisible) =>
        availableResourcesInfoButton.Owner.SetActive(isVisible);

    protected override Element Layout() =>
        Row(
            IconButton(out tradingTimeInfoButton, ButtonSkin.Secondary, Icon("clock")),
            IconButton(out availableResourcesInfoButton, ButtonSkin.Secondary, Icon("storage"))
        );
}
